using System.Globalization;

namespace Game.Core;

/// <summary>The powers-of-ten notations every amount text can be written in instead of letters.</summary>
public sealed partial class ToolMgr
{
    /// <summary>How amounts of a thousand and more are written; the settings set it.</summary>
    public NumberNotation Notation { get; private set; }

    /// <summary>Counts the changes of <see cref="Notation"/>, so a text that keeps what it formatted can tell it is out of date.</summary>
    public int NotationVersion { get; private set; }

    /// <summary>Sets <see cref="Notation"/>; true when it changed.</summary>
    public bool UseNotation(NumberNotation notation)
    {
        if (notation == Notation)
        {
            return false;
        }

        Notation = notation;
        NotationVersion++;
        return true;
    }

    /// <summary>The amount text of <paramref name="num"/> as <paramref name="notation"/> writes it, whichever is chosen.</summary>
    public string ACNumIn(NumberNotation notation, double num)
    {
        var chosen = Notation;
        Notation = notation;
        try
        {
            return ACNum(num, false, 3);
        }
        finally
        {
            Notation = chosen;
        }
    }

    // Amounts below the threshold read the same in every notation (999.6 shows as a thousand, so it
    // is not below it); so do the ones no notation can write.
    private bool WritesPowersOfTen(double num, double threshold, bool getFloat) =>
        Notation != NumberNotation.Letters && double.IsFinite(num) && Math.Round(num, getFloat ? 1 : 0, MidpointRounding.AwayFromZero) >= threshold;

    /// <summary>
    /// <paramref name="num"/> (at least 1) with three significant digits and its power of ten,
    /// "1.50e33"; in engineering the power is a multiple of three, "15.0e33". The length written,
    /// or -1 when it does not fit.
    /// </summary>
    private int FormatPowerOfTen(double num, Span<char> destination)
    {
        var exponent = (int)Math.Floor(Math.Log10(num));
        var mantissa = num / Math.Pow(10d, exponent);

        // The logarithm of an exact power of ten may land a hair off it.
        if (mantissa >= 10d)
        {
            mantissa /= 10d;
            exponent++;
        }
        else if (mantissa < 1d)
        {
            mantissa *= 10d;
            exponent--;
        }

        mantissa = Math.Round(mantissa, 2, MidpointRounding.AwayFromZero);
        if (mantissa >= 10d)
        {
            // 9.996e33 reads 1.00e34, never 10.00e33.
            mantissa /= 10d;
            exponent++;
        }

        if (Notation == NumberNotation.Engineering)
        {
            var shift = ((exponent % 3) + 3) % 3;
            exponent -= shift;
            mantissa *= shift == 0 ? 1d : shift == 1 ? 10d : 100d;
        }

        var format = mantissa < 10d ? "0.00" : mantissa < 100d ? "0.0" : "0";
        if (!mantissa.TryFormat(destination, out var written, format, CultureInfo.InvariantCulture) || written + 1 >= destination.Length)
        {
            return -1;
        }

        destination[written++] = 'e';
        return exponent.TryFormat(destination[written..], out var digits, default, CultureInfo.InvariantCulture) ? written + digits : -1;
    }
}
