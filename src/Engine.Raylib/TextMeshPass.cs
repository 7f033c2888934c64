using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>3D texts, laid in each object's XY plane.</summary>
internal sealed class TextMeshPass
{
    private static readonly Func<TextMesh, bool> InScene = SceneRegistry.TextMeshes.Contains;

    private readonly FontSet fonts;

    // Each text is measured when it changes, not every frame.
    private readonly Dictionary<TextMesh, Measured> measured = new(ReferenceEqualityComparer.Instance);
    private readonly KeptRects<TextMesh> kept = new();
    private readonly List<TextMesh> gone = [];

    public TextMeshPass(FontSet fonts) => this.fonts = fonts;

    /// <summary>Draws the texts; with <paramref name="whole"/> (the whole picture), remembers where each fell.</summary>
    public void Draw(in ScreenParts screen, bool whole)
    {
        var texts = SceneRegistry.TextMeshes;
        if (whole)
        {
            kept.Clear();
            ForgetGone();
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < texts.Count; i++)
        {
            var mesh = texts[i];
            if (!Shown(mesh))
            {
                continue;
            }

            var known = Measure(mesh);
            Draw(mesh, known);
            if (whole)
            {
                kept.Remember(mesh, Corners(mesh, known, corners), screen);
            }
        }
    }

    /// <summary>Where the changed texts were and are now, for a frame that draws the picture in parts.</summary>
    public void AddChanged(IReadOnlyList<TextMesh> changed, in ScreenParts screen, DirtyRects parts)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < changed.Count && !parts.Whole; i++)
        {
            var mesh = changed[i];
            var present = InScene(mesh);
            kept.Changed(mesh, present && Shown(mesh) ? Corners(mesh, Measure(mesh), corners) : [], screen, parts);
            if (!present)
            {
                measured.Remove(mesh);
            }
        }

        kept.ForgetGone(InScene, parts);
    }

    private static bool Shown(TextMesh mesh) => mesh.enabled && !string.IsNullOrEmpty(mesh.text) && mesh.color.a > 0f;

    private Measured Measure(TextMesh mesh)
    {
        // Rasterised at the largest size and scaled down to the world line height.
        var font = fonts.For(float.MaxValue);
        float pixelSize = font.BaseSize;
        if (!measured.TryGetValue(mesh, out var known))
        {
            known = new Measured();
            measured[mesh] = known;
        }

        if (!ReferenceEquals(known.Text, mesh.text) || known.PixelSize != pixelSize)
        {
            known.Text = mesh.text;
            known.PixelSize = pixelSize;
            known.Extent = Raylib.MeasureTextEx(font, mesh.text, pixelSize, FontSet.Spacing(pixelSize));
        }

        return known;
    }

    private void Draw(TextMesh mesh, Measured known)
    {
        var font = fonts.For(float.MaxValue);
        var origin = AnchorOffset(mesh.anchor, known.Extent);
        MatrixStack.PushModel(Placement(mesh, known));
        Raylib.DrawTextEx(font, mesh.text, -origin, known.PixelSize, FontSet.Spacing(known.PixelSize), RaylibConvert.ToRaylib(mesh.color));
        MatrixStack.PopModel();
    }

    // Text is laid out with y down; flipping y stands it upright in the object's plane.
    private static Matrix4x4 Placement(TextMesh mesh, Measured known)
    {
        var scale = mesh.lineHeight / known.PixelSize;
        return Matrix4x4.CreateScale(scale, -scale, scale) * mesh.transform.WorldMatrix;
    }

    // Each glyph's quad reaches past its advance by the atlas's padding, and filtering lets its
    // edge bleed a texel further: the corners take both in, beyond the measured extent.
    private Span<Vector3> Corners(TextMesh mesh, Measured known, Span<Vector3> corners)
    {
        var placement = Placement(mesh, known);
        var origin = AnchorOffset(mesh.anchor, known.Extent);
        var bleed = fonts.For(float.MaxValue).GlyphPadding + 1f;
        for (var c = 0; c < 4; c++)
        {
            var local = new Vector2((c & 1) == 0 ? -bleed : known.Extent.X + bleed, (c & 2) == 0 ? -bleed : known.Extent.Y + bleed) - origin;
            corners[c] = Vector3.Transform(new Vector3(local, 0f), placement);
        }

        return corners;
    }

    // Texts that left the scene are forgotten when the whole picture is drawn.
    private void ForgetGone()
    {
        if (measured.Count <= SceneRegistry.TextMeshes.Count)
        {
            return;
        }

        gone.Clear();
        foreach (var mesh in measured.Keys)
        {
            if (!InScene(mesh))
            {
                gone.Add(mesh);
            }
        }

        foreach (var mesh in gone)
        {
            measured.Remove(mesh);
        }

        gone.Clear();
    }

    private static Vector2 AnchorOffset(TextAnchor anchor, Vector2 extent)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        return new Vector2(extent.X * column * 0.5f, extent.Y * row * 0.5f);
    }

    private sealed class Measured
    {
        public string? Text;
        public float PixelSize;
        public Vector2 Extent;
    }
}
