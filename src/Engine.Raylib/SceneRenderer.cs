using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The 3D pass: the main camera's view of meshes, then the see-through things over them.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraColor = new(0.12f, 0.13f, 0.16f);

    private readonly MeshPass meshes;
    private readonly TextMeshPass texts;
    private readonly BillboardPass billboards;
    private readonly EdgeSmoothing? smoothing;
    private bool reusedPicture;

    public SceneRenderer(TextureCache textures, FontSet fonts, GraphicsQuality quality)
    {
        meshes = new MeshPass(textures, quality.ShadowMapSize());
        texts = new TextMeshPass(fonts);
        billboards = new BillboardPass(textures);
        if (quality.SmoothedByFilter())
        {
            smoothing = new EdgeSmoothing();
            if (!smoothing.Valid)
            {
                smoothing.Dispose();
                smoothing = null;
            }
        }
    }

    /// <summary>Mesh and shadow draws of the last <see cref="Draw"/>.</summary>
    public int DrawCalls => reusedPicture ? 1 : meshes.DrawCalls + meshes.ShadowDrawCalls;

    /// <summary>
    /// Draws the scene, or with <paramref name="redraw"/> false and a picture of it kept (the
    /// smoothing filter's texture), only lays that picture down again: a bouncing button costs a
    /// copy of the window, not the whole factory.
    /// </summary>
    public void Draw(DrawChangeTracker changes, bool redraw)
    {
        reusedPicture = !redraw && smoothing is { HasPicture: true };
        if (reusedPicture)
        {
            smoothing!.Present();
            return;
        }

        var camera = Camera.main;
        if (camera != null)
        {
            meshes.DrawShadows(camera, changes);
        }

        smoothing?.Begin();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera?.backgroundColor ?? NoCameraColor));
        if (camera == null)
        {
            smoothing?.End();
            return;
        }

        var projection = ViewMatrices.Projection(camera);
        var view = ViewMatrices.View(camera);
        MatrixStack.Load(projection, view, pushProjection: true);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        meshes.Draw(camera);

        // Texts, sprites and particles are see-through: they test depth but do not write it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        texts.Draw();
        billboards.Draw(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Pops the projection pushed above and restores the 2D state.
        Raylib.EndMode3D();
        smoothing?.End();
    }

    /// <summary>A window's model view, painted in the UI's order (see <see cref="UiModel"/>).</summary>
    public void DrawUiModel(UiModel model) => meshes.DrawUiModel(model, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        meshes.Dispose();
        billboards.Dispose();
        smoothing?.Dispose();
    }
}
