using Game.Core;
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
        if (type == upgradeType)
        {
            return;
        }

        upgradeType = type;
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
        bindings.Msg(SendType.GoldChange, OnGoldChange);
        bindings.Msg(SendType.DiamondChange, OnDiamondChange);
        bindings.Msg(SendType.ResearchRefresh, OnResearchRefresh);
    }

    private static void OnCloseClick() => WindowMgr.Instance.CloseWindow<UpgradeWindow>();

    private void OnGoldChange(object[] _objs) => common?.RefreshList();

    private void OnDiamondChange(object[] _objs) => epic?.RefreshList();

    private void OnResearchRefresh(object[] _objs)
    {
        common?.RefreshList();
        epic?.RefreshList();
    }
}
