using System.Globalization;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.UI;

namespace Game.Tests.Core;

/// <summary>
/// A save edited or damaged outside the game, booted for real: what the player then has and sees,
/// and the one error line that names the key.
/// </summary>
[Collection("Host")]
public sealed class DamagedSaveTests
{
    private const string CoinText = "Win_TopDataWindow/" + TopDataWindow.Paths.CoinText;
    private const string DiamondText = "Win_TopDataWindow/" + TopDataWindow.Paths.DiamondText;

    private static readonly long Now = new DateTimeOffset(GameHarness.StartTime).ToUnixTimeSeconds();

    public static TheoryData<string, StoredValue, string> DamagedBalances => new()
    {
        { CurrencyMgr.GOLD, StoredValue.FromString("NaN"), "stored Gold is not an amount: \"NaN\"; using 0" },
        { CurrencyMgr.DIAMOND_KEY, StoredValue.FromString("-Infinity"), "stored Diamond is out of range: -Infinity; using 0" },
        { CurrencyMgr.GOLD, StoredValue.FromString("-500"), "stored Gold is out of range: -500; using 0" },
        { CurrencyMgr.DIAMOND_KEY, StoredValue.FromString("-3"), "stored Diamond is out of range: -3; using 0" },
        // The file store keeps a float NaN as no value, which reads back as a float NaN.
        { CurrencyMgr.DIAMOND_KEY, StoredValue.FromFloat(float.NaN), "stored Diamond is not an amount: NaN; using 0" },
        // Text that is no number is reported as every number the game parses is, the key after it.
        { CurrencyMgr.GOLD, StoredValue.FromString("12 coins"), "12 coins Error:" },
    };

    [Theory]
    [MemberData(nameof(DamagedBalances))]
    public void ABalanceThatIsNoSoundAmountStartsAtZeroWithAnErrorLineNamingItsKey(string key, StoredValue stored, string error)
    {
        using var game = GameHarness.Play(prepare: () => PlayerPrefs.Store.Set(key, stored));

        Assert.Equal((0d, 0d), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        Assert.Equal(("0", "0"), (GameHarness.TextOf(CoinText), GameHarness.TextOf(DiamondText)));
        var line = Assert.Single(game.Log.Errors);
        Assert.StartsWith(error, line, StringComparison.Ordinal);
        Assert.Contains("stored " + key, line, StringComparison.Ordinal);

        // The balance is a number again: earning adds to it and the next write replaces the damage.
        CurrencyMgr.Instance.AddCoin(40);
        CurrencyMgr.Instance.AddDiamond(2);
        Assert.Equal((40d, 2d), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        Assert.Equal(StoredValue.FromString(key == CurrencyMgr.GOLD ? "40" : "2"), Stored(game, key));
    }

    [Fact]
    public void AValueKeptAsAnotherKindIsReadWhereNothingIsLostAndRefusedWhereSomethingWouldBe()
    {
        using var game = GameHarness.Play(prepare: () =>
        {
            PlayerPrefs.Store.Set(CurrencyMgr.GOLD, StoredValue.FromInt(1500));
            PlayerPrefs.Store.Set(CurrencyMgr.DIAMOND_KEY, StoredValue.FromFloat(40f));
            PlayerPrefs.Store.Set("FLOOR_LEVEL_1_1", StoredValue.FromString("3"));
            PlayerPrefs.Store.Set("FLOOR_LEVEL_2_1", StoredValue.FromFloat(2f));
            PlayerPrefs.Store.Set("HireCEOCount", StoredValue.FromFloat(2.5f));
            PlayerPrefs.Store.Set("OfflineDate", StoredValue.FromInt(1_773_478_600));
        });

        Assert.Equal((1500d, 40d), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        Assert.Equal(("1.5K", "40"), (GameHarness.TextOf(CoinText), GameHarness.TextOf(DiamondText)));
        var floors = FactoryMgr.Instance.FactoryDic[1].FloorDic;
        Assert.Equal((3, 2), (floors[1].Level, floors[2].Level));
        // 2.5 hires is no whole number: that one is refused.
        Assert.Equal(0, CEOMgr.Instance.HireCount);
        Assert.Equal(["stored HireCEOCount is not a whole number: 2.5; using 0"], game.Log.Errors);
        // The leave time kept as an integer counts: the two hundred seconds before this start were time away.
        Assert.Contains("OffTime :200", game.Log.Messages);
    }

    public static TheoryData<string, long, int, string> WideIntegers => new()
    {
        // A 64-bit value must not wrap to what its low 32 bits say (3 here): it is clamped, then held to the key's bounds.
        { "FLOOR_LEVEL_1_1", (1L << 32) + 3, 25, "stored FLOOR_LEVEL_1_1 is out of range: 4294967299; using 25" },
        { "HireCEOCount", -(1L << 33) + 2, 0, "stored HireCEOCount is out of range: -8589934590; using 0" },
        { "AchievementCurValue_1", 1L << 40, int.MaxValue, "stored AchievementCurValue_1 is out of range: 1099511627776; using 2147483647" },
    };

    [Theory]
    [MemberData(nameof(WideIntegers))]
    public void AnIntegerBeyondThirtyTwoBitsIsClampedWithALineNotCut(string key, long stored, int expected, string error)
    {
        using var game = GameHarness.Play(prepare: () => PlayerPrefs.Store.Set(key, new StoredValue(StoredKind.Int, stored, 0, null)));

        var read = key switch
        {
            "FLOOR_LEVEL_1_1" => FactoryMgr.Instance.FactoryDic[1].FloorDic[1].Level,
            "HireCEOCount" => CEOMgr.Instance.HireCount,
            _ => AchievementMgr.Instance.infoDic.Values.SelectMany(i => i.dataList).Single(d => d.refAchievement.Index == 1).CurValue,
        };
        Assert.Equal(expected, read);
        Assert.Equal([error], game.Log.Errors);
    }

    [Fact]
    public void ABoostEndYearsAheadIsCappedAtWhatItsRowCanGiveWhileAStackOfPurchasesRunsOn()
    {
        var x1000 = RowTime(BoostType.Boost_x1000);
        using var game = GameHarness.Play(prepare: () =>
        {
            PlayerPrefs.Store.Set("BoostTotalTime_Boost_x1000", Text(Now + (5L * 365 * 24 * 3600)));
            PlayerPrefs.Store.Set("BoostLastTime_Boost_x1000", Text(Now - 60));
            // Ten purchases of the x2 boost stacked: a sound end that must stay as it is.
            PlayerPrefs.Store.Set("BoostTotalTime_Boost_x2", Text(Now + (10L * 1800)));
            PlayerPrefs.Store.Set("BoostLastTime_Boost_x2", Text(Now - 60));
        });

        var capped = BoostMgr.Instance.GetTimer(BoostType.Boost_x1000)!;
        Assert.Equal(BoostTimer.MostUsesAhead * (long)x1000, capped.OffestTime);
        Assert.Equal(10L * 1800, BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!.OffestTime);
        Assert.Equal(1002f, BoostMgr.Instance.TotalMul);
        var line = Assert.Single(game.Log.Errors);
        Assert.StartsWith("stored BoostTotalTime_Boost_x1000 is out of range: ", line, StringComparison.Ordinal);
        Assert.EndsWith("; using " + Text(Now + (BoostTimer.MostUsesAhead * (long)x1000)).StringValue, line, StringComparison.Ordinal);
    }

    private static int RowTime(BoostType type)
    {
        var rows = File.ReadAllLines(Path.Combine(Resources.Root, "refdata", "boost.txt")).Skip(2).Select(l => l.Split('\t'));
        return rows.Where(r => r[1] == type.ToString()).Max(r => int.Parse(r[3], CultureInfo.InvariantCulture));
    }

    private static StoredValue Text(long stamp) => StoredValue.FromString(stamp.ToString(CultureInfo.InvariantCulture));

    private static StoredValue Stored(GameHarness game, string key) => game.Store.TryGet(key, out var value) ? value : default;
}
