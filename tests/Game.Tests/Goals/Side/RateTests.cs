using Engine;

namespace Game.Tests.Goals.Side;

[Collection("Host")]
public sealed class RateTests
{
    private const string Requested = "open window fail window is null RateWindow";

    public RateTests() => EngineHost.ResetForTests();

    [Fact]
    public void The_rating_window_is_asked_for_once_as_the_first_floor_climbs_and_yes_reaches_the_platform()
    {
        using var game = GameHarness.Play();
        var flow = (RecordingRatingFlow)Platform.Rating;

        for (var level = 1; level <= 25; level++)
        {
            Send.SendMsg(SendType.ShowRate, 1, level);
            Send.SendMsg(SendType.ShowRate, 2, level);
        }

        Assert.Equal(1, game.Log.Count(Requested));
        Assert.Equal(0, flow.Requests);

        // The window's yes button.
        RateMgr.Instance.ShowRate();
        Assert.Equal(1, flow.Requests);
    }
}
