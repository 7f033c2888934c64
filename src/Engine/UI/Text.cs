namespace Engine;

/// <summary>A run of text laid out inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";

    /// <summary>In canvas units; the draw command carries it in pixels.</summary>
    public float fontSize { get; set; } = 14f;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    public bool bold { get; set; }

    internal override bool Describe(ref UiDrawCommand command, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        command.Kind = UiDrawKind.Text;
        command.Text = text;
        command.FontSize = fontSize * pixelsPerUnit;
        command.Alignment = alignment;
        command.OutlineWidth = outlineWidth * pixelsPerUnit;
        command.OutlineColor = outlineColor;
        command.Bold = bold;
        return true;
    }
}
