namespace Engine;

/// <summary>A set of layers as bits, and the table of layer names.</summary>
public readonly record struct LayerMask(int value)
{
    public const int DefaultLayer = 0;
    public const int TransparentFXLayer = 1;
    public const int IgnoreRaycastLayer = 2;
    public const int WaterLayer = 4;
    public const int UILayer = 5;
    public const int ProductLayer = 8;
    public const int FloorLayer = 9;
    public const int TruckLayer = 10;

    private static readonly string[] names = BuildNames();

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var layerName in layerNames)
        {
            var layer = NameToLayer(layerName);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? layerName) =>
        string.IsNullOrEmpty(layerName) ? -1 : Array.IndexOf(names, layerName);

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    public int ToInt32() => value;

    private static string[] BuildNames()
    {
        var table = new string[32];
        Array.Fill(table, "");
        table[DefaultLayer] = "Default";
        table[TransparentFXLayer] = "TransparentFX";
        table[IgnoreRaycastLayer] = "IgnoreRaycast";
        table[WaterLayer] = "Water";
        table[UILayer] = "UI";
        table[ProductLayer] = "Product";
        table[FloorLayer] = "Floor";
        table[TruckLayer] = "Truck";
        return table;
    }
}
