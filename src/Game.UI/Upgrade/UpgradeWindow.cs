/*
 * Owns the two research tabs, decides which one is visible and passes change messages on to their
 * lists. InitCtrl builds a UpgradePanelProxy for each tab; OnPreOpen shows the kept tab and fills
 * both, and OnClose releases their title listeners. A title press travels from the panel through
 * UpgradeWindow.Instance to ChangeUpgradeType, which only toggles visibility, since both lists are
 * already filled.
 */
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// The research window: a Common tab paid in cash and an Epic tab paid in diamonds. The tab on
/// show is kept while the window lives, so it reopens where the player left it.
/// </summary>
public sealed class UpgradeWindow : BaseWindowWrapper<UpgradeWindow>
{
    [NonSerialized]
    private Engine.Button? btnClose;

    [NonSerialized]
    private UpgradePanelProxy? common;

    [NonSerialized]
    private UpgradePanelProxy? epic;

    [NonSerialized]
    private UpgradeType upgradeType = UpgradeType.Common;

    public UpgradeType CurrentType => upgradeType;

    public UpgradePanelProxy? Common => common;

    public UpgradePanelProxy? Epic => epic;

    public void ChangeUpgradeType(UpgradeType type)
    {
        // Pressing the title of the open tab changes nothing.
        if (type == upgradeType)
        {
            return;
        }

        upgradeType = type;
        // Both panels get the same type and each compares it with its own, so exactly one of them
        // is switched on.
        common?.Show(type);
        epic?.Show(type);
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Engine.Button>(gameObject, UpgradeWindowPaths.BtnClose);
        common = new UpgradePanelProxy(
            Util.RequireChild(gameObject, UpgradeWindowPaths.Common),
            UpgradeType.Common,
            Util.Require<Engine.Button>(gameObject, UpgradeWindowPaths.BtnCommon));
        epic = new UpgradePanelProxy(
            Util.RequireChild(gameObject, UpgradeWindowPaths.Epic),
            UpgradeType.Epic,
            Util.Require<Engine.Button>(gameObject, UpgradeWindowPaths.BtnEpic));
    }

    protected override void OnPreOpen()
    {
        common?.Show(upgradeType);
        epic?.Show(upgradeType);
        // The hidden tab is filled as well, because ChangeUpgradeType loads no data.
        common?.SetData();
        epic?.SetData();
    }

    protected override void OnClose()
    {
        base.OnClose();
        common?.ClearData();
        epic?.ClearData();
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, OnCloseClick);
        bindings.Msg(CoreMsg.GoldChange, OnGoldChange);
        bindings.Msg(CoreMsg.DiamondChange, OnDiamondChange);
        bindings.Msg(ModelMsg.ResearchRefresh, OnResearchRefresh);
    }

    private static void OnCloseClick() => WindowMgr.Instance.CloseWindow<UpgradeWindow>();

    /// <summary>
    /// Common rows are priced in cash, so a gold change can alter only their buy buttons; diamonds
    /// do the same for Epic rows below.
    /// </summary>
    private void OnGoldChange() => common?.RefreshList();

    private void OnDiamondChange() => epic?.RefreshList();

    /// <summary>
    /// The message does not say which research changed, so both lists redraw.
    /// </summary>
    private void OnResearchRefresh()
    {
        common?.RefreshList();
        epic?.RefreshList();
    }
}
