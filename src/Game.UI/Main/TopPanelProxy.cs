/*
 * Runs the HUD's top bar: it opens and closes the three left columns with itself, keeps the
 * new-floor button and the multiplier text current, and turns button presses into windows or a
 * camera message. OnOpen draws the present state and then binds clicks and messages; after that
 * each message handler recomputes what it affects from the managers, so no copy of game state is
 * held here. OnClose undoes the bindings. Update, called each frame by MainWindow, paces the
 * countdown column.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;

namespace Game.UI;

/// <summary>
/// The top bar: the wheel, the boost multiplier that leads to the shop, the jump to the highest
/// floor, the settings gear, and the left column of CEOs, tips and the boost countdown.
/// </summary>
public sealed class TopPanelProxy
{
    private readonly Button btnSpin;
    private readonly Button btnNewFloor;
    private readonly Text txtMultiple;
    private readonly Button btnMultiple;
    private readonly Button btnSetting;
    /// <summary>
    /// Holds just the bar's own clicks and messages. Each column has its own Bindings, which is why
    /// OnClose must clear the columns as well as release these.
    /// </summary>
    private readonly Bindings bindings = new();

    public TopPanelProxy(GameObject go)
    {
        ItemGO = go;
        Trans = go.transform;
        btnSpin = Util.Require<Button>(go, TopPanelPaths.BtnSpin);
        btnNewFloor = Util.Require<Button>(go, TopPanelPaths.BtnNewFloor);
        txtMultiple = Util.Require<Text>(go, TopPanelPaths.TxtMultiple);
        btnMultiple = Util.Require<Button>(go, TopPanelPaths.BtnMultiple);
        btnSetting = Util.Require<Button>(go, TopPanelPaths.BtnSetting);
        ceoPanelProxy = new CEOPanelProxy(Util.RequireChild(go, TopPanelPaths.CEO));
        tipPanelProxy = new TipPanelProxy(Util.RequireChild(go, TopPanelPaths.Tip));
        timePanelProxy = new TimePanelProxy(Util.RequireChild(go, TopPanelPaths.TimeProgress));
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    public CEOPanelProxy ceoPanelProxy { get; }

    public TipPanelProxy tipPanelProxy { get; }

    public TimePanelProxy timePanelProxy { get; }

    public void OnOpen()
    {
        tipPanelProxy.SetData();
        ceoPanelProxy.SetData();
        timePanelProxy.SetData();
        // Both are drawn here because changes made while the window was closed sent their messages
        // to no handler of this bar.
        RefreshNewFloorTip();
        RefreshBoost();
        bindings.Click(btnSpin, OnBtnSpinClick);
        bindings.Click(btnMultiple, OnBtnMultipleClick);
        bindings.Click(btnNewFloor, OnBtnNewFloorClick);
        bindings.Click(btnSetting, OnBtnSettingClick);
        bindings.Msg(CoreMsg.GoldChange, OnGoldChange);
        bindings.Msg(ModelMsg.FloorUnlock, OnFloorUnlock);
        bindings.Msg(ModelMsg.FactoryChange, FactorChange);
        bindings.Msg(UiMsg.ShowTopPanel, OnShowTopPanel);
        bindings.Msg(UiMsg.HideTopPanel, OnHideTopPanel);
        bindings.Msg(ModelMsg.UnlockAllView, OnUnlockAllView);
        bindings.Msg(SceneMsg.CameraClosetChange, OnCameraClosetChange);
        bindings.Msg(ModelMsg.TotalBoostMulChange, OnTotalBoostMulChange);
        // The speed boost is part of the displayed factor, so its start or end redraws the text
        // too. The handler ignores the message's flag and reads the label afresh.
        bindings.Msg(ModelMsg.SpeedBoostOpen, OnTotalBoostMulChange);
    }

    public void OnClose()
    {
        tipPanelProxy.ClearData();
        ceoPanelProxy.ClearData();
        timePanelProxy.ClearData();
        bindings.ReleaseAll();
    }

    /// <summary>Ticks the countdown column once a second of frame time.</summary>
    public void Update()
    {
        // Between ClearData and the next SetData the column is inactive, so no time is counted and
        // curTime keeps its value.
        if (!timePanelProxy.ItemGO.activeSelf)
        {
            return;
        }

        timePanelProxy.curTime += Time.deltaTime;
        if (timePanelProxy.curTime < timePanelProxy.refreshTime)
        {
            return;
        }

        // Starts again from zero and drops the excess, so a tick comes at least a second after the
        // last: with frames of 0.4 s it falls on the third, at 1.2 s. The rows read their
        // remaining time from FactoryMgr, so the dropped part delays a redraw but does not make
        // the countdown drift.
        timePanelProxy.curTime = 0f;
        timePanelProxy.RefreshViews();
    }

    public void ShowBtn(bool isShow) => ItemGO.SetActive(isShow);

    /// <summary>The jump-to-top shows while the next floor can be bought, the camera is well below it, and no portal is open.</summary>
    public void RefreshNewFloorTip()
    {
        var factories = FactoryMgr.Instance;
        // All three conditions must hold, and they change independently, so gold, floor, factory
        // and camera messages all lead back to this one check.
        var show = factories.IsLastFloorCanUnlock() && CameraViewMgr.Instance.IsClosest && !factories.InPortal;
        Util.SetExpandActive(btnNewFloor.gameObject, show);
    }

    /// <summary>The factor on income, shop boosts and the speed boost together, as the panels apply it.</summary>
    public void RefreshBoost() => ShownText.Set(txtMultiple, IncomeBoost.Label() ?? "");

    private static void OnBtnSpinClick() => WindowMgr.Instance.OpenWindow(HudWindowNames.Spin);

    private static void OnBtnMultipleClick() => WindowMgr.Instance.OpenWindow(HudWindowNames.Shop);

    /// <summary>
    /// Only asks for the move; the camera is driven by whoever listens to the message.
    /// </summary>
    private static void OnBtnNewFloorClick() => SceneMsg.CameraToLastLockFloor.Send();

    private static void OnBtnSettingClick() => WindowMgr.Instance.OpenWindow(HudWindowNames.Setting);

    private void OnGoldChange() => RefreshNewFloorTip();

    private void OnFloorUnlock() => RefreshNewFloorTip();

    private void FactorChange() => RefreshNewFloorTip();

    private void OnCameraClosetChange() => RefreshNewFloorTip();

    private void OnTotalBoostMulChange() => RefreshBoost();

    private void OnShowTopPanel() => Util.SetExpandActive(ItemGO, true);

    private void OnHideTopPanel() => Util.SetExpandActive(ItemGO, false);

    private void OnUnlockAllView() => Util.SetExpandActive(ItemGO, true);
}
