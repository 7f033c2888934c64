using System.Globalization;

namespace Game;

/// <summary>
/// The text form of stored amounts: a whole number with at most 15 significant digits, any further
/// integer digits written as zeros. Saves written by earlier builds of the game have this shape, so
/// writing must keep it; <see cref="Util.TryDoubleParse"/> reads it back.
/// </summary>
public static class StoredNumber
{
    private const int SignificantDigits = 15;

    public static string Format(double value)
    {
        if (!double.IsFinite(value))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        // "E14" gives exactly 15 significant digits: d.dddddddddddddd E±xxx.
        var scientific = Math.Abs(value).ToString("E14", CultureInfo.InvariantCulture);
        var digits = scientific[0] + scientific.Substring(2, SignificantDigits - 1);
        var exponent = int.Parse(scientific.AsSpan(SignificantDigits + 2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        string whole;
        if (exponent < 0)
        {
            // Below 1: only 0.5 and above round (away from zero) to 1.
            whole = exponent == -1 && digits[0] >= '5' ? "1" : "0";
        }
        else
        {
            var integerDigits = exponent + 1;
            if (integerDigits >= SignificantDigits)
            {
                whole = digits + new string('0', integerDigits - SignificantDigits);
            }
            else
            {
                whole = digits[..integerDigits];
                if (digits[integerDigits] >= '5')
                {
                    whole = RoundUp(whole);
                }
            }
        }

        return value < 0 && whole != "0" ? "-" + whole : whole;
    }


    private static string RoundUp(string whole)
    {
        var chars = whole.ToCharArray();
        for (var i = chars.Length - 1; i >= 0; i--)
        {
            if (chars[i] != '9')
            {
                chars[i]++;
                return new string(chars);
            }

            chars[i] = '0';
        }

        return "1" + new string(chars);
    }
}
