using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The 3D pass: the main camera's view of meshes, then the see-through things over them. Except
/// with multisampling (which only the window's own buffer has), the scene is drawn into a kept
/// picture: a frame draws again only the parts that changed, and the UI is painted over a copy.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraColor = new(0.12f, 0.13f, 0.16f);

    // Pixels beyond a renderer's corners that its edges may still touch.
    private const float BoundsMargin = 2f;

    private readonly MeshPass meshes;
    private readonly TextMeshPass texts;
    private readonly BillboardPass billboards;
    private readonly ScenePicture? picture;
    private readonly DirtyRects parts = new();
    private int drawCalls;

    public SceneRenderer(TextureCache textures, FontSet fonts, GraphicsQuality quality)
    {
        meshes = new MeshPass(textures, quality.ShadowMapSize());
        texts = new TextMeshPass(fonts);
        billboards = new BillboardPass(textures);
        if (!quality.Multisampled())
        {
            picture = new ScenePicture(quality.SmoothedByFilter());
        }
    }

    /// <summary>The scene is kept as a picture that <see cref="Present"/> lays down; otherwise <see cref="Draw"/> draws it straight into the window.</summary>
    public bool Kept => picture != null;

    /// <summary>Mesh and shadow draws of the last <see cref="Draw"/>.</summary>
    public int DrawCalls => drawCalls;

    /// <summary>
    /// Brings the scene up to date: with a kept picture, the whole of it when
    /// <paramref name="changes"/> found a change that may show anywhere, else only the pixels of
    /// renderers that changed how they look, which go into <paramref name="redrawn"/> (grown by
    /// how far the smoothing spreads them); nothing when <paramref name="changed"/> is false.
    /// Without a kept picture it draws the whole scene into the window.
    /// </summary>
    public void Draw(DrawChangeTracker changes, bool changed, DirtyRects redrawn)
    {
        drawCalls = 0;
        var whole = picture == null || !picture.HasPicture || changes.SceneWhole;
        if ((whole || changed) && Camera.main is { } lit)
        {
            // Also when only parts are drawn: a window's model view may have set the lighting since.
            meshes.DrawShadows(lit, changes);
            drawCalls += meshes.ShadowDrawCalls;
        }

        if (picture == null)
        {
            DrawScene(null);
            redrawn.MarkWhole();
            return;
        }

        if (whole)
        {
            DrawScene(null);
            redrawn.MarkWhole();
            return;
        }

        if (!changed || Camera.main is not { } camera)
        {
            return;
        }

        parts.Reset(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        AddRepainted(changes, camera, parts);
        if (parts.Whole)
        {
            DrawScene(null);
            redrawn.MarkWhole();
            return;
        }

        foreach (var part in parts.Rects)
        {
            DrawScene(part);
            redrawn.Add(part.X, part.Y, part.Width, part.Height, picture.Spread);
        }
    }

    /// <summary>The kept picture can be laid down with the UI's kept picture over it in one pass.</summary>
    public bool TakesOverlay => picture?.TakesOverlay == true;

    /// <summary>Lays the kept picture down over what is being drawn (within the scissor in force), with <paramref name="overlay"/> over it when given.</summary>
    public void Present(Texture2D? overlay = null) => picture?.Present(overlay);

    /// <summary>A window's model view, painted in the UI's order (see <see cref="UiModel"/>).</summary>
    public void DrawUiModel(UiModel model) => meshes.DrawUiModel(model, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        meshes.Dispose();
        billboards.Dispose();
        picture?.Dispose();
    }

    // Where each renderer that changed only its look covers the window: the corners of the unit
    // cube its primitive fits in, through the camera. One reaching behind the near plane is the whole.
    private void AddRepainted(DrawChangeTracker changes, Camera camera, DirtyRects parts)
    {
        var worldToView = camera.worldToCameraMatrix;
        var height = Raylib.GetScreenHeight();
        var list = changes.Repainted;
        for (var i = 0; i < list.Count && !parts.Whole; i++)
        {
            var model = meshes.Centring(list[i].mesh) * list[i].transform.WorldMatrix;
            float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var world = Vector3.Transform(local, model);
                if (Vector3.Transform(world, worldToView).Z <= camera.nearClipPlane)
                {
                    parts.MarkWhole();
                    return;
                }

                var p = camera.WorldToScreenPoint(world);
                // The engine's screen counts y up from the bottom; the window's down from the top.
                var y = height - p.Y;
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                top = MathF.Min(top, y);
                bottom = MathF.Max(bottom, y);
            }

            parts.Add(left, top, right - left, bottom - top, BoundsMargin);
        }
    }

    private void DrawScene(Rectangle? part)
    {
        var camera = Camera.main;
        picture?.Begin(part);
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera?.backgroundColor ?? NoCameraColor));
        if (camera != null)
        {
            var projection = ViewMatrices.Projection(camera);
            var view = ViewMatrices.View(camera);
            MatrixStack.Load(projection, view, pushProjection: true);
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();

            meshes.Draw(camera, part);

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
            drawCalls += meshes.DrawCalls;
        }

        picture?.End(part);
    }
}
