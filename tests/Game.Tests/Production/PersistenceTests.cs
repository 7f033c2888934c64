/*
 * Tests that progress survives a restart and that damaged stored values load as usable ones. The
 * first test plays through purchases, takes a text snapshot of every floor and pot, restarts on
 * the same store and compares. The damaged value cases put one bad entry next to a good one, then
 * check the error line, the value the game shows and that play goes on. Describe and Snapshot read
 * whatever game is live when they are called, so each call has to come at the right moment between
 * boot, restart and clock moves.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class PersistenceTests
{
    [Fact]
    public void EverythingBoughtSurvivesQuittingAndStartingAgain()
    {
        var game = Economy.Play(Economy.Store((FactoryMgr.CURRENT_FACTORY_ID_KEY, 6), (FactoryMgr.CUR_WORLD_ID_KEY, 101)));
        CurrencyMgr.Instance.Gold = 1e12;
        var first = Economy.Floor(1);
        first.TryUnlock(false, false);
        // Opening gives level 1 and 24 upgrades bring it to 25, the top level. The prestige then
        // puts the floor back to 1 and the upgrade after it makes 2, which is the level expected
        // after the restart.
        for (var i = 0; i < 24; i++)
        {
            first.TryUpgrade();
        }

        first.PrestigeUpgrade();
        first.TryUpgrade();
        first.TryUnLockCrane();
        // False is the bought state: Describe reads true as a crane not bought yet.
        first.CraneUnlock = false;
        first.Crane_Beginner = false;
        Economy.Floor(2).TryUnlock(false, false);
        Economy.Floor(4).TryUnlock(false, false);
        Economy.Factory(2).Coin = 1234;
        // A large whole amount that a double still holds exactly, so it must come back digit for
        // digit.
        Economy.Factory(5).Coin = 98765432109876;
        // Taken as text because the restart replaces the live factories and floors.
        var before = Snapshot();
        var gold = CurrencyMgr.Instance.Gold;

        // No time passes, so no offline gain can alter the pots between the two snapshots.
        game = game.Restart();

        Assert.Equal(before, Snapshot());
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal((2, 1, false), (Economy.Floor(1).Level, Economy.Floor(1).PrestigeLv, Economy.Floor(1).CraneUnlock));
        // The flag was cleared through floor 1 and is read through floor 7, as it is shared
        // between floors.
        Assert.False(Economy.Floor(7).Crane_Beginner);
        Assert.Equal(FloorState.WaitCutDown, Economy.Floor(4).State);
        Assert.Equal((6, 101), (FactoryMgr.Instance.CurFactoryID, FactoryMgr.Instance.CurWorldID));
        Assert.Empty(game.Log.Errors);
        game.Dispose();
    }

    /// <summary>
    /// Numbers out of range go to the nearest bound, so level 40 becomes 25 and -3 becomes 0, while
    /// unreadable text and unknown ids fall back to the default. 1e999 is too large for a double
    /// and ends at double.MaxValue. A timer start in the far future is moved to now, as it would
    /// otherwise wait for ages. The first word of each expected text selects the branch in
    /// Describe, so a new row must begin with a word known there.
    /// </summary>
    public static TheoryData<string, object, string> DamagedValues => new()
    {
        // key, damaged stored value, what the loaded game shows
        { Economy.LevelKey(1), "twelve", "level 0" },
        { Economy.LevelKey(1), 40, "level 25" },
        { Economy.LevelKey(1), -3, "level 0" },
        // The bound takes in the master stages a finished game opens.
        { Economy.FloorKey("FLOOR_PRESTIGE_LEVEL", 1), 99, "prestige 11" },
        { Economy.FloorKey("CRANE_UNLOCK", 1), "yes", "crane not bought" },
        { Economy.FloorKey("FLOOR_UNLOCK_TIME", 4), "soon", "locked" },
        // Kept as an integer it reads as the time it says, here one before 1970.
        { Economy.FloorKey("FLOOR_UNLOCK_TIME", 4), -50, "locked" },
        { Economy.FloorKey("FLOOR_UNLOCK_TIME", 4), "-50", "locked" },
        { Economy.FloorKey("FLOOR_UNLOCK_TIME", 4), "99999999999", "waiting from now" },
        { "Factory_FACTORY_COIN_KEY1", "lots", "pot 0" },
        { "Factory_FACTORY_COIN_KEY1", "-5", "pot 0" },
        { "Factory_FACTORY_COIN_KEY1", "1e999", "pot " + double.MaxValue },
        { FactoryMgr.CURRENT_FACTORY_ID_KEY, 77, "factory 1" },
        { FactoryMgr.CURRENT_FACTORY_ID_KEY, "two", "factory 1" },
        { FactoryMgr.CUR_WORLD_ID_KEY, 555, "world 100" },
        { OfflineMgr.OFFLINE_DATE_KEY, "yesterday", "no time away" },
        { OfflineMgr.OFFLINE_DATE_KEY, "-50", "no time away" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void DamagedStoredValuesLoadAsSoundOnesWithAnErrorLine(string key, object damaged, string shown)
    {
        // Floor 2 gets a good value beside the damaged one, to show that one bad entry does not
        // spoil the rest.
        var store = Economy.Store((key, damaged), (Economy.LevelKey(2), 3));
        using var game = Economy.Play(store);

        // The error line may name either the key or the bad value.
        Assert.Contains(game.Log.Errors, e => e.Contains(key, StringComparison.Ordinal) || e.Contains(damaged.ToString()!, StringComparison.Ordinal));
        // Must come before the Run below: that moves the wall clock, and "waiting from now"
        // compares the timer's start with the current stamp.
        Assert.Equal(shown, Describe(shown));
        // The rest of the save still loads, and play goes on.
        Assert.Equal(3, Economy.Floor(2).Level);
        Economy.Floor(2).truckState = TruckState.Ready;
        game.Run(1f);
        Assert.Equal(TruckState.Enter, Economy.Floor(2).truckState);
    }

    [Fact]
    public void ATimerStartedLongAgoIsOverAtTheFirstCheck()
    {
        // Five seconds after the start of 1970 is old but valid, so it loads without an error
        // line. Progress stops at 1 however long ago the timer began.
        using var game = Economy.Play(Economy.Store((Economy.FloorKey("FLOOR_UNLOCK_TIME", 4), "5")));
        Assert.Equal(FloorState.WaitCutDown, Economy.Floor(4).State);
        Assert.Equal(1f, Economy.Floor(4).GetUnlockTimeProgress());

        game.Run(1.1f);

        Assert.Equal(FloorState.CompleteCutDown, Economy.Floor(4).State);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ATimerOfNoLengthIsOverRatherThanWaitingForever()
    {
        // Floor 2 builds without a wait in the shipped tables; a stored start is left from an earlier table.
        var started = ((long)(GameHarness.StartTime - DateTime.UnixEpoch).TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var game = Economy.Play(Economy.Store((Economy.FloorKey("FLOOR_UNLOCK_TIME", 2), started)));
        var floor = Economy.Floor(2);
        Assert.Equal((FloorState.WaitCutDown, 0f), (floor.State, floor.TotalUnlockTime));

        game.Run(1.1f);

        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        // With no minutes left only the fixed five diamonds remain.
        Assert.Equal(5, floor.GetSkipUnlockTimeCost());
    }

    /// <summary>
    /// Reads from the live game the one value that the first word of the expected text names, and
    /// words it the same way, so a mismatch shows the actual value in the failed assertion. An
    /// unknown first word throws instead of passing unnoticed.
    /// </summary>
    private static string Describe(string expected) => expected.Split(' ')[0] switch
    {
        "level" => "level " + Economy.Floor(1).Level,
        "prestige" => "prestige " + Economy.Floor(1).PrestigeLv,
        "crane" => Economy.Floor(1).CraneUnlock ? "crane not bought" : "crane bought",
        "locked" => Economy.Floor(4).State == FloorState.Lock ? "locked" : Economy.Floor(4).State.ToString(),
        "waiting" => Economy.Floor(4).State == FloorState.WaitCutDown && Economy.Floor(4).UnlockTime == TimeMgr.GetTimeStamp(true) ? "waiting from now" : "timer " + Economy.Floor(4).UnlockTime,
        "pot" => "pot " + Economy.Factory(1).Coin,
        "factory" => "factory " + FactoryMgr.Instance.CurFactoryID,
        "world" => "world " + FactoryMgr.Instance.CurWorldID,
        "no" => OfflineMgr.Instance.CountOffTime() == 0 ? "no time away" : "away " + OfflineMgr.Instance.CountOffTime(),
        _ => throw new ArgumentException(expected),
    };

    /// <summary>
    /// Lists every factory's pot and every floor's stored fields in table order, one line each, so
    /// a failed comparison points at the floor that changed. Gold and Crane_Beginner are not
    /// included and are asserted separately.
    /// </summary>
    private static List<string> Snapshot()
    {
        var lines = new List<string>();
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            lines.Add("factory " + factory.FactoryID + " pot " + factory.Coin);
            foreach (var floor in factory.FloorDic.Values)
            {
                lines.Add(string.Join(" ", floor.RefFloor.FloorID, floor.Level, floor.State, floor.UnlockTime, floor.PrestigeLv, floor.CraneUnlock));
            }
        }

        return lines;
    }
}
