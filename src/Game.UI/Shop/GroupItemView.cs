using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// One row of a shop group: what the item gives, its icon and its price on the buy button. Rows are
/// made once from the group's template and reused for the rest of the game.
/// </summary>
public class GroupItemView
{
    public readonly GameObject ItemGO;
    public readonly Transform Trans;
    public readonly Text txtTitle;
    public readonly Image imgIcon;
    public readonly Text txtMul;
    public readonly Button button;
    public readonly Image imgButton;
    public readonly Text txtCost;
    public ShopItemInfo? info;

    public GroupItemView(GameObject itemGO)
    {
        ItemGO = itemGO;
        Trans = itemGO.transform;
        txtTitle = Util.Require<Text>(itemGO, ShopItemPaths.Amount);
        imgIcon = Util.Require<Image>(itemGO, ShopItemPaths.Icon);
        txtMul = Util.Require<Text>(itemGO, ShopItemPaths.Multiplier);
        button = Util.Require<Button>(itemGO, ShopItemPaths.Buy);
        imgButton = Util.Require<Image>(itemGO, ShopItemPaths.Buy);
        txtCost = Util.Require<Text>(itemGO, ShopItemPaths.Price);
        // The row lives as long as its button, so the listener is never taken off.
        button.onClick.AddListener(OnClick);
    }

    public virtual void SetData(ShopItemInfo _info)
    {
        info = _info;
        Util.SetExpandActive(ItemGO, true);
        RefreshPrice();
    }

    /// <summary>The buy button's look against what the player holds of the currency the item charges.</summary>
    public void RefreshPrice()
    {
        if (info != null)
        {
            PriceLook.Show(imgButton, PriceOf(info));
        }
    }

    /// <summary>What the item's price asks of the player now, by what it charges.</summary>
    public static PriceState PriceOf(ShopItemInfo item) => item.refShop.UnLockType switch
    {
        UnLockType.Diamond => PriceLook.For(item.refShop.Param, CurrencyType.Diamond),
        UnLockType.Gold => PriceLook.For(item.refShop.Param, CurrencyType.Cash),
        UnLockType.AD => PriceState.Ad,
        UnLockType.None => PriceState.Free,
        _ => item.CanUnLock() ? PriceState.Affordable : PriceState.TooDear,
    };

    public virtual void Clear() => Util.SetExpandActive(ItemGO, false);

    public virtual void Refresh()
    {
    }

    /// <summary>Buys the item when the player can pay; a player short of diamonds is told so.</summary>
    public virtual void OnClick() => Buy();

    /// <summary>The purchase behind the buy button; true when the item was bought.</summary>
    protected bool Buy() => info != null && info.TryBuy();

    protected static void SetText(Text text, string value)
    {
        if (text.text != value)
        {
            text.text = value;
        }
    }
}
