using Engine;
using Game.Bridge;
using Game.Scene;

namespace Game.Core;

/// <summary>
/// The real start-up path, shared by the desktop program, the tools and the tests. The boot
/// (this class and <see cref="Launch"/>) is the one place where everything is wired: the model,
/// the scene views, the windows and the bridge meet only here and on the bus, so the model runs
/// without a scene or windows everywhere else.
/// </summary>
public static class GameBoot
{
    /// <summary>Puts the start-up object into the scene; the host's frames then run the boot.</summary>
    public static Launch Boot()
    {
        var existing = Object.FindObjectOfType<Launch>();
        if (existing != null)
        {
            return existing;
        }

        // The stage is the scene's own data; the start-up object is placed into it.
        GameStage.Load();
        var launch = new GameObject("Launch").AddComponent<Launch>();
        // The ads and analytics bundle sits beside the start-up object, at the scene's root.
        BridgeBoot.Start();
        return launch;
    }
}
