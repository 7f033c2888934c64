using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The detail of one shop item: what it is, how far the player is from its requirement, and a
/// button that asks the shop to unlock it. The shop of this game sells only consumables, so
/// nothing builds this view.
/// </summary>
public sealed class ItemInfoView
{
    public readonly GameObject ItemGO;
    public readonly Text txtInfo;
    public readonly Text txtProcess;
    public readonly Button btnUnlock;
    public readonly Button btnOK;
    public ShopItemInfo? info;

    public ItemInfoView(GameObject itemGO)
    {
        ItemGO = itemGO;
        txtInfo = Util.Require<Text>(itemGO, ItemInfoPaths.Info);
        txtProcess = Util.Require<Text>(itemGO, ItemInfoPaths.Process);
        btnUnlock = Util.Require<Button>(itemGO, ItemInfoPaths.Unlock);
        btnOK = Util.Require<Button>(itemGO, ItemInfoPaths.OK);
        // The view lives as long as its buttons, so the listeners are never taken off.
        btnUnlock.onClick.AddListener(OnUnlockClick);
        btnOK.onClick.AddListener(Clear);
    }

    public void SetData(ShopItemInfo _info)
    {
        info = _info;
        Refresh();
        Util.SetExpandActive(ItemGO, true);
    }

    public void Refresh()
    {
        if (info == null)
        {
            return;
        }

        txtInfo.text = info.GetDesc();
        txtProcess.text = info.GetProgress();
        Util.SetExpandActive(btnUnlock.gameObject, info.itemState == ShopItemState.Lock);
    }

    public void Clear() => Util.SetExpandActive(ItemGO, false);

    /// <summary>The unlock goes through the shop's bus, which checks the requirement again and buys.</summary>
    private void OnUnlockClick()
    {
        if (info?.TryUnLockItem() == UnLockItemResult.Success)
        {
            info.Refresh();
        }

        Refresh();
    }
}

/// <summary>The item detail's children.</summary>
[LayoutPaths("ui/Prefab/ItemInfo")]
public static class ItemInfoPaths
{
    public const string Info = "Message/info";
    public const string Process = "Message/process";
    public const string Unlock = "Button/btnUnlock";
    public const string OK = "Button/btnOK";
}
