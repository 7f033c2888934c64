namespace Engine;

public enum UiDrawKind
{
    /// <summary>A rectangle: flat colour or sprite, rounded corners, optional fill amount.</summary>
    Rect,

    /// <summary>A run of text laid out inside <see cref="UiDrawCommand.ScreenRect"/>.</summary>
    Text,

    /// <summary>The meshes below <see cref="UiDrawCommand.Model"/>, drawn in 3D at their canvas pixels.</summary>
    Model,
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>
/// One thing the UI wants drawn this frame, already resolved to screen pixels (origin
/// bottom-left, y up) and to final colour (canvas group alpha applied). The UI code builds the
/// list; a backend only paints it, in order, so headless tests can read the same list.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect ScreenRect;
    public Color Color;

    /// <summary>In pixels.</summary>
    public float CornerRadius;
    public Sprite? Sprite;

    /// <summary>0..1 share of the rectangle drawn, from the left (horizontal) or bottom (vertical).</summary>
    public float FillAmount;
    public FillMethod FillMethod;

    public string? Text;

    /// <summary>The text's lines as its <see cref="Engine.Text"/> laid them out for the rectangle; kept by the text, reused while it is unchanged.</summary>
    public IReadOnlyList<string>? Lines;

    /// <summary>In pixels (the text's size in canvas units times the canvas scale).</summary>
    public float FontSize;
    public TextAnchor Alignment;
    public Color OutlineColor;

    /// <summary>In pixels; 0 draws no outline.</summary>
    public float OutlineWidth;
    public bool Bold;

    /// <summary>Degrees, counter-clockwise, about the centre of <see cref="ScreenRect"/> (which is the unrotated rectangle).</summary>
    public float Rotation;

    /// <summary>When set, drawing is clipped to this screen rectangle (scroll lists, masks).</summary>
    public Rect? Clip;

    /// <summary>The node whose meshes a <see cref="UiDrawKind.Model"/> command draws, with its settings.</summary>
    public UiModel? Model;

    /// <summary>The two commands paint the same pixels.</summary>
    public static bool SameDrawing(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && a.ScreenRect == b.ScreenRect && a.Color == b.Color && a.CornerRadius == b.CornerRadius &&
        ReferenceEquals(a.Sprite, b.Sprite) && a.FillAmount == b.FillAmount && a.FillMethod == b.FillMethod &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Alignment == b.Alignment &&
        a.OutlineColor == b.OutlineColor && a.OutlineWidth == b.OutlineWidth && a.Bold == b.Bold && a.Rotation == b.Rotation &&
        a.Clip == b.Clip && ReferenceEquals(a.Model, b.Model);
}

/// <summary>The commands of one frame, in painting order (back to front).</summary>
public sealed class UiDrawList
{
    public List<UiDrawCommand> Commands { get; } = new(256);

    public void Clear() => Commands.Clear();

    /// <summary>
    /// A flat, opaque, unclipped rectangle covers all of a <paramref name="width"/> x
    /// <paramref name="height"/> screen: nothing drawn under the UI can show.
    /// </summary>
    public bool CoversScreen(int width, int height)
    {
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Commands))
        {
            if (c.Kind == UiDrawKind.Rect && c.Sprite == null && c.Color.a >= 1f && c.CornerRadius <= 0f &&
                c.FillAmount >= 1f && c.Rotation == 0f && c.Clip == null &&
                c.ScreenRect.xMin <= 0f && c.ScreenRect.yMin <= 0f && c.ScreenRect.xMax >= width && c.ScreenRect.yMax >= height)
            {
                return true;
            }
        }

        return false;
    }
}
