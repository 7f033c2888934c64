/*
 * Checks that a game which cannot get at its save tells the player so. A second SQLite connection
 * takes an exclusive lock on the save database, a game is started on that folder, and frames run
 * until the notice window opens with the expected text.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.UI;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class SaveWarningTests
{
    [Fact]
    public void AGameWhoseSaveIsLockedSaysOnScreenThatProgressIsNotSaved()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackworks-locked-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Opening and closing the store once creates the database file, so there is a save to
            // lock.
            using (SqliteKeyValueStore.Open(folder))
            {
            }

            // Without pooling the file handle closes with the connection, so the folder can be
            // deleted at the end. The connection is declared before the game and is therefore
            // disposed after it, which holds the lock for the whole run.
            using var other = new SqliteConnection("Data Source=" + Path.Combine(folder, SqliteKeyValueStore.DefaultFileName) + ";Pooling=False");
            other.Open();
            using (var hold = other.CreateCommand())
            {
                hold.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
                hold.ExecuteNonQuery();
            }

            using var game = GameHarness.Play(prepare: () => KeyValueStoreHost.Open(folder));
            game.Until(() => MsgTipWindow.Instance?.hasOpen == true, 600, "the notice shows");

            Assert.Equal(SaveWarning.InUseText, GameHarness.TextOf("Win_MsgTipWindow/" + MsgTipWindow.Paths.Title));
        }
        finally
        {
            EngineHost.ResetForTests();
            Directory.Delete(folder, true);
        }
    }
}
