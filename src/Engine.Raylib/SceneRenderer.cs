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

    private readonly MeshPass meshes;
    private readonly TextMeshPass texts;
    private readonly BillboardPass billboards;
    private readonly ScenePicture? picture;
    private readonly DirtyRects parts = new(DirtyRects.ManyParts);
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
    /// <paramref name="changes"/> found a change that may show anywhere, else only the pixels
    /// where the changes it lists were and are (shadows included), which go into
    /// <paramref name="redrawn"/> (grown by how far the smoothing spreads them); nothing when
    /// <paramref name="changed"/> is false.
    /// Without a kept picture it draws the whole scene into the window.
    /// </summary>
    public void Draw(FrameChanges changes, bool changed, DirtyRects redrawn)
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
            DrawWhole(reorder: true);
            redrawn.MarkWhole();
            return;
        }

        if (whole)
        {
            DrawWhole(reorder: true);
            redrawn.MarkWhole();
            return;
        }

        if (!changed || Camera.main is not { } camera)
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        parts.Reset(width, height);
        var screen = new ScreenParts(camera, width, height);
        AddRepainted(changes, screen, parts);
        AddMoved(changes, screen, parts);
        if (!parts.Whole)
        {
            texts.AddChanged(changes.ChangedTexts, screen, parts);
        }

        if (!parts.Whole)
        {
            billboards.AddChanged(changes, camera, screen, parts);
        }

        if (parts.Whole)
        {
            DrawWhole(reorder: true);
            redrawn.MarkWhole();
            return;
        }

        DrawSceneParts(parts.Rects);
        foreach (var part in parts.Rects)
        {
            redrawn.Add(part.X, part.Y, part.Width, part.Height, picture.Spread);
        }

        if (PartsCheck.Enabled)
        {
            // The whole picture drawn again in the order the parts were drawn in.
            var inParts = picture.ReadBack();
            DrawWhole(reorder: false);
            PartsCheck.Compare(inParts, picture.ReadBack(), parts, changes);
        }
    }

    /// <summary>
    /// Nothing of the scene shows in this frame: nothing is drawn, and the kept picture, which the
    /// scene's changes leave behind from now on, is drawn whole when it shows again.
    /// </summary>
    public void Hide()
    {
        drawCalls = 0;
        picture?.Forget();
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

    // Where each renderer that changed only its look covers the window.
    private void AddRepainted(FrameChanges changes, in ScreenParts screen, DirtyRects parts)
    {
        var list = changes.Repainted;
        for (var i = 0; i < list.Count && !parts.Whole; i++)
        {
            screen.AddPrimitive(meshes.Centring(list[i].mesh) * list[i].transform.WorldMatrix, parts);
        }
    }

    // Where each renderer that moved, came or went covered the window and its shadow fell, and
    // where both are now.
    private void AddMoved(FrameChanges changes, in ScreenParts screen, DirtyRects parts)
    {
        var list = changes.Moves;
        for (var i = 0; i < list.Count && !parts.Whole; i++)
        {
            var move = list[i];
            // Meshes on the UI layer belong to a window's model view, drawn with the UI.
            if (move.Renderer.gameObject.layer == LayerMask.UILayer)
            {
                continue;
            }

            AddPlacement(move.Before, changes, screen, parts);
            AddPlacement(move.After, changes, screen, parts);
        }
    }

    private void AddPlacement(MeshPlacement? placement, FrameChanges changes, in ScreenParts screen, DirtyRects parts)
    {
        if (placement is not { } p)
        {
            return;
        }

        var model = meshes.Centring(p.Mesh) * p.World;
        if (p.Shown)
        {
            screen.AddPrimitive(model, parts);
        }

        if (p.Casts)
        {
            meshes.AddShadow(model, screen, changes, parts);
        }
    }

    // Drawing all of the picture, the meshes may be put in a new order (see MeshPass.Draw);
    // parts are drawn in the order the whole picture last was.
    private void DrawWhole(bool reorder)
    {
        picture?.Begin();
        DrawInto([], reorder);
        picture?.End(true);
    }

    // All the parts in one pass over the scene: the depth outside them is cleared to the near
    // end, so nothing drawn there passes the depth test and the picture kept there stands. One
    // submission of the scene, however many parts, and of only what shows through them; the
    // emulated GPU drops the pixels outside before shading them. The pass is scissored to the
    // parts' bounds too: pixels beyond them are not even visited (a triangle that fails the
    // depth test still costs every block of pixels it covers).
    private void DrawSceneParts(ReadOnlySpan<Rectangle> parts)
    {
        picture?.Begin();
        var height = Math.Max(1, Raylib.GetScreenHeight());
        var bounds = Bounds(parts);
        DirtyRects.Scissor(bounds, height);
        if (!NativeGl.TryClearDepth(0.0))
        {
            for (var i = 0; i < parts.Length; i++)
            {
                DirtyRects.Scissor(parts[i], height);
                DrawInto(parts.Slice(i, 1), reorder: false, clear: true);
            }

            DirtyRects.EndScissor();
            picture?.End(false);
            return;
        }

        var camera = Camera.main;
        foreach (var part in parts)
        {
            DirtyRects.Scissor(part, height);
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera?.backgroundColor ?? NoCameraColor));
        }

        DirtyRects.Scissor(bounds, height);
        DrawInto(parts, reorder: false, clear: false);
        DirtyRects.EndScissor();
        picture?.End(false);
    }

    private static Rectangle Bounds(ReadOnlySpan<Rectangle> parts)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var part in parts)
        {
            left = MathF.Min(left, part.X);
            top = MathF.Min(top, part.Y);
            right = MathF.Max(right, part.X + part.Width);
            bottom = MathF.Max(bottom, part.Y + part.Height);
        }

        return new Rectangle(left, top, right - left, bottom - top);
    }

    // Draws the scene, or what shows through parts of the window (for culling; the caller limits the pixels).
    private void DrawInto(ReadOnlySpan<Rectangle> parts, bool reorder, bool clear = true)
    {
        var camera = Camera.main;
        if (clear)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera?.backgroundColor ?? NoCameraColor));
        }

        if (camera != null)
        {
            var projection = ViewMatrices.Projection(camera);
            var view = ViewMatrices.View(camera);
            MatrixStack.Load(projection, view, pushProjection: true);
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();

            meshes.Draw(camera, parts, reorder);

            // Texts, sprites and particles are see-through: they test depth but do not write it.
            // Drawing all of the picture, they note where each falls, for the frames drawn in parts.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            var screen = new ScreenParts(camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            texts.Draw(screen, parts.IsEmpty);
            billboards.Draw(camera, screen, parts.IsEmpty);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();

            // Pops the projection pushed above and restores the 2D state.
            Raylib.EndMode3D();
            drawCalls += meshes.DrawCalls;
        }
    }
}
