using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>3D texts, laid in each object's XY plane.</summary>
internal sealed class TextMeshPass
{
    private readonly FontSet fonts;

    // Each text is measured when it changes, not every frame.
    private readonly Dictionary<TextMesh, Measured> measured = new(ReferenceEqualityComparer.Instance);

    public TextMeshPass(FontSet fonts) => this.fonts = fonts;

    public void Draw()
    {
        var texts = SceneRegistry.TextMeshes;
        if (measured.Count > (2 * texts.Count) + 64)
        {
            // Texts that left the scene are forgotten now and then.
            measured.Clear();
        }

        for (var i = 0; i < texts.Count; i++)
        {
            var mesh = texts[i];
            if (!mesh.enabled || string.IsNullOrEmpty(mesh.text) || mesh.color.a <= 0f)
            {
                continue;
            }

            Draw(mesh);
        }
    }

    private void Draw(TextMesh mesh)
    {
        // Rasterised at the largest size and scaled down to the world line height.
        var font = fonts.For(float.MaxValue);
        float pixelSize = font.BaseSize;
        var spacing = FontSet.Spacing(pixelSize);
        if (!measured.TryGetValue(mesh, out var known))
        {
            known = new Measured();
            measured[mesh] = known;
        }

        if (!ReferenceEquals(known.Text, mesh.text) || known.PixelSize != pixelSize)
        {
            known.Text = mesh.text;
            known.PixelSize = pixelSize;
            known.Extent = Raylib.MeasureTextEx(font, mesh.text, pixelSize, spacing);
        }

        var extent = known.Extent;
        var origin = AnchorOffset(mesh.anchor, extent);
        var scale = mesh.lineHeight / pixelSize;

        // Text is laid out with y down; flipping y stands it upright in the object's plane.
        var local = Matrix4x4.CreateScale(scale, -scale, scale) * mesh.transform.WorldMatrix;
        MatrixStack.PushModel(local);
        Raylib.DrawTextEx(font, mesh.text, -origin, pixelSize, spacing, RaylibConvert.ToRaylib(mesh.color));
        MatrixStack.PopModel();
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
