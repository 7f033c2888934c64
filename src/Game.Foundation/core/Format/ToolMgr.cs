using System.Globalization;
using Game.Tables;

namespace Game.Core;

/// <summary>
/// The compact amount text every screen shows ("12.5K"), with the suffixes of the units table.
/// Always formatted culture-independently, so "." is the decimal separator on every machine.
/// </summary>
public sealed partial class ToolMgr : Singleton<ToolMgr>
{
    private const double Step = 1000d;

    // Room for any amount of the units the tables hold; a longer one goes through a heap buffer.
    private const int AmountChars = 64;

    public string ACNum(double num, bool getFloat, int unitCount)
    {
        Span<char> buffer = stackalloc char[AmountChars];
        var length = FormatACNum(num, getFloat, unitCount, buffer);
        if (length >= 0)
        {
            return new string(buffer[..length]);
        }

        // Every finite double has at most 309 digits before the point.
        var large = new char[400 + MaxUnitLength()];
        return new string(large, 0, FormatACNum(num, getFloat, unitCount, large));
    }

    /// <summary>
    /// Shows <see cref="ACNum"/> of <paramref name="num"/> in <paramref name="text"/>. The amount is
    /// formatted in place and a new string is made only when what the text shows changes: a cash
    /// figure is told of every sale, but reads the same for many of them.
    /// </summary>
    public void ShowACNum(Engine.Text text, double num, bool getFloat, int unitCount)
    {
        Span<char> buffer = stackalloc char[AmountChars];
        var length = FormatACNum(num, getFloat, unitCount, buffer);
        if (length < 0)
        {
            text.text = ACNum(num, getFloat, unitCount);
        }
        else if (!text.text.AsSpan().SequenceEqual(buffer[..length]))
        {
            text.text = new string(buffer[..length]);
        }
    }

    /// <summary>
    /// Writes <see cref="ACNum"/> of <paramref name="num"/> into <paramref name="destination"/>; the
    /// length written, or -1 when it does not fit. Every amount text of the game is made here: an
    /// amount that rounds up to the next thousand is written in the next unit ("1M", never "1000K").
    /// </summary>
    public int FormatACNum(double num, bool getFloat, int unitCount, Span<char> destination)
    {
        var threshold = Math.Pow(10d, unitCount);
        if (WritesPowersOfTen(num, threshold, getFloat))
        {
            return FormatPowerOfTen(num, destination);
        }

        int written;
        if (num < threshold)
        {
            if (!num.TryFormat(destination, out written, getFloat ? "#0.0" : "#0", CultureInfo.InvariantCulture))
            {
                return -1;
            }

            written = WithoutNegativeZero(destination, written);
            // A negative amount is written whole, as it has always been.
            if (num < 0d || WholeDigits(destination[..written]) <= unitCount)
            {
                return written;
            }
        }

        if (!double.IsFinite(num))
        {
            // Dividing infinity never gets below the threshold; show it rather than hang.
            return num.TryFormat(destination, out written, default, CultureInfo.InvariantCulture) ? written : -1;
        }

        var divisions = 0;
        do
        {
            num /= Step;
            divisions++;
        }
        while (num >= threshold);

        written = FormatReduced(num, destination);
        if (written >= 0 && WholeDigits(destination[..written]) > unitCount)
        {
            // 999.96 thousand printed as "1000": the same amount is one unit up.
            written = FormatReduced(num / Step, destination);
            divisions++;
        }

        if (written < 0)
        {
            return -1;
        }

        var unit = GetUnit(divisions);
        if (written + unit.Length > destination.Length)
        {
            return -1;
        }

        unit.CopyTo(destination[written..]);
        return written + unit.Length;
    }

    public string ACNumToRound(double num, int unitCount)
    {
        if (!double.IsFinite(num))
        {
            return num.ToString(CultureInfo.InvariantCulture);
        }

        var threshold = Math.Pow(10d, unitCount);
        if (WritesPowersOfTen(num, threshold, false))
        {
            return ACNum(num, false, unitCount);
        }

        var divisions = 0;
        while (num >= threshold)
        {
            num /= Step;
            divisions++;
        }

        var text = WithoutNegativeZero(num.ToString("0", CultureInfo.InvariantCulture));
        if (WholeDigits(text) > unitCount)
        {
            // Rounded up to a thousand of this unit: one of the next.
            text = WithoutNegativeZero((num / Step).ToString("0", CultureInfo.InvariantCulture));
            divisions++;
        }

        return text + GetUnit(divisions);
    }

    /// <summary>
    /// <paramref name="num"/> rounded to what the amount text shows of it: whole below a thousand,
    /// three significant digits above. An offer sized from income is made of such an amount, so
    /// ten times it reads as exactly ten times the figure shown, and pays that.
    /// </summary>
    public static double RoundToShown(double num)
    {
        if (!double.IsFinite(num))
        {
            return num;
        }

        if (Math.Abs(num) < Step)
        {
            return Math.Round(num, MidpointRounding.AwayFromZero);
        }

        var scale = Math.Pow(10d, Math.Floor(Math.Log10(Math.Abs(num))) - 2);
        return Math.Round(num / scale, MidpointRounding.AwayFromZero) * scale;
    }

    /// <summary>The suffix for <paramref name="Units"/> divisions by 1000; none for 0 or for more than the table holds.</summary>
    public string GetUnit(int Units)
    {
        if (Units <= 0 || Units >= RefUnits.cacheMap.Count)
        {
            return "";
        }

        return RefUnits.GetRef(Units - 1)?.Part ?? "";
    }

    /// <summary>Only the suffix an amount would get; unlike <see cref="ACNum"/>, 1000 itself has none.</summary>
    public string GetNumToUnit(double num)
    {
        if (num <= Step || !double.IsFinite(num))
        {
            return "";
        }

        var divisions = 0;
        while (num > Step)
        {
            num /= Step;
            divisions++;
        }

        return GetUnit(divisions);
    }

    /// <summary>Amounts that round to zero print as "0", never as "-0".</summary>
    private static string WithoutNegativeZero(string text) =>
        IsNegativeZero(text) ? text[1..] : text;

    private static int WithoutNegativeZero(Span<char> text, int length)
    {
        if (!IsNegativeZero(text[..length]))
        {
            return length;
        }

        text[1..length].CopyTo(text);
        return length - 1;
    }

    private static bool IsNegativeZero(ReadOnlySpan<char> text) =>
        text.Length > 1 && text[0] == '-' && text[1..].TrimStart('0').TrimStart('.').TrimStart('0').IsEmpty;

    private static int MaxUnitLength()
    {
        var longest = 0;
        foreach (var row in RefUnits.cacheMap.Values)
        {
            longest = Math.Max(longest, row.Part.Length);
        }

        return longest;
    }

    /// <summary>
    /// A reduced amount (below the threshold) with two decimals under 100, else one when its first
    /// decimal is not 0, else none; zeros after the point are trimmed.
    /// </summary>
    private static int FormatReduced(double num, Span<char> destination)
    {
        string format;
        if (num < 100d)
        {
            format = "#0.00";
        }
        else
        {
            var firstDecimal = (int)((num - Math.Truncate(num)) * 10d);
            format = firstDecimal > 0 ? "#0.0" : "#0";
        }

        if (!num.TryFormat(destination, out var written, format, CultureInfo.InvariantCulture))
        {
            return -1;
        }

        return format == "#0" ? written : TrimTrailingZeros(destination[..written]);
    }

    /// <summary>Digits before the point of a formatted amount, its sign not counted.</summary>
    private static int WholeDigits(ReadOnlySpan<char> text)
    {
        var count = 0;
        foreach (var c in text)
        {
            if (c == '.')
            {
                break;
            }

            if (char.IsAsciiDigit(c))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>"12.50" → "12.5", "10.00" → "10", "1000.0" → "1000": zeros after the point, then the point; the length kept.</summary>
    private static int TrimTrailingZeros(ReadOnlySpan<char> text)
    {
        var end = text.Length;
        while (end > 1)
        {
            var last = text[end - 1];
            if (last == '0')
            {
                end--;
                continue;
            }

            if (!char.IsDigit(last))
            {
                end--;
            }

            break;
        }

        return end;
    }
}
