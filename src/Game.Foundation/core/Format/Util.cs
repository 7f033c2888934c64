using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>Small conveniences shared by the save store, the views and the windows.</summary>
public static partial class Util
{
    private const NumberStyles DecimalNumber = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>Blanks, a sign, "," group separators and an exponent are accepted; on failure 0 and an error line.</summary>
    public static bool TryDoubleParse(string? str, out double value)
    {
        if (TryParseDecimal(str, out value))
        {
            return true;
        }

        value = 0d;
        Debug.LogError(ParseFailure(str));
        return false;
    }

    /// <summary>As <see cref="TryDoubleParse"/>, without the error line.</summary>
    internal static bool TryParseDecimal(string? str, out double value) =>
        double.TryParse(str, DecimalNumber, CultureInfo.InvariantCulture, out value);

    /// <summary>The error line for text that is no number: the text, " Error:" and why.</summary>
    internal static string ParseFailure(string? str) => str + " Error:" + DescribeFailure(str);

    private static string DescribeFailure(string? str)
    {
        try
        {
            double.Parse(str!, DecimalNumber, CultureInfo.InvariantCulture);
            return "";
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException or OverflowException)
        {
            return e.Message;
        }
    }
}
