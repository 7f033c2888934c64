/*
 * Measures a key-value store on disk in a temporary folder, first by committing batches of changed
 * keys directly, then by reading and writing one key through PlayerPrefs. The commits come first,
 * so the reported file size is taken before the prefs writes. PlayerPrefs.Store is static: Run
 * remembers the previous store and puts it back even when a measurement throws.
 */
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// What saving costs the frame: one commit of many changed keys, and one read and one write
/// through the prefs, which the game does at every change of its values.
/// </summary>
public sealed class StoreCommitBench : IBench
{
    private const int ChangedKeys = 10_000;
    private const int Commits = 20;

    public string Name => "StoreCommit";

    public void Run(BenchReport report)
    {
        // A new GUID gives each run its own folder, so no rows from an earlier run are met.
        var folder = Path.Combine(Path.GetTempPath(), "stackworks-bench", Guid.NewGuid().ToString("N"));
        var previous = PlayerPrefs.Store;
        try
        {
            // Declared inside the try, so the store is disposed before the finally block deletes
            // its folder.
            using var store = SqliteKeyValueStore.Open(folder);
            var keys = Enumerable.Range(0, ChangedKeys).Select(i => "FLOOR_LEVEL_" + i + "_1").ToArray();
            MeasureCommit(report, store, keys);
            MeasurePrefs(report, store, keys[0]);
        }
        finally
        {
            PlayerPrefs.Store = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    private void MeasureCommit(BenchReport report, SqliteKeyValueStore store, string[] keys)
    {
        var seconds = 0.0;
        long bytes = 0;
        // Round 0 creates every row and is left out; the rest each change every key once.
        for (var round = 0; round <= Commits; round++)
        {
            for (var i = 0; i < keys.Length; i++)
            {
                // No key gets the same value twice: key 5 holds 5 after round 0, 10005 after round
                // 1 and 20005 after round 2.
                store.Set(keys[i], StoredValue.FromInt(round * keys.Length + i));
            }

            // Garbage from the Set calls is collected before the watch starts, to keep it out of
            // the commit's time.
            GC.Collect();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            store.Commit();
            watch.Stop();
            if (round > 0)
            {
                seconds += watch.Elapsed.TotalSeconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }
        }

        report.Line(Name, "commit of " + ChangedKeys + " changed keys", seconds / Commits * 1000, "ms");
        report.Line(Name, "commit of " + ChangedKeys + " changed keys, managed", (double)bytes / Commits, "bytes");
        report.Line(Name, "file size", new FileInfo(store.FilePath).Length, "bytes");
    }

    private void MeasurePrefs(BenchReport report, SqliteKeyValueStore store, string key)
    {
        PlayerPrefs.Store = store;
        var sink = 0;
        var read = BenchReport.Measure(1_000_000, () => sink += PlayerPrefs.GetInt(key));
        var value = 0;
        // The key holds 200000 from the last commit round, so even the first write, of 0, changes
        // it; each later write is one higher than the last.
        var write = BenchReport.Measure(1_000_000, () => PlayerPrefs.SetInt(key, value++));
        report.Line(Name, "PlayerPrefs.GetInt", read.Seconds * 1e9, "ns");
        report.Line(Name, "PlayerPrefs.GetInt", read.Bytes, "bytes");
        report.Line(Name, "PlayerPrefs.SetInt (changed value)", write.Seconds * 1e9, "ns");
        report.Line(Name, "PlayerPrefs.SetInt (changed value)", write.Bytes, "bytes");
        GC.KeepAlive(sink);
    }
}
