/*
 * Pins how ToolMgr writes amounts in letters, scientific and engineering notation. ACNumIn takes
 * the notation as an argument, while the other writers follow the one chosen with UseNotation. The
 * theory leaves Engineering selected, so the test of the default depends on the host reset in the
 * constructor, which also fills the unit rows for letters.
 */
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Tests;

/// <summary>The powers-of-ten notations: three significant digits, rounding into the next power, amounts below a thousand as they are.</summary>
[Collection("Host")]
public sealed class NotationTests
{
    public NotationTests()
    {
        EngineHost.ResetForTests();
        RefUnits.cacheMap[0] = new RefUnits { UnitsID = 0, Part = "K" };
        RefUnits.cacheMap[1] = new RefUnits { UnitsID = 1, Part = "M" };
        RefUnits.cacheMap[2] = new RefUnits { UnitsID = 2, Part = "B" };
    }

    /// <summary>
    /// Engineering keeps the exponent a multiple of three: 12345 is 1.23e4 in scientific but 12.3e3
    /// here. Rounding comes before the exponent is settled, so 9996 becomes 1.00e4 or 10.0e3.
    /// </summary>
    [Theory]
    [InlineData(999, "999", "999")]
    [InlineData(999.6, "1.00e3", "1.00e3")]
    [InlineData(-5000, "-5000", "-5000")]
    [InlineData(1000, "1.00e3", "1.00e3")]
    [InlineData(12345, "1.23e4", "12.3e3")]
    [InlineData(123456, "1.23e5", "123e3")]
    [InlineData(1e6, "1.00e6", "1.00e6")]
    [InlineData(9996, "1.00e4", "10.0e3")]
    [InlineData(999_600, "1.00e6", "1.00e6")]
    [InlineData(1.5e33, "1.50e33", "1.50e33")]
    [InlineData(1.5e34, "1.50e34", "15.0e33")]
    [InlineData(1e300, "1.00e300", "1.00e300")]
    [InlineData(1.7e308, "1.70e308", "170e306")]
    public void Scientific_and_engineering_write_three_significant_digits(double amount, string scientific, string engineering)
    {
        var format = ToolMgr.Instance;
        Assert.Equal(scientific, format.ACNumIn(NumberNotation.Scientific, amount));
        Assert.Equal(engineering, format.ACNumIn(NumberNotation.Engineering, amount));

        // The in-place writer and the rounded floating texts write the same.
        format.UseNotation(NumberNotation.Engineering);
        Span<char> buffer = stackalloc char[64];
        // FormatACNum returns the number of characters written, and the slice drops the unused
        // rest of the buffer.
        Assert.Equal(engineering, new string(buffer[..format.FormatACNum(amount, false, 3, buffer)]));
        // Amounts under 1000, such as 999.6 and -5000, are left out of this comparison.
        if (amount >= 1000)
        {
            Assert.Equal(engineering, format.ACNumToRound(amount, 3));
        }
    }

    [Fact]
    public void Letters_stay_the_default_and_a_change_is_counted_once()
    {
        var format = ToolMgr.Instance;
        Assert.Equal(NumberNotation.Letters, format.Notation);
        Assert.Equal("1.5M", format.ACNum(1.5e6, false, 3));
        var version = format.NotationVersion;

        Assert.True(format.UseNotation(NumberNotation.Scientific));
        Assert.False(format.UseNotation(NumberNotation.Scientific));
        // Naming a notation for one call must not switch to it: the version checked below has
        // risen by one only.
        Assert.Equal("1.5M", format.ACNumIn(NumberNotation.Letters, 1.5e6));

        Assert.Equal(version + 1, format.NotationVersion);
        Assert.Equal("1.50e6", format.ACNum(1.5e6, false, 3));
        Assert.Equal(NumberNotation.Scientific, format.Notation);
    }
}
