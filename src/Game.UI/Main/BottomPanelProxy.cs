/*
 * Drives the bar at the bottom of the main screen by turning clicks into messages or window
 * openings and messages into redraws. The constructor looks up the controls once, OnOpen draws the
 * current state and connects the handlers, and OnClose disconnects them, so the two must be called
 * as a pair. No badge count or navigation state is stored here: each refresh asks MissionMgr,
 * AchievementMgr or FactoryMgr again. Clicks on the navigation and portal buttons only send
 * messages, and the bar redraws when a message such as FactoryChange or ShowPortal comes back.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// The bottom bar: the factory navigation, the feature buttons with their badges, collecting
/// the factory's pot, and the portal to the next world.
/// </summary>
public sealed class BottomPanelProxy
{
    private readonly Button btnShop;
    private readonly Button btnMission;
    private readonly Button btnNext;
    private readonly Button btnPre;
    private readonly Button btnCollect;
    private readonly Button btnPortal;
    private readonly Text txtCoin;
    private readonly Text txtAchTip;
    private readonly Text txtMissionTip;
    private readonly GameObject achTipTR;
    private readonly GameObject missionTipTR;
    private readonly ParticleBurst psCoin;
    private readonly Button btnUpgrade;
    private readonly Button btnAchievement;
    private readonly Bindings bindings = new();

    /// <summary>
    /// The shake started by the last successful collect, kept so that another press or OnClose can
    /// stop it; null before the first one and after closing.
    /// </summary>
    private Tween? collectPunch;

    /// <summary>
    /// The fields are readonly and filled only here, so the layout under go must already hold these
    /// parts, and a child replaced later would not be picked up.
    /// </summary>
    public BottomPanelProxy(GameObject go)
    {
        ItemGO = go;
        Trans = go.transform;
        btnShop = Util.Require<Button>(go, BottomPanelPaths.BtnShop);
        btnMission = Util.Require<Button>(go, BottomPanelPaths.BtnMission);
        btnNext = Util.Require<Button>(go, BottomPanelPaths.BtnNext);
        btnPre = Util.Require<Button>(go, BottomPanelPaths.BtnPre);
        btnCollect = Util.Require<Button>(go, BottomPanelPaths.BtnCollect);
        btnPortal = Util.Require<Button>(go, BottomPanelPaths.BtnPortal);
        txtCoin = Util.Require<Text>(go, BottomPanelPaths.TxtCoin);
        txtAchTip = Util.Require<Text>(go, BottomPanelPaths.TxtAchTip);
        txtMissionTip = Util.Require<Text>(go, BottomPanelPaths.TxtMissionTip);
        achTipTR = Util.RequireChild(go, BottomPanelPaths.AchTip);
        missionTipTR = Util.RequireChild(go, BottomPanelPaths.MissionTip);
        psCoin = Util.Require<ParticleBurst>(go, BottomPanelPaths.CoinBurst);
        btnUpgrade = Util.Require<Button>(go, BottomPanelPaths.BtnUpgrade);
        btnAchievement = Util.Require<Button>(go, BottomPanelPaths.BtnAchievement);
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    /// <summary>Kept for the layout; the factory's pot shows the coin itself.</summary>
    public Text TxtCoin => txtCoin;

    /// <summary>
    /// Refreshes first because nothing is bound while the bar is closed: changes to missions,
    /// achievements or factories in that time reach the display only through this redraw.
    /// </summary>
    public void OnOpen()
    {
        Refresh();
        bindings.Click(btnPre, OnBtnPreClick);
        bindings.Click(btnNext, OnBtnNextClick);
        bindings.Click(btnShop, OnBtnShopClick);
        bindings.Click(btnMission, OnBtnMissionClick);
        bindings.Click(btnUpgrade, OnBtnUpgradeClick);
        bindings.Click(btnAchievement, OnBtnAchievementClick);
        bindings.Click(btnCollect, OnBtnCollectClick);
        bindings.Click(btnPortal, OnBtnPortalClick);
        bindings.Msg(ModelMsg.MissionTip, OnMissionTip);
        bindings.Msg(ModelMsg.FloorUnlock, OnFloorUnlock);
        bindings.Msg(ModelMsg.FactoryChange, OnFactorChange);
        bindings.Msg(ModelMsg.UnlockAllView, OnUnlockAllView);
        bindings.Msg(ModelMsg.FactoryCoinChange, OnFactoryCoinChange);
        bindings.Msg(ModelMsg.AchievementCanComplete, OnAchievementCanComplete);
        bindings.Msg(ModelMsg.AchievementProfitChange, OnAchievementProfitChange);
        // The portal opens and closes the world view; the buttons follow it.
        bindings.Msg(SceneMsg.ShowPortal, OnPortalChange);
        bindings.Msg(SceneMsg.HidePortal, OnPortalChange);
    }

    public void OnClose()
    {
        bindings.ReleaseAll();
        collectPunch?.Kill();
        collectPunch = null;
    }

    /// <summary>
    /// Switches the bar and its four feature buttons. The previous, next, portal and collect
    /// buttons keep their own active flags, so showing the bar again does not decide which
    /// navigation buttons appear; RefreshNavigation does.
    /// </summary>
    public void ShowBtn(bool isShow)
    {
        ItemGO.SetActive(isShow);
        btnShop.gameObject.SetActive(isShow);
        btnMission.gameObject.SetActive(isShow);
        btnUpgrade.gameObject.SetActive(isShow);
        btnAchievement.gameObject.SetActive(isShow);
    }

    public void Refresh()
    {
        RefreshMissionTip();
        RefreshNavigation();
        RefreshAchievement();
    }

    /// <summary>Next and previous as the world allows; the portal only on the world's last factory.</summary>
    public void RefreshNavigation()
    {
        var factories = FactoryMgr.Instance;
        Util.SetExpandActive(btnNext.gameObject, factories.IsShowNextWorld());
        Util.SetExpandActive(btnPre.gameObject, factories.IsShowPreWorld());
        // RefWorld is tested first, so the portal question is not asked while there is no world,
        // and the button is then hidden.
        Util.SetExpandActive(btnPortal.gameObject, factories.RefWorld != null && factories.IShowPortalworld());
    }

    /// <summary>
    /// With 3 completed missions the badge shows and receives the count 3; with 0 it is hidden,
    /// though its text is still given the 0.
    /// </summary>
    public void RefreshMissionTip()
    {
        var n = MissionMgr.Instance.CompleteCount;
        Util.SetExpandActive(missionTipTR, n > 0);
        ShownText.SetCount(txtMissionTip, n);
    }

    public void RefreshAchievement()
    {
        var n = AchievementMgr.Instance.GetCanCompleteCount();
        Util.SetExpandActive(achTipTR, n > 0);
        ShownText.SetCount(txtAchTip, n);
    }

    private static void OnBtnPreClick()
    {
        // Requests the top panel before the move; OnFactorChange requests it again once the change
        // is announced.
        UiMsg.ShowTopPanel.Send();
        SceneMsg.PreFactory.Send();
    }

    private static void OnBtnNextClick() => SceneMsg.NextFactory.Send();

    /// <summary>
    /// The name is the key WindowMgr uses to find the layout, so the constant must match the part
    /// after "ui/Win_". Pressing again while the window is open changes nothing.
    /// </summary>
    private static void OnBtnShopClick() => WindowMgr.Instance.OpenWindow(HudWindowNames.Shop);

    private static void OnBtnMissionClick() => WindowMgr.Instance.OpenWindow(HudWindowNames.Mission);

    private static void OnBtnUpgradeClick() => WindowMgr.Instance.OpenWindow<UpgradeWindow>();

    private static void OnBtnAchievementClick() => WindowMgr.Instance.OpenWindow(HudWindowNames.Achievement);

    private void OnBtnCollectClick()
    {
        // Sent before the factory is looked up, so listeners hear of the press even when there is
        // no current factory or its pot is empty.
        UiMsg.FactoryCoinCollect.Send();
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null)
        {
            return;
        }

        if (factory.Coin > 0.0)
        {
            // The same collection as the factory's own pot: one operation, two places to press.
            factory.CollectCoin();
            psCoin.Play();
            collectPunch?.Kill();
            // A shake stopped midway can leave the button off its normal size; resetting the scale
            // keeps quick presses from building on that.
            btnCollect.transform.localScale = System.Numerics.Vector3.One;
            collectPunch = btnCollect.transform.TweenShakeScale(0.3f, 0.15f, 6).SetUpdate(true);
        }

        // Sent for an empty pot too: at Coin 0 the collection, burst and shake are skipped, but
        // this still goes out with the factory's id.
        ModelMsg.FactoryCoinChange.Send(factory.FactoryID);
    }

    private static void OnBtnPortalClick()
    {
        SceneMsg.ShowPortal.Send();
        UiMsg.HideTopPanel.Send();
    }

    private void OnMissionTip() => RefreshMissionTip();

    private void OnFloorUnlock() => RefreshNavigation();

    private void OnFactorChange()
    {
        RefreshNavigation();
        UiMsg.ShowTopPanel.Send();
    }

    /// <summary>
    /// Shows the bar before refreshing, so the badges and navigation match the current state when
    /// everything reappears.
    /// </summary>
    private void OnUnlockAllView()
    {
        ShowBtn(true);
        Refresh();
    }

    private void OnFactoryCoinChange()
    {
    }

    private void OnAchievementCanComplete() => RefreshAchievement();

    private void OnAchievementProfitChange() => RefreshAchievement();

    /// <summary>
    /// Serves both the showing and the hiding of the portal; it needs no direction because the
    /// refresh reads the state from FactoryMgr.
    /// </summary>
    private void OnPortalChange() => RefreshNavigation();
}
