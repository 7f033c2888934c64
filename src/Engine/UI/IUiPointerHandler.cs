namespace Engine;

/// <summary>What a component does with a gesture; the router asks the nearest handler of each role up the tree.</summary>
[Flags]
internal enum UiPointerRoles
{
    None = 0,

    /// <summary>Hears down and up.</summary>
    Press = 1,

    /// <summary>Hears a press and release over it that did not become a drag.</summary>
    Click = 2,

    /// <summary>Hears begin-drag, drag and end-drag.</summary>
    Drag = 4,

    /// <summary>Hears the mouse wheel while the pointer is over it.</summary>
    Scroll = 8,
}

internal interface IUiPointerHandler
{
    UiPointerRoles Roles { get; }

    void PointerDown(PointerEventData data)
    {
    }

    void PointerUp(PointerEventData data)
    {
    }

    void PointerClick(PointerEventData data)
    {
    }

    void BeginDrag(PointerEventData data)
    {
    }

    void Drag(PointerEventData data)
    {
    }

    void EndDrag(PointerEventData data)
    {
    }

    void Scroll(PointerEventData data)
    {
    }
}
