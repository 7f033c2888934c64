using Engine;
using Game.Tables;

namespace Game.UI;

/// <summary>The shop's time warps: hours of income at once, for diamonds.</summary>
public sealed class TimeWarpGroup(GameObject itemGO) : ShopGroupView(itemGO)
{
    public override void RefreshList() => RefreshList(ItemType.TimeWarp, static row => new TimeWarpView(row));
}
