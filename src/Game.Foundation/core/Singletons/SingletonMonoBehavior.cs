using Engine;

namespace Game.Core;

/// <summary>
/// A scene-component manager: one live instance per type, found in the scene or created on a
/// scene object of its own on first access.
/// </summary>
public abstract class SingletonMonoBehavior<T> : MonoBehaviour
    where T : SingletonMonoBehavior<T>
{
    private static T? _Instance;
    private static bool resetRegistered;

    public static T Instance
    {
        get
        {
            if (_Instance == null || _Instance.destroyed)
            {
                var found = FindObjectOfType<T>();
                if (found == null || found.destroyed)
                {
                    // AddComponent runs Awake at once; its duplicate check finds this very component.
                    found = (T)new GameObject(typeof(T).Name).AddComponent(typeof(T));
                }

                Remember(found);
            }

            return _Instance!;
        }
    }

    /// <summary>True while a live instance is known, without creating one.</summary>
    public static bool HasInstance => _Instance != null && !_Instance.destroyed;

    /// <summary>Keeps the first instance; any later one removes itself and its scene object.</summary>
    protected override void Awake()
    {
        if (Instance != this)
        {
            Destroy(this);
            Destroy(gameObject);
            Debug.LogWarning("has instance destory " + typeof(T).Name);
        }
    }

    private static void Remember(T instance)
    {
        _Instance = instance;
        if (!resetRegistered)
        {
            resetRegistered = true;
            // Tests boot the game many times in one process; the host resets what a boot created.
            StaticRegistry.Register(static () =>
            {
                _Instance = null;
                resetRegistered = false;
            });
        }
    }
}
