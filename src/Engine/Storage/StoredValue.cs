namespace Engine;

public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with the kind it was written as; reading it as another kind gives the default.</summary>
public readonly record struct StoredValue(StoredKind Kind, long IntValue, double FloatValue, string? StringValue)
{
    public static StoredValue FromInt(int value) => new(StoredKind.Int, value, 0, null);

    public static StoredValue FromFloat(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue FromString(string value) => new(StoredKind.String, 0, 0, value);
}
