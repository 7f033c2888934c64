/*
 * Holds the object paths that the tip windows and the treasure chest window look up in their
 * layouts when they initialise. Each path must match the names in every layout listed above its
 * class, so renaming an object means changing both together.
 */
using Game.Core;

namespace Game.UI;

/// <summary>Child paths every tip window's layout shares.</summary>
[LayoutPaths("ui/Win_TipGiftWindow")]
[LayoutPaths("ui/Win_TipGuideWindow")]
[LayoutPaths("ui/Win_TipNewsWindow")]
public static class TipWindowPaths
{
    public const string Close = "Root/BG/btnClose";
    public const string OK = "Root/BG/btnOK";
    public const string OKText = "Root/BG/btnOK/Text";
    public const string Title = "Root/BG/title";
    public const string Icon = "Root/BG/icon";
    public const string Desc = "Root/BG/txtDesc";
}

[LayoutPaths("ui/Win_TipGiftWindow")]
public static class TipGiftPaths
{
    public const string RewardIcon = "Root/BG/imgRewardIcon";
    public const string Amount = "Root/BG/txtCount";
    /// <summary>
    /// Looked up by this exact spelling, which has to stay the same as the object's name in the
    /// layout.
    /// </summary>
    public const string AmountIcon = "Root/BG/txtCount/Iamge";
    public const string Ad = "Root/BG/btnAD";
    public const string AdIcon = "Root/BG/btnAD/layout/icon";
    public const string AdMul = "Root/BG/btnAD/layout/txtMul";
    /// <summary>
    /// Ends in the same name as the plain amount; only the parent button tells the two apart.
    /// </summary>
    public const string AdAmount = "Root/BG/btnAD/txtCount";
}

[LayoutPaths("ui/Win_TipNewsWindow")]
public static class TipNewsPaths
{
    public const string NewsTitle = "Root/BG/txtTitle";
}

/// <summary>
/// These paths start directly under Root, without the BG level the tip windows share.
/// </summary>
[LayoutPaths("ui/Win_GoldItemWindow")]
public static class GoldItemPaths
{
    public const string Sell = "Root/btnOK";
    public const string Title = "Root/title/txtTitle";
    public const string Text = "Root/txtTip";
    public const string Amount = "Root/txtCount";
    public const string Icon = "Root/iconGold";
}
