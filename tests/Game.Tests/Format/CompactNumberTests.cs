using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Tests;

[Collection("Host")]
public sealed class CompactNumberTests
{
    public CompactNumberTests()
    {
        EngineHost.ResetForTests();
        string[] suffixes = ["S1", "S2", "S3", "S4"];
        // Row ids start at 0 while divisions are counted from 1, so one division reads row 0,
        // "S1".
        for (var id = 0; id < suffixes.Length; id++)
        {
            RefUnits.cacheMap[id] = new RefUnits { UnitsID = id, Part = suffixes[id] };
        }
    }

    private static ToolMgr Tool => ToolMgr.Instance;

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(-0.4, "0")]
    [InlineData(-0.0, "0")]
    [InlineData(-5000, "-5000")]
    [InlineData(999, "999")]
    [InlineData(999.6, "1S1")]
    [InlineData(1000, "1S1")]
    [InlineData(1234, "1.23S1")]
    [InlineData(10000, "10S1")]
    [InlineData(12500, "12.5S1")]
    [InlineData(99999, "100S1")]
    [InlineData(100000, "100S1")]
    [InlineData(123456, "123.5S1")]
    [InlineData(999999, "1S2")]
    [InlineData(1500000, "1.5S2")]
    [InlineData(2e9, "2S3")]
    public void Amounts_print_short_with_their_suffix(double amount, string text)
    {
        // The unit is chosen before rounding: 999999 becomes 999.999 and prints as 1000S1, not
        // 1S2. Negative amounts are not divided.
        Assert.Equal(text, Tool.ACNum(amount, false, 3));
    }

    [Fact]
    public void Below_the_threshold_nothing_is_trimmed_or_suffixed()
    {
        // With the second argument true, an undivided amount keeps one decimal; -0.04 rounds to
        // zero and loses its sign.
        Assert.Equal("5.0", Tool.ACNum(5, true, 3));
        Assert.Equal("-0.5", Tool.ACNum(-0.5, true, 3));
        Assert.Equal("0.0", Tool.ACNum(-0.04, true, 3));
        // The last argument is how many whole digits may stand undivided. With 5, 12345 stays
        // whole; with 2, 123456 is still too long as 123.456 and is divided again to 0.12.
        Assert.Equal("12345", Tool.ACNum(12345, false, 5));
        Assert.Equal("0.12S2", Tool.ACNum(123456, false, 2));
    }

    [Fact]
    public void More_divisions_than_the_table_holds_print_without_a_suffix()
    {
        // The last unit row is never reached: a count needs a row after it.
        Assert.Equal("1", Tool.ACNum(1e15, false, 3));
        // Four divisions would need row 3, which exists but is the last one, so the suffix is
        // empty.
        Assert.Equal("", Tool.GetUnit(4));
        Assert.Equal("", Tool.GetUnit(0));
        Assert.Equal("S3", Tool.GetUnit(3));
    }

    [Theory]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NaN, "NaN")]
    public void Amounts_that_are_no_number_print_instead_of_hanging(double amount, string text)
    {
        // Infinity stays infinite however often it is divided, so a loop that waits for a small
        // value would never end.
        Assert.Equal(text, Tool.ACNum(amount, false, 3));
        Assert.Equal(text, Tool.ACNumToRound(amount, 3));
        Assert.Equal("", Tool.GetNumToUnit(amount));
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(-0.3, "0")]
    [InlineData(1499, "1S1")]
    [InlineData(1500, "2S1")]
    [InlineData(2500000, "3S2")]
    [InlineData(999_600, "1S2")]
    public void Rounded_amounts_print_whole_units(double amount, string text)
    {
        // Rounding happens after the division, with halves away from zero: 2500000 is 2.5 and
        // prints 3S2.
        Assert.Equal(text, Tool.ACNumToRound(amount, 3));
    }

    [Fact]
    public void A_shown_amount_always_reads_as_printed_however_it_changes()
    {
        // The figure is formatted in place and only a changed reading replaces the text: no step may leave an old one.
        var text = new GameObject("cash").AddComponent<Text>();
        // One text component takes the whole sequence, so every step starts from the previous
        // reading; the repeated 12500 covers an unchanged one.
        double[] amounts = [0, 1234, 1235, 1239, 999.6, -0.4, 12500, 12500, 123456, 1e15, double.NaN, 7];
        foreach (var amount in amounts)
        {
            Tool.ShowACNum(text, amount, false, 3);
            Assert.Equal(Tool.ACNum(amount, false, 3), text.text);
        }

        Tool.ShowACNum(text, 5, true, 3);
        Assert.Equal("5.0", text.text);
    }

    [Theory]
    [InlineData(1000, "")]
    [InlineData(1000.5, "S1")]
    [InlineData(1e6, "S1")]
    [InlineData(1.1e6, "S2")]
    public void The_suffix_alone_needs_strictly_more_than_a_thousand(double amount, string suffix)
    {
        // 1e6 divided once is exactly 1000, which is not more than a thousand, so it stays at S1.
        // ACNum differs here: it already prints 1000 as 1S1.
        Assert.Equal(suffix, Tool.GetNumToUnit(amount));
    }

    /// <summary>
    /// Just under every thousand of every unit, and just over: what rounds up to a thousand of one
    /// unit is one of the next, in the plain text, the rounded one and the in-place one alike.
    /// </summary>
    [Fact]
    public void An_amount_rounding_up_to_a_thousand_reads_as_one_of_the_next_unit()
    {
        // The last row of the table is never reached (a count needs a row after it), so S3 is the top unit.
        string[] units = ["", "S1", "S2", "S3"];
        var text = new GameObject("amount").AddComponent<Text>();
        for (var d = 0; d < 3; d++)
        {
            var unit = Math.Pow(1000, d);
            var next = "1" + units[d + 1];
            Assert.Equal(next, Tool.ACNum(999.96 * unit, false, 3));
            Assert.Equal(next, Tool.ACNum(999.9999 * unit, false, 3));
            Assert.Equal(next, Tool.ACNumToRound(999.6 * unit, 3));
            Tool.ShowACNum(text, 999.97 * unit, false, 3);
            Assert.Equal(next, text.text);

            // Just short of the roll the amount keeps its unit.
            Assert.Equal(d == 0 ? "999" : "999.9" + units[d], Tool.ACNum((d == 0 ? 999.4 : 999.94) * unit, false, 3));
            Assert.Equal("999" + units[d], Tool.ACNumToRound(999.4 * unit, 3));
        }

        // The plain text with a decimal rolls the same way.
        Assert.Equal("1S1", Tool.ACNum(999.96, true, 3));
    }

    [Theory]
    [InlineData(17.3, 17)]
    [InlineData(999.5, 1000)]
    [InlineData(1234.5, 1230)]
    [InlineData(59_640, 59_600)]
    [InlineData(123_456_789, 123_000_000)]
    public void Offers_are_rounded_to_what_their_text_shows(double amount, double rounded)
    {
        Assert.Equal(rounded, ToolMgr.RoundToShown(amount), 6);
        Assert.Equal(Tool.ACNum(rounded, false, 3), Tool.ACNum(ToolMgr.RoundToShown(amount), false, 3));
        // Ten times the offer reads as ten times its figure.
        Assert.Equal(rounded * 10, ToolMgr.RoundToShown(rounded * 10), 6);
    }
}
