using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>The only state switch: closes every window group, then opens the new state's windows.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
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
            WindowMgr.Instance.CloseGroupWindow(group);
        }

        switch (state)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                WindowMgr.Instance.OpenWindow<LoadingWindow>();
                break;
            case GameState.Main:
                // The main HUD, then the top currency strip.
                WindowMgr.Instance.OpenWindow<MainWindow>();
                WindowMgr.Instance.OpenWindow<TopDataWindow>();
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.Battle:
                WindowMgr.Instance.OpenWindow<BattleWindow>();
                break;
            case GameState.GameOver:
                WindowMgr.Instance.OpenWindow<GameOverWindow>();
                break;
            default:
                Debug.LogError("Undefined:" + state);
                break;
        }
    }
}
