using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Depth of the shadow casters as the light sees them, over a square of ground around where the
/// camera looks. The lighting shader samples it with a small filter, which gives the soft edges.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    private const float LightDistance = 60f;
    private const float Depth = 150f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly RenderTexture2D target;
    private readonly Shader depthShader;
    private readonly Material depthMaterial;

    public ShadowMap()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();

        // The colour texture is never created; its size is what the library sizes the viewport by.
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = new Texture2D { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        if (!Valid)
        {
            Debug.LogWarning("shadow framebuffer is not supported here; the scene is drawn without shadows");
        }
    }

    public bool Valid { get; }

    public Texture2D DepthTexture => target.Depth;

    /// <summary>World to the light's clip space, row-vector convention.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public static float TexelSize => 1f / Size;

    public void Render(Camera camera, Vector3 lightDirection, PrimitiveMeshes meshes)
    {
        var halfExtent = HalfExtent(camera);
        var (view, projection) = LightMatrices(Focus(camera), lightDirection, halfExtent);
        LightViewProjection = view * projection;

        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        MatrixStack.Load(projection, view, pushProjection: false);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var renderers = SceneRegistry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.enabled || !renderer.castShadows || renderer.color.a <= 0f || renderer.gameObject.layer == LayerMask.UILayer)
            {
                continue;
            }

            var model = meshes.Centring(renderer.mesh) * renderer.transform.WorldMatrix;
            var (centre, radius) = Culling.Bounds(model);
            var inLight = Vector3.Transform(centre, view);
            // Casters beside the light's square throw nothing into it; depth is not limited here.
            if (MathF.Abs(inLight.X) - radius <= halfExtent && MathF.Abs(inLight.Y) - radius <= halfExtent)
            {
                Raylib.DrawMesh(meshes.Get(renderer.mesh), depthMaterial, RaylibConvert.ToRaylib(model));
            }
        }

        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depthShader);
        Rlgl.UnloadFramebuffer(target.Id);
    }

    /// <summary>Where the camera's line of sight meets the ground, or a point ahead of it.</summary>
    private static Vector3 Focus(Camera camera)
    {
        var t = camera.transform;
        var forward = t.forward;
        if (forward.Y < -0.05f)
        {
            var distance = MathF.Min(-t.position.Y / forward.Y, 80f);
            if (distance > 0f)
            {
                return t.position + (forward * distance);
            }
        }

        return t.position + (forward * 20f);
    }

    private static float HalfExtent(Camera camera)
    {
        var distance = Vector3.Distance(camera.transform.position, Focus(camera));
        var halfView = distance * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // The slanted view reaches further on the ground than straight ahead; pad it.
        return Math.Clamp(halfView * 2f, 8f, 60f);
    }

    private static (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(Vector3 focus, Vector3 direction, float halfExtent)
    {
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Rotation.LookRotation(direction, up);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var lightUp = Vector3.Transform(Vector3.UnitY, rotation);

        // Whole-texel steps keep the shadow edges from crawling while the camera scrolls.
        var texel = 2f * halfExtent / Size;
        var x = Vector3.Dot(focus, right);
        var y = Vector3.Dot(focus, lightUp);
        focus += (right * ((MathF.Round(x / texel) * texel) - x)) + (lightUp * ((MathF.Round(y / texel) * texel) - y));

        var position = focus - (direction * LightDistance);
        var view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * Matrix4x4.CreateScale(1f, 1f, -1f);
        const float near = 0.5f;
        var projection = new Matrix4x4(
            1f / halfExtent, 0f, 0f, 0f,
            0f, 1f / halfExtent, 0f, 0f,
            0f, 0f, -2f / (Depth - near), 0f,
            0f, 0f, -(Depth + near) / (Depth - near), 1f);
        return (view, projection);
    }
}
