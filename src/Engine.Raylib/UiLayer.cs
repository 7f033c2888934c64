using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The UI painted into a transparent picture of its own and kept: while the scene moves under a
/// UI that stands still (a working factory under the HUD), a frame lays the kept UI over the new
/// scene in one pass instead of painting every command again, and only where the UI itself
/// changed is it painted again. Colours are kept premultiplied by their cover, so laying the
/// picture down gives what painting the commands over the scene would.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    // Colour blends as usual; cover adds up as layers of glass do (GL blend factors and equations).
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private RenderTexture2D target;
    private bool painted;

    /// <summary>Sets the blending that keeps the picture premultiplied; painting restores it after any other.</summary>
    public static void Blend()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Paints the UI again where <paramref name="changed"/> says (all of it when the picture is
    /// new, which <paramref name="changed"/> is then told).
    /// </summary>
    public void Update(UiPainter ui, UiDrawList list, DirtyRects changed)
    {
        if (WindowTarget.Fit(ref target))
        {
            painted = false;
        }

        if (!painted)
        {
            changed.MarkWhole();
        }

        if (changed.IsEmpty)
        {
            return;
        }

        var height = target.Texture.Height;
        Raylib.BeginTextureMode(target);
        if (changed.Whole)
        {
            PaintPart(ui, list, null, height);
        }
        else
        {
            foreach (var part in changed.Rects)
            {
                PaintPart(ui, list, part, height);
            }
        }

        Raylib.EndTextureMode();
        painted = true;
    }

    /// <summary>The kept picture is no longer what the UI shows; the next <see cref="Update"/> paints all of it.</summary>
    public void Forget() => painted = false;

    /// <summary>The kept picture, premultiplied, stored bottom-up as render targets are.</summary>
    public Texture2D Texture => target.Texture;

    /// <summary>Lays the kept UI over what is being drawn (within the scissor in force).</summary>
    public void Present()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render targets are stored bottom-up: a negative source height turns the picture upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => WindowTarget.Unload(ref target);

    private static void PaintPart(UiPainter ui, UiDrawList list, Rectangle? part, int height)
    {
        if (part is { } rect)
        {
            DirtyRects.Scissor(rect, height);
        }

        // Depth too: a window's model view tests against what is in front of it in this frame only.
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Blend();
        ui.Paint(list, part, layered: true);
        Raylib.EndBlendMode();
        if (part != null)
        {
            DirtyRects.EndScissor();
        }
    }
}
