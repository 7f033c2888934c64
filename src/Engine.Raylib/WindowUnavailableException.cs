namespace Engine.RaylibBackend;

/// <summary>The window could not be made: no display to show it on, or no OpenGL to draw it with. The message says which, in one sentence.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
        : base(NoDisplay
            ? "Stackworks needs a display for its window and found none (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session, or under xvfb-run on a server."
            : "Stackworks could not open its window: the graphics driver gave no OpenGL 3.3 context; install or update the OpenGL driver (Mesa's libgl1-mesa-dri on Linux) and start again.")
    {
    }

    /// <summary>
    /// On Linux, whether no display is named at all. Checked before the library is asked for a
    /// window: without one it fails inside its own start-up instead of answering.
    /// </summary>
    public static bool NoDisplay => OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
