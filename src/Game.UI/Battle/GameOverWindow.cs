namespace Game.UI;

/// <summary>The window of the game-over state, which play never enters.</summary>
public sealed class GameOverWindow : BaseWindowWrapper<GameOverWindow>
{
}
