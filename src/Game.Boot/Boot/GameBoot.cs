using Engine;
using Game.Bridge;
using Game.Model;
using Game.Scene;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The real start-up path, shared by the desktop program, the tools and the tests. The boot
/// (this class and <see cref="Launch"/>) is the one place where everything is wired: the model,
/// the scene views, the windows and the bridge meet only here and on the bus, so the model runs
/// without a scene or windows everywhere else.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Starts on workers what the boot would otherwise do first on the main thread: the templates
    /// read and parsed with the component classes they name, and the reader of the bundle's
    /// settings made. A program calls it before its window opens, which takes the main thread a
    /// while; the boot does not depend on it.
    /// </summary>
    public static void Prepare()
    {
        // Every layer loaded first, so the worker finds the component classes of all of them.
        _ = GameLayers.All;
        _ = Task.Run(() => Ahead(Resources.PrepareTemplates));
        _ = Task.Run(() => Ahead(SDKBundleSettings.Warm));
    }

    // The boot redoes whatever did not get done ahead, so a fault here costs time, not the start.
    private static void Ahead(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Debug.LogError("start-up work on a worker failed: " + e);
        }
    }

    /// <summary>Puts the start-up object into the scene; the host's frames then run the boot.</summary>
    public static Launch Boot()
    {
        var existing = Object.FindObjectOfType<Launch>();
        if (existing != null)
        {
            return existing;
        }

        WireWindows();
        // The stage is the scene's own data; the start-up object is placed into it.
        GameStage.Load();
        var launch = new GameObject("Launch").AddComponent<Launch>();
        // The ads and analytics bundle sits beside the start-up object, at the scene's root.
        BridgeBoot.Start();
        return launch;
    }

    /// <summary>
    /// Puts the windows in where the layers under them reach for them and may not name them: the
    /// notice line, the model's windows, the scene's and the tutorial's hand.
    /// </summary>
    public static void WireWindows()
    {
        NoticeLine.Use(new NoticeLineSeam());
        ProductionWindows.UseWindows(new ModelWindowsSeam());
        SceneWindows.Use(new SceneWindowsSeam());
        BeginnerHint.Use(new BeginnerHandSeam());
    }
}
