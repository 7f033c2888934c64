using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Engine;

namespace Game.Tests.Core;

/// <summary>
/// The real game over the real save store, killed without warning at random moments of play and
/// started again on the same folder: what it shows after each start is what a player gets back.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int Kills = 20;

    // One commit interval, plus the write under way when the kill came and the runner's frame.
    private static readonly TimeSpan MostLost = KeyValueStoreHost.CommitInterval + TimeSpan.FromSeconds(0.3);
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "stackworks-kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A killed runner's files may still be closing; the temp folder is cleaned anyway.
        }
    }

    [Fact]
    public void AfterEachKillEveryValueIsAtMostOneCommitOldAndTheKilledPlayIsNotPaidAsTimeAway()
    {
        var random = new Random(20261224);
        Snapshot? last = null;
        long killTicks = 0;
        for (var run = 0; run <= Kills; run++)
        {
            using var runner = Start();
            var loaded = Snapshot.Parse(ReadLine(runner, "loaded"));
            if (last != null)
            {
                var mustKeep = last.Value;
                Assert.True(loaded.Gold >= mustKeep.Gold && loaded.Diamond >= mustKeep.Diamond && loaded.Level >= mustKeep.Level && loaded.Pot >= mustKeep.Pot && loaded.Earned >= mustKeep.Earned,
                    $"run {run} got back {loaded} but {mustKeep} was on screen {MostLost.TotalSeconds} s or more before the kill");
                Assert.True(loaded.LeftAt >= new DateTime(mustKeep.Ticks, DateTimeKind.Utc).ToUnixSeconds() - 1, $"run {run}: the leave time {loaded.LeftAt} is older than the last commit");
                // Away counts from the killed run's last commit: the gap to this start, not the play before the kill.
                var gap = TimeSpan.FromTicks(loaded.Ticks - killTicks).TotalSeconds;
                Assert.True(loaded.Away <= gap + MostLost.TotalSeconds + 1, $"run {run} paid {loaded.Away} s away for a {gap:0.0} s gap");
            }

            if (run == Kills)
            {
                Kill(runner);
                break;
            }

            var played = TimeSpan.FromSeconds(1.5 + (random.NextDouble() * 2));
            var states = new List<Snapshot>();
            while (states.Count == 0 || TimeSpan.FromTicks(states[^1].Ticks - states[0].Ticks) < played)
            {
                states.Add(Snapshot.Parse(ReadLine(runner, "state")));
            }

            Kill(runner);
            killTicks = DateTime.UtcNow.Ticks;
            last = states.Last(state => state.Ticks <= states[^1].Ticks - MostLost.Ticks);
        }
    }

    // A killed runner cannot remove its scratch data folder on the way out: it is removed here.
    private static void Kill(Process runner)
    {
        runner.Kill();
        runner.WaitForExit();
        try
        {
            Directory.Delete(Path.Combine(Path.GetTempPath(), "stackworks-harness-" + runner.Id), true);
        }
        catch (DirectoryNotFoundException)
        {
            // It never made one.
        }
        catch (IOException)
        {
            // The temp folder's own clean-up takes it later.
        }
    }

    private Process Start()
    {
        var path = typeof(KillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameRunnerPath").Value!;
        Assert.True(File.Exists(path), "the game runner was not built at " + path);
        var start = new ProcessStartInfo(Stackworks.Tests.DotnetHost.Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }

    private static string ReadLine(Process runner, string kind)
    {
        while (true)
        {
            var read = runner.StandardOutput.ReadLineAsync();
            if (!read.Wait(ReadTimeout) || read.Result == null)
            {
                Assert.Fail("the runner stopped before its " + kind + " line: " + runner.StandardError.ReadToEnd());
            }

            if (read.Result!.StartsWith(kind + " ", StringComparison.Ordinal))
            {
                return read.Result;
            }
        }
    }


    /// <summary>What the runner holds; <see cref="Earned"/> is the statistics' lifetime count of the cash it was given.</summary>
    private readonly record struct Snapshot(long Ticks, double Gold, double Diamond, int Level, double Pot, long LeftAt, double Earned, long Away)
    {
        public static Snapshot Parse(string line)
        {
            var parts = line.Split(' ');
            var away = parts.Length > 9 && parts[8] == "away" ? long.Parse(parts[9], CultureInfo.InvariantCulture) : 0;
            return new Snapshot(long.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture), double.Parse(parts[3], CultureInfo.InvariantCulture),
                int.Parse(parts[4], CultureInfo.InvariantCulture), double.Parse(parts[5], CultureInfo.InvariantCulture), long.Parse(parts[6], CultureInfo.InvariantCulture),
                double.Parse(parts[7], CultureInfo.InvariantCulture), away);
        }
    }
}

internal static class UnixSeconds
{
    public static long ToUnixSeconds(this DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalSeconds;
}
