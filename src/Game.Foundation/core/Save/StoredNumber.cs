using System.Globalization;
using System.Numerics;

namespace Game.Core;

/// <summary>
/// The text form of stored amounts: a whole number with at most 15 significant digits, any further
/// integer digits written as zeros, both roundings taken half away from zero on the exact value.
/// Saves written by earlier builds of the game have this shape, so writing must keep it;
/// <see cref="Util.TryDoubleParse"/> reads it back. This is the one place amounts become store text.
/// </summary>
public static class StoredNumber
{
    private const int SignificantDigits = 15;

    /// <summary>2^64: below it the whole part of an amount fits an unsigned 64-bit integer exactly.</summary>
    private const double UnsignedRange = 18446744073709551616d;

    private static readonly BigInteger LargestAmount = new(double.MaxValue);

    /// <summary>The text of <paramref name="value"/>; an infinity is written as the largest finite amount of its sign, NaN as 0.</summary>
    public static string Format(double value)
    {
        if (double.IsNaN(value))
        {
            return "0";
        }

        value = Math.Clamp(value, -double.MaxValue, double.MaxValue);

        var magnitude = Math.Abs(value);
        var whole = magnitude < UnsignedRange ? Round((ulong)magnitude, magnitude) : Round(new BigInteger(magnitude));
        return value < 0 && whole != "0" ? "-" + whole : whole;
    }

    // Rounding the fraction first and the digits after would round twice (1234567890123444.5 would
    // become ...445 and then ...450), so the cut digits decide alone and the fraction only counts
    // when no digit is cut.
    private static string Round(ulong integer, double magnitude)
    {
        var cut = DigitCount(integer) - SignificantDigits;
        if (cut <= 0)
        {
            // Exact: the whole part and the magnitude are within a factor of two, or the whole part is 0.
            var fraction = magnitude - integer;
            return (fraction >= 0.5 ? integer + 1 : integer).ToString(CultureInfo.InvariantCulture);
        }

        var unit = PowerOfTen(cut);
        var kept = (integer / unit) + (integer % unit >= unit / 2 ? 1UL : 0UL);
        return kept.ToString(CultureInfo.InvariantCulture) + new string('0', cut);
    }

    // Amounts this large are whole numbers, so only the cut digits decide.
    private static string Round(BigInteger integer)
    {
        var digits = integer.ToString(CultureInfo.InvariantCulture);
        var cut = digits.Length - SignificantDigits;
        var unit = BigInteger.Pow(10, cut);
        var kept = BigInteger.DivRem(integer, unit, out var rest);
        // Rounding up near the top of the range would write a number no double holds, which reads
        // back as Infinity; the digits are then cut instead.
        if (rest * 2 >= unit && (kept + 1) * unit <= LargestAmount)
        {
            kept += 1;
        }

        return kept.ToString(CultureInfo.InvariantCulture) + new string('0', cut);
    }

    private static int DigitCount(ulong integer)
    {
        var count = 1;
        while (integer >= 10)
        {
            integer /= 10;
            count++;
        }

        return count;
    }

    private static ulong PowerOfTen(int exponent)
    {
        var power = 1UL;
        for (var i = 0; i < exponent; i++)
        {
            power *= 10;
        }

        return power;
    }
}
