using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The scene drawn into a texture of the window's size and kept, so a frame draws again only the
/// parts of it that changed. With smoothing, the picture is laid down through a filter that finds
/// the steps of an edge by the contrast around each pixel and blends along the edge: smooth
/// edges without multisampling, one pass over the pixels being painted, a fraction of what 4x
/// multisampling costs on an emulated GPU. The UI is painted over it and stays sharp.
/// </summary>
internal sealed unsafe class ScenePicture : IDisposable
{
    /// <summary>
    /// How far from a pixel the filter reads, and so how far a change reaches into the filtered
    /// picture: the farthest taps lie half the blend's clamped 8 texels along the edge (4), and a
    /// filtered tap takes in the texel beyond (5).
    /// </summary>
    public const float FilterReach = 5f;

    // With OVERLAY, the kept UI (premultiplied) is laid over the filtered scene in the same pass.
    private const string FragmentSource = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D overlay;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        vec3 Smoothed();
        void main()
        {
        #ifdef OVERLAY
            vec4 ui = texture(overlay, fragTexCoord);
            // Where the UI covers the scene wholly, the scene is not smoothed for nothing.
            if (ui.a >= 1.0)
            {
                finalColor = vec4(ui.rgb, 1.0);
                return;
            }

            vec3 scene = ui.rgb + Smoothed() * (1.0 - ui.a);
        #else
            vec3 scene = Smoothed();
        #endif
            finalColor = vec4(scene, 1.0);
        }

        vec3 Smoothed()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float lm = dot(m, toLuma);
            float nw = dot(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb, toLuma);
            float ne = dot(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb, toLuma);
            float sw = dot(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb, toLuma);
            float se = dot(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb, toLuma);
            float lowest = min(lm, min(min(nw, ne), min(sw, se)));
            float highest = max(lm, max(max(nw, ne), max(sw, se)));
            // Flat areas are left alone: most of the picture costs five taps.
            if (highest - lowest < max(0.0312, highest * 0.125)) return m;
            vec2 across = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(across.x), abs(across.y)) + reduce);
            vec2 along = clamp(across * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float lf = dot(far, toLuma);
            return lf < lowest || lf > highest ? near : far;
        }
        """;

    private readonly Shader shader;
    private readonly int texelLoc;
    private readonly Shader overlaidShader;
    private readonly int overlaidTexelLoc;
    private readonly int overlayLoc;
    private readonly bool smooth;
    private RenderTexture2D target;
    private bool drawn;

    public ScenePicture(bool smooth)
    {
        this.smooth = smooth;
        if (!smooth)
        {
            return;
        }

        shader = Raylib.LoadShaderFromMemory(null, "#version 330\n" + FragmentSource);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
        overlaidShader = Raylib.LoadShaderFromMemory(null, "#version 330\n#define OVERLAY\n" + FragmentSource);
        overlaidTexelLoc = Raylib.GetShaderLocation(overlaidShader, "texel");
        overlayLoc = Raylib.GetShaderLocation(overlaidShader, "overlay");
        if (!Raylib.IsShaderValid(shader) || !Raylib.IsShaderValid(overlaidShader))
        {
            Debug.LogWarning("edge smoothing shader did not compile; edges are drawn as they fall");
            this.smooth = false;
        }
    }

    /// <summary>A whole picture of the scene at the window's present size is kept.</summary>
    public bool HasPicture => drawn && target.Id != 0 && target.Texture.Width == WindowWidth && target.Texture.Height == WindowHeight;

    /// <summary>The kept picture no longer stands for the scene: the next one is drawn whole.</summary>
    public void Forget() => drawn = false;

    /// <summary>How far a change spreads in the kept picture beyond the pixels drawn again.</summary>
    public float Spread => smooth ? FilterReach : 0f;

    private static int WindowWidth => Math.Max(1, Raylib.GetScreenWidth());

    private static int WindowHeight => Math.Max(1, Raylib.GetScreenHeight());

    /// <summary>Directs the drawing into the scene texture, made again when the window's size changed.</summary>
    public void Begin()
    {
        if (WindowTarget.Fit(ref target))
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            drawn = false;
        }

        Raylib.BeginTextureMode(target);
    }

    /// <summary>The kept picture's pixels, rows from the bottom (for checks, not for every frame).</summary>
    public byte[] ReadBack()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(image);
        return bytes;
    }

    /// <summary>Ends drawing into the scene texture; <paramref name="whole"/>: all of it was drawn.</summary>
    public void End(bool whole)
    {
        Raylib.EndTextureMode();
        drawn |= whole;
    }

    /// <summary>Through the smoothing filter, the kept UI can be laid over the picture in the same pass.</summary>
    public bool TakesOverlay => smooth;

    /// <summary>
    /// Lays the kept picture down over the target being drawn, through the smoothing filter when
    /// there is one, and with <paramref name="overlay"/> (premultiplied, of the window's size; only
    /// when <see cref="TakesOverlay"/>) over it; only the scissor's pixels, if one is set, cost anything.
    /// </summary>
    public void Present(Texture2D? overlay = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (smooth)
        {
            var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
            var filter = overlay != null ? overlaidShader : shader;
            Raylib.SetShaderValue(filter, overlay != null ? overlaidTexelLoc : texelLoc, &texel, ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(filter);
            if (overlay is { } ui)
            {
                Raylib.SetShaderValueTexture(filter, overlayLoc, ui);
            }
        }

        // Render targets are stored bottom-up: a negative source height turns the picture upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        if (smooth)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Unload();
        if (smooth)
        {
            Raylib.UnloadShader(shader);
            Raylib.UnloadShader(overlaidShader);
        }
    }

    private void Unload() => WindowTarget.Unload(ref target);
}
