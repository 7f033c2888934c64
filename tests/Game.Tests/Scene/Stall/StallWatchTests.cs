using Game.Harness;
using Game.Model;
using Game.Scene;

namespace Game.Tests.Scene.Stall;

/// <summary>A floor that stops moving says so once in the log; a truck that waits for the player's hand is no stall.</summary>
[Collection("Host")]
public sealed class StallWatchTests
{
    [Fact]
    public void ACraneFloorWhoseBoxCannotBeTakenIsReportedOnceWithItsStates()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        rig.UntilParked();
        // The box vanishes from the crane's sight while its record waits in the truck.
        rig.FrontProduct().gameObject.SetActive(false);
        var limit = StallWatch.LimitFor(rig.Floor);

        game.RunFor(limit - 2f);
        Assert.Empty(game.Log.Errors);
        game.RunFor(limit * 3);

        var report = Assert.Single(game.Log.Errors);
        Assert.StartsWith("floor 1 stalled: nothing sold or moved for ", report, StringComparison.Ordinal);
        Assert.Contains("truck Uninst, productCount 1, productCount2 1, records [Product_", report, StringComparison.Ordinal);
        Assert.Contains(" InTruck]", report, StringComparison.Ordinal);
    }

    [Fact]
    public void ATruckWaitingForThePlayersHandIsNoStallHoweverLongItWaits()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        rig.UntilParked();

        game.RunFor(StallWatch.LimitFor(rig.Floor) * 5);

        Assert.Empty(game.Log.Errors);
        Assert.Equal(0f, rig.View.StallWatch.StillSeconds);
    }
}
