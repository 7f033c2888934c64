using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The 3D pass: the main camera's view of meshes, then the see-through things over them.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraColor = new(0.12f, 0.13f, 0.16f);

    private readonly MeshPass meshes;
    private readonly TextMeshPass texts;
    private readonly BillboardPass billboards;

    public SceneRenderer(TextureCache textures, FontSet fonts)
    {
        meshes = new MeshPass(textures);
        texts = new TextMeshPass(fonts);
        billboards = new BillboardPass(textures);
    }

    public void Draw()
    {
        var camera = Camera.main;
        if (camera != null)
        {
            meshes.DrawShadows(camera);
        }

        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera?.backgroundColor ?? NoCameraColor));
        if (camera == null)
        {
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
    }

    /// <summary>A window's model view, painted in the UI's order (see <see cref="UiModel"/>).</summary>
    public void DrawUiModel(UiModel model) => meshes.DrawUiModel(model, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        meshes.Dispose();
        billboards.Dispose();
    }
}
