/*
 * Holds the initialisation callback until a test releases it, and keeps app events as plain text.
 */
using Engine;

namespace Game.Tests.Bridge;

/// <summary>A social platform whose initialisation the test completes by hand.</summary>
public sealed class RecordingSocialPlatform : ISocialPlatform
{
    private Action<bool>? pendingDone;

    public event Action<bool>? ScreenCovered;

    public List<string> AppEvents { get; } = [];

    public bool IsInitialized { get; private set; }

    public void Initialize(string appId, string locale, Action<bool> done) => pendingDone = done;

    public void CompleteInitialization(bool success)
    {
        // Set before the callback runs, so code called from it already sees the final state.
        IsInitialized = success;
        pendingDone?.Invoke(success);
    }

    public void Cover(bool covered) => ScreenCovered?.Invoke(covered);

    /// <summary>
    /// Pairs are added in braces, so k = 1 on with_pairs becomes with_pairs{k=1}.
    /// </summary>
    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        AppEvents.Add(parameters == null ? name : name + "{" + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)) + "}");
}
