/*
 * Lists the properties an animation curve can drive and maps their text names to enum values,
 * which AnimatedTarget.Apply switches on to store the curve's value.
 */
namespace Engine;

/// <summary>What one animation curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>
    /// Each x, y, z trio must stay consecutive and in this order: AnimatedTarget.Apply subtracts
    /// the X member to get the axis, so LocalPositionZ gives 2.
    /// </summary>
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerAnglesX,
    LocalEulerAnglesY,
    LocalEulerAnglesZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>The object's active flag: a step curve, on from 0.5 up.</summary>
    Active,
    /// <summary>
    /// IsColor is a range test from ColorR to ColorA, so a member inserted between them would count
    /// as a colour.
    /// </summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    TextureOffsetX,
    TextureOffsetY,
}

internal static class AnimatedProperties
{
    /// <summary>
    /// Matching is ordinal, so "LocalScale.x" is not found; a new enum member needs an entry here
    /// to be parsed.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> byName = new(StringComparer.Ordinal)
    {
        ["localPosition.x"] = AnimatedProperty.LocalPositionX,
        ["localPosition.y"] = AnimatedProperty.LocalPositionY,
        ["localPosition.z"] = AnimatedProperty.LocalPositionZ,
        ["localEulerAngles.x"] = AnimatedProperty.LocalEulerAnglesX,
        ["localEulerAngles.y"] = AnimatedProperty.LocalEulerAnglesY,
        ["localEulerAngles.z"] = AnimatedProperty.LocalEulerAnglesZ,
        ["localScale.x"] = AnimatedProperty.LocalScaleX,
        ["localScale.y"] = AnimatedProperty.LocalScaleY,
        ["localScale.z"] = AnimatedProperty.LocalScaleZ,
        ["active"] = AnimatedProperty.Active,
        ["color.r"] = AnimatedProperty.ColorR,
        ["color.g"] = AnimatedProperty.ColorG,
        ["color.b"] = AnimatedProperty.ColorB,
        ["color.a"] = AnimatedProperty.ColorA,
        ["textureOffset.x"] = AnimatedProperty.TextureOffsetX,
        ["textureOffset.y"] = AnimatedProperty.TextureOffsetY,
    };

    internal static IEnumerable<string> Names => byName.Keys;

    /// <summary>
    /// An unknown name gives false and leaves the property at LocalPositionX, the zero value, so
    /// check the result first.
    /// </summary>
    internal static bool TryParse(string name, out AnimatedProperty property) => byName.TryGetValue(name, out property);

    internal static bool IsColor(this AnimatedProperty p) => p is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA;

    /// <summary>
    /// AnimatedTarget.Supports uses this to refuse offset curves when the object has no
    /// ITextureOffsetTarget.
    /// </summary>
    internal static bool IsTextureOffset(this AnimatedProperty p) => p is AnimatedProperty.TextureOffsetX or AnimatedProperty.TextureOffsetY;
}
