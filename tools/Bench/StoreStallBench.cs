/*
 * Measures how long a frame can stall when another connection holds the save database's write
 * lock. Run opens a store in a fresh temp folder and commits once, then starts HoldLock on a
 * worker task while its own loop changes a pref and steps the engine. Engine state is global, so
 * it is reset before and after.
 */
using System.Diagnostics;
using Engine;
using Microsoft.Data.Sqlite;

namespace Bench;

/// <summary>
/// A save file held by another program for two seconds while the game plays on: the longest
/// frame in that time, with the store committing on its usual schedule.
/// </summary>
public sealed class StoreStallBench : IBench
{
    private static readonly TimeSpan Held = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Longer than Held, so the loop also covers frames after the lock is released.
    /// </summary>
    private static readonly TimeSpan Played = TimeSpan.FromSeconds(3);

    public string Name => "StoreStall";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackworks-bench", Guid.NewGuid().ToString("N"));
        EngineHost.ResetForTests();
        try
        {
            var store = KeyValueStoreHost.Open(folder);
            PlayerPrefs.SetInt("warm", 1);
            KeyValueStoreHost.Commit();
            var holder = Task.Run(() => HoldLock(store.FilePath));
            var longest = 0.0;
            var frames = 0;
            var played = Stopwatch.StartNew();
            while (played.Elapsed < Played)
            {
                var frame = Stopwatch.StartNew();
                PlayerPrefs.SetInt("frame", frames);
                EngineHost.Frame(1f / 60f);
                // The sleep below comes after this reading, so pacing does not count as frame
                // time.
                longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
                frames++;
                Thread.Sleep(16);
            }

            // Rethrows a failure from HoldLock, so no figures are reported if the lock could not
            // be taken.
            holder.Wait();
            KeyValueStoreHost.Close();
            report.Line(Name, "longest frame while the save is locked for 2 s", longest, "ms");
            report.Line(Name, "frames played in 3 s", frames, "frames");
        }
        finally
        {
            EngineHost.ResetForTests();
            // Pooled connections can keep the file open, which would make the delete fail on
            // Windows.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void HoldLock(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // IMMEDIATE takes the write lock at BEGIN; with no COMMIT, the row is rolled back on
        // dispose.
        command.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO entries (key, kind, value) VALUES ('holder', 0, 1);";
        command.ExecuteNonQuery();
        // Letting go of the connection ends the transaction and the lock.
        Thread.Sleep(Held);
    }
}
