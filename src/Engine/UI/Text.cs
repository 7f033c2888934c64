namespace Engine;

/// <summary>A run of text laid out inside its rectangle.</summary>
public sealed class Text : Graphic
{
    // The laid-out lines and what they were laid out for; the copy of a template lays out its own.
    private readonly List<string> lines = [];
    private string laidOutText = "";
    [NonSerialized]
    private string? laidText;
    [NonSerialized]
    private float laidSize = float.NaN;
    [NonSerialized]
    private float laidWidth = float.NaN;
    [NonSerialized]
    private bool laidWrap;
    [NonSerialized]
    private int laidGeneration = -1;
    [NonSerialized]
    private int layouts;
    [NonSerialized]
    private float laidWidest;

    public string text { get; set; } = "";

    /// <summary>In canvas units; the draw command carries it in pixels.</summary>
    public float fontSize { get; set; } = 14f;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    public bool bold { get; set; }

    /// <summary>
    /// When set, a line that would run past the rectangle's width breaks before the word that
    /// crosses it (a single word wider than the rectangle breaks between letters); otherwise
    /// lines break only at '\n' and a long one runs past the edge.
    /// </summary>
    public bool wrap { get; set; }

    /// <summary>
    /// When set, a text wider than its rectangle is drawn smaller, just enough to fit it (a price
    /// that grows to "999.9zz" stays inside its button); the laid-out size is never enlarged.
    /// </summary>
    public bool shrinkToFit { get; set; }

    /// <summary>The widest laid-out line at <see cref="fontSize"/>, in canvas units, as of the last layout.</summary>
    public float laidOutWidth => laidWidest;

    /// <summary>The size the text is drawn at in a rectangle <paramref name="width"/> wide: <see cref="fontSize"/>, or less when it shrinks to fit.</summary>
    public float FittedSize(float width)
    {
        LayOut(width);
        return shrinkToFit && laidWidest > width && width > 0f ? fontSize * (width / laidWidest) : fontSize;
    }

    /// <summary>The lines as last laid out for drawing, top to bottom.</summary>
    public IReadOnlyList<string> laidOutLines => lines;

    /// <summary>How many times the lines have been laid out; drawing an unchanged text does not add to it.</summary>
    public int layoutCount => layouts;

    /// <summary>The lines for a rectangle <paramref name="width"/> canvas units wide, laid out again only when the text, size, width, wrap or measure changed.</summary>
    public IReadOnlyList<string> LayOut(float width)
    {
        var current = text ?? "";
        var generation = TextMetrics.Generation;
        if (ReferenceEquals(current, laidText) || string.Equals(current, laidText, StringComparison.Ordinal))
        {
            // Without wrapping the width plays no part.
            if (laidSize.Equals(fontSize) && laidWrap == wrap && laidGeneration == generation && (!wrap || laidWidth.Equals(width)))
            {
                laidText = current;
                return lines;
            }
        }

        laidText = current;
        laidSize = fontSize;
        laidWidth = width;
        laidWrap = wrap;
        laidGeneration = generation;
        layouts++;
        TextWrapper.Break(current, wrap ? width : float.PositiveInfinity, fontSize, lines);
        laidWidest = 0f;
        foreach (var line in lines)
        {
            laidWidest = MathF.Max(laidWidest, TextMetrics.Measure(line, fontSize));
        }

        // Joined once per layout, so painters that key on the text see the wrapped lines without a string a frame.
        laidOutText = lines.Count == 1 ? lines[0] : string.Join('\n', lines);
        return lines;
    }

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

    /// <summary>The frame builder lays the text out for its rectangle before describing it.</summary>
    internal bool Describe(ref UiDrawCommand command, float pixelsPerUnit, float width)
    {
        if (!Describe(ref command, pixelsPerUnit))
        {
            return false;
        }

        var size = FittedSize(width);
        if (size < fontSize)
        {
            command.FontSize = size * pixelsPerUnit;
            command.OutlineWidth = outlineWidth * (size / fontSize) * pixelsPerUnit;
        }

        command.Lines = lines;
        command.Text = laidOutText;
        return true;
    }
}
