using Engine;

namespace Game.Core;

/// <summary>The kinds of pointer event a <see cref="PointerEventTrigger"/> hands on.</summary>
public enum PointerEventKind
{
    PointerDown = 0,
    PointerUp = 1,
    PointerClick = 2,
    BeginDrag = 3,
    Drag = 4,
    EndDrag = 5,
}

public static partial class Util
{
    /// <summary>Adds a handler for one kind of pointer event; the trigger keeps one list per kind, ready before the first handler.</summary>
    public static void AddListener(PointerEventTrigger eventTrigger, PointerEventKind eventType, Action<PointerEventData> action) =>
        EventOf(eventTrigger, eventType).AddListener(action);

    public static void RemoveListener(PointerEventTrigger eventTrigger, PointerEventKind eventType, Action<PointerEventData> action) =>
        EventOf(eventTrigger, eventType).RemoveListener(action);

    private static UiEvent<PointerEventData> EventOf(PointerEventTrigger trigger, PointerEventKind kind) => kind switch
    {
        PointerEventKind.PointerDown => trigger.onPointerDown,
        PointerEventKind.PointerUp => trigger.onPointerUp,
        PointerEventKind.PointerClick => trigger.onPointerClick,
        PointerEventKind.BeginDrag => trigger.onBeginDrag,
        PointerEventKind.Drag => trigger.onDrag,
        PointerEventKind.EndDrag => trigger.onEndDrag,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such pointer event"),
    };
}
