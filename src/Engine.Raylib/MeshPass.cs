using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws every enabled mesh renderer of the active objects with the lighting shader.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly ShadowMap shadows = new();
    private readonly TextureCache textures;
    private Material material;
    private readonly Texture2D white;

    // How much of the direct light a shadow takes away; the rest keeps shadows soft and coloured.
    private const float ShadowStrength = 0.65f;

    public MeshPass(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader.Shader))
        {
            material.Shader = shader.Shader;
        }

        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Renders the shadow casters from the light; runs before the frame is cleared.</summary>
    public void DrawShadows(Camera camera)
    {
        var light = Light.main;
        if (shadows.Valid && light != null && light.intensity > 0f)
        {
            shadows.Render(camera, LightDirection(light), meshes);
            shader.SetShadows(shadows.LightViewProjection, ShadowStrength, ShadowMap.TexelSize);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.DepthTexture;
        }
        else
        {
            shader.SetShadows(Matrix4x4.Identity, 0f, ShadowMap.TexelSize);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        }
    }

    public void Draw(Camera camera)
    {
        var light = Light.main;
        var direction = light != null ? LightDirection(light) : DefaultLightDirection;
        var lightColor = light != null ? RaylibConvert.ToVector3(light.color) * light.intensity : new Vector3(0.6f);
        shader.SetScene(direction, lightColor, RaylibConvert.ToVector3(RenderSettings.ambientLight), camera.transform.position);

        var view = new Culling.ViewVolume(camera);
        var renderers = SceneRegistry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // Meshes on the UI layer belong to a window's model view, drawn with the UI.
            if (!renderer.enabled || renderer.color.a <= 0f || renderer.gameObject.layer == LayerMask.UILayer)
            {
                continue;
            }

            var model = meshes.Centring(renderer.mesh) * renderer.transform.WorldMatrix;
            var (centre, radius) = Culling.Bounds(model);
            if (!view.Sees(centre, radius))
            {
                continue;
            }

            var map = &material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = RaylibConvert.ToRaylib(renderer.color);
            map->Texture = textures.TryGet(renderer.texture, out var texture) ? texture : white;
            shader.SetTextureTransform(renderer.textureOffset, renderer.textureScale);
            Raylib.DrawMesh(meshes.Get(renderer.mesh), material, RaylibConvert.ToRaylib(model));
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
    }

    /// <summary>
    /// The UI-layer meshes below <paramref name="model"/>, whose world positions are screen pixels
    /// (y up, z into the screen), over everything drawn so far. Depth is squeezed into the nearest
    /// hundredth of the buffer, in front of the scene, so the model hides its own far side without
    /// a depth clear; shadows are left out.
    /// </summary>
    public void DrawUiModel(UiModel model, int width, int height)
    {
        var root = model.transform;
        var reach = 4f * MathF.Max(width, height);
        var projection = new Matrix4x4(
            2f / MathF.Max(1, width), 0f, 0f, 0f,
            0f, 2f / MathF.Max(1, height), 0f, 0f,
            0f, 0f, 0.01f / reach, 0f,
            -1f, -1f, -0.99f, 1f);
        MatrixStack.Load(projection, Matrix4x4.Identity, pushProjection: true);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        shader.SetShadows(Matrix4x4.Identity, 0f, ShadowMap.TexelSize);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        var direction = model.lightDirection.LengthSquared() > 0f ? Vector3.Normalize(model.lightDirection) : DefaultLightDirection;
        shader.SetScene(direction, RaylibConvert.ToVector3(model.lightColor), RaylibConvert.ToVector3(model.ambientColor), new Vector3(width * 0.5f, height * 0.5f, -reach));

        var renderers = SceneRegistry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.enabled || renderer.color.a <= 0f || renderer.gameObject.layer != LayerMask.UILayer || !renderer.transform.IsChildOf(root))
            {
                continue;
            }

            var map = &material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = RaylibConvert.ToRaylib(renderer.color);
            map->Texture = textures.TryGet(renderer.texture, out var texture) ? texture : white;
            shader.SetTextureTransform(renderer.textureOffset, renderer.textureScale);
            Raylib.DrawMesh(meshes.Get(renderer.mesh), material, RaylibConvert.ToRaylib(meshes.Centring(renderer.mesh) * renderer.transform.WorldMatrix));
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Pops the projection pushed above and goes back to painting in 2D.
        Raylib.EndMode3D();
    }

    private static Vector3 LightDirection(Light light)
    {
        var forward = light.transform.forward;
        return forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : DefaultLightDirection;
    }

    public void Dispose()
    {
        shadows.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
