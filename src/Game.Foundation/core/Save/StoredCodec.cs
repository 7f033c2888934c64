using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>How a stored value read as the kind asked for.</summary>
public enum StoredReading
{
    /// <summary>Kept as this kind and within what the kind holds.</summary>
    Sound,

    /// <summary>Kept as another kind whose value this kind holds exactly (an amount kept as an integer, say).</summary>
    Converted,

    /// <summary>A whole number beyond what the kind holds; read as the nearest it does hold.</summary>
    OutOfRange,

    /// <summary>Nothing this kind can be: text that is no number, a fraction where a whole number belongs, a non-finite amount.</summary>
    Damaged,
}

/// <summary>
/// How one kind of value is kept under a key. The encodings are those of every earlier build
/// (flags as 1/0 ints, amounts as whole-number text, time stamps as decimal text of seconds), so an
/// installed game's saves load unchanged. Reading also takes the value from another kind where
/// that loses nothing, since only an edited or damaged store holds one. One shared instance per
/// kind; nothing here allocates beyond the text an encoding needs.
/// </summary>
public abstract class StoredCodec<T>
    where T : struct, IComparable<T>
{
    /// <summary>What the kind is called in an error line: "stored X is not {Name}".</summary>
    public abstract string Name { get; }

    /// <summary>Reads a stored value; <paramref name="value"/> is meaningful unless the reading is <see cref="StoredReading.Damaged"/>.</summary>
    public abstract StoredReading Decode(in StoredValue stored, out T value);

    public abstract void Write(string key, T value);

    public abstract string Format(T value);

    /// <summary>The error line for a stored value that is not of this kind.</summary>
    public virtual string Damaged(string key, in StoredValue stored, T fallback) =>
        "stored " + key + " is not " + Name + ": " + Describe(stored) + "; using " + Format(fallback);

    /// <summary>The stored value as an error line shows it; text in quotes.</summary>
    public static string Describe(in StoredValue stored) => stored.Kind == StoredKind.String ? "\"" + stored.StringValue + "\"" : Raw(stored);

    /// <summary>The stored value as it stands, text unquoted.</summary>
    public static string Raw(in StoredValue stored) => stored.Kind switch
    {
        StoredKind.Int => stored.IntValue.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => stored.FloatValue.ToString(CultureInfo.InvariantCulture),
        _ => stored.StringValue ?? "",
    };

    /// <summary>Sound when kept as <paramref name="kind"/>, the kind this codec writes; converted otherwise.</summary>
    protected static StoredReading As(StoredKind kind, in StoredValue stored) => stored.Kind == kind ? StoredReading.Sound : StoredReading.Converted;

    /// <summary>
    /// A whole number from any kind: an integer, integer text or a whole finite float. One beyond
    /// 64 bits reads as the nearest 64-bit value and is out of range; anything else is damaged.
    /// </summary>
    protected static StoredReading WholeNumber(in StoredValue stored, out long value)
    {
        value = 0L;
        switch (stored.Kind)
        {
            case StoredKind.Int:
                value = stored.IntValue;
                return StoredReading.Sound;
            case StoredKind.String:
                if (long.TryParse(stored.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
                {
                    return StoredReading.Sound;
                }

                if (BigInteger.TryParse(stored.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var wide))
                {
                    value = wide.Sign > 0 ? long.MaxValue : long.MinValue;
                    return StoredReading.OutOfRange;
                }

                return StoredReading.Damaged;
            default:
                var number = stored.FloatValue;
                if (!double.IsFinite(number) || Math.Floor(number) != number)
                {
                    return StoredReading.Damaged;
                }

                // 2^63 is the first double past the range.
                if (number >= 9223372036854775808d || number < -9223372036854775808d)
                {
                    value = number > 0 ? long.MaxValue : long.MinValue;
                    return StoredReading.OutOfRange;
                }

                value = (long)number;
                return StoredReading.Sound;
        }
    }
}

/// <summary>The kinds of stored value the game has.</summary>
public static class StoredKinds
{
    public static readonly StoredCodec<int> Int = new IntCodec();
    public static readonly StoredCodec<bool> Flag = new FlagCodec();
    public static readonly StoredCodec<double> Amount = new AmountCodec();
    public static readonly StoredCodec<long> Time = new TimeCodec();
}

/// <summary>A 32-bit integer; a wider whole number is clamped to the 32-bit range, never cut to its low bits.</summary>
internal sealed class IntCodec : StoredCodec<int>
{
    public override string Name => "a whole number";

    public override StoredReading Decode(in StoredValue stored, out int value)
    {
        var reading = WholeNumber(stored, out var wide);
        value = (int)Math.Clamp(wide, int.MinValue, int.MaxValue);
        if (reading == StoredReading.Damaged)
        {
            value = 0;
            return reading;
        }

        return reading == StoredReading.OutOfRange || value != wide ? StoredReading.OutOfRange : As(StoredKind.Int, stored);
    }

    public override void Write(string key, int value) => PlayerPrefs.SetInt(key, value);

    public override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Only a stored 1 is true; any other whole number (a damaged 2, say) reads as false, as it always has.</summary>
internal sealed class FlagCodec : StoredCodec<bool>
{
    public override string Name => "a flag";

    public override StoredReading Decode(in StoredValue stored, out bool value)
    {
        var reading = WholeNumber(stored, out var number);
        value = number == 1;
        return reading == StoredReading.Damaged ? reading : As(StoredKind.Int, stored);
    }

    public override void Write(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public override string Format(bool value) => value ? "1" : "0";
}

/// <summary>
/// An amount that may exceed the integer range, kept as whole-number text; any finite decimal text
/// reads. An integer converts while a double holds it exactly (to 2^53), a finite float always.
/// </summary>
internal sealed class AmountCodec : StoredCodec<double>
{
    private const long ExactIntegers = 1L << 53;

    public override string Name => "an amount";

    public override StoredReading Decode(in StoredValue stored, out double value)
    {
        switch (stored.Kind)
        {
            case StoredKind.String:
                if (!Util.TryParseDecimal(stored.StringValue, out value) || double.IsNaN(value))
                {
                    return StoredReading.Damaged;
                }

                // Digits past what a double holds (or an Infinity an earlier build wrote) are an
                // amount beyond the range, not no amount: it reads as the largest one.
                if (double.IsInfinity(value))
                {
                    value = value > 0 ? double.MaxValue : -double.MaxValue;
                    return StoredReading.OutOfRange;
                }

                return StoredReading.Sound;
            case StoredKind.Int:
                value = stored.IntValue;
                return stored.IntValue is >= -ExactIntegers and <= ExactIntegers ? StoredReading.Converted : StoredReading.Damaged;
            default:
                value = stored.FloatValue;
                return double.IsFinite(value) ? StoredReading.Converted : StoredReading.Damaged;
        }
    }

    public override void Write(string key, double value)
    {
        if (double.IsNaN(value))
        {
            // Only a fault makes one; what is stored stays as it was rather than become no number.
            Debug.LogError("stored " + key + " was not written: NaN is no amount");
            return;
        }

        PlayerPrefs.SetString(key, StoredNumber.Format(value));
    }

    public override string Format(double value) => StoredNumber.Format(value);

    // Text that is no number is reported the way every number the game parses is, with the key after it.
    public override string Damaged(string key, in StoredValue stored, double fallback) =>
        stored.Kind == StoredKind.String && !Util.TryParseDecimal(stored.StringValue, out _)
            ? Util.ParseFailure(stored.StringValue) + " (stored " + key + "; using " + Format(fallback) + ")"
            : base.Damaged(key, stored, fallback);
}

/// <summary>A time stamp in whole seconds since 1970 UTC, kept as decimal text.</summary>
internal sealed class TimeCodec : StoredCodec<long>
{
    public override string Name => "a time in whole seconds";

    public override StoredReading Decode(in StoredValue stored, out long value)
    {
        var reading = WholeNumber(stored, out value);
        return reading == StoredReading.Sound ? As(StoredKind.String, stored) : reading;
    }

    public override void Write(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public override string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
}
