namespace Engine;

/// <summary>
/// Text laid in its object's XY plane, readable by a viewer looking along the object's forward.
/// One line is <see cref="characterSize"/> x <see cref="fontSize"/> / 10 world units high, so the
/// defaults give lines one unit high.
/// </summary>
public sealed class TextMesh : SceneComponent<TextMesh>, IColorTarget
{
    public string text = "";

    public int fontSize = 10;

    public float characterSize = 1f;

    public Color color { get; set; } = Color.white;

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;

    public float lineHeight => characterSize * Math.Max(1, fontSize) * 0.1f;

    private protected override SceneSet<TextMesh> Set => SceneRegistry.TextMeshes;
}
