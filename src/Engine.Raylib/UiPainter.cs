using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Paints the UI draw list in order over the scene. Commands arrive in engine pixels with y up;
/// the window's y runs down, so every rectangle is flipped against the window height here.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly TextureCache textures;
    private readonly TextCache texts;
    private readonly List<TextCache.Entry?> textEntries = new(256);
    private Rect? activeClip;

    private readonly Action<UiModel>? drawModel;

    public UiPainter(TextureCache textures, FontSet fonts, Action<UiModel>? drawModel = null)
    {
        this.textures = textures;
        texts = new TextCache(fonts);
        this.drawModel = drawModel;
    }

    /// <summary>Texts laid out and drawn into the cache since the window opened.</summary>
    public long TextsBaked => texts.Baked;

    public void Paint(UiDrawList list)
    {
        var height = Raylib.GetScreenHeight();
        activeClip = null;
        var commands = list.Commands;

        // Texts that changed are drawn into their textures first, while no clip is in force.
        texts.BeginFrame();
        textEntries.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var drawn = command.Kind == UiDrawKind.Text && !string.IsNullOrEmpty(command.Text) && command.Color.a > 0f;
            textEntries.Add(drawn ? texts.Get(command) : null);
        }

        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            ApplyClip(command.Clip, height);
            var rect = ToWindow(command.ScreenRect, height);
            if (command.Kind == UiDrawKind.Rect)
            {
                PaintRect(command, rect);
            }
            else if (command.Kind == UiDrawKind.Model)
            {
                if (command.Model != null)
                {
                    drawModel?.Invoke(command.Model);
                }
            }
            else if (textEntries[i] is { } entry)
            {
                TextCache.Paint(entry, command.Alignment, rect, command.Color.a, command.Rotation);
            }
        }

        ApplyClip(null, height);
    }

    private static Rectangle ToWindow(Rect r, int windowHeight) => new(r.x, windowHeight - r.y - r.height, r.width, r.height);

    private void ApplyClip(Rect? clip, int windowHeight)
    {
        if (clip == activeClip)
        {
            return;
        }

        if (activeClip != null)
        {
            Raylib.EndScissorMode();
        }

        activeClip = clip;
        if (clip is { } c)
        {
            var w = ToWindow(c, windowHeight);
            Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
        }
    }

    private void PaintRect(in UiDrawCommand command, Rectangle rect)
    {
        var fill = Math.Clamp(command.FillAmount, 0f, 1f);
        if (fill <= 0f || command.Color.a <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var tint = RaylibConvert.ToRaylib(command.Color);
        if (command.Rotation != 0f)
        {
            PaintTurnedRect(command, rect, tint);
            return;
        }

        if (textures.TryGet(command.Sprite, out var texture))
        {
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            var dest = rect;
            if (command.FillMethod == FillMethod.Horizontal)
            {
                source.Width *= fill;
                dest.Width *= fill;
            }
            else
            {
                // Vertical fills grow from the bottom: keep the lower part of both rectangles.
                source.Y = texture.Height * (1f - fill);
                source.Height *= fill;
                dest.Y += dest.Height * (1f - fill);
                dest.Height *= fill;
            }

            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
            return;
        }

        var area = rect;
        if (command.FillMethod == FillMethod.Horizontal)
        {
            area.Width *= fill;
        }
        else
        {
            area.Y += area.Height * (1f - fill);
            area.Height *= fill;
        }

        var shortSide = MathF.Min(area.Width, area.Height);
        if (command.CornerRadius > 0f && shortSide > 0f)
        {
            var roundness = Math.Clamp(command.CornerRadius * 2f / shortSide, 0f, 1f);
            Raylib.DrawRectangleRounded(area, roundness, 8, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(area, tint);
        }
    }

    // A turned element (the lucky wheel and its cells) turns about its own centre; the window's y
    // runs down, so the engine's counter-clockwise degrees are the library's clockwise ones negated.
    private void PaintTurnedRect(in UiDrawCommand command, Rectangle rect, RlColor tint)
    {
        var centre = new Rectangle(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f), rect.Width, rect.Height);
        var origin = new Vector2(rect.Width / 2f, rect.Height / 2f);
        if (textures.TryGet(command.Sprite, out var texture))
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), centre, origin, -command.Rotation, tint);
        }
        else
        {
            Raylib.DrawRectanglePro(centre, origin, -command.Rotation, tint);
        }
    }

    public void Dispose() => texts.Dispose();
}
