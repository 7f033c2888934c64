using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Engine.Tests.Storage;

/// <summary>
/// A child process writes through the store until it is killed without warning; what it wrote a
/// second before the kill must be on disk, whole.
/// </summary>
public sealed class StoreDurabilityTests : IDisposable
{
    // Long enough for several commits, and off the whole seconds, so a writer that commits only
    // every second or two is caught between commits.
    private static readonly TimeSpan RunBeforeKill = TimeSpan.FromSeconds(3.4);
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_killed_writer_loses_at_most_its_last_second()
    {
        var writes = new List<(int Step, long Ticks)>();
        long killTicks;
        string errors;
        using (var writer = StartWriter(folder.Path))
        {
            var errorText = writer.StandardError.ReadToEndAsync();
            try
            {
                while (writes.Count == 0 || new TimeSpan(writes[^1].Ticks - writes[0].Ticks) < RunBeforeKill)
                {
                    var line = await ReadLine(writer);
                    if (line == null)
                    {
                        Assert.Fail("the writer stopped early: " + await errorText);
                    }

                    AddWrite(writes, line);
                }

                killTicks = DateTime.UtcNow.Ticks;
            }
            finally
            {
                // SIGKILL on Linux: no handler, no flush, no chance to commit.
                writer.Kill();
                writer.WaitForExit();
            }

            while (await ReadLine(writer) is { } line)
            {
                AddWrite(writes, line);
            }

            errors = await errorText;
        }

        Assert.Equal("ok", StoreProbe.QuickCheck(Path.Combine(folder.Path, SqliteKeyValueStore.DefaultFileName)));
        using var log = Debug.Capture();
        var read = StoreProbe.Reopen(folder.Path);
        Assert.DoesNotContain(log.Errors, e => e.Contains(folder.Path, StringComparison.Ordinal));

        // Every step is whole or missing, and the steps kept are the first ones, with no gap.
        var kept = (int)read["last"].IntValue;
        for (var step = 0; step <= kept; step++)
        {
            var id = step.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(step, read["int" + id].IntValue);
            Assert.Equal(BitConverter.SingleToInt32Bits(step / 3f), BitConverter.SingleToInt32Bits((float)read["float" + id].FloatValue));
            Assert.Equal("value " + id, read["text" + id].StringValue);
        }

        Assert.Equal(3 * (kept + 1) + 1, read.Count);
        var mustKeep = writes.Where(w => w.Ticks <= killTicks - TimeSpan.TicksPerSecond).Select(w => w.Step).ToList();
        Assert.True(mustKeep.Count > 0, "no write was old enough to check; writer said: " + errors);
        Assert.True(kept >= mustKeep.Max(), $"kept steps 0..{kept}, but step {mustKeep.Max()} was written a second or more before the kill");
    }

    private static Process StartWriter(string dataFolder)
    {
        var writerPath = typeof(StoreDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(writerPath), "the store writer was not built at " + writerPath);
        var start = new ProcessStartInfo(Stackworks.Tests.DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerPath);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start)!;
    }


    private static Task<string?> ReadLine(Process writer) => writer.StandardOutput.ReadLineAsync().WaitAsync(ReadTimeout);

    private static void AddWrite(List<(int Step, long Ticks)> writes, string line)
    {
        var parts = line.Split(' ');
        if (parts.Length == 3 && parts[0] == "wrote")
        {
            writes.Add((int.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture)));
        }
    }
}
