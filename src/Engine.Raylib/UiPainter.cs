using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Paints the UI draw list in order over the scene. Commands arrive in engine pixels with y up;
/// the window's y runs down, so every rectangle is flipped against the window height here.
/// </summary>
internal sealed class UiPainter
{
    private static readonly (int X, int Y)[] OutlineDirections = [(-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1), (-1, 1), (1, 1)];

    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private Rect? activeClip;

    private readonly Action<UiModel>? drawModel;

    public UiPainter(TextureCache textures, FontSet fonts, Action<UiModel>? drawModel = null)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.drawModel = drawModel;
    }

    public void Paint(UiDrawList list)
    {
        var height = Raylib.GetScreenHeight();
        activeClip = null;
        var commands = list.Commands;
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
            else if (!string.IsNullOrEmpty(command.Text))
            {
                PaintText(command, rect);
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

    private void PaintText(in UiDrawCommand command, Rectangle rect)
    {
        var text = command.Text!;
        var size = MathF.Max(1f, command.FontSize);
        var font = fonts.For(size);
        var spacing = FontSet.Spacing(size);
        var color = RaylibConvert.ToRaylib(command.Color);
        var outline = command.OutlineWidth > 0f && command.OutlineColor.a > 0f ? RaylibConvert.ToRaylib(command.OutlineColor) : (RlColor?)null;

        var lines = command.Lines;
        if (lines == null || lines.Count <= 1)
        {
            var line = lines is { Count: 1 } ? lines[0] : text;
            var extent = Raylib.MeasureTextEx(font, line, size, spacing);
            var at = Place(command.Alignment, rect, extent, extent.Y);
            DrawLine(font, line, at, size, spacing, color, outline, command.OutlineWidth, Turn(command, rect));
            return;
        }

        // The lines come laid out by the text itself, broken only when it changed.
        var lineHeight = size;
        var block = new Vector2(0f, lineHeight * lines.Count);
        var top = Place(command.Alignment, rect, block, block.Y).Y;
        for (var i = 0; i < lines.Count; i++)
        {
            var extent = Raylib.MeasureTextEx(font, lines[i], size, spacing);
            var at = Place(command.Alignment, rect, extent, block.Y);
            DrawLine(font, lines[i], new Vector2(at.X, top + (i * lineHeight)), size, spacing, color, outline, command.OutlineWidth, Turn(command, rect));
        }
    }

    /// <summary>Top-left window position of a block of <paramref name="extent"/> aligned inside <paramref name="rect"/>.</summary>
    private static Vector2 Place(TextAnchor alignment, Rectangle rect, Vector2 extent, float blockHeight)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = rect.X + ((rect.Width - extent.X) * column * 0.5f);
        var y = rect.Y + ((rect.Height - blockHeight) * row * 0.5f);
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    /// <summary>The centre a turned text turns about, and by how much; no turn for upright text.</summary>
    private static (Vector2 Centre, float Degrees) Turn(in UiDrawCommand command, Rectangle rect) =>
        (new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), -command.Rotation);

    private static void DrawLine(Font font, string text, Vector2 at, float size, float spacing, RlColor color, RlColor? outline, float outlineWidth, (Vector2 Centre, float Degrees) turn)
    {
        if (outline is { } o)
        {
            foreach (var (dx, dy) in OutlineDirections)
            {
                DrawText(font, text, at + (new Vector2(dx, dy) * outlineWidth), size, spacing, o, turn);
            }
        }

        DrawText(font, text, at, size, spacing, color, turn);
    }

    private static void DrawText(Font font, string text, Vector2 at, float size, float spacing, RlColor color, (Vector2 Centre, float Degrees) turn)
    {
        if (turn.Degrees == 0f)
        {
            Raylib.DrawTextEx(font, text, at, size, spacing, color);
            return;
        }

        // The text is placed upright, then turned about the element's centre.
        Raylib.DrawTextPro(font, text, turn.Centre, turn.Centre - at, turn.Degrees, size, spacing, color);
    }
}
