using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// UI texts measured, laid out and drawn once into a texture of their own, outline included, and
/// then painted as one quad a frame until they change. The textures hold premultiplied colour,
/// so a fading text is the same texture under a fading tint. Entries not painted for a while go
/// back to a pool and their textures are reused by size.
/// </summary>
internal sealed class TextCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 120;
    private const int MaxPooledTargets = 64;

    private readonly FontSet fonts;
    private readonly TextOutliner outliner = new();
    private readonly Dictionary<Key, Entry> entries = [];
    private readonly Stack<Entry> spareEntries = new();
    private readonly List<RenderTexture2D> spareTargets = [];
    private readonly List<Key> stale = [];
    private readonly List<int> lineStarts = [];
    private readonly List<float> lineWidths = [];
    private byte[] utf8 = new byte[256];
    private long frame;

    public TextCache(FontSet fonts) => this.fonts = fonts;

    /// <summary>Texts laid out and drawn into their textures since the window opened.</summary>
    public long Baked { get; private set; }

    public void BeginFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            Release(entries[key]);
            entries.Remove(key);
        }

        stale.Clear();
    }

    /// <summary>The texture of a text as the command wants it; drawn now if it is not in the cache.</summary>
    public Entry Get(in UiDrawCommand command)
    {
        var outlined = command.OutlineWidth > 0f && command.OutlineColor.a > 0f;
        var key = new Key(
            command.Text!,
            MathF.Max(1f, command.FontSize),
            command.Alignment,
            Opaque(command.Color),
            outlined ? OutlineRelative(command) : default,
            outlined ? command.OutlineWidth : 0f);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = spareEntries.Count > 0 ? spareEntries.Pop() : new Entry();
            Bake(key, entry);
            entries[key] = entry;
        }

        entry.LastUsed = frame;
        return entry;
    }

    /// <summary>
    /// Paints a cached text aligned inside <paramref name="rect"/> (window pixels, y down), turned
    /// by <paramref name="rotation"/> degrees counter-clockwise about the rectangle's centre.
    /// </summary>
    /// <summary>The window pixels a text painted upright in <paramref name="rect"/> covers, outline included.</summary>
    public static Rectangle Placement(Entry entry, TextAnchor alignment, Rectangle rect)
    {
        var (x, y) = Corner(entry, alignment, rect);
        return new Rectangle(x, y, entry.Size.X, entry.Size.Y);
    }

    private static (float X, float Y) Corner(Entry entry, TextAnchor alignment, Rectangle rect)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        return (MathF.Round(rect.X + ((rect.Width - entry.Extent.X) * column * 0.5f)) - entry.Pad,
            MathF.Round(rect.Y + ((rect.Height - entry.Extent.Y) * row * 0.5f)) - entry.Pad);
    }

    public static void Paint(Entry entry, TextAnchor alignment, Rectangle rect, float alpha, float rotation)
    {
        if (entry.Target.Id == 0)
        {
            return;
        }

        var (x, y) = Corner(entry, alignment, rect);
        var a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        var texture = entry.Target.Texture;

        // Render targets are stored bottom-up: a negative source height turns it upright.
        var source = new Rectangle(0f, texture.Height - entry.Size.Y, entry.Size.X, -entry.Size.Y);
        var tint = new RlColor(a, a, a, a);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (rotation == 0f)
        {
            Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, entry.Size.X, entry.Size.Y), Vector2.Zero, 0f, tint);
        }
        else
        {
            // Placed upright, then turned about the element's centre; the window's y runs down,
            // so the engine's counter-clockwise degrees are the library's clockwise ones negated.
            var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
            var dest = new Rectangle(centre.X, centre.Y, entry.Size.X, entry.Size.Y);
            Raylib.DrawTexturePro(texture, source, dest, centre - new Vector2(x, y), -rotation, tint);
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Target.Id != 0)
            {
                Raylib.UnloadRenderTexture(entry.Target);
            }
        }

        foreach (var target in spareTargets)
        {
            Raylib.UnloadRenderTexture(target);
        }

        entries.Clear();
        spareTargets.Clear();
        outliner.Dispose();
    }

    private static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    // The outline keeps its opacity relative to the text's, so one texture serves the whole fade.
    private static Color OutlineRelative(in UiDrawCommand command) =>
        new(command.OutlineColor.r, command.OutlineColor.g, command.OutlineColor.b, command.Color.a > 0f ? Math.Clamp(command.OutlineColor.a / command.Color.a, 0f, 1f) : 1f);

    private void Bake(Key key, Entry entry)
    {
        Baked++;
        var font = fonts.For(key.Size);
        var spacing = FontSet.Spacing(key.Size);
        // A cash figure is baked again at every change: its lines are handed to the library from
        // one reused buffer instead of a string each.
        var lines = SplitLines(key.Text);
        var block = Vector2.Zero;
        for (var i = 0; i < lines; i++)
        {
            var extent = Measure(font, i, key.Size, spacing);
            lineWidths[i] = extent.X;
            block.X = MathF.Max(block.X, extent.X);
        }

        // One line is as high as the font measures it; several lines stand one size apart.
        block.Y = lines == 1 ? Measure(font, 0, key.Size, spacing).Y : key.Size * lines;
        var pad = (int)MathF.Ceiling(key.OutlineWidth) + 1;
        var width = (int)MathF.Ceiling(block.X) + (2 * pad);
        var height = (int)MathF.Ceiling(block.Y) + (2 * pad);
        entry.Extent = block;
        entry.Pad = pad;
        entry.Size = new Vector2(width, height);
        entry.Target = TargetFor(width, height);
        if (entry.Target.Id == 0)
        {
            return;
        }

        var outlined = key.OutlineWidth > 0f && outliner.Valid;
        var column = (int)key.Alignment % 3;
        // An outlined text is drawn once, white, into a scratch texture that the outline pass
        // turns into fill over outline; a plain one straight in its colour.
        var into = outlined ? outliner.Scratch(width, height) : entry.Target;
        Raylib.BeginTextureMode(into);
        Raylib.ClearBackground(RlColor.Blank);
        // Colour blends as usual, coverage adds up: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var ink = outlined ? RlColor.White : RaylibConvert.ToRaylib(key.Color);
        for (var i = 0; i < lines; i++)
        {
            var at = new Vector2(pad + MathF.Round((block.X - lineWidths[i]) * column * 0.5f), pad + (i * key.Size));
            Draw(font, i, at, key.Size, spacing, ink);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (outlined)
        {
            outliner.Outline(entry.Target, width, height, key.Color, key.Outline, key.OutlineWidth);
        }
    }

    /// <summary>Encodes the lines of <paramref name="text"/> into <see cref="utf8"/>, each ended by a zero; returns how many there are.</summary>
    private int SplitLines(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        lineStarts.Clear();
        var written = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            lineStarts.Add(written);
            written += Encoding.UTF8.GetBytes(line, utf8.AsSpan(written));
            utf8[written++] = 0;
            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }

        while (lineWidths.Count < lineStarts.Count)
        {
            lineWidths.Add(0f);
        }

        return lineStarts.Count;
    }

    private unsafe Vector2 Measure(Font font, int line, float size, float spacing)
    {
        fixed (byte* text = &utf8[lineStarts[line]])
        {
            return Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
        }
    }

    private unsafe void Draw(Font font, int line, Vector2 at, float size, float spacing, RlColor tint)
    {
        fixed (byte* text = &utf8[lineStarts[line]])
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, tint);
        }
    }

    private RenderTexture2D TargetFor(int width, int height)
    {
        for (var i = 0; i < spareTargets.Count; i++)
        {
            var spare = spareTargets[i];
            if (spare.Texture.Width >= width && spare.Texture.Height >= height &&
                spare.Texture.Width <= width * 2 && spare.Texture.Height <= height * 2)
            {
                spareTargets.RemoveAt(i);
                return spare;
            }
        }

        // Sizes rounded up, so a counter that grows by a digit usually fits the texture it had.
        var target = Raylib.LoadRenderTexture(RoundUp(width, 32), RoundUp(height, 8));
        if (!Raylib.IsRenderTextureValid(target))
        {
            Debug.LogError("text texture of " + width + " x " + height + " could not be made");
            return default;
        }

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    private void Release(Entry entry)
    {
        if (entry.Target.Id != 0)
        {
            if (spareTargets.Count < MaxPooledTargets)
            {
                spareTargets.Add(entry.Target);
            }
            else
            {
                Raylib.UnloadRenderTexture(entry.Target);
            }
        }

        entry.Target = default;
        spareEntries.Push(entry);
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    private readonly record struct Key(string Text, float Size, TextAnchor Alignment, Color Color, Color Outline, float OutlineWidth);

    public sealed class Entry
    {
        public RenderTexture2D Target;

        /// <summary>The laid-out block of text, without the padding around it.</summary>
        public Vector2 Extent;

        /// <summary>The part of the texture in use, padding included.</summary>
        public Vector2 Size;
        public int Pad;
        public long LastUsed;
    }
}
