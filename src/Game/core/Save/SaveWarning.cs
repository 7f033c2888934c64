using Engine;

namespace Game;

/// <summary>
/// Tells the player when progress is not being saved (the save is locked or read-only and was
/// left untouched): once when play starts and again whenever the window comes back into focus.
/// </summary>
public sealed class SaveWarning : Singleton<SaveWarning>
{
    public const string NotSavingText = "Progress is not being saved: the save file is locked or read-only";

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
        if (KeyValueStoreHost.NotSavingReason != null)
        {
            MsgTipWindow.Instance?.ShowTip(NotSavingText, Send.EmptyPayload);
        }
    }
}
