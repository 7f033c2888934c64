using Engine;

namespace Engine.Tests.Logging;

/// <summary>
/// The log of a run that crashed is still there after the next start (as ".1"), a run that logs a
/// lot moves on to a fresh file instead of growing without end, and the crash report's memory of
/// the last lines keeps exactly the newest ones.
/// </summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stackworks-log-").FullName;

    private string LogPath => Path.Combine(folder, "stackworks.log");

    [Fact]
    public void EachStartKeepsTheLogsOfTheTwoRunsBefore()
    {
        foreach (var run in new[] { "first", "second", "third", "fourth" })
        {
            using var sink = new FileLogSink(LogPath);
            sink.Write(new LogLine(LogLevel.Info, run + " run"));
        }

        Assert.Contains("fourth run", File.ReadAllText(LogPath), StringComparison.Ordinal);
        Assert.Contains("third run", File.ReadAllText(FileLogSink.Kept(LogPath, 1)), StringComparison.Ordinal);
        Assert.Contains("second run", File.ReadAllText(FileLogSink.Kept(LogPath, 2)), StringComparison.Ordinal);
        Assert.False(File.Exists(FileLogSink.Kept(LogPath, 3)), "no more than two earlier logs are kept");
    }

    [Fact]
    public void ALogPastItsSizeMovesAsideAndGoesOnInAFreshFile()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 1000))
        {
            for (var i = 0; i < 60; i++)
            {
                sink.Write(new LogLine(LogLevel.Info, "line " + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " of a busy run"));
            }
        }

        Assert.True(new FileInfo(LogPath).Length < 1000);
        Assert.True(new FileInfo(FileLogSink.Kept(LogPath, 1)).Length >= 1000 - 100);
        Assert.Contains("line 59", File.ReadAllText(LogPath), StringComparison.Ordinal);
        var all = File.ReadAllText(FileLogSink.Kept(LogPath, 2)) + File.ReadAllText(FileLogSink.Kept(LogPath, 1)) + File.ReadAllText(LogPath);
        Assert.Contains("line 20", all, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRecentLinesAreTheNewestInOrder()
    {
        var recent = new RecentLogLines(3);
        Assert.Empty(recent.Snapshot());
        foreach (var word in new[] { "a", "b", "c", "d", "e" })
        {
            recent.Write(new LogLine(LogLevel.Warning, word));
        }

        Assert.Equal(["[warn] c", "[warn] d", "[warn] e"], recent.Snapshot().Select(line => line[13..]));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
