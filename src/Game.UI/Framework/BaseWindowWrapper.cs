namespace Game.UI;

/// <summary>Gives a concrete window class its static <see cref="Instance"/>.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindowWrapper<T>
{
    /// <summary>The window of class T, made closed on the first read; null without a window manager or a layout.</summary>
    public static T? Instance => WindowInstance<T>.Get();
}
