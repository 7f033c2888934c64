/*
 * Opens the window of this class by type through WindowMgr.
 */
namespace Game;

public sealed class GoldItemWindow : BaseWindowWrapper<GoldItemWindow>
{
    public void OpenWindow(TipGiftInfo? info, int factoryID)
    {
        WindowMgr.Instance.OpenWindow<GoldItemWindow>();
    }
}
