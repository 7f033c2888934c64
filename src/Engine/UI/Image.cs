namespace Engine;

/// <summary>A rectangle painted with a sprite or, without one, a flat colour.</summary>
public sealed class Image : Graphic
{
    private float fillAmountValue = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Radius of the rounded corners, in canvas units.</summary>
    public float cornerRadius { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Shrinks the drawn sprite to its own proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null && rectTransform is { } rt)
        {
            rt.sizeDelta = new System.Numerics.Vector2(sprite.width, sprite.height);
        }
    }

    internal override bool Describe(ref UiDrawCommand command, float pixelsPerUnit)
    {
        command.Kind = UiDrawKind.Rect;
        command.Sprite = sprite;
        command.CornerRadius = cornerRadius * pixelsPerUnit;
        command.FillAmount = type == ImageType.Filled ? fillAmountValue : 1f;
        command.FillMethod = fillMethod;
        if (preserveAspect && sprite is { width: > 0, height: > 0 })
        {
            command.ScreenRect = FitAspect(command.ScreenRect, (float)sprite.width / sprite.height);
        }

        return command.FillAmount > 0f;
    }

    private static Rect FitAspect(Rect area, float aspect)
    {
        if (area.height <= 0f)
        {
            return area;
        }

        if (area.width / area.height > aspect)
        {
            var width = area.height * aspect;
            return new Rect(area.x + ((area.width - width) / 2f), area.y, width, area.height);
        }

        var height = area.width / aspect;
        return new Rect(area.x, area.y + ((area.height - height) / 2f), area.width, height);
    }
}
