namespace Game.Tests;

/// <summary>
/// Windows whose layouts are still to be made: those the state switch opens, and the tip windows.
/// Opening one logs the window manager's missing-layout lines and play goes on; tests about other
/// things leave those lines out, and the layout lint names them as skipped. Drop a name here when
/// its layout lands.
/// </summary>
internal static class PendingLayouts
{
    internal static readonly string[] Windows = ["OfflineWindow", "TipGiftWindow", "TipGuideWindow", "TipNewsWindow"];

    internal static IEnumerable<string> Without(IEnumerable<string> errors) =>
        errors.Where(error => !Windows.Any(window => IsMissingLayoutLine(error, window)));

    private static bool IsMissingLayoutLine(string error, string window) =>
        error == "Failed UIPrb_Local from ui/Win_" + window
        || error == "无法获得窗口" + window + "资源！"
        || error == "open window fail window is null " + window;
}
