/*
 * Stores the tip before opening, since Refresh runs during the opening.
 */
namespace Game;

public sealed class TipGuideWindow : TipInfoWindow<TipGuideWindow>
{
    public void OpenWindow(TipInfo? tip)
    {
        tipInfo = tip;
        WindowMgr.Instance.OpenWindow<TipGuideWindow>();
    }
}
