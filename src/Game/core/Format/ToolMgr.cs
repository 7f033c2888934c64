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

    /// <summary>Writes <see cref="ACNum"/> of <paramref name="num"/> into <paramref name="destination"/>; the length written, or -1 when it does not fit.</summary>
    public int FormatACNum(double num, bool getFloat, int unitCount, Span<char> destination)
    {
        var threshold = Math.Pow(10d, unitCount);
        if (WritesPowersOfTen(num, threshold))
        {
            return FormatPowerOfTen(num, destination);
        }

        int written;
        if (num < threshold)
        {
            return num.TryFormat(destination, out written, getFloat ? "#0.0" : "#0", CultureInfo.InvariantCulture)
                ? WithoutNegativeZero(destination, written)
                : -1;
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

        if (!num.TryFormat(destination, out written, format, CultureInfo.InvariantCulture))
        {
            return -1;
        }

        if (format != "#0")
        {
            written = TrimTrailingZeros(destination[..written]);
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
        if (WritesPowersOfTen(num, threshold))
        {
            return ACNum(num, false, unitCount);
        }

        var divisions = 0;
        while (num >= threshold)
        {
            num /= Step;
            divisions++;
        }

        return WithoutNegativeZero(num.ToString("0", CultureInfo.InvariantCulture)) + GetUnit(divisions);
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
