/*
 * Passes a message to the engine's log only when the shared static level is high enough; errors
 * skip that test.
 */
using Engine;

namespace Game.Bridge;

/// <summary>The bundle's log: host log lines prefixed with a tag, filtered by the bundle's level.</summary>
public static class SDKLog
{
    private static SDKLogLevel level = SDKLogLevel.WARNING;
    private static bool resetRegistered;

    public static SDKLogLevel Level
    {
        get => level;
        set
        {
            level = value;
            // One registered callback is enough however often the level is set. The callback
            // clears this flag too, so the first set after a reset registers again.
            if (!resetRegistered)
            {
                resetRegistered = true;
                StaticRegistry.Register(static () =>
                {
                    level = SDKLogLevel.WARNING;
                    resetRegistered = false;
                });
            }
        }
    }

    public static void Debug(string tag, string message)
    {
        // At the default WARNING (1) the test 1 >= 2 fails, so debug lines are dropped.
        if (level >= SDKLogLevel.DEBUG)
        {
            Engine.Debug.Log(Tagged(tag, message));
        }
    }

    public static void Warning(string tag, string message)
    {
        if (level >= SDKLogLevel.WARNING)
        {
            Engine.Debug.LogWarning(Tagged(tag, message));
        }
    }

    // Errors always reach the log, whatever the level.
    public static void Error(string tag, string message) => Engine.Debug.LogError(Tagged(tag, message));

    private static string Tagged(string tag, string message) => tag + ": " + message;
}
