/*
 * Checks how SDKBundle.TrackCustomEvent and the AnalyticsEvents helpers turn names and values into
 * the single id string a design event carries. The constructor starts analytics, so ids land in
 * the recorder as soon as they are sent. The last test undoes that start to see that earlier
 * events are held back and then delivered.
 */
using Engine;
using Game.Bridge;

namespace Game.Tests.Bridge;

[Collection("Host")]
public sealed class CustomEventTests : BridgeTest
{
    public CustomEventTests() => StartAnalytics();

    [Fact]
    public void Value_list_event_joins_each_value_with_a_colon()
    {
        SDKBundle.TrackCustomEvent("new_minutes", [7]);
        // An empty list sends the bare name, without a trailing colon.
        SDKBundle.TrackCustomEvent("empty", Array.Empty<object>());
        SDKBundle.TrackCustomEvent("mixed", ["a", 2, 1.5]);

        Assert.Equal(["new_minutes:7", "empty", "mixed:a:2:1.5"], Analytics.DesignEvents);
    }

    [Fact]
    public void More_than_four_values_log_the_limit_line_and_still_send()
    {
        SDKBundle.TrackCustomEvent("four", [1, 2, 3, 4]);
        // Four values are still within the limit; the fifth brings the error but is neither cut
        // off nor a reason to drop the event.
        Assert.Empty(Log.Errors);

        SDKBundle.TrackCustomEvent("five", [1, 2, 3, 4, 5]);

        // The text is compared in full, including the two spaces before the 4.
        Assert.Equal(["Event Error: More than  4 events count, please use other methods!"], Log.Errors);
        Assert.Equal("five:1:2:3:4:5", Analytics.DesignEvents[^1]);
    }

    [Fact]
    public void Key_value_event_sends_the_name_alone_or_one_event_per_pair()
    {
        SDKBundle.TrackCustomEvent("FloorCraneUnlock:0003");
        SDKBundle.TrackCustomEvent("x", new Dictionary<string, object> { ["a"] = 1, ["b"] = 2 });

        Assert.Equal(["FloorCraneUnlock:0003", "x:a:1", "x:b:2"], Analytics.DesignEvents);
    }

    [Fact]
    public void Debug_level_names_each_id_under_the_analytics_tag()
    {
        // Sent before the level is raised, so it must leave no tagged line. Of the two later
        // calls, the one with two pairs sends two events but writes one line, which gives the
        // count of 2.
        SDKBundle.TrackCustomEvent("quiet", [1]);
        SDKLog.Level = SDKLogLevel.DEBUG;
        SDKBundle.TrackCustomEvent("loud", [2]);
        SDKBundle.TrackCustomEvent("x", new Dictionary<string, object> { ["a"] = 1, ["b"] = 2 });

        var tagged = Log.Messages.Where(m => m.StartsWith("KestoGamesAnalytics: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, tagged.Count);
        Assert.Contains("loud:2", tagged[0], StringComparison.Ordinal);
        Assert.Contains("x:b:2", tagged[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Game_progress_events_carry_zero_padded_ids()
    {
        AnalyticsEvents.NewMinute(7);
        AnalyticsEvents.NewMinute(100);
        AnalyticsEvents.FactoryUnlock(2);
        AnalyticsEvents.FloorUnlock(13);
        // The first number is padded to four digits and the second to three, so 13 and 2 become
        // 0013_002.
        AnalyticsEvents.PrestigeUp(13, 2);
        AnalyticsEvents.FloorCraneUnlock(3);

        Assert.Equal(
            ["newminute:minute0007", "newminute:minute0100", "FactoryUnlock:0002", "FloorUnlock:0013", "PrestigeUp:0013_002", "FloorCraneUnlock:0003"],
            Analytics.DesignEvents);
    }

    [Fact]
    public void Events_sent_before_the_service_starts_reach_it_in_order()
    {
        // The constructor has already started the service, so the host is reset and the recording
        // factories are installed again to get back to the state before Init.
        EngineHost.ResetForTests();
        BridgeServices.Analytics = () => Analytics;
        BridgeServices.SocialPlatform = (_, _) => Social;

        SDKBundle.TrackCustomEvent("early", [1]);
        AnalyticsEvents.FloorUnlock(1);
        Assert.Empty(Analytics.DesignEvents);

        StartAnalytics();

        Assert.Equal(["early:1", "FloorUnlock:0001"], Analytics.DesignEvents);
    }
}
