/*
 * Checks what fills the three mission slots and what completing a mission does. A slot takes the
 * next unserved table row unless that row's kind is already on show; otherwise it generates a play
 * time, earn or spend mission, or stays empty. Completing a finished slot pays the reward and
 * refills it, together with any empty ones. Several tests set Income after Start on purpose,
 * because earn and spend missions need income at the moment a slot is filled.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;
using static Game.Tests.Goals.Missions.MissionFixture;

namespace Game.Tests.Goals.Missions;

[Collection("Host")]
public sealed class MissionSlotTests
{
    [Fact]
    public void A_first_start_without_table_or_income_gives_one_play_time_mission_and_two_empty_slots()
    {
        // Income is 0 in a new fixture, so earning and spending cannot be generated and play time
        // is the only kind left for three slots.
        using var game = new MissionFixture().Start();

        var slot = game.Slot(0);
        Assert.Equal(MissionType.PlayTime, slot.MissionType);
        Assert.InRange(slot.TargetValue, 5, 8);
        // The reward follows from the target: 5 minutes pay 3 diamonds and 8 minutes pay 6.
        Assert.Equal(slot.TargetValue - 2, slot.Reward);
        Assert.Equal(0, slot.CurValue);
        Assert.Equal("Play for {0}m", slot.GetDesc());
        Assert.Equal(100, PlayerPrefs.GetInt("MissionType_0", -1));
        Assert.Equal(slot.TargetValue.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("MissionTarget_0", ""));
        Assert.Equal("0", PlayerPrefs.GetString("MissionCur_0", ""));
        Assert.All([game.Slot(1), game.Slot(2)], empty =>
        {
            Assert.Equal(MissionType.Null, empty.MissionType);
            Assert.Equal(0, empty.TargetValue);
            Assert.Equal("", empty.GetDesc());
        });
        Assert.Equal([0, 1, 2], Mgr.CurMissionList.Select(s => s.MissionIndex));
    }

    [Fact]
    public void Completing_refills_the_slot_and_every_empty_one_with_the_income_of_that_moment()
    {
        using var game = new MissionFixture().Start();
        var minutes = (int)game.Slot(0).TargetValue;
        // Raising the income does not fill the two empty slots by itself; they wait for the
        // completion below.
        game.Income = 1.25;

        for (var i = 0; i < minutes; i++)
        {
            Send.SendMsg(SendType.MissionValueAdd, MissionType.PlayTime, 1.0, 0);
        }

        game.Slot(0).CompleteMission();

        // Sorted by kind, because which slot gets which generated mission is not fixed.
        Assert.Equal([MissionType.PlayTime, MissionType.Earn, MissionType.Spend], Mgr.CurMissionList.Select(s => s.MissionType).Order());
        foreach (var slot in Mgr.CurMissionList.Where(s => s.MissionType != MissionType.PlayTime))
        {
            // 20, 30, 40 or 50 minutes of income, for 3 to 6 diamonds.
            Assert.InRange(slot.Reward, 3, 6);
            // A reward of 3 means (3 - 1) * 10 = 20 minutes, so the target is 1.25 * 20 * 60 =
            // 1500 cash; a reward of 6 means 50 minutes and 3750.
            Assert.Equal(1.25 * (slot.Reward - 1) * 10 * 60, slot.TargetValue);
            Assert.Equal(slot.GetDesc(), slot.MissionType == MissionType.Earn ? "Earn {0} cash" : "Spend {0} cash");
        }
    }

    [Fact]
    public void Table_missions_are_served_in_table_order_each_once()
    {
        // The ids are out of numeric order, so serving 7, 3, 5 proves that the order of the rows
        // decides. Row 1 has to wait because the slots are full.
        using var game = new MissionFixture(
            Row(7, MissionType.ReachFloor, 1, 2, reward: 9),
            Row(3, MissionType.ReachFloorAny, 0, 3),
            Row(5, MissionType.UnlockFactory, 0, 2),
            Row(1, MissionType.ReachFloor, 1, 4)).Start();

        Assert.Equal([7, 3, 5], Mgr.CurMissionList.Select(s => s.DataID));
        Assert.Equal([MissionState.Doing, MissionState.Doing, MissionState.Doing, MissionState.Idle], Mgr.missionDataList.Select(d => d.MissionState));
        Assert.Equal(1, PlayerPrefs.GetInt("MissionState_7", 0));
        Assert.Equal(7, PlayerPrefs.GetInt("MissionDataID_0", 0));
        Assert.Equal("row 7", game.Slot(0).GetDesc());

        OpenFloor(1);
        OpenFloor(2);
        game.Slot(0).CompleteMission();

        Assert.Equal(9, CurrencyMgr.Instance.Diamond);
        Assert.Equal(MissionState.Complete, Mgr.GetMissionData(7)!.MissionState);
        Assert.Equal(2, PlayerPrefs.GetInt("MissionState_7", 0));
        // Row 1 counts the same factory as row 7, so it starts at 2 of 4 from the counter the
        // first two floors left behind.
        Assert.Equal(1, game.Slot(0).DataID);
        Assert.Equal(2, game.Slot(0).CurValue);
    }

    [Fact]
    public void Only_the_first_unserved_row_is_tried_so_a_kind_on_show_makes_the_slot_generate()
    {
        // Row 2 is next in line but shares its kind with row 1. Row 3 would fit, yet it is not
        // looked at and stays Idle, so slot 1 generates instead.
        using var game = new MissionFixture(
            Row(1, MissionType.ReachFloor, 1, 2),
            Row(2, MissionType.ReachFloor, 1, 3),
            Row(3, MissionType.UnlockFactory, 0, 2)).Start();

        Assert.Equal(1, game.Slot(0).DataID);
        Assert.Equal((0, MissionType.PlayTime), (game.Slot(1).DataID, game.Slot(1).MissionType));
        // Play time is on show and there is no income yet: nothing is left to generate.
        Assert.Equal((0, MissionType.Null), (game.Slot(2).DataID, game.Slot(2).MissionType));
        Assert.Equal(MissionState.Idle, Mgr.GetMissionData(3)!.MissionState);
    }

    [Fact]
    public void Generated_missions_take_over_when_the_table_runs_out()
    {
        using var game = new MissionFixture(Row(1, MissionType.UnlockFactory, 0, 1)).Start();
        // Set before completing, so that the refill can generate earn and spend missions beside
        // the play time one.
        game.Income = 2;
        OpenFloor(1);

        game.Slot(0).CompleteMission();

        Assert.All(Mgr.CurMissionList, slot => Assert.Null(slot.missionData));
        Assert.Equal([MissionType.PlayTime, MissionType.Earn, MissionType.Spend], Mgr.CurMissionList.Select(s => s.MissionType).Order());
        // The fallback of -1 shows that the key really was written as 0, the mark of a slot
        // without a table row.
        Assert.Equal(0, PlayerPrefs.GetInt("MissionDataID_0", -1));
    }

    [Fact]
    public void The_badge_count_is_announced_only_when_it_changes()
    {
        using var game = new MissionFixture(Row(1, MissionType.ReachFloorAny, 0, 2), Row(2, MissionType.ReachFloor, 1, 2)).Start();
        game.Bus.Clear();

        OpenFloor(1);
        OpenFloor(2);
        Send.SendMsg(SendType.MissionValueAdd, MissionType.Earn, 5.0, 0);

        Assert.Equal(2, Mgr.CompleteCount);
        // Floor 1 sends three reports, as it also opens factory 1, floor 2 sends two and Earn one:
        // 6 value changes, even for kinds no slot holds. The badge count moves only twice, from 0
        // to 1 to 2, as floor 2 finishes both missions.
        Assert.Equal(6, game.Bus.Of(SendType.MissionValueChange).Count());
        Assert.Equal(2, game.Bus.Of(SendType.MissionTip).Count());
    }

    [Fact]
    public void Completing_pays_once_announces_the_slot_and_an_unfinished_mission_pays_nothing()
    {
        // Both rows are of one kind, so row 2 waits until row 1 leaves slot 0.
        using var game = new MissionFixture(Row(1, MissionType.ReachFloorAny, 0, 2, reward: 7), Row(2, MissionType.ReachFloorAny, 0, 20)).Start();
        var slot = game.Slot(0);

        slot.CompleteMission();
        Assert.Equal((1, 0d), (slot.DataID, CurrencyMgr.Instance.Diamond));

        OpenFloor(2);
        game.Bus.Clear();
        slot.CompleteMission();
        // By now the slot holds row 2 at 2 of 20, so the second call meets an unfinished mission
        // and pays nothing.
        slot.CompleteMission();

        Assert.Equal(7, CurrencyMgr.Instance.Diamond);
        Assert.Equal("7", PlayerPrefs.GetString("Diamond", ""));
        // The tip comes from the count falling from 1 to 0, and it is sent before the completion
        // message, which carries the slot index.
        Assert.Equal(["MissionTip: ", "MissionComplete: 0 (Int32)"], game.Bus.Lines);
        Assert.Equal(0, Mgr.CompleteCount);
        Assert.Equal((2, 2d, 20d), (slot.DataID, slot.CurValue, slot.TargetValue));
    }
}
