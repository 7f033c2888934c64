using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws every enabled mesh renderer of the active objects with the lighting shader.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    private readonly PrimitiveMeshes meshes = new();

    // Instanced draws change their mesh's vertex layout (per-instance matrices); their own copies
    // keep that away from the meshes drawn one by one.
    private readonly PrimitiveMeshes instancedMeshes = new();
    private readonly LitShader shader;
    private readonly LitShader instancedShader;
    private readonly InstanceGroups groups = new();
    private readonly List<int> oneByOne = [];
    private Culling.ViewVolume[] partVolumes = new Culling.ViewVolume[DirtyRects.ManyParts];
    private readonly ShadowMap shadows;
    private readonly TextureCache textures;
    private Material material;
    private Material instancedMaterial;
    private readonly Texture2D white;
    private bool shadowsCast;

    // How much of the direct light a shadow takes away; the rest keeps shadows soft and coloured.
    private const float ShadowStrength = 0.65f;

    public MeshPass(TextureCache textures, int shadowMapSize)
    {
        this.textures = textures;
        shadows = new ShadowMap(shadowMapSize);
        if (shadows.Valid)
        {
            Debug.Log(shadows.Compared ? "shadows: filtered comparison lookups" : "shadows: four compared taps (comparison lookups unavailable)");
        }

        shader = new LitShader(instanced: false, shadows.Compared);
        instancedShader = new LitShader(instanced: true, shadows.Compared);
        material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader.Shader))
        {
            material.Shader = shader.Shader;
        }

        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        instancedMaterial = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(instancedShader.Shader))
        {
            instancedMaterial.Shader = instancedShader.Shader;
        }
    }

    /// <summary>Places a primitive's mesh in the unit cube about the origin, as every renderer's transform expects.</summary>
    public Matrix4x4 Centring(PrimitiveType kind) => meshes.Centring(kind);

    /// <summary>Shadow map draws of the last <see cref="DrawShadows"/> (0 when the maps were kept).</summary>
    public int ShadowDrawCalls => shadows.DrawCalls;

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renders the shadow casters from the light; runs before the frame is cleared.</summary>
    public void DrawShadows(Camera camera, FrameChanges changes)
    {
        var light = Light.main;
        shadowsCast = shadows.Valid && light != null && light.intensity > 0f;
        if (shadowsCast && light != null)
        {
            shadows.Render(camera, LightDirection(light), meshes, instancedMeshes, changes);
            shader.SetShadows(shadows.LightViewProjection, ShadowStrength, shadows.TexelSize);
            instancedShader.SetShadows(shadows.LightViewProjection, ShadowStrength, shadows.TexelSize);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.DepthTexture;
            instancedMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.DepthTexture;
        }
        else
        {
            shader.SetShadows(Matrix4x4.Identity, 0f, shadows.TexelSize);
            instancedShader.SetShadows(Matrix4x4.Identity, 0f, shadows.TexelSize);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            instancedMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        }
    }

    /// <summary>Where the shadow of the primitive placed by <paramref name="model"/> can fall in the window, as of the last <see cref="DrawShadows"/>.</summary>
    public void AddShadow(in Matrix4x4 model, in ScreenParts screen, FrameChanges changes, DirtyRects parts)
    {
        if (shadowsCast)
        {
            shadows.AddShadow(model, screen, meshes, changes, parts);
        }
    }

    /// <summary>
    /// Draws what the camera sees, or with <paramref name="parts"/> (window pixels) only what
    /// shows through those parts of the window: a renderer in none of them is left out, so what
    /// lies between parts costs nothing. With <paramref name="reorder"/> the opaque meshes are put
    /// in a new order, nearest first; otherwise they keep the order they were last drawn in.
    /// </summary>
    public void Draw(Camera camera, ReadOnlySpan<Rectangle> parts, bool reorder)
    {
        var light = Light.main;
        var direction = light != null ? LightDirection(light) : DefaultLightDirection;
        var lightColor = light != null ? RaylibConvert.ToVector3(light.color) * light.intensity : new Vector3(0.6f);
        var ambient = RaylibConvert.ToVector3(RenderSettings.ambientLight);
        shader.SetScene(direction, lightColor, ambient, camera.transform.position);
        instancedShader.SetScene(direction, lightColor, ambient, camera.transform.position);
        DrawCalls = 0;

        // Opaque untextured renderers go by mesh and colour, one instanced draw each; textured
        // and see-through ones one by one after them, in scene order.
        var whole = new Culling.ViewVolume(camera);
        var volumes = PartVolumes(camera, parts);
        var eye = camera.transform.position;
        var ahead = camera.transform.forward;
        var renderers = SceneRegistry.MeshRenderers;
        groups.Clear();
        oneByOne.Clear();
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
            var group = renderer.color.a >= 1f && !textures.TryGet(renderer.texture, out _) ? groups.For(renderer.mesh, renderer.color) : null;
            group?.Near(Vector3.Dot(centre - eye, ahead));
            if (!(volumes.IsEmpty ? whole.Sees(centre, radius) : SeenThrough(volumes, centre, radius)))
            {
                continue;
            }

            if (group != null)
            {
                group.Add(RaylibConvert.ToRaylib(model));
            }
            else
            {
                oneByOne.Add(i);
            }
        }

        // Nearest first, what stands behind fails the depth test before it is shaded: a tower's
        // floors hide most of what is drawn. The order changes only when the whole picture is
        // drawn: where two surfaces meet at the same depth, the one drawn later shows, so a
        // part drawn in another order than the picture around it could differ there.
        if (reorder)
        {
            groups.SortNearestFirst();
        }

        // Opaque groups hide what lies behind them: blending would read every pixel back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var groupList = groups.Groups;
        for (var g = 0; g < groupList.Count; g++)
        {
            var group = groupList[g];
            if (group.Count == 0)
            {
                continue;
            }

            DrawCalls++;
            // A group of one is drawn instanced too: a frame drawn in parts may split a group,
            // and the same path everywhere gives the same pixels at every edge.
            var map = &instancedMaterial.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = RaylibConvert.ToRaylib(group.Color);
            Raylib.DrawMeshInstanced(instancedMeshes.Get(group.Mesh), instancedMaterial, group.Transforms, group.Count);
        }

        Rlgl.EnableColorBlend();
        foreach (var i in oneByOne)
        {
            var renderer = renderers[i];
            var texture = textures.TryGet(renderer.texture, out var loaded) ? loaded : white;
            var model = meshes.Centring(renderer.mesh) * renderer.transform.WorldMatrix;
            DrawOne(renderer.mesh, renderer.color, texture, renderer.textureOffset, renderer.textureScale, RaylibConvert.ToRaylib(model));
            DrawCalls++;
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
    }

    // The part of the camera's view through each part of the window (its -1..1 extents, y up).
    private ReadOnlySpan<Culling.ViewVolume> PartVolumes(Camera camera, ReadOnlySpan<Rectangle> parts)
    {
        if (partVolumes.Length < parts.Length)
        {
            partVolumes = new Culling.ViewVolume[parts.Length];
        }

        var width = Math.Max(1f, Raylib.GetScreenWidth());
        var height = Math.Max(1f, Raylib.GetScreenHeight());
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            partVolumes[i] = new Culling.ViewVolume(
                camera,
                (2f * part.X / width) - 1f,
                (2f * (part.X + part.Width) / width) - 1f,
                1f - (2f * (part.Y + part.Height) / height),
                1f - (2f * part.Y / height));
        }

        return partVolumes.AsSpan(0, parts.Length);
    }

    private static bool SeenThrough(ReadOnlySpan<Culling.ViewVolume> volumes, Vector3 centre, float radius)
    {
        foreach (ref readonly var volume in volumes)
        {
            if (volume.Sees(centre, radius))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawOne(PrimitiveType mesh, Color color, Texture2D texture, Vector2 uvOffset, Vector2 uvScale, Matrix4x4 nativeTransform)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibConvert.ToRaylib(color);
        map->Texture = texture;
        shader.SetTextureTransform(uvOffset, uvScale);
        Raylib.DrawMesh(meshes.Get(mesh), material, nativeTransform);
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
        shader.SetShadows(Matrix4x4.Identity, 0f, shadows.TexelSize);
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
        instancedMeshes.Dispose();
        shader.Dispose();
        instancedShader.Dispose();
    }
}
