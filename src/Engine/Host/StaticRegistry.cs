namespace Engine;

/// <summary>
/// Everything static that a boot creates registers its reset here, so tests can boot the game
/// many times in one process. Only test code and tools call <see cref="ResetAll"/>.
/// </summary>
public static class StaticRegistry
{
    private static readonly List<Action> resets = [];

    public static void Register(Action reset)
    {
        lock (resets)
        {
            resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (resets)
        {
            snapshot = [.. resets];
            resets.Clear();
        }

        for (var i = snapshot.Length - 1; i >= 0; i--)
        {
            snapshot[i]();
        }
    }
}
