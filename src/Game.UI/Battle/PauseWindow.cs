namespace Game.UI;

/// <summary>The window of the pause state, which play never enters.</summary>
public sealed class PauseWindow : BaseWindowWrapper<PauseWindow>
{
}
