/*
 * Checks how LocalSave turns flags, amounts, time stamps and enumeration keys into stored values
 * and back. The tests work on both sides of it: they write through LocalSave and read PlayerPrefs
 * raw, or plant raw values and read them through LocalSave. That pins the stored form itself,
 * which a plain round trip would not.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Tables;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class LocalSaveTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Bare();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneReadsTrue(int stored, bool expected)
    {
        PlayerPrefs.SetInt("Flag", stored);

        // The default passed is true, so the false rows show that a stored 0, 2 or -1 decides the
        // result and does not fall back to the default.
        Assert.Equal(expected, LocalSave.GetBool("Flag", true));
    }

    [Fact]
    public void BooleansAreStoredAsOneAndZeroAndMissingKeysGiveTheDefault()
    {
        Assert.True(LocalSave.GetBool("OpenVirate", true));
        Assert.False(LocalSave.GetBool("OpenVirate", false));

        LocalSave.SetBool("OpenVirate", false);
        LocalSave.SetBool("OpenMusic", true);

        // The fallback 7 is neither valid value, so a key that was not written cannot pass for a
        // stored flag.
        Assert.Equal(0, PlayerPrefs.GetInt("OpenVirate", 7));
        Assert.Equal(1, PlayerPrefs.GetInt("OpenMusic", 7));
    }

    /// <summary>
    /// Halves round away from zero (2.5 gives 3, -2.5 gives -3) and -0.4 gives 0 without a sign.
    /// Past fifteen digits the rest become zeros: 1234567890123456789 keeps 123456789012346 and is
    /// padded with four zeros.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(60.0, "60")]
    [InlineData(2.5, "3")]
    [InlineData(-2.5, "-3")]
    [InlineData(0.4, "0")]
    [InlineData(0.5, "1")]
    [InlineData(-0.4, "0")]
    [InlineData(-15.0, "-15")]
    [InlineData(999999.5, "1000000")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(1234567890123456789.0, "1234567890123460000")]
    [InlineData(-1234567890123456789.0, "-1234567890123460000")]
    [InlineData(9999999999999999.0, "10000000000000000")]
    [InlineData(1e20, "100000000000000000000")]
    public void AmountsAreWholeNumberTextOfFifteenSignificantDigits(double amount, string text)
    {
        LocalSave.SetNumber("Gold", amount);

        Assert.Equal(text, PlayerPrefs.GetString("Gold", ""));
    }

    [Fact]
    public void AmountsAboveTheExactIntegerRangeReadBackWithDoublePrecision()
    {
        var amount = Math.Pow(2, 53) * 3;

        LocalSave.SetNumber("Gold", amount);

        // The amount is 27021597764222976 and fifteen digits keep 27021597764223000, a difference
        // of 24; the tolerance allows about 270.
        Assert.Equal(amount, LocalSave.GetNumber("Gold", "0"), amount * 1e-14);
    }

    [Fact]
    public void AmountTextThatIsNotANumberReadsAsZeroWithAnError()
    {
        using var log = Debug.Capture();
        PlayerPrefs.SetString("Gold", "12abc");

        Assert.Equal(0, LocalSave.GetNumber("Gold", "0"));
        Assert.Equal(1234.5, Parse("1,234.5"));
        Assert.Equal(-2e3, Parse(" -2E3 "));
        // One error for three reads: group separators, outer spaces and exponents parse without a
        // complaint.
        Assert.StartsWith("12abc Error:", Assert.Single(log.Errors));
    }

    [Fact]
    public void TimeStampsAreDecimalTextOfWholeSeconds()
    {
        using var log = Debug.Capture();
        LocalSave.SetTime("OfflineDate", 1_773_478_800L);

        Assert.Equal("1773478800", PlayerPrefs.GetString("OfflineDate", ""));
        Assert.Equal(1_773_478_800L, LocalSave.GetTime("OfflineDate", "0"));
        // A key that was never stored reads as its default without logging, so the single error
        // counted below belongs to 17.5 alone.
        Assert.Equal(0L, LocalSave.GetTime("BoostLastTime_Boost_x2", "0"));

        PlayerPrefs.SetString("OfflineDate", "17.5");
        Assert.Equal(0L, LocalSave.GetTime("OfflineDate", "0"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void EnumerationKeysUseTheMemberName()
    {
        LocalSave.SetInt(MissionType.UnlockFactory, 3);

        Assert.Equal(3, PlayerPrefs.GetInt("UnlockFactory", 0));
        Assert.Equal(3, LocalSave.GetInt(MissionType.UnlockFactory, 0));
    }

    private static double Parse(string text)
    {
        PlayerPrefs.SetString("Amount", text);
        return LocalSave.GetNumber("Amount", "0");
    }
}
