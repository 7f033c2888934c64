using System.Globalization;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Scene;

namespace Game.UI;

[LayoutPaths("ui/Win_ResetFloorWindow")]
public static class ResetFloorPaths
{
    public const string CurStage = "Root/BG/txtCurStage";
    public const string NextStage = "Root/BG/BG/txtNextStage";
    public const string Profit = "Root/BG/BG/txtProfit";
    public const string Icon = "Root/BG/BG/imgIcon";
    public const string Close = "Root/BG/btnClose";
    public const string Reset = "Root/BG/Buttons/btnAD";
}

/// <summary>
/// The prestige offer of a floor at its top level: back to level 1 for a permanent profit
/// multiplier, paid for by watching a sponsor break.
/// </summary>
public sealed class ResetFloorWindow : BaseWindowWrapper<ResetFloorWindow>
{
    public const string AdPlacement = "Prestige";
    public const string StageIconPrefix = "ranking";
    public const string IconAtlas = "UI";

    /// <summary>The last stage with a medal of its own; the master stages beyond it wear that one.</summary>
    public const int LastStageIcon = 10;

    private Text txtCurStage = null!;
    private Text txtNextStage = null!;
    private Text txtProfit = null!;
    private Image imgIcon = null!;
    private Button btnClose = null!;
    private Button btnReset = null!;
    private FloorInfo? floorInfo;
    private FloorView? floorView;
    private int shownIcon = -1;

    public FloorInfo? ShownFloor => floorInfo;

    public void SetData(FloorInfo? _floorInfo, FloorView? _floorView)
    {
        floorInfo = _floorInfo;
        floorView = _floorView;
        if (_floorInfo == null)
        {
            return;
        }

        var lv = _floorInfo.PrestigeLv;
        var next = lv + 1;
        var icon = Math.Min(next, LastStageIcon);
        if (icon != shownIcon)
        {
            shownIcon = icon;
            Util.SetSprite(imgIcon, StageIconPrefix + icon.ToString(CultureInfo.InvariantCulture), IconAtlas, false);
        }

        Util.SetText(txtCurStage, "Stage {0} - {1}", lv, "MAX");
        Util.SetText(txtNextStage, "Stage {0}", next);
        Util.SetText(txtProfit, "Profit + {0}", (_floorInfo.GetPrestigeProfit(next) - 1.0).ToString("0%", CultureInfo.InvariantCulture));
    }

    protected override void InitCtrl()
    {
        txtCurStage = Util.Require<Text>(gameObject, ResetFloorPaths.CurStage);
        txtNextStage = Util.Require<Text>(gameObject, ResetFloorPaths.NextStage);
        txtProfit = Util.Require<Text>(gameObject, ResetFloorPaths.Profit);
        imgIcon = Util.Require<Image>(gameObject, ResetFloorPaths.Icon);
        btnClose = Util.Require<Button>(gameObject, ResetFloorPaths.Close);
        btnReset = Util.Require<Button>(gameObject, ResetFloorPaths.Reset);
        PriceLook.Show(Util.Require<Image>(gameObject, ResetFloorPaths.Reset), PriceState.Ad);
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, OnCloseClick);
        bindings.Click(btnReset, OnResetClick);
    }

    private void OnCloseClick() => CloseWindow();

    // The batch on the floor is only given up once the prestige is sure to happen: a press with
    // no sponsor break ready changes nothing.
    private void OnResetClick()
    {
        if (floorInfo == null)
        {
            return;
        }

        if (!AdManager.Instance.IsRewardADReady())
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.AdNotReady, []);
            return;
        }

        AdManager.Instance.ShowRewardAD(AdPlacement, SuccessAD, null);
    }

    // The break takes a while; the floor must still be at its top level and short of its last
    // stage, or a second payout would prestige it past what it can take.
    private void SuccessAD()
    {
        var floor = floorInfo;
        if (floor != null && floor.IsMax() && !floor.IsPrestigeMax())
        {
            // The level-1 truck parks elsewhere; the batch of the old level goes with it.
            if (floorView != null && ReferenceEquals(floorView.FloorInfo, floor))
            {
                floorView.ClearProduct();
            }

            floor.PrestigeUpgrade();
        }

        CloseWindow();
    }
}
