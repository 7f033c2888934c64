using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Sprite billboards and particle bursts, drawn after the opaque meshes without writing depth.</summary>
internal sealed class BillboardPass : IDisposable
{
    private readonly TextureCache textures;
    private readonly Texture2D softDot;

    public BillboardPass(TextureCache textures)
    {
        this.textures = textures;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public void Draw(Camera camera)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        DrawSprites(right, up);
        DrawParticles(right, up);
    }

    public void Dispose() => Raylib.UnloadTexture(softDot);

    private void DrawSprites(Vector3 right, Vector3 up)
    {
        var sprites = SceneRegistry.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.enabled || !textures.TryGet(sprite.sprite, out var texture))
            {
                continue;
            }

            var scale = sprite.transform.lossyScale;
            var height = sprite.size * MathF.Abs(scale.Y);
            var width = height * texture.Width / Math.Max(1, texture.Height) * MathF.Abs(scale.X / (scale.Y == 0f ? 1f : scale.Y));
            QuadBatch.Billboard(texture, sprite.transform.position, right, up, new Vector2(width, height), RaylibConvert.ToRaylib(sprite.color));
        }
    }

    private void DrawParticles(Vector3 right, Vector3 up)
    {
        var bursts = SceneRegistry.ParticleBursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            foreach (ref readonly var particle in burst.Live)
            {
                var size = burst.SizeOf(particle);
                QuadBatch.Billboard(softDot, particle.position, right, up, new Vector2(size, size), RaylibConvert.ToRaylib(burst.ColorOf(particle)));
            }
        }
    }
}
