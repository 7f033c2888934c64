using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The 3D pass: the main camera's view of meshes, then the see-through things over them.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ModelView = 0x1700;
    private const int Projection = 0x1701;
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
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera?.backgroundColor ?? NoCameraColor));
        if (camera == null)
        {
            return;
        }

        var projection = ViewMatrices.Projection(camera);
        var view = ViewMatrices.View(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // A row-vector matrix in memory is the column-major array the GL matrix stack expects.
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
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

    public void Dispose()
    {
        meshes.Dispose();
        billboards.Dispose();
    }
}
