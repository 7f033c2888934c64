namespace Engine;

/// <summary>Base of the widgets that react to a click: they can be switched off, and look pressed while held.</summary>
public abstract class Selectable : Behaviour, IUiPointerHandler
{
    /// <summary>How much the subtree shrinks while held.</summary>
    internal const float PressedScale = 0.95f;

    /// <summary>How much the subtree's colours darken while held.</summary>
    internal const float PressedTint = 0.8f;

    public bool interactable { get; set; } = true;

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowInteraction(transform);

    UiPointerRoles IUiPointerHandler.Roles => UiPointerRoles.Click;

    void IUiPointerHandler.PointerClick(PointerEventData data)
    {
        if (IsInteractable())
        {
            OnClicked();
        }
    }

    private protected abstract void OnClicked();
}
