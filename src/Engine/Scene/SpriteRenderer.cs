namespace Engine;

/// <summary>A sprite drawn at its object's position, always facing the camera.</summary>
public sealed class SpriteRenderer : SceneComponent<SpriteRenderer>, IColorTarget
{
    public Sprite? sprite;

    public Color color { get; set; } = Color.white;

    /// <summary>Height in world units (times the object's scale); the width follows the sprite's shape.</summary>
    public float size = 1f;

    private protected override SceneSet<SpriteRenderer> Set => SceneRegistry.SpriteRenderers;
}
