using Engine;

namespace Game.Core;

/// <summary>
/// What a higher layer puts in for a lower one that may not name it: the windows a manager or a
/// view opens, say, which the boot wires at start-up. Empty until then, and again after the host's
/// reset, so a game without windows (a bare harness, a tool) opens none.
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
