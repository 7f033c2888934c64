namespace Engine;

/// <summary>An on/off switch flipped by a click; the optional graphic shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOnValue;

    [NonSerialized]
    public UiEvent<bool> onValueChanged = new();

    /// <summary>Shown while on, hidden while off (a check mark).</summary>
    public Graphic? graphic;

    public bool isOn
    {
        get => isOnValue;
        set
        {
            if (isOnValue == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOnValue = value;
        ShowState();
    }

    // A toggle made from a template shows its mark to match its state from the start.
    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            ShowState();
        }
    }

    private void ShowState()
    {
        if (graphic != null && !graphic.destroyed)
        {
            graphic.enabled = isOnValue;
        }
    }

    private protected override void OnClicked() => isOn = !isOn;
}
