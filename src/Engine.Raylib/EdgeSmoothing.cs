using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Smooth edges without multisampling: the scene is drawn into a texture of the window's size,
/// then copied to the window through a filter that finds the steps of an edge by the contrast
/// around each pixel and blends along the edge. One full-screen pass, a fraction of what 4x
/// multisampling costs on an emulated GPU; the UI is painted after it and stays sharp.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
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
            if (highest - lowest < max(0.0312, highest * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 across = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(across.x), abs(across.y)) + reduce);
            vec2 along = clamp(across * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float lf = dot(far, toLuma);
            finalColor = vec4(lf < lowest || lf > highest ? near : far, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLoc;
    private RenderTexture2D target;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
        Valid = Raylib.IsShaderValid(shader);
        if (!Valid)
        {
            Debug.LogWarning("edge smoothing shader did not compile; edges are drawn as they fall");
        }
    }

    public bool Valid { get; }

    /// <summary>Directs the drawing into the scene texture, made again when the window's size changed.</summary>
    public void Begin()
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        Raylib.BeginTextureMode(target);
    }

    /// <summary>A picture of the scene at the window's present size is kept from the last <see cref="End"/>.</summary>
    public bool HasPicture => target.Id != 0 && target.Texture.Width == Math.Max(1, Raylib.GetScreenWidth()) &&
        target.Texture.Height == Math.Max(1, Raylib.GetScreenHeight());

    /// <summary>Ends drawing into the scene texture and copies it to the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Present();
    }

    /// <summary>Copies the scene texture to the window through the filter.</summary>
    public void Present()
    {
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        var texel = new Vector2(1f / size.X, 1f / size.Y);
        Raylib.SetShaderValue(shader, texelLoc, &texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Render targets are stored bottom-up: a negative source height turns it upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, size.X, -size.Y), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        Raylib.UnloadShader(shader);
    }
}
