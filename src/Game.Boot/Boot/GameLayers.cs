using System.Reflection;
using Game.Bridge;
using Game.Model;
using Game.Scene;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The game's assemblies, the foundation first and the boot last. Templates name component
/// classes of every layer, and the registry that finds them sees only assemblies already loaded,
/// so the boot loads them all before the templates are read ahead; whatever reflects over the
/// whole game (the layout lint) takes them from here.
/// </summary>
public static class GameLayers
{
    public static IReadOnlyList<Assembly> All { get; } =
    [
        typeof(Util).Assembly,
        typeof(AdManager).Assembly,
        typeof(FactoryMgr).Assembly,
        typeof(FactoryViewMgr).Assembly,
        typeof(WindowMgr).Assembly,
        typeof(GameLayers).Assembly,
    ];
}
