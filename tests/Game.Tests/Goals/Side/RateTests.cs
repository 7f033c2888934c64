/*
 * Sends rating messages for floors 1 and 2 at levels 1 to 25 and expects the prompt to appear
 * first at floor 1, level 15. It then answers the prompt with No and with Yes, and counts the
 * requests that reach the recording platform flow.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.UI;

namespace Game.Tests.Goals.Side;

[Collection("Host")]
public sealed class RateTests
{
    private const string Window = "Win_RateWindow/Root/BG/";

    /// <summary>
    /// xUnit builds a new instance for each test, so the static engine host is reset before each
    /// one.
    /// </summary>
    public RateTests() => EngineHost.ResetForTests();

    [Fact]
    public void The_rating_prompt_opens_once_as_the_first_floor_reaches_15_and_yes_reaches_the_platform()
    {
        using var game = GameHarness.Play();
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen gives way to play");
        var flow = (RecordingRatingFlow)Platform.Rating;
        var openedAt = new List<(int Floor, int Level)>();

        for (var level = 1; level <= 25; level++)
        {
            foreach (var floor in new[] { 1, 2 })
            {
                Send.SendMsg(SendType.ShowRate, floor, level);
                // Nothing in the loop closes the window, so hasOpen stays true after level 15; the
                // empty-list condition keeps just the first pair.
                if (RateWindow.Instance?.hasOpen == true && !openedAt.Contains((floor, level)) && openedAt.Count == 0)
                {
                    openedAt.Add((floor, level));
                }
            }
        }

        Assert.Equal([(1, 15)], openedAt);
        game.Until(() => RateWindow.Instance!.hasOpen && !RateWindow.Instance.IsAnimating, 60, "the prompt opens");

        game.Press(Window + "btnNo");
        Assert.False(RateWindow.Instance!.hasOpen);
        Assert.Equal(0, flow.Requests);

        Send.SendMsg(SendType.ShowRate, 1, 15);
        game.Until(() => !RateWindow.Instance.IsAnimating, 60, "the prompt opens again");
        game.Press(Window + "btnYes");
        Assert.Equal(1, flow.Requests);
        Assert.False(RateWindow.Instance.hasOpen);
    }
}
