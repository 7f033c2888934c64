using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// A pickable shop item: pressing it makes it the item in use when the player owns it. The shop
/// of this game sells only consumables, so nothing builds this view.
/// </summary>
public sealed class ShopItemView
{
    public readonly GameObject ItemGO;
    public readonly Button button;
    public ShopItemInfo? info;

    public ShopItemView(GameObject itemGO)
    {
        ItemGO = itemGO;
        button = Util.AddMissingComponent<Button>(itemGO);
        // The view lives as long as its button, so the listener is never taken off.
        button.onClick.AddListener(OnClick);
    }

    public void SetData(ShopItemInfo _info) => info = _info;

    private void OnClick()
    {
        if (info is { itemState: ShopItemState.CanUse })
        {
            ShopMgr.Instance.UseItemId = info.refShop.ItemId;
        }
    }
}
