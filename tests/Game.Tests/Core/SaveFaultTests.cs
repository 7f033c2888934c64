/*
 * Runs the booted game against a real SQLite save while something stops the save from being
 * written, and checks the notice, the toast and what a later start brings back. Each test prepares
 * the folder, boots through PlayOn, lets real time pass with RunRealTime or UntilReal, and then
 * reads the file or boots again on the same folder. Fault and FaultDuringPlay return a disposable
 * that holds the fault, so the end of a using block is the moment it lifts. The page limit and the
 * engine host are static, and Dispose puts both back before the folder goes.
 */
using System.Diagnostics;
using Engine;
using Game.Core;
using Game.Model;
using Game.UI;
using Microsoft.Data.Sqlite;
using Stackworks.Tests;

namespace Game.Tests.Core;

/// <summary>
/// Faults that last, on the real save store in a folder of the test's own, with the game booted
/// for real: while the save can be read the player plays on it, the screen says for as long as
/// the game cannot write, and nothing played is thrown away.
/// </summary>
[Collection("Host")]
public sealed class SaveFaultTests : IDisposable
{
    private const string CoinText = "Win_TopDataWindow/" + TopDataWindow.Paths.CoinText;
    private const string BannerTitle = "Win_SaveBannerWindow/" + SaveBannerWindow.Paths.Title;
    private const string BannerReason = "Win_SaveBannerWindow/" + SaveBannerWindow.Paths.Reason;
    private const string Toast = "Win_MsgTipWindow/" + MsgTipWindow.Paths.Title;

    // The notice must be up this soon after the fault begins.
    private static readonly TimeSpan NoticeWithin = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The test class is built anew for each test case, so each gets a folder under a fresh Guid
    /// and no save carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stackworks-faults-" + Guid.NewGuid().ToString("N"));

    public SaveFaultTests() => Directory.CreateDirectory(folder);

    private string SavePath => Path.Combine(folder, SqliteKeyValueStore.DefaultFileName);

    /// <summary>
    /// The first column is the name that Fault switches on, the second the reason the banner must
    /// give. Fault turns a name it doesn't know into the read-only folder, so a misspelt row would
    /// quietly test that instead.
    /// </summary>
    public static TheoryData<string, string> FaultsFromTheStart => new()
    {
        { "write-locked by another program", SaveNotice.LockedText },
        { "locked by another program for reading too", SaveNotice.LockedText },
        { "read-only file", SaveNotice.ReadOnlyText },
        { "immutable file", SaveNotice.ReadOnlyText },
        { "read-only data folder", SaveNotice.ReadOnlyText },
    };

    /// <summary>
    /// The order matters: the host is reset and the pooled connections are closed first, so that no
    /// open handle is left on the files when the folders are deleted. The recovery folder is
    /// removed by its own path, and only if a run made it, because Directory.Delete throws on a
    /// missing one.
    /// </summary>
    public void Dispose()
    {
        SqliteStoreFile.PageLimit = null;
        EngineHost.ResetForTests();
        SqliteConnection.ClearAllPools();
        var temp = StoreRecovery.TempFolderOf(SavePath);
        if (Directory.Exists(temp))
        {
            Directory.Delete(temp, true);
        }

        Directory.Delete(folder, true);
    }

    [Theory]
    [MemberData(nameof(FaultsFromTheStart))]
    public void A_save_that_cannot_be_written_from_the_start_is_played_on_with_the_notice_and_the_run_comes_back(string fault, string reason)
    {
        // Written before the fault starts, since the fault needs a file to act on and the game a
        // balance to show.
        WriteSave(1200);
        using (Fault(fault))
        {
            using var game = PlayOn();
            // The player's game, not an empty one, and the screen says it is not being saved.
            Assert.Equal("1.2K", GameHarness.TextOf(CoinText));
            UntilReal(game, () => GameHarness.Shows(BannerTitle), NoticeWithin, "the notice shows");
            Assert.Equal((SaveNotice.NotSavingTitle, reason), (GameHarness.TextOf(BannerTitle), GameHarness.TextOf(BannerReason)));
            CurrencyMgr.Instance.AddCoin(800);
            RunRealTime(game, TimeSpan.FromSeconds(1.2));
            Assert.True(GameHarness.Shows(BannerTitle), "the notice stays while the fault lasts");
            // The quit comes while the fault still holds, so the last chance to write the save
            // fails too and the 800 can only come back by another way.
            EngineHost.Quit();
        }

        // Started again once the fault is gone: the run that could not be saved is there.
        using var again = PlayOn();
        // 1200 from the save plus the 800 earned under the fault makes 2000; 1200 alone would mean
        // the run was dropped.
        Assert.Equal(2000d, CurrencyMgr.Instance.Gold);
        Assert.Equal("2K", GameHarness.TextOf(CoinText));
        Assert.False(GameHarness.Shows(BannerTitle));
        // Tells a recovered run from one that had reached the save after all.
        Assert.NotNull(KeyValueStoreHost.Current!.RecoveredFrom);
    }

    [Theory]
    [InlineData("write-locked by another program")]
    [InlineData("immutable file")]
    [InlineData("a full disk")]
    public void A_fault_that_begins_during_play_shows_within_two_seconds_and_saving_again_ends_it(string fault)
    {
        using var game = PlayOn();
        CurrencyMgr.Instance.AddCoin(300);
        // Gives play some time without a fault, so the check below proves the banner is down
        // before the fault and not left from the start.
        RunRealTime(game, TimeSpan.FromSeconds(0.6));
        Assert.False(GameHarness.Shows(BannerTitle));

        using (var held = FaultDuringPlay(fault))
        {
            CurrencyMgr.Instance.AddCoin(250);
            var since = Stopwatch.StartNew();
            // Waits up to five seconds though only two are allowed, so a late notice fails with
            // the time it took.
            while (!GameHarness.Shows(BannerTitle) && since.Elapsed < NoticeWithin + TimeSpan.FromSeconds(3))
            {
                RunRealTime(game, TimeSpan.FromMilliseconds(50));
            }

            Assert.True(since.Elapsed <= NoticeWithin, "the notice took " + since.Elapsed.TotalSeconds + " s");
            Assert.Equal(fault switch { "a full disk" => SaveNotice.DiskFullText, "immutable file" => SaveNotice.ReadOnlyText, _ => SaveNotice.LockedText }, GameHarness.TextOf(BannerReason));
        }

        UntilReal(game, () => !GameHarness.Shows(BannerTitle), TimeSpan.FromSeconds(3), "the notice goes once a commit gets through");
        Assert.Equal(SaveNotice.SavingAgainText, GameHarness.TextOf(Toast));
        // ReadRaw uses a connection of its own and sees only what is committed, so the current
        // amount is committed before the two are compared.
        KeyValueStoreHost.Commit();
        Assert.Equal(StoredNumber.Format(CurrencyMgr.Instance.Gold), ReadRaw(CurrencyMgr.GOLD));
    }

    [Fact]
    public void A_disk_full_from_the_start_is_said_within_two_seconds_of_play_and_the_run_is_saved_once_there_is_room()
    {
        WriteSave(1200);
        // The limit counts pages, so the length is divided by 4096 bytes a page: a file of 40960
        // bytes gets a limit of 10 and cannot grow by one more.
        SqliteStoreFile.PageLimit = new FileInfo(SavePath).Length / 4096;
        using var game = PlayOn();
        Assert.Equal("1.2K", GameHarness.TextOf(CoinText));
        WriteMoreThanTheFileHolds();

        UntilReal(game, () => GameHarness.Shows(BannerTitle), NoticeWithin, "the notice shows");
        Assert.Equal(SaveNotice.DiskFullText, GameHarness.TextOf(BannerReason));

        SqliteStoreFile.PageLimit = null;
        UntilReal(game, () => !GameHarness.Shows(BannerTitle), TimeSpan.FromSeconds(3), "the notice goes once there is room");
        Assert.Equal(SaveNotice.SavingAgainText, GameHarness.TextOf(Toast));
        // The last of the 400 filler values, written while the disk was full, has reached the
        // file.
        Assert.Equal(new string('f', 200), ReadRaw("filler_399"));
    }

    [Fact]
    public void A_folder_named_like_the_save_is_said_on_screen_and_nothing_of_the_run_is_lost()
    {
        // SQLite cannot open a directory as a database, so this run has no save file from its
        // first moment.
        Directory.CreateDirectory(SavePath);
        using (var game = PlayOn())
        {
            UntilReal(game, () => GameHarness.Shows(BannerTitle), NoticeWithin, "the notice shows");
            Assert.Equal(SaveNotice.UnavailableText, GameHarness.TextOf(BannerReason));
            CurrencyMgr.Instance.AddCoin(450);
            EngineHost.Quit();
        }

        // Not a recursive delete: it would throw if the run had put anything inside the folder.
        // With the name free again, the next start can make a save there.
        Directory.Delete(SavePath);
        using var again = PlayOn();
        Assert.Equal(450d, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void A_damaged_save_moved_aside_is_told_on_screen_with_its_new_name()
    {
        File.WriteAllBytes(SavePath, [.. "not a database at all, only some bytes that look nothing like one"u8]);
        // Capturing starts before the boot because the damage is found and logged while the store
        // opens. The name is qualified since System.Diagnostics has a Debug too.
        using var log = Engine.Debug.Capture();
        using var game = PlayOn();
        var aside = Assert.Single(Directory.GetFiles(folder, "save.damaged-*.db"));

        game.Until(() => GameHarness.Shows("Win_DialogWindow/" + DialogWindow.Paths.Body), 120, "the message shows");
        Assert.Equal("Your save was damaged; it was kept as " + Path.GetFileName(aside) + " and a new game started.", GameHarness.TextOf("Win_DialogWindow/" + DialogWindow.Paths.Body));
        Assert.Contains(log.Errors, line => line.Contains("To try it again, quit the game and rename " + Path.GetFileName(aside), StringComparison.Ordinal));
        // Once the loading screen has faded out (it takes the taps until then), OK closes it.
        game.Frames(30);
        game.Press("Win_DialogWindow/" + DialogWindow.Paths.Close);
        Assert.False(DialogWindow.Instance!.hasOpen);
    }

    [Fact]
    public void Cash_past_the_largest_double_stays_at_the_largest_amount_on_screen_in_the_save_and_after_a_restart()
    {
        using (var game = PlayOn())
        {
            CurrencyMgr.Instance.Gold = double.MaxValue;
            // In plain double arithmetic the largest value added to itself gives Infinity, so this
            // sum and the second one on the factory below must be held at the top.
            CurrencyMgr.Instance.AddCoin(double.MaxValue);
            FactoryMgr.Instance.FactoryDic[1].AddCoin(double.MaxValue);
            FactoryMgr.Instance.FactoryDic[1].AddCoin(double.MaxValue);
            game.Frames(2);

            Assert.Equal(double.MaxValue, CurrencyMgr.Instance.Gold);
            Assert.Equal(double.MaxValue, FactoryMgr.Instance.FactoryDic[1].Coin);
            Assert.DoesNotContain("Infinity", GameHarness.TextOf(CoinText), StringComparison.Ordinal);
            KeyValueStoreHost.Commit();
            Assert.True(double.IsFinite(double.Parse(ReadRaw(CurrencyMgr.GOLD)!, System.Globalization.CultureInfo.InvariantCulture)));
            EngineHost.Quit();
        }

        using var again = PlayOn();
        // The stored text keeps fifteen significant digits. At about 1.797e308 the fifteenth is
        // worth 1e294, so the amount may come back that far off and no further.
        Assert.Equal(double.MaxValue, CurrencyMgr.Instance.Gold, 1e294);
        Assert.Empty(again.Log.Errors);
    }

    [Fact]
    public void An_amount_kept_as_an_integer_is_read_as_that_amount_and_kept()
    {
        // Opened and closed at once only to create the file and its entries table, which the
        // insert below needs.
        using (SqliteKeyValueStore.Open(folder))
        {
        }

        using (var other = new SqliteConnection("Data Source=" + SavePath + ";Pooling=False"))
        {
            other.Open();
            using var edit = other.CreateCommand();
            // The value goes in as an SQL integer, not as the text the game writes for an amount.
            edit.CommandText = "INSERT INTO entries (key, kind, value) VALUES ('Gold', 2, 5000);";
            edit.ExecuteNonQuery();
        }

        using var game = PlayOn();
        Assert.Equal(5000d, CurrencyMgr.Instance.Gold);
        Assert.Equal("5K", GameHarness.TextOf(CoinText));
        CurrencyMgr.Instance.AddCoin(1);
        KeyValueStoreHost.Commit();
        Assert.Equal("5001", ReadRaw(CurrencyMgr.GOLD));
    }

    // Frames at a player's pace, so the store's real-time commits and the other program's lock
    // meet as they would in play.
    private static void RunRealTime(GameHarness game, TimeSpan span)
    {
        // The clock is looked at between frames, so a run lasts at least the span and can go over
        // by one frame and its sleep.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            game.Frames(1);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Looks at the condition before the first frame and once more after the time is up, so a
    /// change in the last step still counts. A failure lists the logged errors.
    /// </summary>
    private static void UntilReal(GameHarness game, Func<bool> condition, TimeSpan within, string what)
    {
        var since = Stopwatch.StartNew();
        while (!condition() && since.Elapsed < within)
        {
            RunRealTime(game, TimeSpan.FromMilliseconds(20));
        }

        Assert.True(condition(), what + " within " + within.TotalSeconds + " s; errors: " + string.Join(" | ", game.Log.Errors));
    }

    /// <summary>
    /// Every call boots on the same folder, so a second call in a test acts as a restart of the
    /// game.
    /// </summary>
    private GameHarness PlayOn() => GameHarness.Play(prepare: () => KeyValueStoreHost.Open(folder));

    /// <summary>
    /// The store is closed on return, which leaves the file free for a fault or for the game to
    /// open.
    /// </summary>
    private void WriteSave(double gold)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        store.Set(CurrencyMgr.GOLD, StoredValue.FromString(StoredNumber.Format(gold)));
    }

    /// <summary>
    /// Reads past the game's own store, straight from the file. Convert.ToString makes text of an
    /// integer value as well, and a key with no row gives an empty string, not null.
    /// </summary>
    private string? ReadRaw(string key)
    {
        using var connection = new SqliteConnection("Data Source=" + SavePath + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM entries WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return Convert.ToString(select.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private IDisposable Fault(string fault) => fault switch
    {
        "write-locked by another program" => OtherProgram.Hold(SavePath, OtherProgram.WriteLock),
        "locked by another program for reading too" => OtherProgram.Hold(SavePath, OtherProgram.ExclusiveLock),
        "read-only file" => Unwritable.ReadOnly(SavePath),
        "immutable file" => Unwritable.Immutable(SavePath),
        _ => Unwritable.ReadOnly(folder),
    };

    /// <summary>
    /// Every name but the two tested for gets the write lock. The save must exist already, as its
    /// length is read for the full disk.
    /// </summary>
    private IDisposable FaultDuringPlay(string fault)
    {
        if (fault == "immutable file")
        {
            return Unwritable.Immutable(SavePath);
        }

        if (fault != "a full disk")
        {
            return OtherProgram.Hold(SavePath, OtherProgram.WriteLock);
        }

        // SQLite's own "database or disk is full", the page limit set where the file now ends; the
        // next commit grows it past that.
        SqliteStoreFile.PageLimit = new FileInfo(SavePath).Length / 4096;
        WriteMoreThanTheFileHolds();
        // Only the limit is lifted; the filler values are left for a later commit to write.
        return new Lifted(() => SqliteStoreFile.PageLimit = null);
    }

    // Values that need more pages than the file has: every commit meets the full disk.
    private static void WriteMoreThanTheFileHolds()
    {
        // 400 values of 200 characters are 80000 bytes before any keys, more than nineteen pages
        // of 4096.
        for (var i = 0; i < 400; i++)
        {
            PlayerPrefs.SetString("filler_" + i, new string('f', 200));
        }
    }

    /// <summary>
    /// Turns an action into something a using block can end, so the full disk lifts the same way as
    /// the locks do.
    /// </summary>
    private sealed class Lifted(Action lift) : IDisposable
    {
        public void Dispose() => lift();
    }
}
