/*
 * Draws the scene's sprites and particle bursts as quads facing the camera, and works out which
 * screen parts a partial redraw must cover for them. A whole Draw records in two KeptRects where
 * each sprite and burst fell; AddChanged later sets those records against the present corners and
 * adds to the dirty parts. The old places are therefore known only after a whole Draw. Both paths
 * take sizes and corners from the same helpers, so what is drawn and what is marked dirty stay in
 * step.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Sprite billboards and particle bursts, drawn after the opaque meshes without writing depth.</summary>
internal sealed class BillboardPass : IDisposable
{
    /// <summary>
    /// Bound once to the set object the registry holds when this class initialises, which spares
    /// ForgetGone a new delegate per call; the registry must keep that same set object.
    /// </summary>
    private static readonly Func<SpriteRenderer, bool> SpriteInScene = SceneRegistry.SpriteRenderers.Contains;
    private static readonly Func<ParticleBurst, bool> BurstInScene = SceneRegistry.ParticleBursts.Contains;

    private readonly TextureCache textures;
    private readonly Texture2D softDot;
    private readonly KeptRects<SpriteRenderer> keptSprites = new();
    private readonly KeptRects<ParticleBurst> keptBursts = new();

    public BillboardPass(TextureCache textures)
    {
        this.textures = textures;
        // The image is only the source of the upload and is freed at once; loading the texture
        // needs the window's graphics context to exist already.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>Draws them; with <paramref name="whole"/> (the whole picture), remembers where each fell.</summary>
    public void Draw(Camera camera, in ScreenParts screen, bool whole)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        if (whole)
        {
            keptSprites.Clear();
            keptBursts.Clear();
        }

        // One buffer for every item: sprites fill four corners, bursts eight. Each call overwrites
        // the last result, so it must be used up before the next.
        Span<Vector3> corners = stackalloc Vector3[8];
        var sprites = SceneRegistry.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (SpriteSize(sprite) is not var (texture, size))
            {
                continue;
            }

            QuadBatch.Billboard(texture, sprite.transform.position, right, up, size, RaylibConvert.ToRaylib(sprite.color));
            if (whole)
            {
                keptSprites.Remember(sprite, BillboardCorners(sprite.transform.position, right, up, size, corners), screen);
            }
        }

        var bursts = SceneRegistry.ParticleBursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            foreach (ref readonly var particle in burst.Live)
            {
                var size = burst.SizeOf(particle);
                QuadBatch.Billboard(softDot, particle.position, right, up, new Vector2(size, size), RaylibConvert.ToRaylib(burst.ColorOf(particle)));
            }

            if (whole)
            {
                keptBursts.Remember(burst, BurstCorners(burst, right, up, corners), screen);
            }
        }
    }

    /// <summary>
    /// Where the changed sprites and, when particles moved, every burst were and are now, for a
    /// frame that draws the picture in parts.
    /// </summary>
    public void AddChanged(FrameChanges changes, Camera camera, in ScreenParts screen, DirtyRects parts)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        Span<Vector3> corners = stackalloc Vector3[8];
        var changed = changes.ChangedSprites;
        // Once the whole picture is dirty, further parts add nothing, and a whole Draw rebuilds
        // the records skipped here.
        for (var i = 0; i < changed.Count && !parts.Whole; i++)
        {
            var sprite = changed[i];
            // Membership is tested first, so a sprite that left is not measured. Gone, disabled or
            // without a texture, it gets no corners, leaving only its old place to redraw.
            var shown = SpriteInScene(sprite) && SpriteSize(sprite) is var (_, size) ? BillboardCorners(sprite.transform.position, right, up, size, corners) : [];
            keptSprites.Changed(sprite, shown, screen, parts);
        }

        keptSprites.ForgetGone(SpriteInScene, parts);
        if (!changes.ParticlesChanged)
        {
            return;
        }

        var bursts = SceneRegistry.ParticleBursts;
        for (var i = 0; i < bursts.Count && !parts.Whole; i++)
        {
            keptBursts.Changed(bursts[i], BurstCorners(bursts[i], right, up, corners), screen, parts);
        }

        keptBursts.ForgetGone(BurstInScene, parts);
    }

    /// <summary>
    /// The texture cache was handed in and is not released here.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(softDot);

    private (Texture2D Texture, Vector2 Size)? SpriteSize(SpriteRenderer sprite)
    {
        if (!sprite.enabled || !textures.TryGet(sprite.sprite, out var texture))
        {
            return null;
        }

        var scale = sprite.transform.lossyScale;
        var height = sprite.size * MathF.Abs(scale.Y);
        // Size 2, scale (3, -2) and a 64x32 texture give height 4 and width 4 * 64 / 32 * 1.5 =
        // 12. With a Y scale of 0 the height, and so the width, is 0.
        var width = height * texture.Width / Math.Max(1, texture.Height) * MathF.Abs(scale.X / (scale.Y == 0f ? 1f : scale.Y));
        return (texture, new Vector2(width, height));
    }

    // A billboard faces the camera: its corners from its centre along the camera's right and up.
    private static ReadOnlySpan<Vector3> BillboardCorners(Vector3 centre, Vector3 right, Vector3 up, Vector2 size, Span<Vector3> corners)
    {
        for (var c = 0; c < 4; c++)
        {
            corners[c] = centre + (right * (((c & 1) == 0 ? -0.5f : 0.5f) * size.X)) + (up * (((c & 2) == 0 ? -0.5f : 0.5f) * size.Y));
        }

        return corners[..4];
    }

    // The box around a burst's live particles, each grown by its size; none without particles.
    private static ReadOnlySpan<Vector3> BurstCorners(ParticleBurst burst, Vector3 right, Vector3 up, Span<Vector3> corners)
    {
        // Starts inside out, so the first particle sets both ends; if low is still above high
        // afterwards, there was none.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var largest = 0f;
        foreach (ref readonly var particle in burst.Live)
        {
            low = Vector3.Min(low, particle.position);
            high = Vector3.Max(high, particle.position);
            largest = MathF.Max(largest, burst.SizeOf(particle));
        }

        if (low.X > high.X)
        {
            return [];
        }

        // A square's corner lies about 0.707 of its side from the centre, so 0.75 covers it at any
        // rotation: size 2 reaches 1.41, the box grows by 1.5.
        var reach = new Vector3(largest * 0.75f);
        low -= reach;
        high += reach;
        for (var c = 0; c < 8; c++)
        {
            // Each bit of c picks one axis's end: c = 5 gives high X, low Y, high Z.
            corners[c] = new Vector3((c & 1) == 0 ? low.X : high.X, (c & 2) == 0 ? low.Y : high.Y, (c & 4) == 0 ? low.Z : high.Z);
        }

        return corners;
    }
}
