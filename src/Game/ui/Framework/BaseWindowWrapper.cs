using Engine;

namespace Game;

/// <summary>Gives a concrete window class its static <see cref="Instance"/>.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindowWrapper<T>
{
    private static T? instance_;

    /// <summary>
    /// The window of class T, made (closed) on the first read; null while the window manager does
    /// not exist or when the window cannot be made.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (!WindowMgr.HasInstance)
            {
                return null;
            }

            if (instance_ == null)
            {
                instance_ = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
                if (instance_ != null)
                {
                    // Tests boot the game many times in one process; each boot makes its own windows.
                    StaticRegistry.Register(static () => instance_ = null);
                }
            }

            return instance_;
        }
    }
}
