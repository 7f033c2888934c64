/*
 * Turns the polled mouse state into calls on IUiPointerHandler components, one Route call per
 * frame. Route finds the hit, sends the wheel, opens a gesture on the frame the button goes down,
 * then moves it and, once the button is up, releases it. BeginGesture picks the press, click and
 * drag nodes once; Move and Release use those, whatever lies under the pointer later, until
 * EndGesture clears them. The hit list must be ordered back to front and laid out for the current
 * frame, which UiSystem does just before routing.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the pointer into UI gestures. The top-most target under a press owns the whole gesture:
/// down and up go to the nearest press handler above it, a release over the same click handler
/// that never moved far is a click, and a press that moves far becomes a drag of the nearest drag
/// handler (so a button inside a scroll list scrolls the list instead of clicking).
/// </summary>
internal sealed class UiPointerRouter
{
    /// <summary>
    /// One instance serves every event, so a handler that keeps the reference sees its values
    /// change with later steps.
    /// </summary>
    private readonly PointerEventData data = new();
    private bool pressing;
    /// <summary>
    /// Fixed when the button goes down: a press begun on the scene stays the scene's even if it
    /// later slides over the UI, and the reverse.
    /// </summary>
    private bool pressOverUi;
    /// <summary>
    /// Goes from true to false at most once in a gesture; moving back to the press point does not
    /// bring the click back.
    /// </summary>
    private bool clickPending;
    private bool dragging;
    private GameObject? pressNode;
    private GameObject? clickNode;
    private GameObject? dragNode;
    private Selectable? pressedSelectable;

    internal bool IsPointerOverUI { get; private set; }

    internal bool PointerTakenByUI { get; private set; }

    /// <summary>The button or toggle that should look pressed now.</summary>
    internal Selectable? PressedSelectable => pressing && clickPending ? pressedSelectable : null;

    internal void Reset()
    {
        EndGesture();
        IsPointerOverUI = false;
        PointerTakenByUI = false;
    }

    internal void Route(List<UiHitTarget> hits)
    {
        var position = Input.mousePosition.XY();
        var hit = Raycast(hits, position);
        IsPointerOverUI = hit != null;
        if (hit != null && Input.mouseScrollDelta != 0f)
        {
            Wheel(hit, position, Input.mouseScrollDelta);
        }

        if (Input.GetMouseButtonDown(0))
        {
            BeginGesture(hit, position);
        }

        // Set before the release is handled, so it still reads true in the frame the button comes
        // up and falls with the next Route.
        PointerTakenByUI = pressing && pressOverUi;
        if (!pressing)
        {
            return;
        }

        // Runs before the release check, so a jump made in the very frame of the release can still
        // cancel the click.
        Move(position);
        if (!Input.GetMouseButton(0))
        {
            Release(hits, position);
        }
    }

    /// <summary>The top-most pointer target at a screen point, or null.</summary>
    internal static Graphic? Raycast(List<UiHitTarget> hits, Vector2 position)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var target = hits[i];
            if (!target.Graphic.destroyed && target.Graphic.isActiveAndEnabled && target.Contains(position))
            {
                return target.Graphic;
            }
        }

        return null;
    }

    private void BeginGesture(Graphic? hit, Vector2 position)
    {
        // The early return below leaves the three nodes untouched, so they have to be null already
        // for a press on nothing.
        EndGesture();
        pressing = true;
        pressOverUi = hit != null;
        data.pressPosition = position;
        data.position = position;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.pressTarget = hit?.gameObject;
        if (hit == null)
        {
            return;
        }

        // The three searches are independent and may end on different objects: inside a scroll
        // list the click node can be a button and the drag node the list around it.
        pressNode = FindHandler(hit.transform, UiPointerRoles.Press);
        clickNode = FindHandler(hit.transform, UiPointerRoles.Click);
        dragNode = FindHandler(hit.transform, UiPointerRoles.Drag);
        clickPending = clickNode != null;
        // Stays null without a click node, without a Selectable on it, or when that one is not
        // interactable at the moment of the press.
        pressedSelectable = clickNode?.GetComponent<Selectable>() is { } selectable && selectable.IsInteractable() ? selectable : null;
        Dispatch(pressNode, UiPointerRoles.Press, PointerStep.Down);
    }

    /// <summary>The wheel goes to the nearest scroll handler under the pointer, pressed or not.</summary>
    private void Wheel(Graphic hit, Vector2 position, float notches)
    {
        var node = FindHandler(hit.transform, UiPointerRoles.Scroll);
        if (node == null)
        {
            return;
        }

        // During a press data.position is the base of Move's delta. If it went from x 100 to 130
        // in this frame, writing 130 here would turn the delta of 30 into 0 and lose a drag step.
        if (!pressing)
        {
            data.position = position;
        }

        data.scrollDelta = notches;
        Dispatch(node, UiPointerRoles.Scroll, PointerStep.Scroll);
        // Back to zero, so press and drag events sent through the same object carry no wheel
        // movement.
        data.scrollDelta = 0f;
    }

    private void Move(Vector2 position)
    {
        data.delta = position - data.position;
        data.position = position;
        // Measured in a straight line from the press point, and strictly greater: with a threshold
        // of 10, a move of (6, 8) is exactly 10 away and can still click.
        if (!dragging && Vector2.Distance(position, data.pressPosition) > UiSystem.DragThreshold)
        {
            // Moved far: whatever happens next, this gesture is no longer a click.
            clickPending = false;
            if (dragNode != null)
            {
                dragging = true;
                data.dragging = true;
                Dispatch(dragNode, UiPointerRoles.Drag, PointerStep.BeginDrag);
            }
        }

        // The delta covers this frame only. With x offsets of 0, 6 and 14 from the press, the
        // third frame sends BeginDrag and then Drag with a delta of 8; the first 6 are not made
        // up.
        if (dragging && data.delta != Vector2.Zero)
        {
            Dispatch(dragNode, UiPointerRoles.Drag, PointerStep.Drag);
        }
    }

    private void Release(List<UiHitTarget> hits, Vector2 position)
    {
        // Up goes to the node that got Down, wherever the pointer is now, and comes before EndDrag
        // or Click.
        Dispatch(pressNode, UiPointerRoles.Press, PointerStep.Up);
        if (dragging)
        {
            Dispatch(dragNode, UiPointerRoles.Drag, PointerStep.EndDrag);
        }
        else if (clickPending && clickNode != null)
        {
            // The pointer may have slipped onto a neighbour within the threshold, so the target is
            // looked up again. Click nodes are compared, not graphics, so pressing a button's
            // label and releasing on its background still clicks.
            var releasedOn = Raycast(hits, position);
            if (releasedOn != null && FindHandler(releasedOn.transform, UiPointerRoles.Click) == clickNode)
            {
                Dispatch(clickNode, UiPointerRoles.Click, PointerStep.Click);
            }
        }

        EndGesture();
    }

    private void EndGesture()
    {
        pressing = false;
        pressOverUi = false;
        clickPending = false;
        dragging = false;
        pressNode = null;
        clickNode = null;
        dragNode = null;
        pressedSelectable = null;
        data.pressTarget = null;
        data.dragging = false;
    }

    /// <summary>
    /// Looks at the starting object first, then climbs. A disabled or destroyed handler is passed
    /// over, so the next live one further up gets the event.
    /// </summary>
    private static GameObject? FindHandler(Transform from, UiPointerRoles role)
    {
        for (var t = from; t != null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IUiPointerHandler handler && IsLive(components[i]) && (handler.Roles & role) != 0)
                {
                    return t.gameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Runs one step on every live handler of the role on the node (a node may carry a button and a trigger).</summary>
    private void Dispatch(GameObject? node, UiPointerRoles role, PointerStep step)
    {
        // A node is kept across frames and may have been destroyed since the press, even by the
        // handler of the step before.
        if (node == null || node.destroyed)
        {
            return;
        }

        var components = node.components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked right before each call, so a handler that an earlier one on this node has
            // disabled is skipped.
            if (components[i] is not IUiPointerHandler handler || !IsLive(components[i]) || (handler.Roles & role) == 0)
            {
                continue;
            }

            // Caught per handler: the others on the node still run, and Release still reaches
            // EndGesture instead of leaving the press open.
            try
            {
                switch (step)
                {
                    case PointerStep.Down:
                        handler.PointerDown(data);
                        break;
                    case PointerStep.Up:
                        handler.PointerUp(data);
                        break;
                    case PointerStep.Click:
                        handler.PointerClick(data);
                        break;
                    case PointerStep.BeginDrag:
                        handler.BeginDrag(data);
                        break;
                    case PointerStep.Drag:
                        handler.Drag(data);
                        break;
                    case PointerStep.EndDrag:
                        handler.EndDrag(data);
                        break;
                    case PointerStep.Scroll:
                        handler.Scroll(data);
                        break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static bool IsLive(Component component) => !component.destroyed && component is Behaviour { isActiveAndEnabled: true };

    private enum PointerStep
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
        Scroll,
    }
}
