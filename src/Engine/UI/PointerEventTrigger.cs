namespace Engine;

/// <summary>
/// Hands the raw gesture to listeners: down, up, click and the three drag steps. It claims drags
/// only when someone listens to them, so a row with a click trigger inside a scroll list still
/// lets the list scroll.
/// </summary>
public sealed class PointerEventTrigger : Behaviour, IUiPointerHandler
{
    [NonSerialized]
    public UiEvent<PointerEventData> onPointerDown = new();

    [NonSerialized]
    public UiEvent<PointerEventData> onPointerUp = new();

    [NonSerialized]
    public UiEvent<PointerEventData> onPointerClick = new();

    [NonSerialized]
    public UiEvent<PointerEventData> onBeginDrag = new();

    [NonSerialized]
    public UiEvent<PointerEventData> onDrag = new();

    [NonSerialized]
    public UiEvent<PointerEventData> onEndDrag = new();

    UiPointerRoles IUiPointerHandler.Roles
    {
        get
        {
            var roles = UiPointerRoles.Press | UiPointerRoles.Click;
            if (onBeginDrag.listenerCount + onDrag.listenerCount + onEndDrag.listenerCount > 0)
            {
                roles |= UiPointerRoles.Drag;
            }

            return roles;
        }
    }

    void IUiPointerHandler.PointerDown(PointerEventData data) => onPointerDown.Invoke(data);

    void IUiPointerHandler.PointerUp(PointerEventData data) => onPointerUp.Invoke(data);

    void IUiPointerHandler.PointerClick(PointerEventData data) => onPointerClick.Invoke(data);

    void IUiPointerHandler.BeginDrag(PointerEventData data) => onBeginDrag.Invoke(data);

    void IUiPointerHandler.Drag(PointerEventData data) => onDrag.Invoke(data);

    void IUiPointerHandler.EndDrag(PointerEventData data) => onEndDrag.Invoke(data);
}
