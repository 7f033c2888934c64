using System.Globalization;

namespace Game.Tables;

/// <summary>Turns the key cell of a row into the key of its table's map.</summary>
internal static class TableKeys
{
    /// <summary>Integers default to 0; an enumeration key that names no member throws, which drops the row.</summary>
    public static TKey Parse<TKey>(string? text, string keyName)
        where TKey : notnull
    {
        if (typeof(TKey) == typeof(int))
        {
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
            return (TKey)(object)number;
        }

        if (typeof(TKey) == typeof(string))
        {
            return (TKey)(object)(text ?? throw new KeyNotFoundException("key column " + keyName + " is missing"));
        }

        if (typeof(TKey).IsEnum)
        {
            if (text == null)
            {
                throw new KeyNotFoundException("key column " + keyName + " is missing");
            }

            return EnumCells.TryParseName(typeof(TKey), text, out var member)
                ? (TKey)member
                : throw new ArgumentException(typeof(TKey).Name + " has no member " + text, keyName);
        }

        return default!;
    }
}
