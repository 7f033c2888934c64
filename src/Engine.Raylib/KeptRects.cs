using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Where each thing of a kind covered the kept picture when it was last drawn: what a frame must
/// draw again when the thing changes, comes or goes, besides where it covers now.
/// </summary>
internal sealed class KeptRects<T>
    where T : class
{
    private readonly Dictionary<T, Rectangle> drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> gone = [];

    /// <summary>The whole picture is being drawn: every thing drawn is <see cref="Remember"/>ed again.</summary>
    public void Clear() => drawn.Clear();

    public void Remember(T item, Rectangle? covers)
    {
        if (covers is { } rect)
        {
            drawn[item] = rect;
        }
        else
        {
            drawn.Remove(item);
        }
    }

    /// <summary>The thing changed: where it was and where it is now (null: not drawn) go into <paramref name="parts"/>.</summary>
    public void Changed(T item, Rectangle? now, DirtyRects parts)
    {
        if (drawn.Remove(item, out var before))
        {
            parts.Add(before.X, before.Y, before.Width, before.Height, 0f);
        }

        if (now is { } rect)
        {
            parts.Add(rect.X, rect.Y, rect.Width, rect.Height, 0f);
            drawn[item] = rect;
        }
    }

    /// <summary>Things remembered that <paramref name="present"/> no longer finds: where they were goes into <paramref name="parts"/>.</summary>
    public void ForgetGone(Func<T, bool> present, DirtyRects parts)
    {
        gone.Clear();
        foreach (var item in drawn.Keys)
        {
            if (!present(item))
            {
                gone.Add(item);
            }
        }

        foreach (var item in gone)
        {
            Changed(item, null, parts);
        }

        gone.Clear();
    }
}
