using Engine;

namespace Game.Core;

/// <summary>
/// What is put in from outside for code that may not name it: the windows a lower layer opens,
/// which the boot wires at start-up, or a fixed source a test puts in. Empty until then, and again
/// after the host's reset, so a game without windows (a bare harness) opens none and no test's
/// source outlives its test.
/// </summary>
public sealed class Seam<T>
    where T : class
{
    private T? current;
    private bool resetRegistered;

    public T? Current => current;

    public void Use(T? value)
    {
        current = value;
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        StaticRegistry.Register(() =>
        {
            current = null;
            resetRegistered = false;
        });
    }
}
