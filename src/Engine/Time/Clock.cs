/*
 * Forwards UtcNow to a replaceable IClock; setting Current to null installs a new SystemClock.
 */
namespace Engine;

/// <summary>The host's wall clock service.</summary>
public static class Clock
{
    private static IClock current = new SystemClock();

    public static IClock Current
    {
        get => current;
        set => current = value ?? new SystemClock();
    }

    public static DateTime UtcNow => current.UtcNow;
}
