/*
 * Checks the countdown text and the clamped whole-number interpolation, on a tool object built
 * directly, with no host reset.
 */
using Game.Core;

namespace Game.Tests;

public sealed class CountdownAndLerpTests
{
    private static readonly ToolMgr Tool = new();

    [Theory]
    [InlineData(0f, false, "--:--")]
    [InlineData(0f, true, "00:00")]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(61f, false, "01:01")]
    [InlineData(599f, false, "09:59")]
    [InlineData(600f, false, "10:00")]
    [InlineData(3725f, false, "62:05")]
    [InlineData(-5f, false, "00:00")]
    public void Countdowns_print_minutes_and_seconds(float seconds, bool containZero, string text)
    {
        // Fractions are cut off and minutes never roll into hours: 3725 s is 62 × 60 + 5. Only an
        // exact zero can print dashes.
        Assert.Equal(text, Tool.GetTimeDesc(seconds, containZero));
    }

    [Theory]
    [InlineData(0.5f, 15)]
    [InlineData(1.5f, 20)]
    [InlineData(-1f, 10)]
    [InlineData(0.99f, 19)]
    public void Lerp_is_clamped_and_truncated(float t, int expected)
    {
        Assert.Equal(expected, ToolMgr.Lerp(10, 20, t));
        Assert.Equal(expected, Tool.Lerp(10L, 20L, t));
    }

    [Fact]
    public void Long_lerp_goes_through_a_float()
    {
        // The end, 33554434, has no exact float and becomes 33554432, so half of it is 16777216
        // rather than 16777217.
        Assert.Equal(16777216L, Tool.Lerp(0L, 16777217L * 2, 0.5f));
    }
}
