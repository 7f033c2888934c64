using System.Globalization;

namespace Game.Tables;

/// <summary>
/// Reads an enumeration cell: a member name in any letter case, or a number taken as the value.
/// Lists such as "Box,Milk" are refused, so a typo never turns into a combined value.
/// </summary>
internal static class EnumCells
{
    public static bool TryParse(Type type, string text, out object value)
    {
        if (TryParseName(type, text, out value))
        {
            return true;
        }

        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            try
            {
                value = Enum.ToObject(type, Convert.ChangeType(number, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
                return true;
            }
            catch (OverflowException)
            {
            }
        }

        value = Enum.ToObject(type, 0);
        return false;
    }

    public static bool TryParseName(Type type, string text, out object value)
    {
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse(type, name);
                return true;
            }
        }

        value = Enum.ToObject(type, 0);
        return false;
    }
}
