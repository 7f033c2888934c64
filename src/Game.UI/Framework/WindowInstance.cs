using Engine;

namespace Game.UI;

/// <summary>The cached window of class T behind the static Instance of both window bases.</summary>
internal static class WindowInstance<T>
    where T : BaseWindow
{
    private static T? instance_;

    /// <summary>
    /// The window of class T, made (closed) on the first read; null while the window manager does
    /// not exist or when the window cannot be made.
    /// </summary>
    internal static T? Get()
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
