using System.Numerics;

namespace Engine.Tests;

/// <summary>Stands in for a renderer: takes the colour and texture offset an animation drives.</summary>
public sealed class TintProbe : MonoBehaviour, IColorTarget, ITextureOffsetTarget
{
    public Color color { get; set; } = Color.white;

    public Vector2 textureOffset { get; set; }
}
