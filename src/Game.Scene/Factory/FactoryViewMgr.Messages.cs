using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// The bus handlers of the factory views: each model change the picture must follow, and only
/// the part of the picture it concerns.
/// </summary>
public sealed partial class FactoryViewMgr
{
    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    public void InitMsg()
    {
        bindings.Msg(SceneMsg.HidePortal, OnHidePortal);
        bindings.Msg(SceneMsg.PreFactory, OnPreFactory);
        bindings.Msg(SceneMsg.ShowPortal, OnShowPortal);
        bindings.Msg(ModelMsg.WorldChange, OnWorldChange);
        bindings.Msg(ModelMsg.FloorUnlock, OnFloorUnlock);
        bindings.Msg(SceneMsg.NextFactory, OnNextFactory);
        bindings.Msg(ModelMsg.ShowNewFloor, OnShowNewFloor);
        bindings.Msg(ModelMsg.FloorUpgrade, OnFloorUpgrade);
        bindings.Msg(ModelMsg.UnlockAllView, OnUnlockAllView);
        bindings.Msg(ModelMsg.FloorEarnCoin, OnFloorEarnCoin);
        bindings.Msg(ModelMsg.FactoryChange, OnFactoryChange);
        bindings.Msg(ModelMsg.SpeedBoostOpen, OnSpeedBoostOpen);
        bindings.Msg(ModelMsg.ProductInfoChange, OnProductInfoChange);
        bindings.Msg(ModelMsg.UnlockFloorSuccess, OnUnlockFloorSuccess);
        bindings.Msg(ModelMsg.ProductMoveComplete, OnProductMoveComplete);
        bindings.Msg(ModelMsg.FloorPrestigeUpgrade, OnFloorPrestigeUpgrade);
        bindings.Msg(CoreMsg.GoldChange, OnGoldChange);
        bindings.Msg(CoreMsg.DiamondChange, OnDiamondChange);
        bindings.Msg(ModelMsg.RefreshFloorView, OnRefreshFloorView);
        bindings.Msg(ModelMsg.FactoryCoinChange, OnFactoryCoinChange);
        bindings.Msg(ModelMsg.CheckUnlockTimeChange, OnCheckUnlockTimeChange);
        // The factory manager heard these first and has the new incomes ready.
        bindings.Msg(ModelMsg.ResearchRefresh, OnEarningsChange);
        bindings.Msg(ModelMsg.CEOUpgrade, OnEarningsChange);
        bindings.Msg(ModelMsg.AchievementProfitChange, OnEarningsChange);
        // A shop boost raises every sale: the panels and the pot show it as it starts and ends.
        bindings.Msg(ModelMsg.TotalBoostMulChange, OnEarningsChange);
        bindings.Msg(CoreMsg.NumberNotationChange, OnNumberNotationChange);
    }

    public void ClearMsg() => bindings.ReleaseAll();

    // What the wallet holds decides only the looks of the price buttons; the amounts on show are
    // the floors' own and change with their own messages.
    private void OnGoldChange() => currentFactoryView?.RefreshPriceLooks();

    private void OnDiamondChange() => currentFactoryView?.RefreshPriceLooks();

    // A build started or finished: that is the offer of the next floor.
    private void OnRefreshFloorView() => currentFactoryView?.FactoryUI.RefreshUI();

    private void OnFactoryCoinChange() => currentFactoryView?.FactoryCollectUI.RefreshCoin();

    private void OnCheckUnlockTimeChange() => currentFactoryView?.FactoryUI.RefreshUnlock();

    private void OnEarningsChange() => currentFactoryView?.RefreshFloor();

    private void OnFloorPrestigeUpgrade() => currentFactoryView?.RefreshFloor();

    // Every amount on the panels, the prices and the pot is written again in the new notation.
    private void OnNumberNotationChange()
    {
        currentFactoryView?.RefreshFloor();
        currentFactoryView?.RefreshUI();
        currentFactoryView?.RefreshCollectCoin();
    }

    private void OnHidePortal()
    {
        if (FactoryMgr.Instance.InPortal)
        {
            LeavePortal();
        }
    }

    private void OnPreFactory() => NextFactor(false);

    private void OnShowPortal() => ShowPortal();

    private void OnFactoryChange() => InitFactory();

    // Runs without a factory on screen too: the floor is the news, not its view.
    private static void OnShowNewFloor(FloorInfo floorInfo) => SceneWindows.OpenNewFloor(floorInfo);

    // The new floor's view comes with FloorUnlock and its window with ShowNewFloor; nothing is left to do here.
    private void OnUnlockFloorSuccess()
    {
    }

    private void OnProductMoveComplete(int floorID, string productSID, ProductInfo product) => MoveComplete(floorID, productSID, product);

    private void OnNextFactory() => NextFactor(true);

    private void OnWorldChange() => ChangeWorld();

    private void OnFloorUnlock() => currentFactoryView?.CreateFloorView();

    // Sent for floors of the factory on screen only; the factory's id is the floor's own.
    private void OnFloorUpgrade(int factory, int floorID) => currentFactoryView?.RefreshFloor(floorID);

    private void OnUnlockAllView()
    {
        currentFactoryView?.CreateFloorView();
        currentFactoryView?.RefreshFloor();
    }

    private void OnFloorEarnCoin(int floorID, double gain) =>
        currentFactoryView?.GetFloorViewWithID(floorID)?.ShowEarn(FloorInfo.SalePay(gain));

    private void OnSpeedBoostOpen()
    {
        currentFactoryView?.RefreshSpeed();
        currentFactoryView?.RefreshIncome();
    }

    private void OnProductInfoChange(int floorID) => currentFactoryView?.GetFloorViewWithID(floorID)?.RefreshProductView();
}
