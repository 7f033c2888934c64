namespace Game.Core;

/// <summary>
/// One value of the player's progress: its key, its kind, its default and, where it has them, its
/// bounds. <see cref="Load"/> reads it through the one defensive reader without storing; setting
/// <see cref="Value"/> stores it at once. The key is made once, so a set costs only the store's write.
/// </summary>
public sealed class StoredField<T>
    where T : struct, IComparable<T>
{
    private readonly StoredCodec<T> codec;
    private readonly T defaultValue;
    private readonly T min;
    private readonly T max;
    private readonly bool bounded;
    private T value;

    public StoredField(string key, StoredCodec<T> codec, T defaultValue)
    {
        Key = key;
        this.codec = codec;
        this.defaultValue = defaultValue;
        value = defaultValue;
    }

    public StoredField(string key, StoredCodec<T> codec, T defaultValue, T min, T max)
        : this(key, codec, defaultValue)
    {
        this.min = min;
        this.max = max;
        bounded = true;
    }

    public string Key { get; }

    /// <summary>The value in play; setting it stores it.</summary>
    public T Value
    {
        get => value;
        set
        {
            this.value = value;
            codec.Write(Key, value);
        }
    }

    /// <summary>Reads the stored value into <see cref="Value"/> (the default when none is stored); stores nothing.</summary>
    public T Load() => Load(defaultValue);

    /// <summary>As <see cref="Load"/>, but a missing key keeps the value in play.</summary>
    public T Reload() => Load(value);

    private T Load(T fallback)
    {
        value = bounded ? SavedProgress.Read(Key, codec, fallback, min, max) : SavedProgress.Read(Key, codec, fallback);
        return value;
    }

    /// <summary>Changes the value in play only; it reaches the store with the next set or <see cref="Store"/>.</summary>
    public void SetWithoutStoring(T newValue) => value = newValue;

    /// <summary>Writes the value in play.</summary>
    public void Store() => codec.Write(Key, value);
}
