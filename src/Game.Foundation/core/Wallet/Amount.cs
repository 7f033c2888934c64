using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// Balances and pots stay finite numbers: past the largest a double holds they stay at that
/// largest amount (an Infinity would show as "Infinity", be stored as such and read back as 0),
/// and a NaN, which only a fault can make, is refused with an error line.
/// </summary>
public static class Amount
{
    /// <summary><paramref name="value"/> held to the finite range; <paramref name="current"/> when it is NaN.</summary>
    public static double Saturate(double value, double current, string what)
    {
        if (double.IsNaN(value))
        {
            Debug.LogError(what + " was set to NaN; it stays at " + current.ToString("R", CultureInfo.InvariantCulture));
            return current;
        }

        return Math.Clamp(value, -double.MaxValue, double.MaxValue);
    }
}
