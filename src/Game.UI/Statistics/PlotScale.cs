namespace Game.UI;

/// <summary>
/// The vertical scale of a plot and its gridlines. Values within a factor of a hundred of each
/// other are drawn from zero in round steps (1, 2, 2.5 or 5 times a power of ten); values that spread
/// wider, as income does over a climb, are drawn on a scale of powers of ten, so the small ones
/// still show. Either way the top gridline is at or above the largest value.
/// </summary>
public readonly struct PlotScale
{
    /// <summary>Most gridlines above the bottom one.</summary>
    public const int MostSteps = 4;

    /// <summary>The spread, largest over smallest above zero, from which the scale turns to powers of ten.</summary>
    public const double LogSpread = 100d;

    private PlotScale(bool logarithmic, double bottom, double top, double[] ticks)
    {
        Logarithmic = logarithmic;
        Bottom = bottom;
        Top = top;
        Ticks = ticks;
    }

    public bool Logarithmic { get; }

    /// <summary>The value at the foot of the plot: 0, or on a scale of powers of ten the lowest power shown.</summary>
    public double Bottom { get; }

    public double Top { get; }

    /// <summary>The gridlines' values, bottom first; the first is <see cref="Bottom"/>, the last <see cref="Top"/>.</summary>
    public IReadOnlyList<double> Ticks { get; }

    /// <summary>The scale for <paramref name="values"/>; empty, zero or non-finite values give 0 to 1.</summary>
    public static PlotScale For(IEnumerable<double> values)
    {
        var max = 0d;
        var minPositive = double.MaxValue;
        foreach (var value in values)
        {
            if (!(value > 0) || !double.IsFinite(value))
            {
                continue;
            }

            max = Math.Max(max, value);
            minPositive = Math.Min(minPositive, value);
        }

        if (max <= 0)
        {
            return Linear(1d);
        }

        return max / minPositive >= LogSpread ? PowersOfTen(minPositive, max) : Linear(max);
    }

    /// <summary>Where <paramref name="value"/> stands, 0 at the foot and 1 at the top; values off the scale are held to it.</summary>
    public double Position(double value)
    {
        if (!(value > Bottom))
        {
            return 0d;
        }

        var position = Logarithmic
            ? (Math.Log10(value) - Math.Log10(Bottom)) / (Math.Log10(Top) - Math.Log10(Bottom))
            : value / Top;
        return Math.Clamp(position, 0d, 1d);
    }

    private static PlotScale Linear(double max)
    {
        // Amounts are whole: no gridline between two whole numbers.
        var step = Math.Max(1d, NiceStep(max / MostSteps));
        var steps = (int)Math.Ceiling((max / step) - 1e-9);
        var ticks = new double[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            ticks[i] = step * i;
        }

        return new PlotScale(false, 0d, ticks[^1], ticks);
    }

    private static PlotScale PowersOfTen(double minPositive, double max)
    {
        var low = Math.Max(0, (int)Math.Floor(Math.Log10(minPositive)));
        var high = (int)Math.Ceiling(Math.Log10(max));
        var stride = Math.Max(1, (int)Math.Ceiling((high - low) / (double)MostSteps));
        // Steps of three decades fall on the units' edges (1K, 1M, 1B), which read best.
        if (stride > 1)
        {
            stride = (int)Math.Ceiling(stride / 3d) * 3;
        }

        // Starting on a multiple of the stride may take one step more: then the stride grows.
        var start = (int)Math.Floor(low / (double)stride) * stride;
        var steps = (int)Math.Ceiling((high - start) / (double)stride);
        while (steps > MostSteps)
        {
            stride += 3;
            start = (int)Math.Floor(low / (double)stride) * stride;
            steps = (int)Math.Ceiling((high - start) / (double)stride);
        }

        low = start;
        var ticks = new double[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            ticks[i] = Math.Pow(10d, low + (i * stride));
        }

        return new PlotScale(true, ticks[0], ticks[^1], ticks);
    }

    /// <summary>The smallest of 1, 2, 2.5 and 5 times a power of ten at or above <paramref name="rough"/>.</summary>
    private static double NiceStep(double rough)
    {
        var power = Math.Pow(10d, Math.Floor(Math.Log10(rough)));
        foreach (var factor in (ReadOnlySpan<double>)[1d, 2d, 2.5d, 5d, 10d])
        {
            if (factor * power >= rough * (1 - 1e-12))
            {
                return factor * power;
            }
        }

        return 10d * power;
    }
}
