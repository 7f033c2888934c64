namespace Game.Core;

/// <summary>Coarse game states; there is one window group per state.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Main = 2,
    Battle = 3,
    GameOver = 4,
}
