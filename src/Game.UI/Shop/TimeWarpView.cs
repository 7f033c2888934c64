using System.Globalization;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>A time-warp row: the cash the warp pays at today's income, bought with diamonds.</summary>
public sealed class TimeWarpView(Engine.GameObject itemGO) : GroupItemView(itemGO)
{
    /// <summary>Coins that fly from the row to the cash display when a warp is bought.</summary>
    public const int FlyCoins = 20;

    public override void SetData(ShopItemInfo _info)
    {
        base.SetData(_info);
        Refresh();
    }

    public override void Refresh()
    {
        if (info == null)
        {
            return;
        }

        var row = info.refShop;
        SetText(txtMul, row.Desc);
        SetText(txtTitle, ToolMgr.Instance.ACNum(info.TimeWarpCash(), false, 3));
        SetText(txtCost, row.Param.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnClick()
    {
        if (Buy())
        {
            UiMsg.ShowFlyCoin.Send(CurrencyType.Cash, Trans.position, FlyCoins);
        }
    }
}
