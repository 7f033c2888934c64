using Engine;

namespace Game.Core;

/// <summary>The only state switch: closes every window group, then opens the new state's windows.</summary>
public sealed partial class GameStateMgr : Singleton<GameStateMgr>
{
    /// <summary>One window group per <see cref="GameState"/> value.</summary>
    private const int WindowGroupCount = 5;

    public GameState curState = GameState.None;

    private GameState preState = GameState.None;

    /// <summary>The state before the last switch.</summary>
    internal GameState PreState => preState;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void SwitchState(GameState state)
    {
        // A repeated switch is a caller's mistake, but the windows are still rebuilt as asked.
        if (state == curState)
        {
            Debug.LogError("The Same State, Please Check Code");
        }

        preState = curState;
        curState = state;
        for (var group = 0; group < WindowGroupCount; group++)
        {
            CloseGroupWindow(group);
        }

        switch (state)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                OpenLoadingWindow();
                break;
            case GameState.Main:
                OpenMainWindows();
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.Battle:
                OpenBattleWindow();
                break;
            case GameState.GameOver:
                OpenGameOverWindow();
                break;
            default:
                Debug.LogError("Undefined:" + state);
                break;
        }
    }

    // The window shell implements these in its own part of this class.
    partial void CloseGroupWindow(int group);

    partial void OpenLoadingWindow();

    /// <summary>The main HUD, then the top currency strip.</summary>
    partial void OpenMainWindows();

    partial void OpenBattleWindow();

    partial void OpenGameOverWindow();
}
