/*
 * Switches to the Loading state first, then loads the scene within the call or in a coroutine, and
 * enters the target state last, so its windows replace the loading window.
 */
using System.Collections;
using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>Loads a scene into a target state, showing the loading state meanwhile.</summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        if (syn)
        {
            LoadSceneSyn(sceneName, nextState);
        }
        else
        {
            CoDelegator.Coroutine(LoadSceneAsyn(sceneName, nextState));
        }
    }

    private static void LoadSceneSyn(string sceneName, GameState nextState)
    {
        SceneManager.LoadScene(sceneName);
        // Follows the Loading switch within one call, with no frame yielded between them.
        GameStateMgr.Instance.SwitchState(nextState);
    }

    private static IEnumerator LoadSceneAsyn(string sceneName, GameState nextState)
    {
        var load = SceneManager.LoadSceneAsync(sceneName);
        // Completion is not reported as progress: at 1 the loop ends unsent, and the state switch
        // closes the loading window.
        while (load.progress < 1f)
        {
            UiMsg.LoadingProgress.Send(load.progress);
            yield return null;
        }

        GameStateMgr.Instance.SwitchState(nextState);
    }
}
