using System.Numerics;

namespace Engine;

/// <summary>
/// One UI pass: lays out every drawn canvas into screen pixels, then lists what to paint and what
/// can take the pointer, both in drawing order. Runs before pointer routing (so routing sees the
/// tree as it is now) and again at the end of the frame for the backend.
/// </summary>
internal sealed class UiFrameBuilder
{
    private readonly List<Canvas> roots = [];
    private readonly List<UiSegment> segments = [];
    private readonly List<UiSegment> spareSegments = [];
    private readonly List<UiHitTarget> hits = [];
    private Selectable? pressed;
    private UiSegment? current;
    private bool worldCanvas;
    private float worldDepth;
    private Matrix4x4 canvasInverse;
    private Matrix3x2 canvasToScreen;
    private bool missingCameraLogged;

    /// <summary>Pointer targets of the last pass, bottom to top.</summary>
    internal List<UiHitTarget> Hits => hits;

    internal void Reset()
    {
        roots.Clear();
        RecycleSegments();
        hits.Clear();
        pressed = null;
        current = null;
        missingCameraLogged = false;
    }

    internal void Build(List<Canvas> canvases, UiDrawList drawList, Selectable? pressedSelectable)
    {
        pressed = pressedSelectable;
        RecycleSegments();
        hits.Clear();
        drawList.Clear();
        roots.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDrawn && canvas.ParentCanvas() == null)
            {
                roots.Add(canvas);
            }
        }

        HierarchyOrder.Sort(roots, static (a, b) => HierarchyOrder.Compare(a.transform, b.transform));
        for (var i = 0; i < roots.Count; i++)
        {
            BuildRoot(roots[i]);
        }

        HierarchyOrder.Sort(segments, UiSegment.CompareDrawingOrder);
        for (var i = 0; i < segments.Count; i++)
        {
            drawList.Commands.AddRange(segments[i].Commands);
            hits.AddRange(segments[i].Hits);
        }

        current = null;
    }

    private void BuildRoot(Canvas canvas)
    {
        var rt = (RectTransform)canvas.transform;
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            if (!PlaceWorldCanvas(rt))
            {
                return;
            }
        }
        else
        {
            PlaceScreenCanvas(canvas, rt);
        }

        current = BeginSegment(canvas.sortingOrder);
        var state = new NodeState(1f, true, true, null, Matrix3x2.Identity, 1f, default);
        Visit(rt, state, true);
    }

    /// <summary>
    /// Drives the canvas over the play column so that its world space is the screen in pixels:
    /// game code can read and set positions there.
    /// </summary>
    private void PlaceScreenCanvas(Canvas canvas, RectTransform rt)
    {
        worldCanvas = false;
        var scale = canvas.scaleFactor;
        var size = canvas.ScreenSizeInCanvasUnits();
        if (rt.sizeDelta != size)
        {
            rt.sizeDelta = size;
        }

        var column = Screen.playColumn;
        var pivotPixels = column.min + (rt.pivot * column.size);
        var target = new Vector3(pivotPixels, 0f);
        if (Vector3.DistanceSquared(rt.position, target) > 1e-6f)
        {
            rt.position = target;
        }

        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var localScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(1f, parentScale.Z));
        if (Vector3.DistanceSquared(rt.localScale, localScale) > 1e-12f)
        {
            rt.localScale = localScale;
        }

        if (rt.rotation != Quaternion.Identity)
        {
            rt.rotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Maps canvas units to pixels by projecting the canvas's origin and two points along its axes;
    /// overlays are small next to their distance, so one flat map per canvas is close enough.
    /// </summary>
    private bool PlaceWorldCanvas(RectTransform rt)
    {
        worldCanvas = true;
        var project = UiSystem.WorldToScreen;
        if (project == null)
        {
            if (!missingCameraLogged)
            {
                missingCameraLogged = true;
                Debug.LogWarning("world-space canvas " + rt.name + " is not drawn: no camera has set UiSystem.WorldToScreen");
            }

            return false;
        }

        var size = rt.OwnSize();
        var stepX = MathF.Max(1f, size.X / 2f);
        var stepY = MathF.Max(1f, size.Y / 2f);
        var origin = project(rt.TransformPoint(Vector3.Zero));
        var alongX = project(rt.TransformPoint(new Vector3(stepX, 0f, 0f)));
        var alongY = project(rt.TransformPoint(new Vector3(0f, stepY, 0f)));
        if (origin is not { } o || alongX is not { } x || alongY is not { } y)
        {
            return false;
        }

        if (!Matrix4x4.Invert(rt.WorldMatrix, out canvasInverse))
        {
            return false;
        }

        canvasToScreen = new Matrix3x2((x.X - o.X) / stepX, (x.Y - o.Y) / stepX, (y.X - o.X) / stepY, (y.Y - o.Y) / stepY, o.X, o.Y);
        worldDepth = o.Z;
        return true;
    }

    private void Visit(Transform t, NodeState state, bool isCanvasRoot)
    {
        var go = t.gameObject;
        var components = go.components;
        var rt = t as RectTransform;
        var localRect = default(Rect);
        if (rt != null)
        {
            var size = isCanvasRoot ? rt.OwnSize() : rt.SizeIn(state.ParentRect.size);
            if (!isCanvasRoot)
            {
                rt.ApplyAnchoredPosition(state.ParentRect);
            }

            localRect = new Rect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        }

        UiSegment? outer = null;
        var pressedHere = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { enabled: true } group:
                    state.Alpha *= group.alpha;
                    state.Interactable &= group.interactable;
                    state.BlocksRaycasts &= group.blocksRaycasts;
                    break;
                case Canvas { enabled: true, overrideSorting: true } nested when !isCanvasRoot && outer == null:
                    outer = current;
                    current = BeginSegment(nested.sortingOrder);
                    break;
                case Selectable selectable when selectable == pressed && selectable.enabled:
                    pressedHere = true;
                    break;
                case ScrollList { enabled: true } list:
                    list.Relayout(false);
                    break;
                case GridLayout { enabled: true } grid:
                    grid.Arrange();
                    break;
            }
        }

        // The pressed look is paint only: pointer, masks and screen rects keep the laid-out place.
        var laidOut = ElementToScreen(t);
        if (rt is { fillsScreen: true } && !worldCanvas)
        {
            localRect = ScreenInElement(laidOut, localRect);
        }

        var toScreen = laidOut * state.Post;
        if (pressedHere)
        {
            // It shrinks the whole button about its centre on screen and darkens it.
            var center = Vector2.Transform(localRect.center, toScreen);
            var press = Matrix3x2.CreateScale(Selectable.PressedScale, center);
            state.Post *= press;
            toScreen *= press;
            state.Tint *= Selectable.PressedTint;
        }

        if (rt != null)
        {
            rt.screenMatrix = laidOut;
            rt.layoutRect = localRect;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { enabled: true } or ScrollList { enabled: true })
            {
                state.Clip = UiGeometry.Intersect(state.Clip, UiGeometry.Bounds(laidOut, localRect));
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { enabled: true } graphic)
            {
                Emit(graphic, toScreen, laidOut, localRect, state);
            }
            else if (components[i] is UiModel { enabled: true } model && !worldCanvas && state.Alpha > 0f)
            {
                EmitModel(model, toScreen, localRect, state);
            }
        }

        state.ParentRect = localRect;
        var children = t.children;
        // Indexing (not foreach) tolerates a bind callback that changes the tree mid-walk.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.destroyed && child.gameObject.activeSelf && !HasDisabledCanvas(child.gameObject))
            {
                Visit(child, state, false);
            }
        }

        if (outer != null)
        {
            current = outer;
        }
    }

    /// <summary>A switched-off canvas hides everything below it, as a switched-off root canvas does.</summary>
    private static bool HasDisabledCanvas(GameObject go)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { enabled: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The whole screen in an element's space, for a dim or a backdrop that reaches past the play column.</summary>
    private static Rect ScreenInElement(in Matrix3x2 laidOut, Rect laidOutRect)
    {
        if (!Matrix3x2.Invert(laidOut, out var toElement))
        {
            return laidOutRect;
        }

        var a = Vector2.Transform(Vector2.Zero, toElement);
        var b = Vector2.Transform(new Vector2(Screen.width, Screen.height), toElement);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Matrix3x2 ElementToScreen(Transform t)
    {
        if (!worldCanvas)
        {
            return UiGeometry.Flatten(t.WorldMatrix);
        }

        var inCanvas = t.WorldMatrix * canvasInverse;
        return UiGeometry.Flatten(inCanvas) * canvasToScreen;
    }

    private void Emit(Graphic graphic, in Matrix3x2 toScreen, in Matrix3x2 laidOut, Rect localRect, in NodeState state)
    {
        var command = default(UiDrawCommand);
        command.ScreenRect = UiGeometry.ScreenRect(toScreen, localRect, out command.Rotation);
        command.Clip = state.Clip;
        var color = graphic.color;
        command.Color = new Color(color.r * state.Tint, color.g * state.Tint, color.b * state.Tint, color.a * state.Alpha);
        // Scaled to nothing (a window opening from scale 0) or clipped away entirely: nothing to paint.
        var visible = UiGeometry.VerticalScale(toScreen) > 0f && UiGeometry.HorizontalScale(toScreen) > 0f
            && state.Clip is not { width: <= 0f } and not { height: <= 0f };
        var pixelsPerUnit = UiGeometry.VerticalScale(toScreen);
        // A text lays itself out in its own units, so a window scaling in or a resize alone does not break its lines again.
        if (visible && (graphic is Text text ? text.Describe(ref command, pixelsPerUnit, localRect.width) : graphic.Describe(ref command, pixelsPerUnit)))
        {
            command.OutlineColor = command.OutlineColor.WithAlpha(command.OutlineColor.a * state.Alpha);
            if (command.Color.a > 0f || (command.OutlineWidth > 0f && command.OutlineColor.a > 0f))
            {
                current!.Commands.Add(command);
            }
        }

        // A group faded out and switched off is treated as gone for the pointer.
        var hidden = state.Alpha <= 0f && !state.Interactable;
        if (graphic.raycastTarget && state.BlocksRaycasts && !hidden)
        {
            current!.Hits.Add(new UiHitTarget(graphic, laidOut, localRect, state.Clip));
        }
    }

    // Only screen canvases: their world space is the screen in pixels, which the model pass draws in.
    private void EmitModel(UiModel model, in Matrix3x2 toScreen, Rect localRect, in NodeState state)
    {
        var command = default(UiDrawCommand);
        command.Kind = UiDrawKind.Model;
        command.Model = model;
        command.ScreenRect = UiGeometry.ScreenRect(toScreen, localRect, out command.Rotation);
        command.Clip = state.Clip;
        command.Color = Color.white.WithAlpha(state.Alpha);
        current!.Commands.Add(command);
    }

    private UiSegment BeginSegment(int sortingOrder)
    {
        UiSegment segment;
        if (spareSegments.Count > 0)
        {
            segment = spareSegments[^1];
            spareSegments.RemoveAt(spareSegments.Count - 1);
        }
        else
        {
            segment = new UiSegment();
        }

        segment.Begin(sortingOrder, worldCanvas, worldCanvas ? worldDepth : 0f, segments.Count);
        segments.Add(segment);
        return segment;
    }

    private void RecycleSegments()
    {
        spareSegments.AddRange(segments);
        segments.Clear();
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>What a node hands down to its children.</summary>
    private record struct NodeState(float Alpha, bool Interactable, bool BlocksRaycasts, Rect? Clip, Matrix3x2 Post, float Tint, Rect ParentRect);
}
