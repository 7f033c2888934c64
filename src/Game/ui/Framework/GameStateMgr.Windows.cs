/*
 * Fills in the game state manager's partial window hooks by forwarding them to WindowMgr, which
 * makes a window on its first request and ignores an open call for one already open.
 */
using Game.UI;

namespace Game.Core;

/// <summary>The windows each game state shows.</summary>
public sealed partial class GameStateMgr
{
    partial void CloseGroupWindow(int group) => WindowMgr.Instance.CloseGroupWindow(group);

    partial void OpenLoadingWindow() => WindowMgr.Instance.OpenWindow<LoadingWindow>();

    partial void OpenMainWindows()
    {
        WindowMgr.Instance.OpenWindow<MainWindow>();
        WindowMgr.Instance.OpenWindow<TopDataWindow>();
    }

    partial void OpenBattleWindow() => WindowMgr.Instance.OpenWindow<BattleWindow>();

    partial void OpenGameOverWindow() => WindowMgr.Instance.OpenWindow<GameOverWindow>();
}
