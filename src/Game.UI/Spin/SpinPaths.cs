using Game.Core;

namespace Game.UI;

/// <summary>The lucky wheel window's children.</summary>
[LayoutPaths("ui/Win_SpinWindow")]
public static class SpinPaths
{
    public const string Close = "Root/BG/btnClose";
    public const string Spin = "Root/BG/btnHire";
    public const string Wheel = "Root/BG/spinBg";
}

/// <summary>A wheel cell's children; every child of the wheel is a cell.</summary>
[LayoutPaths("ui/Win_SpinWindow", SpinPaths.Wheel + "/cell0")]
public static class SpinCellPaths
{
    public const string Icon = "Image";
    public const string Count = "Text";
}
