/*
 * Checks how a floor's level drives its truck, its step display, its opening messages and its
 * crane purchase. A test starts a game through Economy.Play, with stored levels where it needs
 * them, then fetches a floor and either acts on it directly or sets its truck state and runs a
 * frame. Results are read from the floor, the wallet, the log and a BusRecorder, which must exist
 * before the action because it only hears what is sent after it is made. The step levels 5, 10, 15
 * and 25 lie behind the batch sizes, the progress figures and the truck moves alike.
 */
using Game.Core;
using Game.Model;

namespace Game.Tests.Production;

/// <summary>
/// Floors, wallet and message bus are reached through static members, so tests in this collection
/// must not run side by side; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Host")]
public sealed class FloorProgressionTests
{
    /// <summary>
    /// The batch is one plus the number of step levels reached. Level 14 has passed 5 and 10, which
    /// gives 3; level 24 has passed 5, 10 and 15 and stays at 4 until 25 is reached.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    [InlineData(24, 4)]
    [InlineData(25, 5)]
    public void TruckBatchGrowsWithTheLevel(int level, int batch)
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), level)));
        var floor = Economy.Floor(1);
        var made = new BusRecorder(SendType.AddAchievement);

        // Ready is the state that lets the next frame load the truck, so a single frame is enough
        // to see the whole batch.
        floor.truckState = TruckState.Ready;
        game.Frames(1);

        Assert.Equal(TruckState.Enter, floor.truckState);
        Assert.Equal(batch, floor.productCount);
        Assert.Equal(batch, floor.ProductInfoList.Count);
        Assert.All(floor.ProductInfoList, p => Assert.Equal(ItemState.InTruck, p.State));
        // Counts one achievement message per product, not one message carrying the batch size. The
        // recorder writes each payload value with its type in brackets.
        Assert.Equal(batch, made.Lines.Count(l => l == "AddAchievement: Product (AchievementType), 1 (Int32), 1 (Int32)"));
    }

    /// <summary>
    /// Progress is the share of the way from the previous step level to the next: level 16 gives
    /// (16 - 15) / (25 - 15) = 0.1. At 25 both bounds are 25, so that division has no meaning and
    /// full progress is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f, 0, 0, 5)]
    [InlineData(4, 1, 0.8f, 0, 0, 5)]
    [InlineData(5, 2, 0f, 1, 5, 10)]
    [InlineData(14, 3, 0.8f, 2, 10, 15)]
    [InlineData(15, 4, 0f, 3, 15, 25)]
    [InlineData(16, 4, 0.1f, 3, 15, 25)]
    [InlineData(20, 4, 0.5f, 3, 15, 25)]
    [InlineData(24, 4, 0.9f, 3, 15, 25)]
    [InlineData(25, 5, 1f, 4, 25, 25)]
    public void StepsShownForALevel(int level, int shownStep, float progress, int stepsPassed, int previous, int next)
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), level)));
        var floor = Economy.Floor(1);

        Assert.Equal(shownStep, floor.GetShowStep());
        Assert.Equal(progress, floor.GetStepProgress(), 5);
        // This counter restarts every five levels even where a step spans ten, so it runs through
        // 1 to 5 twice between 15 and 25.
        Assert.Equal(level % 5 + 1, floor.CurStepLevel);
        Assert.Equal(stepsPassed, FactoryMgr.GetStepLv(level, out var preLv, out var nextLv));
        Assert.Equal((previous, next), (preLv, nextLv));
    }

    [Fact]
    public void TruckMovesOnReachingEachStepLevel()
    {
        using var game = Economy.Play();
        var floor = Economy.Floor(2);
        var levelsAtMove = new List<int>();
        Send.RegisterMsg(SendType.TruckMove, objs =>
        {
            Assert.Equal(2, (int)objs[0]);
            // Reading the level inside the handler shows that it has already been raised when the
            // message goes out: the first entry is 5, not 4.
            levelsAtMove.Add(floor.Level);
        });

        for (var i = 0; i < 25; i++)
        {
            floor.UpgradeSuccess();
        }

        Assert.Equal([5, 10, 15, 25], levelsAtMove);
        Assert.True(floor.IsMax());
        // With this much gold the price cannot be the reason for the refusal, which leaves the
        // level cap of 25.
        CurrencyMgr.Instance.Gold = 1e30;
        Assert.False(floor.CanUpgrade());
        Assert.False(floor.TryUpgrade());
        Assert.Equal(25, floor.Level);
    }

    [Fact]
    public void OpeningAFactorysFirstFloorReportsTheNewFactoryAndFloor()
    {
        using var game = Economy.Play();
        var bus = new BusRecorder(SendType.UnlockFloorSuccess, SendType.MissionValueAdd, SendType.ShowNewFloor, SendType.FloorUpgrade, SendType.TrySetTotalSecondIncome);
        var floor = Economy.Floor(11);

        floor.UpgradeSuccess();

        // The comparison covers order as well as content. FloorUpgrade is recorded but missing
        // from the list, so opening a floor must not send it. Floor 11 is the first of factory 2,
        // hence 11 in ReachFloorAny but 1 and 2 in ReachFloor.
        Assert.Equal(
        [
            "TrySetTotalSecondIncome: ",
            "UnlockFloorSuccess: 11 (Int32), Unlock (FloorState)",
            "MissionValueAdd: UnlockFactory (MissionType), 2 (Double), 2 (Int32)",
            "ShowNewFloor: Game.Model.FloorInfo (FloorInfo)",
            "MissionValueAdd: ReachFloorAny (MissionType), 11 (Double), 0 (Int32)",
            "MissionValueAdd: ReachFloor (MissionType), 1 (Double), 2 (Int32)",
        ], bus.Lines);
        Assert.Contains("Analytics design event FactoryUnlock:0002", game.Log.Messages);
        Assert.Contains("Analytics design event FloorUnlock:0011", game.Log.Messages);
        Assert.True(Economy.Factory(2).IsUnlock());
    }

    [Fact]
    public void LevelsOfTheFirstFactoryOfferTheRatingPromptUntilItsSecondFloorOpens()
    {
        using var game = Economy.Play();
        CurrencyMgr.Instance.Gold = 1e6;
        // The two expected lines come from opening floor 1 and from its upgrade to level 2. Floor
        // 2 then opens, and the upgrade to level 3 adds no line.
        var rate = new BusRecorder(SendType.ShowRate);
        var first = Economy.Floor(1);

        first.TryUnlock(false, false);
        first.TryUpgrade();
        Economy.Floor(2).TryUnlock(false, false);
        first.TryUpgrade();

        Assert.Equal(["ShowRate: 1 (Int32), 1 (Int32)", "ShowRate: 1 (Int32), 2 (Int32)"], rate.Lines);
    }

    [Fact]
    public void BuyingACraneChargesItsPriceAndAnnouncesIt()
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 7)));
        var floor = Economy.Floor(1);
        var bus = new BusRecorder(SendType.CraneUnlock);
        // One short of the price of 1200, so the purchase is refused. The recorder is already
        // listening, and the single line expected below also proves that a refusal announces
        // nothing.
        CurrencyMgr.Instance.Gold = 1199;
        Assert.False(floor.TryUnLockCrane());

        CurrencyMgr.Instance.Gold = 1300;
        Assert.True(floor.TryUnLockCrane());

        Assert.Equal(100, CurrencyMgr.Instance.Gold);
        Assert.Equal(["CraneUnlock: 1 (Int32), True (Boolean)"], bus.Lines);
        Assert.Contains("FloorCraneUnlock:1", game.Log.Messages);

        // Once the overlay has taken the crane into use, asking again charges nothing.
        floor.CraneUnlock = false;
        CurrencyMgr.Instance.Gold = 5000;
        Assert.False(floor.TryUnLockCrane());
        Assert.Equal(5000, CurrencyMgr.Instance.Gold);

        // A floor that is not open cannot have its crane bought, whatever the wallet holds.
        CurrencyMgr.Instance.Gold = 1e30;
        Assert.False(Economy.Floor(4).TryUnLockCrane());
        Assert.Equal(1e30, CurrencyMgr.Instance.Gold);
    }
}
