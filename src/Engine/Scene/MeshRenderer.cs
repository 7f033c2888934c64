using System.Numerics;

namespace Engine;

/// <summary>Draws one of the built-in meshes with its object's transform, in a colour and an optional texture.</summary>
public sealed class MeshRenderer : SceneComponent<MeshRenderer>, IColorTarget, ITextureOffsetTarget
{
    public PrimitiveType mesh = PrimitiveType.Cube;

    /// <summary>Multiplies the texture; the whole colour when there is none.</summary>
    public Color color { get; set; } = Color.white;

    public Sprite? texture;

    /// <summary>Added to the texture coordinates; animating it scrolls the texture (conveyor belts).</summary>
    public Vector2 textureOffset { get; set; }

    public Vector2 textureScale = Vector2.One;

    public bool castShadows = true;

    private protected override SceneSet<MeshRenderer> Set => SceneRegistry.MeshRenderers;
}
