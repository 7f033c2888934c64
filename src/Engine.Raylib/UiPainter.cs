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
    private bool clipApplied;
    private bool activeVisible;
    private Rectangle? outer;

    // Pixels around a command's rectangle it may still touch (outlines, smoothed edges).
    private const float CoverMargin = 2f;

    // What the window shows now: the commands last painted and the pixels each covered.
    private readonly List<UiDrawCommand> painted = new(256);
    private readonly List<Rectangle> paintedBounds = new(256);

    // The pixels each of this frame's commands covers, from Prepare.
    private readonly List<Rectangle> bounds = new(256);

    private readonly Action<UiModel>? drawModel;

    public UiPainter(TextureCache textures, FontSet fonts, Action<UiModel>? drawModel = null)
    {
        this.textures = textures;
        texts = new TextCache(fonts);
        this.drawModel = drawModel;
    }

    /// <summary>Texts laid out and drawn into the cache since the window opened.</summary>
    public long TextsBaked => texts.Baked;

    /// <summary>
    /// Gets this frame's texts ready (those that changed are drawn into their textures, while no
    /// clip is in force): once per drawn frame, before <see cref="AddChanges"/> and <see cref="Paint"/>.
    /// </summary>
    public void Prepare(UiDrawList list)
    {
        var commands = list.Commands;
        texts.BeginFrame();
        textEntries.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var drawn = command.Kind == UiDrawKind.Text && !string.IsNullOrEmpty(command.Text) && command.Color.a > 0f;
            textEntries.Add(drawn ? texts.Get(command) : null);
        }

        var height = Raylib.GetScreenHeight();
        bounds.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            bounds.Add(Covered(commands[i], textEntries[i], height));
        }
    }

    /// <summary>
    /// Adds to <paramref name="dirty"/> where this frame's commands paint differently from the
    /// last painted ones: what each changed command covered then and covers now.
    /// </summary>
    public void AddChanges(UiDrawList list, DirtyRects dirty)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Count || i < painted.Count; i++)
        {
            var now = i < commands.Count;
            var was = i < painted.Count;
            if (now && was && UiDrawCommand.SameDrawing(commands[i], painted[i]))
            {
                continue;
            }

            if (was)
            {
                AddCovered(dirty, paintedBounds[i], painted[i].Kind);
            }

            if (now)
            {
                AddCovered(dirty, bounds[i], commands[i].Kind);
            }
        }
    }

    /// <summary>
    /// Paints the commands in order, only within <paramref name="part"/> when given (the scissor
    /// is set by the caller); <paramref name="layered"/> when painting into a <see cref="UiLayer"/>.
    /// </summary>
    public void Paint(UiDrawList list, Rectangle? part, bool layered = false)
    {
        var height = Raylib.GetScreenHeight();
        outer = part;
        activeClip = null;
        clipApplied = false;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            // Outside the part being painted it would draw nothing: skip its draw altogether.
            if (part is { } p && command.Kind != UiDrawKind.Model && !Touches(bounds[i], p))
            {
                continue;
            }

            if (!ApplyClip(command.Clip, height))
            {
                continue;
            }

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
                if (layered)
                {
                    UiLayer.Blend();
                }
            }
        }

        RestoreScissor(height);
    }

    /// <summary>Takes this frame's commands as what the window now shows, once all its parts are painted.</summary>
    public void Remember(UiDrawList list)
    {
        painted.Clear();
        painted.AddRange(list.Commands);
        paintedBounds.Clear();
        paintedBounds.AddRange(bounds);
    }

    private static bool Touches(Rectangle a, Rectangle b) =>
        a.X - CoverMargin <= b.X + b.Width && b.X <= a.X + a.Width + CoverMargin &&
        a.Y - CoverMargin <= b.Y + b.Height && b.Y <= a.Y + a.Height + CoverMargin;

    private static void AddCovered(DirtyRects dirty, Rectangle covered, UiDrawKind kind)
    {
        // A model view's meshes may reach past its element.
        if (kind == UiDrawKind.Model)
        {
            dirty.MarkWhole();
            return;
        }

        dirty.Add(covered.X, covered.Y, covered.Width, covered.Height, CoverMargin);
    }

    // The window pixels a command paints: its rectangle, a text's laid-out texture, and for a
    // turned one the circle it turns in.
    private static Rectangle Covered(in UiDrawCommand command, TextCache.Entry? entry, int height)
    {
        var rect = ToWindow(command.ScreenRect, height);
        var covered = command.Kind == UiDrawKind.Text && entry != null ? TextCache.Placement(entry, command.Alignment, rect) : rect;
        if (command.Rotation != 0f)
        {
            var cx = rect.X + (rect.Width / 2f);
            var cy = rect.Y + (rect.Height / 2f);
            var dx = MathF.Max(MathF.Abs(covered.X - cx), MathF.Abs(covered.X + covered.Width - cx));
            var dy = MathF.Max(MathF.Abs(covered.Y - cy), MathF.Abs(covered.Y + covered.Height - cy));
            var r = MathF.Sqrt((dx * dx) + (dy * dy));
            covered = new Rectangle(cx - r, cy - r, 2f * r, 2f * r);
        }

        return covered;
    }

    private static Rectangle ToWindow(Rect r, int windowHeight) => new(r.x, windowHeight - r.y - r.height, r.width, r.height);

    // The command's own clip, within the part being painted; false when nothing of it is left.
    private bool ApplyClip(Rect? clip, int windowHeight)
    {
        if (clipApplied && clip == activeClip)
        {
            return activeVisible;
        }

        clipApplied = true;
        activeClip = clip;
        Rectangle? area = outer;
        if (clip is { } c)
        {
            var w = ToWindow(c, windowHeight);
            area = outer is { } o ? Intersect(o, w) : w;
        }

        if (area is not { } a)
        {
            DirtyRects.EndScissor();
            activeVisible = true;
            return true;
        }

        var x = MathF.Floor(a.X);
        var y = MathF.Floor(a.Y);
        var width = MathF.Ceiling(a.X + a.Width) - x;
        var height = MathF.Ceiling(a.Y + a.Height) - y;
        activeVisible = width > 0f && height > 0f;
        if (activeVisible)
        {
            DirtyRects.Scissor(new Rectangle(x, y, width, height), windowHeight);
        }

        return activeVisible;
    }

    // Leaves the scissor as the caller set it: the part being painted, or none.
    private void RestoreScissor(int windowHeight)
    {
        if (outer is { } o)
        {
            DirtyRects.Scissor(o, windowHeight);
        }
        else
        {
            DirtyRects.EndScissor();
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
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
