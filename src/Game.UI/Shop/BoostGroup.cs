using Engine;
using Game.Tables;

namespace Game.UI;

/// <summary>The shop's boosts: an income multiplier for a while, for diamonds.</summary>
public sealed class BoostGroup(GameObject itemGO) : ShopGroupView(itemGO)
{
    public override void RefreshList() => RefreshList(ItemType.Boost, static row => new BoostView(row));
}
