/*
 * Checks the gridlines PlotScale.For chooses for a set of values and where Position then places a
 * value, from 0 at the bottom to 1 at the top tick.
 */
using Game.UI;

namespace Game.Tests;

/// <summary>The scale a plot draws with: round steps from zero, or powers of ten for values that spread wide.</summary>
public sealed class PlotScaleTests
{
    /// <summary>
    /// No values, or zeros alone, still give a scale from 0 to 1. 1010 passes the 1000 line, so
    /// steps of 500 go on to 1500; 5 to 4e9 would need too many single powers, so each step is a
    /// factor of 1000.
    /// </summary>
    public static TheoryData<double[], bool, double[]> Scales => new()
    {
        { [], false, [0, 1] },
        { [0, 0], false, [0, 1] },
        { [2], false, [0, 1, 2] },
        { [1000], false, [0, 250, 500, 750, 1000] },
        { [120, 450, 1010], false, [0, 500, 1000, 1500] },
        { [20, 2900], true, [10, 100, 1000, 10_000] },
        { [5, 4e9], true, [1, 1e3, 1e6, 1e9, 1e12] },
        { [0, 3e40, 2e60], true, [1e36, 1e45, 1e54, 1e63] },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_gridlines_reach_past_the_largest_value_in_at_most_four_steps(double[] values, bool powersOfTen, double[] ticks)
    {
        var scale = PlotScale.For(values);

        Assert.Equal(powersOfTen, scale.Logarithmic);
        Assert.Equal(ticks.Length, scale.Ticks.Count);
        // Equality is tried first because a zero tick would divide zero by zero.
        Assert.All(ticks.Zip(scale.Ticks), pair => Assert.True(pair.First == pair.Second || Math.Abs((pair.Second / pair.First) - 1) < 1e-12, pair.Second + " for " + pair.First));
        Assert.All(values, value => Assert.InRange(scale.Position(value), 0d, 1d));
        Assert.Equal(1d, scale.Position(scale.Top), 9);
    }

    [Fact]
    public void Powers_of_ten_stand_evenly_and_nothing_falls_off_the_scale()
    {
        var scale = PlotScale.For([10, 1e5]);

        Assert.Equal(5, scale.Ticks.Count);
        Assert.Equal(0.25, scale.Position(100), 9);
        Assert.Equal(0.5, scale.Position(1000), 9);
        // Zero has no logarithm and 1e9 lies above the top tick, so both are held at the ends.
        Assert.Equal(0d, scale.Position(0));
        Assert.Equal(1d, scale.Position(1e9));
    }
}
