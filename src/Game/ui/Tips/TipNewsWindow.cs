/*
 * Sets the tip, then opens; closing recycles and clears it.
 */
namespace Game;

public sealed class TipNewsWindow : TipInfoWindow<TipNewsWindow>
{
    public void OpenWindow(TipInfo? tip)
    {
        tipInfo = tip;
        WindowMgr.Instance.OpenWindow<TipNewsWindow>();
    }
}
