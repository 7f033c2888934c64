namespace Engine;

/// <summary>
/// Scene loading on a host with one scene: a load tears down every root object that was not
/// marked to survive scene loads and makes the named scene the active one.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string Name, AsyncOperation Operation)> pending = [];
    private static bool ticking;
    private static bool resetRegistered;

    public static string activeSceneName { get; private set; } = "";

    public static void LoadScene(string sceneName)
    {
        foreach (var root in World.RootTransforms.ToArray())
        {
            if (!root.gameObject.survivesSceneLoad)
            {
                World.DestroyNow(root.gameObject);
            }
        }

        activeSceneName = sceneName;
        ForgetOnReset();
    }

    /// <summary>The load happens at the start of the next frame; the operation then reports done.</summary>
    public static AsyncOperation LoadSceneAsync(string sceneName)
    {
        var operation = new AsyncOperation();
        pending.Add((sceneName, operation));
        if (!ticking)
        {
            ticking = true;
            EngineHost.AddSystem(FramePhase.Input, Tick);
            ForgetOnReset();
        }

        return operation;
    }

    private static void ForgetOnReset()
    {
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        StaticRegistry.Register(static () =>
        {
            pending.Clear();
            ticking = false;
            resetRegistered = false;
            activeSceneName = "";
        });
    }

    private static void Tick()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var due = pending.ToArray();
        pending.Clear();
        foreach (var (name, operation) in due)
        {
            LoadScene(name);
            operation.Complete();
        }
    }
}
