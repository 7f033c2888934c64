/*
 * Checks DesktopAnalyticsService against real files in the test's own data folder, using the
 * service directly instead of the recording one that BridgeTest installs. Each event goes to two
 * places, a JSON line in the file and a line in the log, and the tests read both back. They cover
 * the line format, the size limit with its older file, and a folder that cannot be written.
 */
using System.Text.Json;
using Engine;
using Game.Bridge;

namespace Game.Tests.Bridge;

[Collection("Host")]
public sealed class AnalyticsFileTests : BridgeTest
{
    private string FilePath => Path.Combine(DataFolderPath, DesktopAnalyticsService.FileName);

    [Fact]
    public void Each_event_is_one_json_object_per_line_and_a_log_line()
    {
        var service = new DesktopAnalyticsService();
        service.Initialize("k", "s");
        service.DesignEvent("FloorUnlock:0001");
        service.AdEvent(AdEventAction.Requested, AdFormat.Rewarded, "net", "ad_Total_Reward_Request");
        service.ProgressionEvent(ProgressionStatus.Completed, "world100", "factory1", "");

        var lines = File.ReadAllLines(FilePath);
        // Three events give four lines because Initialize writes a session record first.
        Assert.Equal(4, lines.Length);
        var objects = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["session", "design", "ad", "progression"], objects.Select(o => o.GetProperty("kind").GetString()));
        Assert.Equal("FloorUnlock:0001", objects[1].GetProperty("id").GetString());
        Assert.Equal("ad_Total_Reward_Request", objects[2].GetProperty("placement").GetString());
        Assert.Equal("Rewarded", objects[2].GetProperty("adType").GetString());
        Assert.Contains(Log.Messages, m => m.Contains("FloorUnlock:0001", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_file_starts_afresh_and_keeps_one_older_file()
    {
        // A design line holds at least its kind and id, 35 characters, so forty events need 1,400
        // bytes or more and must overflow a 1,024-byte file.
        var service = new DesktopAnalyticsService(maxFileBytes: 1024);
        for (var i = 0; i < 40; i++)
        {
            service.DesignEvent("event:" + i.ToString("0000", System.Globalization.CultureInfo.InvariantCulture));
        }

        var current = new FileInfo(FilePath);
        var older = new FileInfo(Path.Combine(DataFolderPath, "analytics.1.jsonl"));
        Assert.True(current.Length <= 1024);
        Assert.True(older.Exists && older.Length <= 1024);
        Assert.EndsWith("\"id\":\"event:0039\"}", File.ReadAllLines(FilePath)[^1], StringComparison.Ordinal);
        // Parsing each older line shows that the change of file falls between events and never
        // cuts one in half.
        Assert.All(File.ReadAllLines(older.FullName), l => JsonDocument.Parse(l));
    }

    [Fact]
    public void An_unwritable_folder_logs_one_error_and_play_goes_on()
    {
        // A file where the data folder should be: no user, root included, can write under it.
        var blocked = Path.Combine(DataFolderPath, "not-a-folder");
        File.WriteAllText(blocked, "");
        DataFolder.Override(blocked);
        var service = new DesktopAnalyticsService();

        service.Initialize("k", "s");
        service.DesignEvent("lost:1");
        service.DesignEvent("lost:2");

        // Three writes fail but only one error is logged, so a broken disk does not flood the log.
        // The log line of each event is still written.
        var error = Assert.Single(Log.Errors);
        Assert.StartsWith("Analytics events cannot be written to ", error, StringComparison.Ordinal);
        Assert.Contains(Log.Messages, m => m.Contains("lost:2", StringComparison.Ordinal));

        DataFolder.Override(DataFolderPath);
        // The same service instance writes again once the folder is usable, so a failure must not
        // switch the file off for good, nor may the path be fixed at construction.
        service.DesignEvent("back:1");
        Assert.Contains("back:1", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }
}
