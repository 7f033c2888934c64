using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>A boost row: the boost's multiplier badge and text, bought with diamonds.</summary>
public sealed class BoostView(GameObject itemGO) : GroupItemView(itemGO)
{
    public BoostInfo? boostInfo;

    public override void SetData(ShopItemInfo _info)
    {
        base.SetData(_info);
        boostInfo = BoostMgr.Instance.GetInfo(_info.refShop.Value);
        if (boostInfo == null)
        {
            Debug.LogError("BoostInfo is null!");
            return;
        }

        Refresh();
    }

    public override void Refresh()
    {
        if (info == null || boostInfo == null)
        {
            return;
        }

        var boost = boostInfo.refBoost;
        SetText(txtMul, "x" + boost.Multiple.ToString(CultureInfo.InvariantCulture));
        SetText(txtTitle, info.refShop.Desc);
        SetText(txtCost, info.refShop.Param.ToString(CultureInfo.InvariantCulture));
        // The badge of the boost the row sells; one template serves every boost.
        if (imgIcon.sprite?.name != boost.IconStr)
        {
            Util.SetSprite(imgIcon, boost.IconStr, TopDataWindow.SpriteAtlas, false);
        }
    }
}
