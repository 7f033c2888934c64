/*
 * Holds the child paths by which the shop finds its controls, each class relative to a different
 * root: the window, one group, or one row copied from the group's template.
 */
using Game.Core;

namespace Game.UI;

/// <summary>The shop window's children.</summary>
[LayoutPaths("ui/Win_ShopWindow")]
public static class ShopPaths
{
    public const string Content = "Root/Scroll/groups";
    public const string TimeWarp = "Root/Scroll/groups/TimeWarp";
    public const string Boost = "Root/Scroll/groups/Boost";
}

/// <summary>A shop group's children, the same in both groups.</summary>
[LayoutPaths("ui/Win_ShopWindow", ShopPaths.TimeWarp)]
[LayoutPaths("ui/Win_ShopWindow", ShopPaths.Boost)]
public static class ShopGroupPaths
{
    public const string Title = "title/Text";
    /// <summary>
    /// Looked up with Find, so it may be absent; the group then skips sizing and its Height stays
    /// 0.
    /// </summary>
    public const string Plane = "plane";
    public const string ItemTemplate = "plane/item";
}

/// <summary>A shop row's children, the same in both groups.</summary>
[LayoutPaths("ui/Win_ShopWindow", ShopPaths.TimeWarp + "/" + ShopGroupPaths.ItemTemplate)]
[LayoutPaths("ui/Win_ShopWindow", ShopPaths.Boost + "/" + ShopGroupPaths.ItemTemplate)]
public static class ShopItemPaths
{
    public const string Amount = "BG/txtCount";
    public const string Icon = "BG/bg/icon (1)";
    public const string Multiplier = "BG/bg/txtMul";
    /// <summary>
    /// This object must carry both a Button and an Image, since the row requires both at this path.
    /// </summary>
    public const string Buy = "BG/btnBuy";
    public const string Price = "BG/btnBuy/txtCount";
}
