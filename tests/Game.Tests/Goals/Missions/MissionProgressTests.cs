/*
 * Checks how mission progress is counted, stored and brought back. Generated missions are tested
 * in a full game whose save is prepared beforehand, with progress kept under each slot's own
 * MissionCur key. Table missions are tested on the bare MissionFixture, where OpenFloor sends the
 * reports and progress is read from counters shared by kind and factory. The restart test plays
 * two games in turn on one store and compares a text description of the slots.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.Tests.Production;
using static Game.Tests.Goals.Missions.MissionFixture;

namespace Game.Tests.Goals.Missions;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the managers and PlayerPrefs are static.
/// </summary>
[Collection("Host")]
public sealed class MissionProgressTests
{
    /// <summary>Writes a save whose three slots hold generated missions: earn 1000, spend 500, play 2 minutes.</summary>
    private static void WriteGeneratedMissions()
    {
        (MissionType Type, string Target, int Reward)[] slots = [(MissionType.Earn, "1000", 4), (MissionType.Spend, "500", 3), (MissionType.PlayTime, "2", 5)];
        // No MissionDataID is written, so these slots hold no table row and must be rebuilt from
        // kind, target, reward and progress.
        for (var i = 0; i < slots.Length; i++)
        {
            PlayerPrefs.SetInt("MissionType_" + i, (int)slots[i].Type);
            PlayerPrefs.SetString("MissionTarget_" + i, slots[i].Target);
            PlayerPrefs.SetInt("MissionReward_" + i, slots[i].Reward);
            PlayerPrefs.SetString("MissionCur_" + i, "0");
        }
    }

    [Fact]
    public void The_wallet_and_the_play_clock_move_generated_missions_and_each_addition_is_rounded_on_its_own()
    {
        using var game = GameHarness.Play(prepare: WriteGeneratedMissions);
        var mgr = MissionMgr.Instance;
        var wallet = CurrencyMgr.Instance;
        // Play time counts only while something produces.
        Economy.Floor(1).TryUnlock(false, false);

        // 0.5 adds nothing and 1.5 adds 2, as rounding halves to the even number does, so the
        // three additions come to 0 + 2 + 998 = 1000.
        wallet.AddCoin(0.5);
        Assert.Equal(0, mgr.GetMissionInfo(0)!.CurValue);
        wallet.AddCoin(1.5);
        wallet.AddCoin(998);
        wallet.MinusCoin(200);
        // 120 seconds make the 2 minutes that the third slot asks for.
        game.RunFor(120f);

        Assert.Equal([1000d, 200d, 2d], mgr.CurMissionList.Select(s => s.CurValue));
        Assert.Equal(["1000", "200", "2"], Enumerable.Range(0, 3).Select(i => PlayerPrefs.GetString("MissionCur_" + i, "")));
        // Earning (1000 of 1000) and play time (2 of 2) are finished; spending stands at 200 of
        // 500.
        Assert.Equal(2, mgr.CompleteCount);
    }

    [Fact]
    public void Floor_reports_write_the_counters_that_table_missions_read()
    {
        // The three rows are of different kinds, so all of them can be on show at once and fill
        // the three slots.
        using var game = new MissionFixture(
            Row(1, MissionType.UnlockFactory, 0, 2),
            Row(2, MissionType.ReachFloor, 2, 3),
            Row(3, MissionType.ReachFloorAny, 0, 13)).Start();

        OpenFloor(1);
        // Floor 11 is the first floor of factory 2, so it reports a second factory, floor 11
        // overall and position 1 within factory 2.
        OpenFloor(11);
        Assert.Equal([2d, 1d, 11d], Mgr.CurMissionList.Select(s => s.CurValue));
        Assert.Equal([true, false, false], Mgr.CurMissionList.Select(s => s.CanComplete()));

        OpenFloor(12);
        OpenFloor(13);
        // A lower floor opened later (a skipped timer, say) never lowers a counter.
        OpenFloor(5);

        // Floor 13 is position 3 of factory 2, which finishes the second and third missions. Floor
        // 5 then lifts only ReachFloor_1, from 1 to 5, while ReachFloorAny stays at 13.
        Assert.Equal([2d, 3d, 13d], Mgr.CurMissionList.Select(s => s.CurValue));
        Assert.Equal(3, Mgr.CompleteCount);
        Assert.Equal(("2", "3", "5", "13"), (Counter("UnlockFactory"), Counter("ReachFloor_2"), Counter("ReachFloor_1"), Counter("ReachFloorAny")));
        // A table mission's progress is its counter; the slot's own progress key stays untouched.
        Assert.False(PlayerPrefs.HasKey("MissionCur_0"));
    }

    [Fact]
    public void Factories_are_counted_one_per_report_whatever_value_comes_with_it()
    {
        using var game = new MissionFixture(Row(1, MissionType.UnlockFactory, 0, 3)).Start();

        // Neither the value 40 nor the value 0 reaches the counter: each report adds one, giving 2
        // of the 3 wanted.
        Send.SendMsg(SendType.MissionValueAdd, MissionType.UnlockFactory, 40.0, 40);
        Send.SendMsg(SendType.MissionValueAdd, MissionType.UnlockFactory, 0.0, 0);

        Assert.Equal("2", Counter("UnlockFactory"));
        Assert.Equal(2, game.Slot(0).CurValue);
    }

    [Fact]
    public void A_restart_mid_mission_brings_back_every_slot_as_it_was()
    {
        // The store is created outside the first game so that it outlives it; the block disposes
        // that game before the second one starts on the same data.
        var store = new MemoryKeyValueStore();
        string[] before;
        using (var game = GameHarness.Play(store))
        {
            Economy.Floor(1).TryUnlock(false, false);
            game.RunFor(60f);
            before = Describe(MissionMgr.Instance);
            Assert.Equal(["1 ReachFloor 1/2 for 5", "2 ReachFloorAny 1/3 for 5"], before.Take(2));
            // The play time target is drawn from a range, so only the part before it can be
            // checked: 60 seconds give 1 minute.
            Assert.StartsWith("0 PlayTime 1/", before[2], StringComparison.Ordinal);
        }

        using var again = GameHarness.Play(store);

        Assert.Equal(before, Describe(MissionMgr.Instance));
        // Floor 2 takes the first mission from the restored 1 of 2 to 2 of 2, which shows that
        // progress goes on from the save. ReachFloorAny is then at 2 of 3, hence one finished
        // mission.
        CurrencyMgr.Instance.AddCoin(Economy.Floor(2).GetUnlockCost());
        Economy.Floor(2).TryUnlock(false, false);
        Assert.True(MissionMgr.Instance.GetMissionInfo(0)!.CanComplete());
        Assert.Equal(1, MissionMgr.Instance.CompleteCount);
    }

    /// <summary>
    /// The fallback text tells a counter that was never written from one that holds 0.
    /// </summary>
    private static string Counter(string key) => PlayerPrefs.GetString(key, "missing");

    private static string[] Describe(MissionMgr mgr) =>
        mgr.CurMissionList.Select(s => string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}/{3} for {4}", s.DataID, s.MissionType, s.CurValue, s.TargetValue, s.Reward)).ToArray();
}
