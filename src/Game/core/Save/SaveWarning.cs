using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>
/// Tells the player when progress is not being saved (the save is locked or read-only and was
/// left untouched): once when play starts and again whenever the window comes back into focus.
/// </summary>
public sealed class SaveWarning : Singleton<SaveWarning>
{
    // Short enough for the notice line; the log has the file and SQLite's own words.
    public const string InUseText = "Not saving: save file in use";
    public const string ReadOnlyText = "Not saving: save file read-only";

    private static readonly Action<bool> FocusChanged = static focused =>
    {
        if (focused)
        {
            Show();
        }
    };

    public void Init()
    {
        EngineHost.FocusChanged -= FocusChanged;
        EngineHost.FocusChanged += FocusChanged;
        Show();
    }

    private static void Show()
    {
        var reason = KeyValueStoreHost.NotSavingReason;
        if (reason != null)
        {
            MsgTipWindow.Instance?.ShowTip(TextFor(reason), Send.EmptyPayload);
        }
    }

    /// <summary>What the player is told for the store's reason: another program holds the file, or it may not be written.</summary>
    public static string TextFor(string reason) =>
        reason.Contains("locked", StringComparison.OrdinalIgnoreCase) || reason.Contains("busy", StringComparison.OrdinalIgnoreCase) ? InUseText : ReadOnlyText;
}
