namespace Game.Core;

/// <summary>The play state the main loop checks; only Wait and Game are ever reached.</summary>
public enum BattleState
{
    Wait = 0,
    Game = 1,
    Pause = 2,
    WaitRevive = 3,
    GameOver = 4,
}
