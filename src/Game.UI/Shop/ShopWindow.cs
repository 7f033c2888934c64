using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The shop: time warps and boosts for diamonds, in two groups one under the other. Its close
/// button is the top strip's, which it asks for when it opens.
/// </summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>
{
    /// <summary>Gap between the two groups, in canvas units.</summary>
    private const float GroupGap = 24f;

    public RectTransform groupParent = null!;
    public TimeWarpGroup timeWarpGroup = null!;
    public BoostGroup boostGroup = null!;
    public GameObject timeWarpGO = null!;
    public GameObject boostGO = null!;

    protected override void InitCtrl()
    {
        groupParent = Util.Require<RectTransform>(gameObject, ShopPaths.Content);
        timeWarpGO = Util.RequireChild(gameObject, ShopPaths.TimeWarp);
        boostGO = Util.RequireChild(gameObject, ShopPaths.Boost);
        timeWarpGroup = new TimeWarpGroup(timeWarpGO);
        boostGroup = new BoostGroup(boostGO);
    }

    protected override void InitMsg()
    {
        bindings.Msg(ModelMsg.UseItemChange, OnUseItemChange);
        bindings.Msg(ModelMsg.UnLockItemSuccess, OnUnLockItem);
        // Prices are tinted against the diamonds held; time warps are sized by the income with its boosts.
        bindings.Msg(CoreMsg.DiamondChange, OnWalletChange);
        bindings.Msg(CoreMsg.GoldChange, OnWalletChange);
        bindings.Msg(ModelMsg.TotalBoostMulChange, OnUseItemChange);
        bindings.Msg(ModelMsg.SpeedBoostOpen, OnUseItemChange);
        bindings.Msg(ModelMsg.TrySetTotalSecondIncome, OnUseItemChange);
    }

    protected override void OnPreOpen()
    {
        groupParent.anchoredPosition = System.Numerics.Vector2.Zero;
        RefreshList();
    }

    protected override void OnOpen() => UiMsg.ShowTopClose.Send(nameof(ShopWindow));

    /// <summary>Escape presses the shop's close button, which is the top strip's while the shop has it.</summary>
    public override bool OnEscape()
    {
        var strip = TopDataWindow.Instance;
        if (strip != null && strip.closeWindowName == nameof(ShopWindow))
        {
            strip.OnCloseClick();
        }
        else
        {
            CloseWindow();
        }

        return true;
    }

    public void RefreshList()
    {
        timeWarpGroup.RefreshList();
        boostGroup.RefreshList();
        StackGroups();
    }

    private void OnUseItemChange() => RefreshList();

    private void OnUnLockItem() => RefreshList();

    private void OnWalletChange()
    {
        timeWarpGroup.RefreshPrices();
        boostGroup.RefreshPrices();
    }

    private void StackGroups()
    {
        if (boostGO.transform is RectTransform boost && timeWarpGO.transform is RectTransform timeWarp)
        {
            boost.anchoredPosition = boost.anchoredPosition with { Y = timeWarp.anchoredPosition.Y - timeWarpGroup.Height - GroupGap };
        }
    }
}
