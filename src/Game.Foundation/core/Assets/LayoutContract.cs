namespace Game.Core;

/// <summary>
/// Marks a class whose public string constants are child paths that code looks up in a layout or
/// scene template, relative to <see cref="Under"/>. The layout lint walks every marked class, so a
/// renamed child fails the build instead of the player. Repeat it for each asset that shares the paths.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class LayoutPathsAttribute(string asset, string under = "") : Attribute
{
    /// <summary>The asset as loaded, without extension: "ui/Win_MainWindow", "Prefab/Floor/Floor_1"; "Prefab/Factory/*" for every template of a folder.</summary>
    public string Asset { get; } = asset;

    /// <summary>The node the paths start from; empty for the asset's root.</summary>
    public string Under { get; } = under;
}

/// <summary>Marks a class whose public string constants are animator states played on the node <see cref="Under"/> of an asset.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class AnimatorStatesAttribute(string asset, string under = "") : Attribute
{
    public string Asset { get; } = asset;

    public string Under { get; } = under;
}

/// <summary>Marks a class whose public string constants are sprite names of the atlas pack <see cref="Atlas"/>.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SpriteNamesAttribute(string atlas) : Attribute
{
    public string Atlas { get; } = atlas;
}
