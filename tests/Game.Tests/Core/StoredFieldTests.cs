/*
 * Checks how a StoredField turns what is under its key into a value, and back, against a store in
 * memory. The constructor makes that store the one behind PlayerPrefs, so a test can plant raw
 * values, load them through a field and look at what the store holds afterwards. The cases cover
 * missing keys, damaged or out-of-range values, the encodings used for writing, and the difference
 * between Load and Reload. The last test does the same through the whole game with a restart.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class StoredFieldTests
{
    /// <summary>
    /// The bounds, in whole seconds, that the tests give to fields holding a time: Earliest below
    /// and Now above.
    /// </summary>
    private const long Now = 1_773_478_800L;
    private const long Earliest = 946_684_800L;

    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// PlayerPrefs.Store is static and the fields take no store of their own, so each test has to
    /// point it at its new, empty one.
    /// </summary>
    public StoredFieldTests()
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
        PlayerPrefs.Store = store;
    }

    [Fact]
    public void AMissingKeyReadsAsTheDefaultWithoutAnErrorOrAWrite()
    {
        using var log = Debug.Capture();

        Assert.Equal(100, new StoredField<int>("CUR_WORLD_ID_KEY", StoredKinds.Int, 100).Load());
        Assert.True(new StoredField<bool>("OpenMusic", StoredKinds.Flag, true).Load());
        Assert.Equal(0d, new StoredField<double>("Gold", StoredKinds.Amount, 0).Load());
        // The default 0 lies below Earliest, yet a missing key must give it without an error.
        Assert.Equal(0L, new StoredField<long>("OfflineDate", StoredKinds.Time, 0, Earliest, Now).Load());

        Assert.Empty(log.Errors);
        // Loading must not write the default back: the keys are still missing.
        Assert.All(["CUR_WORLD_ID_KEY", "OpenMusic", "Gold", "OfflineDate"], key => Assert.False(store.TryGet(key, out _)));
    }

    /// <summary>
    /// Each row holds a name, the stored value, the result expected and the start of the error
    /// line. The type of the expected value picks the field that is tested, so 0, 0d and 0L are not
    /// interchangeable here.
    /// </summary>
    public static TheoryData<string, StoredValue, object, string> Damaged => new()
    {
        { "text where a level belongs", StoredValue.FromString("three"), 0, "stored K is not a whole number: \"three\"; using 0" },
        { "a level above the top", StoredValue.FromInt(9), 5, "stored K is out of range: 9; using 5" },
        { "a negative level", StoredValue.FromInt(-4), 0, "stored K is out of range: -4; using 0" },
        { "a flag kept as text", StoredValue.FromString("yes"), true, "stored K is not a flag: \"yes\"; using 1" },
        { "an amount that is no number", StoredValue.FromString("lots"), 0d, "lots Error:" },
        { "an amount that is no number of any size", StoredValue.FromString("NaN"), 0d, "stored K is not an amount: \"NaN\"; using 0" },
        // An earlier build wrote cash past the largest double as "Infinity": the most there can be, not nothing.
        { "an amount past what a double holds", StoredValue.FromString("Infinity"), double.MaxValue, "stored K is out of range: Infinity; using 179769313486231" },
        { "digits past what a double holds", StoredValue.FromString("1" + new string('0', 320)), double.MaxValue, "stored K is out of range: 1000" },
        { "an amount below its floor", StoredValue.FromString("-20"), 0d, "stored K is out of range: -20; using 0" },
        { "a time with a fraction", StoredValue.FromString("12.5"), 0L, "stored K is not a time in whole seconds: \"12.5\"; using 0" },
        { "a time kept as an int converts, then meets its bounds", StoredValue.FromInt(5), 0L, "stored K is out of range: 5; using 0" },
        { "a time before the first save (the default lies below too)", StoredValue.FromString("5"), 0L, "stored K is out of range: 5; using 0" },
        { "a time too far ahead", StoredValue.FromString("9999999999"), Now, "stored K is out of range: 9999999999; using 1773478800" },
    };

    /// <summary>
    /// Unreadable text gives the default, and a number out of range the nearer bound: with 0 to 5,
    /// 9 becomes 5 and -4 becomes 0. A time of 5 gives 0 and not Earliest, because the default lies
    /// below the lower bound as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedValueReadsAsTheDefaultOrTheNearestBoundWithOneErrorLine(string damage, StoredValue stored, object expected, string error)
    {
        using var log = Debug.Capture();
        store.Set("K", stored);

        // Chosen by the runtime type of the expected value, with long as the remaining case. The
        // bounds must fit the table: a level stops at 5 and a time at Now.
        object read = expected switch
        {
            int => new StoredField<int>("K", StoredKinds.Int, 0, 0, 5).Load(),
            bool => new StoredField<bool>("K", StoredKinds.Flag, true).Load(),
            double => new StoredField<double>("K", StoredKinds.Amount, 0, 0, double.MaxValue).Load(),
            _ => new StoredField<long>("K", StoredKinds.Time, 0, Earliest, Now).Load(),
        };

        Assert.Equal(expected, read);
        // Exactly one error may be logged. Only its start is compared, as some amounts run to more
        // than three hundred digits.
        Assert.StartsWith(error, Assert.Single(log.Errors), StringComparison.Ordinal);
        // Loading leaves the damaged value for the next set to replace.
        Assert.True(store.TryGet("K", out var kept) && kept == stored, damage);
    }

    /// <summary>
    /// A stored value equal to the default is accepted though it is out of bounds: 0 passes here
    /// without an error, while the 5 in the table above is reported.
    /// </summary>
    [Fact]
    public void TheDefaultIsSoundEvenOutsideTheBounds()
    {
        using var log = Debug.Capture();
        store.Set("BoostLastTime_Boost_x2", StoredValue.FromString("0"));

        Assert.Equal(0L, new StoredField<long>("BoostLastTime_Boost_x2", StoredKinds.Time, 0, Earliest, Now).Load());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SettingStoresInTheEncodingsEarlierSavesUseAndReloadKeepsTheValueWhenTheKeyIsGone()
    {
        // The initialisers run the setter, and nothing else is called before the store is checked,
        // so setting Value must write at once.
        var level = new StoredField<int>("3_UpgradeLv", StoredKinds.Int, 0, 0, 10) { Value = 4 };
        var flag = new StoredField<bool>("OpenVirate", StoredKinds.Flag, true) { Value = false };
        // Amounts are written with fifteen significant digits, so 1234567890123456789 is stored as
        // 1234567890123460000.
        var amount = new StoredField<double>("Gold", StoredKinds.Amount, 0) { Value = 1234567890123456789.0 };
        var stamp = new StoredField<long>("OfflineDate", StoredKinds.Time, 0) { Value = Now };

        Assert.Equal(
            [StoredValue.FromInt(4), StoredValue.FromInt(0), StoredValue.FromString("1234567890123460000"), StoredValue.FromString("1773478800")],
            new[] { level.Key, flag.Key, amount.Key, stamp.Key }.Select(key => store.TryGet(key, out var v) ? v : default));

        // Changed in the store and not through the field, so only a reload can find the 2.
        store.Set("3_UpgradeLv", StoredValue.FromInt(2));
        Assert.Equal(2, level.Reload());
        store.DeleteAll();
        // With the key gone, Reload keeps the 2 it had and Load falls back to the default 0.
        // Reload is tried first, while the field still holds that 2.
        Assert.Equal(2, level.Reload());
        Assert.Equal(0, level.Load());
    }

    [Fact]
    public void ASaveOfAnEarlierBuildLoadsUnchangedAndWhatPlayChangesSurvivesARestart()
    {
        // Planted as raw values before the boot, in the forms an existing save has: cash as text,
        // flags and counts as integers.
        store.Set("Gold", StoredValue.FromString("1500"));
        store.Set("OpenVirate", StoredValue.FromInt(0));
        store.Set("HireCEOCount", StoredValue.FromInt(3));
        store.Set("Grade", StoredValue.FromInt(4));
        store.Set("FLOOR_LEVEL_1_1", StoredValue.FromInt(3));
        store.Set("FLOOR_Truck_Beginner", StoredValue.FromInt(0));

        var game = GameHarness.Play(store);
        Assert.Equal((1500d, false, 3, 4, 3), (CurrencyMgr.Instance.Gold, SettingsMgr.Instance.OpenVirate, CEOMgr.Instance.HireCount, GradeMgr.Instance.CurGrade, FactoryMgr.Instance.FactoryDic[1].FloorDic[1].Level));
        Assert.False(FactoryMgr.Instance.FactoryDic[1].FloorDic[1].Truck_Beginner);
        Assert.Empty(game.Log.Errors);

        // 27021597764222976 has seventeen digits, more than the fifteen that are stored, so this
        // amount cannot come back exactly.
        var gold = Math.Pow(2, 53) * 3;
        CurrencyMgr.Instance.Gold = gold;
        SettingsMgr.Instance.OpenVirate = true;
        CEOMgr.Instance.HireCount = 4;
        FactoryMgr.Instance.FactoryDic[1].FloorDic[1].Level = 7;
        game = game.Restart(away: TimeSpan.FromMinutes(2));

        // Rounding to 27021597764223000 moves the amount by 24; the tolerance at this size is
        // about 270.
        Assert.Equal(gold, CurrencyMgr.Instance.Gold, gold * 1e-14);
        Assert.Equal((true, 4, 7), (SettingsMgr.Instance.OpenVirate, CEOMgr.Instance.HireCount, FactoryMgr.Instance.FactoryDic[1].FloorDic[1].Level));
        Assert.Equal(StoredValue.FromString("27021597764223000"), Stored("Gold"));
        Assert.Equal(StoredValue.FromInt(1), Stored("OpenVirate"));
        // Play resumed two minutes after the quit, and that moment is stored as decimal text of whole seconds.
        var resumed = new DateTimeOffset(GameHarness.StartTime).ToUnixTimeSeconds() + 120;
        Assert.Equal(StoredValue.FromString(resumed.ToString(System.Globalization.CultureInfo.InvariantCulture)), Stored("OfflineDate"));
        Assert.Empty(game.Log.Errors);
        game.Dispose();
    }

    /// <summary>
    /// A missing key gives a default value instead of an exception, so the failure shows up in the
    /// comparison.
    /// </summary>
    private StoredValue Stored(string key) => store.TryGet(key, out var value) ? value : default;
}
