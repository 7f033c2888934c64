using Engine;

namespace Game.Core;

/// <summary>A plain manager, created on first access and kept for the whole process.</summary>
public abstract class Singleton<T> : ISingleton
    where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new T();
                // Tests boot the game many times in one process; the host resets what a boot created.
                StaticRegistry.Register(static () => _instance = null);
            }

            return _instance;
        }
    }

    /// <summary>True once something has asked for the instance (lets callers avoid creating it).</summary>
    public static bool HasInstance => _instance != null;
}
