using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>The rating prompt: "yes" hands over to the platform's rating flow, "no" just closes.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public const string YesPath = "Root/BG/btnYes";
    public const string NoPath = "Root/BG/btnNo";

    public Button btnYes = null!;
    public Button btnNo = null!;

    protected override void InitCtrl()
    {
        btnYes = Util.Require<Button>(gameObject, YesPath);
        btnNo = Util.Require<Button>(gameObject, NoPath);
    }

    protected override void InitMsg()
    {
        bindings.Click(btnYes, OnYesClick);
        bindings.Click(btnNo, OnNoClick);
    }

    public void OnYesClick()
    {
        RateMgr.Instance.ShowRate();
        CloseWindow();
    }

    public void OnNoClick() => CloseWindow();

    /// <summary>Escape is a "no", the prompt's way out.</summary>
    public override bool OnEscape()
    {
        OnNoClick();
        return true;
    }
}

/// <summary>The rating prompt's children.</summary>
[LayoutPaths("ui/Win_RateWindow")]
public static class RatePaths
{
    public const string Yes = RateWindow.YesPath;
    public const string No = RateWindow.NoPath;
}
