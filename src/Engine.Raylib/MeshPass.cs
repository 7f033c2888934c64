using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws every enabled mesh renderer of the active objects with the lighting shader.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly TextureCache textures;
    private Material material;
    private readonly Texture2D white;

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

    public void Draw(Camera camera)
    {
        var light = Light.main;
        var direction = light != null ? Vector3.Normalize(light.transform.forward) : DefaultLightDirection;
        var lightColor = light != null ? RaylibConvert.ToVector3(light.color) * light.intensity : new Vector3(0.6f);
        shader.SetScene(direction, lightColor, RaylibConvert.ToVector3(RenderSettings.ambientLight), camera.transform.position);

        var renderers = SceneRegistry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.enabled || renderer.color.a <= 0f)
            {
                continue;
            }

            var map = &material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = RaylibConvert.ToRaylib(renderer.color);
            map->Texture = textures.TryGet(renderer.texture, out var texture) ? texture : white;
            shader.SetTextureTransform(renderer.textureOffset, renderer.textureScale);
            var model = meshes.Centring(renderer.mesh) * renderer.transform.WorldMatrix;
            Raylib.DrawMesh(meshes.Get(renderer.mesh), material, RaylibConvert.ToRaylib(model));
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
