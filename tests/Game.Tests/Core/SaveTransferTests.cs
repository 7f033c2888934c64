/*
 * Plays a game in one data folder, exports it as a line of text, and imports that line into a game
 * in a second folder, by way of the settings window's buttons and the clipboard. The good line
 * must bring over the same progress after a restart and leave one backup of the game it replaced.
 * Bad lines must be refused with the running game, the rows on disk and the backups as they were.
 * Press leads to an open message, which the tests then read; Progress and SavedRows give the
 * before and after to compare.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Tests.Production;
using Game.Tests.UI;
using Game.UI;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Core;

/// <summary>The game carried out of the settings window as one line and back in on a fresh data folder, as a player moving to another computer does.</summary>
[Collection("Host")]
public sealed class SaveTransferTests : IDisposable
{
    private const string Row = "Win_SettingWindow/Root/BG/Save/";
    private const string Body = "Win_DialogWindow/" + DialogWindow.Paths.Body;
    private const string Title = "Win_DialogWindow/" + DialogWindow.Paths.Title;

    private readonly string home = NewFolder("home");
    private readonly string away = NewFolder("away");

    /// <summary>
    /// The host is reset before the folders go, so the save is no longer in use. The export file
    /// has one fixed path for all tests and an import may read it, so it must not be left for the
    /// next; File.Delete accepts that it was never written.
    /// </summary>
    public void Dispose()
    {
        EngineHost.ResetForTests();
        File.Delete(SaveTransfer.FilePath);
        SqliteConnection.ClearAllPools();
        Directory.Delete(home, true);
        Directory.Delete(away, true);
    }

    [Fact]
    public void An_exported_line_imported_on_a_fresh_data_folder_brings_back_the_same_game()
    {
        string line;
        (double Gold, double Diamond, int Level, double Pot) played;
        using (var game = PlayOn(home, level: 6))
        {
            CurrencyMgr.Instance.AddCoin(1_234_567);
            CurrencyMgr.Instance.AddDiamond(42);
            Economy.Factory(1).AddCoin(900);
            // Taken before the export and compared after the last restart, so it has to describe
            // the game at the moment the line is made.
            played = Progress();
            Press(game, "btnExport");

            Assert.Equal(SaveTransferDialogs.ExportedTitle, GameHarness.TextOf(Title));
            line = Platform.Clipboard.GetText()!;
            Assert.StartsWith(SaveLine.Prefix + "1.", line, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', line);
            Assert.Equal(line, File.ReadAllText(SaveTransfer.FilePath).Trim());
        }

        // Another computer: a data folder with a new game of its own, the line on its clipboard.
        EngineHost.ResetForTests();
        // Level 1 differs from the exported 6, so the final comparison cannot pass on this
        // folder's own game.
        using (var game = PlayOn(away, level: 1))
        {
            Platform.Clipboard.SetText(line);
            Press(game, "btnImport");
            Assert.Equal(SaveTransferDialogs.ImportTitle, GameHarness.TextOf(Title));
            // The message sums up the game in the line, not the one running: 1,234,567 is shown as
            // 1.23M.
            Assert.Contains("Cash 1.23M", GameHarness.TextOf(Body), StringComparison.Ordinal);
            Assert.Contains("Diamonds 42", GameHarness.TextOf(Body), StringComparison.Ordinal);
            Assert.Contains("World Box Harbour", GameHarness.TextOf(Body), StringComparison.Ordinal);
            Assert.Contains("Floors 1", GameHarness.TextOf(Body), StringComparison.Ordinal);

            game.Press("Win_DialogWindow/" + DialogWindow.Paths.Yes);
            // Yes only asks for a restart. The test plays it by leaving this block and booting
            // again on the same folder.
            Assert.True(Platform.RestartRequested);
        }

        Assert.Single(Directory.GetFiles(Path.Combine(away, StoreBackups.FolderName), "save-*-before-import.db"));
        // No level is given here, because PlayOn would write it over the one just imported.
        using var again = PlayOn(away, level: null);
        Assert.Equal(played, Progress());
    }

    [Theory]
    [InlineData("a changed character")]
    [InlineData("a line cut short")]
    [InlineData("another program's text")]
    public void A_bad_line_is_refused_with_a_clear_message_and_changes_nothing(string damage)
    {
        string line;
        using (var game = PlayOn(home, level: 3))
        {
            // Made by calling the export directly, as the buttons are not what this test is about.
            line = SaveTransfer.ExportLine();
        }

        using (var game = PlayOn(away, level: 2))
        {
            CurrencyMgr.Instance.AddCoin(500);
            // Puts the 500 on disk before the rows are read; otherwise the second reading would
            // differ from the first by the test's own change.
            KeyValueStoreHost.Commit();
            var before = SavedRows(away);
            if (damage == "another program's text")
            {
                // Not on the clipboard, which holds no save line: in the file an import reads then.
                Platform.Clipboard.SetText("Dear diary, today I built a tower.");
                File.WriteAllText(SaveTransfer.FilePath, "Dear diary, today I built a tower.");
            }
            else
            {
                // The character at index 40 becomes A, or B if it was A already, so it differs
                // whatever the line holds and the length stays the same. The other case drops the
                // last ten characters.
                Platform.Clipboard.SetText(damage == "a changed character" ? line[..40] + (line[40] == 'A' ? 'B' : 'A') + line[41..] : line[..(line.Length - 10)]);
            }

            Press(game, "btnImport");

            Assert.Equal(SaveTransferDialogs.RefusedTitle, GameHarness.TextOf(Title));
            Assert.Equal((damage == "another program's text" ? SaveTransferDialogs.ForeignText : SaveTransferDialogs.DamagedText) + SaveTransferDialogs.NothingChanged, GameHarness.TextOf(Body));
            // Level 2 and 500 cash belong to this folder's game; the line carries level 3.
            Assert.Equal(2, Economy.Floor(1).Level);
            Assert.Equal(500d, CurrencyMgr.Instance.Gold);
            Assert.False(Platform.RestartRequested);
            KeyValueStoreHost.Commit();
            // Compared after another commit, so a change made in memory by the refused import
            // would show here too.
            Assert.Equal(before, SavedRows(away));
            // The folder is looked for first because GetFiles throws when it is missing. Other
            // backups may be there, so only the name of an import backup counts.
            Assert.False(Directory.Exists(Path.Combine(away, StoreBackups.FolderName)) && Directory.GetFiles(Path.Combine(away, StoreBackups.FolderName), "*before-import*").Length > 0);
        }
    }

    /// <summary>
    /// Every row of the save in the folder but the time played and its income samples, which move
    /// on with every second of play whatever the player does.
    /// </summary>
    private static List<string> SavedRows(string folder)
    {
        // Read-only and without pooling, so the look at the file changes nothing and keeps no
        // handle while the game has the save open.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, SqliteKeyValueStore.DefaultFileName), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Sorted by key, since the two lists are compared position by position.
        command.CommandText = "SELECT key, kind, value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (key != StatisticsMgr.PLAY_SECONDS_KEY && !key.StartsWith(StatisticsMgr.INCOME_KEY, StringComparison.Ordinal))
            {
                // The kind is part of the row's text, so a value that kept its digits but changed
                // its type would count as a change.
                rows.Add(key + " " + reader.GetInt32(1) + " " + Convert.ToString(reader.GetValue(2), System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return rows;
    }

    private static (double Gold, double Diamond, int Level, double Pot) Progress() =>
        (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond, Economy.Floor(1).Level, Economy.Factory(1).Coin);

    // The settings window's button, pressed where the player sees it; its message waits on top.
    private static void Press(GameHarness game, string button)
    {
        // A loading window that does not exist gives null, which also counts as gone.
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen gives way to play");
        // The window may be open from an earlier press, so the button that opens it is used only
        // when needed.
        if (!WindowPlay.IsOpen(nameof(SettingWindow)))
        {
            game.PressOpen(WindowPlay.SettingButton, nameof(SettingWindow));
        }

        game.Press(Row + button);
        // Returns once the message is open, so callers can read its title and body straight away.
        game.UntilOpen(nameof(DialogWindow));
    }

    // A game on the real store in the folder; a level for the first floor makes it one that earns (the HUD is up).
    private static GameHarness PlayOn(string folder, int? level) => GameHarness.Play(prepare: () =>
    {
        // The store is opened before the values are set, so they land in this folder's save and
        // are there when the game loads. A null level leaves the save as it is.
        KeyValueStoreHost.Open(folder);
        if (level != null)
        {
            PlayerPrefs.SetInt(Economy.LevelKey(1), level.Value);
            PlayerPrefs.SetInt("FLOOR_Unlock_Beginner", 0);
        }
    });

    /// <summary>
    /// Static because field initialisers call it, and named with a Guid so that runs side by side
    /// do not share a folder.
    /// </summary>
    private static string NewFolder(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), "stackworks-transfer-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
