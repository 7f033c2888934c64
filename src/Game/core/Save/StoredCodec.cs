using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// How one kind of value is kept under a key. The encodings are those of every earlier build
/// (flags as 1/0 ints, amounts as whole-number text, time stamps as decimal text of seconds), so an
/// installed game's saves load unchanged. One shared instance per kind; nothing here allocates
/// beyond the text an encoding needs.
/// </summary>
public abstract class StoredCodec<T>
    where T : struct, IComparable<T>
{
    /// <summary>What the kind is called in an error line: "stored X is not {Name}".</summary>
    public abstract string Name { get; }

    /// <summary>Reads a stored value; false when it is not a value of this kind.</summary>
    public abstract bool TryDecode(in StoredValue stored, out T value);

    public abstract void Write(string key, T value);

    public abstract string Format(T value);

    /// <summary>The error line for a stored value that is not of this kind.</summary>
    public virtual string Damaged(string key, in StoredValue stored, T fallback) =>
        "stored " + key + " is not " + Name + ": " + Describe(stored) + "; using " + Format(fallback);

    protected static string Describe(in StoredValue stored) => stored.Kind switch
    {
        StoredKind.Int => stored.IntValue.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => stored.FloatValue.ToString(CultureInfo.InvariantCulture),
        _ => "\"" + stored.StringValue + "\"",
    };
}

/// <summary>The kinds of stored value the game has.</summary>
public static class StoredKinds
{
    public static readonly StoredCodec<int> Int = new IntCodec();
    public static readonly StoredCodec<bool> Flag = new FlagCodec();
    public static readonly StoredCodec<double> Amount = new AmountCodec();
    public static readonly StoredCodec<long> Time = new TimeCodec();
}

internal sealed class IntCodec : StoredCodec<int>
{
    public override string Name => "a whole number";

    public override bool TryDecode(in StoredValue stored, out int value)
    {
        value = (int)stored.IntValue;
        return stored.Kind == StoredKind.Int;
    }

    public override void Write(string key, int value) => PlayerPrefs.SetInt(key, value);

    public override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Only a stored 1 is true; any other integer (a damaged 2, say) reads as false, as it always has.</summary>
internal sealed class FlagCodec : StoredCodec<bool>
{
    public override string Name => "a flag";

    public override bool TryDecode(in StoredValue stored, out bool value)
    {
        value = stored.IntValue == 1;
        return stored.Kind == StoredKind.Int;
    }

    public override void Write(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public override string Format(bool value) => value ? "1" : "0";
}

/// <summary>An amount that may exceed the integer range, kept as whole-number text; any decimal text reads.</summary>
internal sealed class AmountCodec : StoredCodec<double>
{
    public override string Name => "an amount";

    public override bool TryDecode(in StoredValue stored, out double value)
    {
        value = 0d;
        return stored.Kind == StoredKind.String && Util.TryParseDecimal(stored.StringValue, out value) && double.IsFinite(value);
    }

    public override void Write(string key, double value) => PlayerPrefs.SetString(key, StoredNumber.Format(value));

    public override string Format(double value) => StoredNumber.Format(value);

    // Text that is no number is reported the way every number the game parses is.
    public override string Damaged(string key, in StoredValue stored, double fallback) =>
        stored.Kind == StoredKind.String && !Util.TryParseDecimal(stored.StringValue, out _)
            ? Util.ParseFailure(stored.StringValue)
            : base.Damaged(key, stored, fallback);
}

/// <summary>A time stamp in whole seconds since 1970 UTC, kept as decimal text.</summary>
internal sealed class TimeCodec : StoredCodec<long>
{
    public override string Name => "a time in whole seconds";

    public override bool TryDecode(in StoredValue stored, out long value)
    {
        value = 0L;
        return stored.Kind == StoredKind.String && long.TryParse(stored.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public override void Write(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public override string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
}
