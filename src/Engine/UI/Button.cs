namespace Engine;

/// <summary>A click target with listeners.</summary>
public sealed class Button : Selectable
{
    // Listeners belong to the live object; a copy starts with none of its own.
    [NonSerialized]
    public UiEvent onClick = new();

    private protected override void OnClicked() => onClick.Invoke();
}
