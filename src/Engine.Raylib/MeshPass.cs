using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws every enabled mesh renderer of the active objects with the lighting shader.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly ShadowMap shadows;
    private readonly TextureCache textures;
    private Material material;
    private readonly Texture2D white;

    // How much of the direct light a shadow takes away; the rest keeps shadows soft and coloured.
    private const float ShadowStrength = 0.65f;

    public MeshPass(TextureCache textures, int shadowMapSize)
    {
        this.textures = textures;
        shadows = new ShadowMap(shadowMapSize);
        material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader.Shader))
        {
            material.Shader = shader.Shader;
        }

        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Renders the shadow casters from the light; runs before the frame is cleared.</summary>
    public void DrawShadows(Camera camera, DrawChangeTracker changes)
    {
        var light = Light.main;
        if (shadows.Valid && light != null && light.intensity > 0f)
        {
            shadows.Render(camera, LightDirection(light), meshes, changes);
            shader.SetShadows(shadows.LightViewProjection, ShadowStrength, shadows.TexelSize);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.DepthTexture;
        }
        else
        {
            shader.SetShadows(Matrix4x4.Identity, 0f, shadows.TexelSize);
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
            if (!renderer.enabled || renderer.color.a <= 0f)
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
