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

    public string ACNum(double num, bool getFloat, int unitCount)
    {
        var threshold = Math.Pow(10d, unitCount);
        if (num < threshold)
        {
            return WithoutNegativeZero(num.ToString(getFloat ? "#0.0" : "#0", CultureInfo.InvariantCulture));
        }

        if (!double.IsFinite(num))
        {
            // Dividing infinity never gets below the threshold; show it rather than hang.
            return num.ToString(CultureInfo.InvariantCulture);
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

        var text = num.ToString(format, CultureInfo.InvariantCulture);
        if (format != "#0")
        {
            text = TrimTrailingZeros(text);
        }

        return text + GetUnit(divisions);
    }

    public string ACNumToRound(double num, int unitCount)
    {
        if (!double.IsFinite(num))
        {
            return num.ToString(CultureInfo.InvariantCulture);
        }

        var threshold = Math.Pow(10d, unitCount);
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
        text.Length > 1 && text[0] == '-' && text.AsSpan(1).TrimStart('0').TrimStart('.').TrimStart('0').IsEmpty ? text[1..] : text;

    /// <summary>"12.50" → "12.5", "10.00" → "10", "1000.0" → "1000": zeros after the point, then the point.</summary>
    private static string TrimTrailingZeros(string text)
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

        return text[..end];
    }
}
