namespace Engine;

/// <summary>A click target with listeners.</summary>
public sealed class Button : Selectable
{
    // Listeners belong to the live object; a copy starts with none of its own.
    [NonSerialized]
    public UiEvent onClick = new();

    /// <summary>Told of every button's click after its own listeners: one place for a press sound, whatever the button.</summary>
    public static Action<Button>? AnyClicked { get; set; }

    private protected override void OnClicked()
    {
        onClick.Invoke();
        AnyClicked?.Invoke(this);
    }
}
