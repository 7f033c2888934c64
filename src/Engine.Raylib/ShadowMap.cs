using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Depth of the shadow casters as the light sees them, over a square of ground around where the
/// camera looks. The lighting shader samples it with a small filter, which gives the soft edges.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const float LightDistance = 60f;
    private const float Depth = 150f;
    private const float Near = 0.5f;

    // How far the lighting's lookup point is pushed along a surface's normal, plus a little.
    private const float NormalOffsetReach = 0.06f;

    // Light depth (clip units) a receiver may lie behind a caster and still be lit.
    private const float DepthSlack = 0.002f;

    // Texels across a column of light whose shadow's reach is bounded as one.
    private const float ColumnTexels = 32f;

    // Texels beyond a caster's bounds that its rasterised edges may still cover.
    private const float FootprintMargin = 2f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // The still casters' depth is drawn once into the first target; each frame with moving
    // casters copies it into the second and adds only those.
    private readonly RenderTexture2D settled;
    private readonly RenderTexture2D withMoving;
    private readonly Shader depthShader;
    private readonly Material depthMaterial;
    private readonly Shader instancedDepthShader;
    private readonly Material instancedDepthMaterial;
    private readonly InstanceGroups groups = new();
    private readonly DirtyRects copied = new();
    private readonly int size;
    private readonly LightBoxGrid settledBoxes = new();
    private readonly LightBoxGrid looseBoxes = new();
    private bool looseGathered;
    private Matrix4x4 lightToWorld;
    private float lightHalfExtent;
    private DirtyRects underMoving = new();
    private DirtyRects underMovingBefore = new();
    private Matrix4x4 settledLightViewProjection;
    private int settledVersion = -1;
    private bool movingDrawn;

    public ShadowMap(int size)
    {
        this.size = size;
        settled = DepthTarget(size, out var settledValid);
        withMoving = DepthTarget(size, out var movingValid);
        Valid = settledValid && movingValid;
        Compared = Valid && NativeGl.TryMakeDepthCompared(settled.Depth.Id) && NativeGl.TryMakeDepthCompared(withMoving.Depth.Id);
        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        instancedDepthShader = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        instancedDepthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedDepthShader, "instanceTransform");
        instancedDepthMaterial = Raylib.LoadMaterialDefault();
        instancedDepthMaterial.Shader = instancedDepthShader;
        if (!Valid)
        {
            Debug.LogWarning("shadow framebuffer is not supported here; the scene is drawn without shadows");
        }
    }

    public bool Valid { get; }

    /// <summary>The maps answer filtered comparison lookups (else the shader compares and filters four taps itself).</summary>
    public bool Compared { get; }

    /// <summary>The depth the lighting samples this frame: the still casters', or theirs plus the moving ones'.</summary>
    public Texture2D DepthTexture => movingDrawn ? withMoving.Depth : settled.Depth;

    /// <summary>World to the light's clip space, row-vector convention.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public float TexelSize => 1f / size;

    /// <summary>Draws into the maps by the last <see cref="Render"/> (0 when the maps were kept).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Brings the maps up to date: the still casters are drawn again only when one of them or the
    /// light's view changed, the moving ones only when one of them changed. Of the still casters'
    /// depth, only what lies under the moving ones, now and last time, is copied again.
    /// </summary>
    public void Render(Camera camera, Vector3 lightDirection, PrimitiveMeshes meshes, PrimitiveMeshes instancedMeshes, FrameChanges changes)
    {
        var halfExtent = HalfExtent(camera);
        lightHalfExtent = halfExtent;
        var (view, projection) = LightMatrices(Focus(camera), lightDirection, halfExtent);
        LightViewProjection = view * projection;
        Matrix4x4.Invert(LightViewProjection, out lightToWorld);
        looseGathered = false;
        DrawCalls = 0;

        var settledRedrawn = false;
        if (settledVersion != changes.Casters.SettledVersion || settledLightViewProjection != LightViewProjection)
        {
            settledVersion = changes.Casters.SettledVersion;
            settledLightViewProjection = LightViewProjection;
            Gather(view, halfExtent, meshes, changes, settledOnes: true, null, settledBoxes);
            Begin(settled, projection, view);
            Submit(meshes, instancedMeshes);
            End();
            settledRedrawn = true;
        }

        if (changes.Casters.MovingCasters == 0)
        {
            movingDrawn = false;
            return;
        }

        if (!settledRedrawn && movingDrawn && !changes.Casters.CastersChanged)
        {
            return;
        }

        (underMoving, underMovingBefore) = (underMovingBefore, underMoving);
        underMoving.Reset(size, size);
        Gather(view, halfExtent, meshes, changes, settledOnes: false, underMoving);

        // The moving map is the still one where no moving caster has been since it was copied whole.
        copied.Reset(size, size);
        if (settledRedrawn || !movingDrawn)
        {
            copied.MarkWhole();
        }

        copied.Add(underMovingBefore);
        copied.Add(underMoving);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, settled.Id);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, withMoving.Id);
        if (copied.Whole)
        {
            NativeGl.BlitFramebuffer(0, 0, size, size, 0, 0, size, size, NativeGl.DepthBufferBit);
        }
        else
        {
            foreach (var r in copied.Rects)
            {
                var (x0, y0, x1, y1) = ((int)r.X, (int)r.Y, (int)(r.X + r.Width), (int)(r.Y + r.Height));
                NativeGl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, NativeGl.DepthBufferBit);
            }
        }

        Rlgl.DisableFramebuffer();
        Begin(withMoving, projection, view, clear: false);
        Submit(meshes, instancedMeshes);
        End();
        movingDrawn = true;
    }

    /// <summary>
    /// Where the shadow of the primitive placed by <paramref name="model"/> can fall in the window,
    /// as of the last <see cref="Render"/>: the column of light it blocks, from the caster back to
    /// the deepest surface under it that can still receive it (the still casters' map tells how
    /// deep; where the map holds nothing, the other renderers' bounds do).
    /// </summary>
    public void AddShadow(in Matrix4x4 model, in ScreenParts screen, PrimitiveMeshes meshes, FrameChanges changes, DirtyRects parts)
    {
        var box = new LightBox(model * LightViewProjection);
        var (low, high) = (box.Low, box.High);

        var across = (NormalOffsetReach / lightHalfExtent) + (FootprintMargin * 2f / size);
        var (x0, y0, x1, y1) = (MathF.Max(-1f, low.X - across), MathF.Max(-1f, low.Y - across), MathF.Min(1f, high.X + across), MathF.Min(1f, high.Y + across));
        if (x1 <= x0 || y1 <= y0 || low.Z >= 1f)
        {
            return;
        }

        // Column by column, each as deep as the first still caster that stops all of its light
        // (a caster at a floor's edge throws only that edge's columns down to the floor below);
        // past every still caster, as deep as anything else under it.
        var step = 2f * ColumnTexels / size;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var cy0 = y0; cy0 < y1 && !parts.Whole; cy0 += step)
        {
            for (var cx0 = x0; cx0 < x1 && !parts.Whole; cx0 += step)
            {
                var (cx1, cy1) = (MathF.Min(x1, cx0 + step), MathF.Min(y1, cy0 + step));
                var far = high.Z;
                if (settledBoxes.CoveredBeyond(cx0, cy0, cx1, cy1) is { } covered)
                {
                    far = MathF.Max(far, covered + DepthSlack);
                }
                else
                {
                    GatherLoose(meshes, changes);
                    far = MathF.Max(far, MathF.Max(settledBoxes.DeepestUnder(cx0, cy0, cx1, cy1), looseBoxes.DeepestUnder(cx0, cy0, cx1, cy1)) + DepthSlack);
                }

                far = MathF.Min(far, 1f);
                for (var corner = 0; corner < 8; corner++)
                {
                    var inLight = new Vector3((corner & 1) == 0 ? cx0 : cx1, (corner & 2) == 0 ? cy0 : cy1, (corner & 4) == 0 ? low.Z : far);
                    corners[corner] = Vector3.Transform(inLight, lightToWorld);
                }

                screen.AddHull(corners, parts, ScreenParts.EdgeMargin);
            }
        }
    }

    // Past the still casters a shadow can land on anything else that is not drawn again anyway:
    // renderers that cast none, and casters standing but not yet among the still ones.
    private void GatherLoose(PrimitiveMeshes meshes, FrameChanges changes)
    {
        if (looseGathered)
        {
            return;
        }

        looseGathered = true;
        looseBoxes.Clear();
        var renderers = SceneRegistry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.enabled || renderer.color.a <= 0f || renderer.gameObject.layer == LayerMask.UILayer ||
                (renderer.castShadows && changes.IsSettled(renderer)) || changes.MovedSinceDrawn(renderer))
            {
                continue;
            }

            looseBoxes.Add(new LightBox(meshes.Centring(renderer.mesh) * renderer.transform.WorldMatrix * LightViewProjection));
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depthShader);
        Raylib.UnloadShader(instancedDepthShader);
        // Unloading a framebuffer also deletes the depth texture attached to it.
        Rlgl.UnloadFramebuffer(settled.Id);
        Rlgl.UnloadFramebuffer(withMoving.Id);
    }

    private static RenderTexture2D DepthTarget(int size, out bool valid)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        valid = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();

        // The colour texture is never created; its size is what the library sizes the viewport by.
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    private static void Begin(RenderTexture2D target, Matrix4x4 projection, Matrix4x4 view, bool clear = true)
    {
        Raylib.BeginTextureMode(target);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        MatrixStack.Load(projection, view, pushProjection: false);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
    }

    // Groups the casters to draw; with footprints, also where each lands in the map (texels,
    // rows from the bottom), grown by the texels its rasterised edges may reach.
    private void Gather(Matrix4x4 view, float halfExtent, PrimitiveMeshes meshes, FrameChanges changes, bool settledOnes, DirtyRects? footprints, LightBoxGrid? boxes = null)
    {
        boxes?.Clear();
        var renderers = SceneRegistry.MeshRenderers;
        var texelsPerUnit = size / (2f * halfExtent);
        groups.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.enabled || !renderer.castShadows || renderer.color.a <= 0f || renderer.gameObject.layer == LayerMask.UILayer || changes.IsSettled(renderer) != settledOnes)
            {
                continue;
            }

            var model = meshes.Centring(renderer.mesh) * renderer.transform.WorldMatrix;
            var (centre, radius) = Culling.Bounds(model);
            var inLight = Vector3.Transform(centre, view);
            // Casters beside the light's square throw nothing into it; depth is not limited here.
            if (MathF.Abs(inLight.X) - radius <= halfExtent && MathF.Abs(inLight.Y) - radius <= halfExtent)
            {
                groups.Add(renderer.mesh, default, RaylibConvert.ToRaylib(model));
                boxes?.Add(new LightBox(model * LightViewProjection));
                footprints?.Add((inLight.X - radius + halfExtent) * texelsPerUnit, (inLight.Y - radius + halfExtent) * texelsPerUnit, 2f * radius * texelsPerUnit, 2f * radius * texelsPerUnit, FootprintMargin);
            }
        }
    }

    private void Submit(PrimitiveMeshes meshes, PrimitiveMeshes instancedMeshes)
    {
        var list = groups.Groups;
        for (var g = 0; g < list.Count; g++)
        {
            var group = list[g];
            DrawCalls += group.Count > 0 ? 1 : 0;
            if (group.Count == 1)
            {
                Raylib.DrawMesh(meshes.Get(group.Mesh), depthMaterial, group.Transforms[0]);
            }
            else if (group.Count > 1)
            {
                Raylib.DrawMeshInstanced(instancedMeshes.Get(group.Mesh), instancedDepthMaterial, group.Transforms, group.Count);
            }
        }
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

    private (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(Vector3 focus, Vector3 direction, float halfExtent)
    {
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Rotation.LookRotation(direction, up);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var lightUp = Vector3.Transform(Vector3.UnitY, rotation);

        // Whole-texel steps keep the shadow edges from crawling while the camera scrolls.
        var texel = 2f * halfExtent / size;
        var x = Vector3.Dot(focus, right);
        var y = Vector3.Dot(focus, lightUp);
        focus += (right * ((MathF.Round(x / texel) * texel) - x)) + (lightUp * ((MathF.Round(y / texel) * texel) - y));

        var position = focus - (direction * LightDistance);
        var view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = new Matrix4x4(
            1f / halfExtent, 0f, 0f, 0f,
            0f, 1f / halfExtent, 0f, 0f,
            0f, 0f, -2f / (Depth - Near), 0f,
            0f, 0f, -(Depth + Near) / (Depth - Near), 1f);
        return (view, projection);
    }
}
