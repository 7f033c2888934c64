using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>The bus handlers of the factory views: each model change the picture must follow.</summary>
public sealed partial class FactoryViewMgr
{
    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    public void InitMsg()
    {
        bindings.Msg(SendType.HidePortal, OnHidePortal);
        bindings.Msg(SendType.PreFactory, OnPreFactory);
        bindings.Msg(SendType.ShowPortal, OnShowPortal);
        bindings.Msg(SendType.WorldChange, OnWorldChange);
        bindings.Msg(SendType.FloorUnlock, OnFloorUnlock);
        bindings.Msg(SendType.NextFactory, OnNextFactory);
        bindings.Msg(SendType.ShowNewFloor, OnShowNewFloor);
        bindings.Msg(SendType.FloorUpgrade, OnFloorUpgrade);
        bindings.Msg(SendType.UnlockAllView, OnUnlockAllView);
        bindings.Msg(SendType.FloorEarnCoin, OnFloorEarnCoin);
        bindings.Msg(SendType.FactoryChange, OnFactoryChange);
        bindings.Msg(SendType.SpeedBoostOpen, OnSpeedBoostOpen);
        bindings.Msg(SendType.ProductInfoChange, OnProductInfoChange);
        bindings.Msg(SendType.UnlockFloorSuccess, OnUnlockFloorSuccess);
        bindings.Msg(SendType.ProductMoveComplete, OnProductMoveComplete);
        bindings.Msg(SendType.FloorPrestigeUpgrade, OnFloorPrestigeUpgrade);
        bindings.Msg(SendType.GoldChange, OnGoldChange);
        bindings.Msg(SendType.DiamondChange, OnDiamondChange);
        bindings.Msg(SendType.RefreshFloorView, OnRefreshFloorView);
        bindings.Msg(SendType.FactoryCoinChange, OnFactoryCoinChange);
        bindings.Msg(SendType.CheckUnlockTimeChange, OnCheckUnlockTimeChange);
        // The factory manager heard these first and has the new incomes ready.
        bindings.Msg(SendType.ResearchRefresh, OnEarningsChange);
        bindings.Msg(SendType.CEOUpgrade, OnEarningsChange);
        bindings.Msg(SendType.AchievementProfitChange, OnEarningsChange);
        // A shop boost raises every sale: the panels and the pot show it as it starts and ends.
        bindings.Msg(SendType.TotalBoostMulChange, OnEarningsChange);
        bindings.Msg(SendType.NumberNotationChange, OnNumberNotationChange);
    }

    public void ClearMsg() => bindings.ReleaseAll();

    private void OnGoldChange(object[] _objs) => RefreshUI();

    private void OnDiamondChange(object[] _objs) => RefreshUI();

    private void OnRefreshFloorView(object[] _objs) => RefreshUI();

    private void OnFactoryCoinChange(object[] _objs) => currentFactoryView?.FactoryCollectUI.RefreshCoin();

    private void OnCheckUnlockTimeChange(object[] _objs) => currentFactoryView?.FactoryUI.RefreshUnlock();

    private void OnEarningsChange(object[] _objs) => currentFactoryView?.RefreshFloor();

    // Every amount on the panels, the prices and the pot is written again in the new notation.
    private void OnNumberNotationChange(object[] _objs)
    {
        currentFactoryView?.RefreshFloor();
        currentFactoryView?.RefreshUI();
        currentFactoryView?.RefreshCollectCoin();
    }

    private void OnHidePortal(object[] _objs)
    {
        if (FactoryMgr.Instance.InPortal)
        {
            LeavePortal();
        }
    }

    private void OnPreFactory(object[] _objs) => NextFactor(false);

    private void OnNextFactory(object[] _objs) => NextFactor(true);

    private void OnShowPortal(object[] _objs) => ShowPortal();

    private void OnWorldChange(object[] _objs) => ChangeWorld();

    private void OnFloorUnlock(object[] _objs) => currentFactoryView?.CreateFloorView();

    // Runs without a factory on screen too: the floor is the news, not its view.
    private void OnShowNewFloor(object[] _objs)
    {
        if (_objs.Length < 1 || _objs[0] is not FloorInfo floorInfo)
        {
            Debug.LogError("ShowNewFloor carries no floor");
            return;
        }

        SceneWindows.OpenNewFloor(floorInfo);
    }

    // The new floor's view comes with FloorUnlock and its window with ShowNewFloor; nothing is left to do here.
    private void OnUnlockFloorSuccess(object[] _objs)
    {
    }

    private void OnFloorUpgrade(object[] _objs) => currentFactoryView?.RefreshFloor();

    private void OnFloorPrestigeUpgrade(object[] _objs) => currentFactoryView?.RefreshFloor();

    private void OnUnlockAllView(object[] _objs)
    {
        currentFactoryView?.CreateFloorView();
        currentFactoryView?.RefreshFloor();
    }

    private void OnFloorEarnCoin(object[] _objs)
    {
        if (currentFactoryView == null || _objs.Length < 2 || _objs[0] is not int floorID)
        {
            return;
        }

        var gain = Convert.ToDouble(_objs[1], System.Globalization.CultureInfo.InvariantCulture);
        currentFactoryView.GetFloorViewWithID(floorID)?.ShowEarn(FloorInfo.SalePay(gain));
    }

    private void OnFactoryChange(object[] _objs) => InitFactory();

    private void OnSpeedBoostOpen(object[] _objs)
    {
        currentFactoryView?.RefreshSpeed();
        currentFactoryView?.RefreshIncome();
    }

    private void OnProductInfoChange(object[] _objs)
    {
        if (currentFactoryView != null && _objs.Length > 0 && _objs[0] is int floorID)
        {
            currentFactoryView.GetFloorViewWithID(floorID)?.RefreshProductView();
        }
    }

    private void OnProductMoveComplete(object[] _objs)
    {
        if (_objs.Length < 3 || _objs[0] is not int floorID || _objs[2] is not ProductInfo product)
        {
            return;
        }

        MoveComplete(floorID, _objs[1] as string ?? "", product);
    }
}
