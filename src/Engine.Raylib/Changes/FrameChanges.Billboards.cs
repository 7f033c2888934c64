/*
 * Finds 3D texts, sprites and particles that differ from the last scan by comparing their present
 * values with stored copies. Each method returns whether anything changed, passes a reason to
 * Note, and updates its copies for the next scan. Changed texts and sprites are also listed
 * through NoteChanged for partial redraws, while particles only raise one flag. Scan calls these
 * after ScanView, so nothing is listed once the whole scene is due anyway.
 */
using System.Numerics;

namespace Engine.RaylibBackend;

// 3D texts, sprites and particles: compared slot by slot in the scene's sets.
internal sealed partial class FrameChanges
{
    private TextState[] texts = [];
    private int textCount;
    private SpriteState[] sprites = [];
    private int spriteCount;
    /// <summary>
    /// Live particles at the last scan; Invalidate sets -1, which makes the next scan report a
    /// change even with none alive.
    /// </summary>
    private int liveParticles;

    private bool ScanTexts()
    {
        var set = SceneRegistry.TextMeshes;
        var count = set.Count;
        // Must come before the loop takes references into the array, since growing replaces it.
        Grow(ref texts, count);
        var changed = count != textCount;
        if (changed)
        {
            Note("number of 3D texts", null);
        }

        for (var i = 0; i < count; i++)
        {
            var t = set[i];
            ref var was = ref texts[i];
            // Slot by slot, so a text that comes or goes does not make every one after it look changed.
            if (ReferenceEquals(was.Mesh, t) && was.Enabled == t.enabled &&
                string.Equals(was.Text, t.text, StringComparison.Ordinal) && was.FontSize == t.fontSize &&
                was.CharacterSize == t.characterSize && was.Color == t.color && was.Anchor == t.anchor &&
                was.World == t.transform.WorldMatrix)
            {
                continue;
            }

            changed = true;
            Note("3D text", t);
            // Has to run before the slot is overwritten, while it still names the previous
            // occupant.
            NoteChanged(changedTexts, was.Mesh, t);
            was = new TextState
            {
                Mesh = t,
                Enabled = t.enabled,
                Text = t.text,
                FontSize = t.fontSize,
                CharacterSize = t.characterSize,
                Color = t.color,
                Anchor = t.anchor,
                World = t.transform.WorldMatrix,
            };
        }

        // If A leaves [A, B, C] and C fills its slot, slot 0 lists A and C, and this loop lists C
        // again from slot 2; a repeated entry is expected.
        for (var i = count; i < textCount; i++)
        {
            NoteChanged(changedTexts, texts[i].Mesh, null);
        }

        // Needs the old count, so it precedes the assignment below.
        ClearPast(texts, count, textCount);
        textCount = count;
        return changed;
    }

    private bool ScanSprites()
    {
        var set = SceneRegistry.SpriteRenderers;
        var count = set.Count;
        Grow(ref sprites, count);
        var changed = count != spriteCount;
        if (changed)
        {
            Note("number of sprites", null);
        }

        for (var i = 0; i < count; i++)
        {
            var s = set[i];
            var now = new SpriteState
            {
                Renderer = s,
                Enabled = s.enabled,
                Sprite = s.sprite,
                Color = s.color,
                Size = s.size,
                World = s.transform.WorldMatrix,
            };
            ref var was = ref sprites[i];
            // Invalidate zeroes the count but leaves the array filled; the index test keeps such
            // leftovers from passing as unchanged.
            if (i < spriteCount && now.Equals(was))
            {
                continue;
            }

            changed = true;
            Note("sprite", s);
            NoteChanged(changedSprites, i < spriteCount ? was.Renderer : null, s);
            was = now;
        }

        for (var i = count; i < spriteCount; i++)
        {
            NoteChanged(changedSprites, sprites[i].Renderer, null);
        }

        ClearPast(sprites, count, spriteCount);
        spriteCount = count;
        return changed;
    }

    private bool ScanParticles()
    {
        var bursts = SceneRegistry.ParticleBursts;
        var live = 0;
        for (var i = 0; i < bursts.Count; i++)
        {
            live += bursts[i].particleCount;
        }

        // Live particles move every frame; the frame after the last one died must clear it away.
        var changed = live > 0 || liveParticles != 0;
        if (changed)
        {
            Note("particles", null);
            ParticlesChanged = true;
        }

        liveParticles = live;
        return changed;
    }

    // A slot of the scan changed: what stood in it before and what stands in it now both have
    // pixels to draw again (the one before may have left, or moved to another slot).
    private void NoteChanged<T>(List<T> list, T? before, T? now)
        where T : class
    {
        // Null for a slot that held nothing before; a component that changed in place is added
        // once, by this branch.
        if (before != null)
        {
            AddBounded(list, before, MaxChangedBillboards);
        }

        if (now != null && !ReferenceEquals(now, before))
        {
            AddBounded(list, now, MaxChangedBillboards);
        }
    }

    /// <summary>
    /// ScanTexts compares these fields by hand, so a new one must go into both its comparison and
    /// its copy.
    /// </summary>
    private record struct TextState(
        TextMesh? Mesh,
        bool Enabled,
        string? Text,
        int FontSize,
        float CharacterSize,
        Color Color,
        TextAnchor Anchor,
        Matrix4x4 World);

    /// <summary>
    /// The generated equality covers each field, so a new one takes part as soon as ScanSprites
    /// fills it.
    /// </summary>
    private record struct SpriteState(
        SpriteRenderer? Renderer,
        bool Enabled,
        Sprite? Sprite,
        Color Color,
        float Size,
        Matrix4x4 World);
}
