/*
 * Hands one tip to the base, which recycles it on closing.
 */
namespace Game;

public sealed class TipGiftWindow : TipInfoWindow<TipGiftWindow>
{
    public void OpenWindow(TipInfo? tip)
    {
        tipInfo = tip;
        WindowMgr.Instance.OpenWindow<TipGiftWindow>();
    }
}
