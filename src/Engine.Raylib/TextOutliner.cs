using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Outlines a text in one pass: the text drawn once in white into a scratch texture, then
/// copied into its own texture through a shader that takes the outline's coverage from the
/// glyphs' at the outline's width in eight directions, as eight shifted copies laid over each
/// other would cover, and lays the fill over it.
/// </summary>
internal sealed unsafe class TextOutliner : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 reach;
        uniform vec4 fillColor;
        uniform vec4 outlineColor;
        out vec4 finalColor;
        float Coverage(vec2 offset) { return texture(texture0, fragTexCoord + offset * reach).a; }
        void main()
        {
            float fill = Coverage(vec2(0.0));
            // As eight copies laid over each other would cover: what none of them leaves clear.
            float clear = (1.0 - Coverage(vec2(-1.0, 0.0))) * (1.0 - Coverage(vec2(1.0, 0.0))) * (1.0 - Coverage(vec2(0.0, -1.0))) * (1.0 - Coverage(vec2(0.0, 1.0)))
                * (1.0 - Coverage(vec2(-1.0, -1.0))) * (1.0 - Coverage(vec2(1.0, -1.0))) * (1.0 - Coverage(vec2(-1.0, 1.0))) * (1.0 - Coverage(vec2(1.0, 1.0)));
            float edge = 1.0 - clear;
            // Premultiplied: the fill over the outline.
            vec4 f = vec4(fillColor.rgb, 1.0) * fillColor.a * fill;
            vec4 o = vec4(outlineColor.rgb, 1.0) * outlineColor.a * max(edge, fill);
            finalColor = f + o * (1.0 - f.a);
        }
        """;

    private readonly Shader shader;
    private readonly int reachLoc;
    private readonly int fillLoc;
    private readonly int outlineLoc;
    private RenderTexture2D scratch;

    public TextOutliner()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        reachLoc = Raylib.GetShaderLocation(shader, "reach");
        fillLoc = Raylib.GetShaderLocation(shader, "fillColor");
        outlineLoc = Raylib.GetShaderLocation(shader, "outlineColor");
        Valid = Raylib.IsShaderValid(shader);
        if (!Valid)
        {
            Debug.LogWarning("text outline shader did not compile; texts are drawn without outlines");
        }
    }

    public bool Valid { get; }

    /// <summary>A cleared-on-use texture at least this big, for the text to be drawn into white.</summary>
    public RenderTexture2D Scratch(int width, int height)
    {
        if (scratch.Id == 0 || scratch.Texture.Width < width || scratch.Texture.Height < height)
        {
            var w = Math.Max(width, scratch.Texture.Width);
            var h = Math.Max(height, scratch.Texture.Height);
            if (scratch.Id != 0)
            {
                Raylib.UnloadRenderTexture(scratch);
            }

            scratch = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(scratch.Texture, TextureWrap.Clamp);
        }

        return scratch;
    }

    /// <summary>Fills the top-left <paramref name="width"/> x <paramref name="height"/> of <paramref name="target"/> with the scratch text, outlined.</summary>
    public void Outline(RenderTexture2D target, int width, int height, Color fill, Color outline, float outlineWidth)
    {
        var size = new Vector2(scratch.Texture.Width, scratch.Texture.Height);
        var reach = new Vector2(outlineWidth / size.X, outlineWidth / size.Y);
        var fillColor = new Vector4(fill.r, fill.g, fill.b, fill.a);
        var outlineColor = new Vector4(outline.r, outline.g, outline.b, outline.a);
        Raylib.SetShaderValue(shader, reachLoc, &reach, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, fillLoc, &fillColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, outlineLoc, &outlineColor, ShaderUniformDataType.Vec4);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RlColor.Blank);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // Render targets are stored bottom-up: the text's rows are the top of the picture, the
        // texture's last rows, and a negative height keeps them upright in the target.
        Raylib.DrawTextureRec(scratch.Texture, new Rectangle(0f, size.Y - height, width, -height), Vector2.Zero, RlColor.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(scratch);
            scratch = default;
        }

        Raylib.UnloadShader(shader);
    }
}
