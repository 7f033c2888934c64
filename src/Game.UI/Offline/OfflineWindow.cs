using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>Child paths of the offline bonus window.</summary>
[LayoutPaths("ui/Win_OfflineWindow")]
public static class OfflinePaths
{
    public const string Close = "Root/BG/btnClose";
    public const string Amount = "Root/BG/missionsBg/txtCount";
    public const string Away = "Root/BG/txtAway";
    public const string Ad = "Root/BG/btnAD";
    public const string Diamond = "Root/BG/btnDiamond";
    public const string DiamondPrice = "Root/BG/btnDiamond/txtCount";
}

/// <summary>
/// The welcome-back offer after a long absence: the income of the time away once more, doubled by
/// a rewarded ad or tripled for diamonds. It says how long the player was away and how much of it
/// counts. The regular offline earnings are paid by the economy; closing the window only declines
/// the offer.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public const string AdPlacement = "Offline";
    private const int FlyCoins = 20;

    [NonSerialized]
    private Button btnClose = null!;

    [NonSerialized]
    private Text txtCount = null!;

    [NonSerialized]
    private Text txtAway = null!;

    [NonSerialized]
    private Image imgDiamond = null!;

    [NonSerialized]
    private Image imgAD = null!;

    [NonSerialized]
    private Button btnAD = null!;

    [NonSerialized]
    private Button btnDiamond = null!;

    [NonSerialized]
    private Text txtCost = null!;

    public int diamondCost = 50;

    /// <summary>
    /// The bonus on offer: the income of the counted seconds away, with the boosts that ran during
    /// them, rounded to the figure shown so the x2 and x3 buttons pay just that many times it.
    /// </summary>
    [NonSerialized]
    public double reward;

    /// <summary>Seconds away that the last opening was asked for.</summary>
    public static long offTime { get; private set; }

    /// <summary>Offers the bonus for <paramref name="offTime"/> seconds away; nothing when the factories earn nothing.</summary>
    public static void OpenWindow(long offTime)
    {
        OfflineWindow.offTime = offTime;
        var reward = ToolMgr.RoundToShown(OfflineMgr.Instance.CountBoostReward(FactoryMgr.Instance.UnboostedIncome, offTime));
        if (reward <= 0)
        {
            return;
        }

        var window = Instance;
        if (window == null)
        {
            // The window manager has logged why the window could not be made.
            WindowMgr.Instance.OpenWindow<OfflineWindow>();
            return;
        }

        window.reward = reward;
        window.txtCount.text = ToolMgr.Instance.ACNum(reward, false, 3);
        window.txtCost.text = window.diamondCost.ToString(CultureInfo.InvariantCulture);
        window.txtAway.text = AwayLine(Math.Max(OfflineMgr.Instance.LastAwaySeconds, offTime), offTime);
        window.RefreshPrices();
        WindowMgr.Instance.OpenWindow<OfflineWindow>();
    }

    /// <summary>"Away 3 days · 5 min counted"; an absence within the cap counts whole.</summary>
    public static string AwayLine(long awaySeconds, long countedSeconds) =>
        "Away " + ToolMgr.GetDurationDesc(awaySeconds) + " · "
        + (countedSeconds >= awaySeconds ? "all of it counted" : ToolMgr.GetDurationDesc(countedSeconds) + " counted");

    private void RefreshPrices()
    {
        PriceLook.Show(imgAD, PriceState.Ad);
        PriceLook.Show(imgDiamond, PriceLook.For(diamondCost, CurrencyMgr.Instance.Diamond));
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, OfflinePaths.Close);
        txtCount = Util.Require<Text>(gameObject, OfflinePaths.Amount);
        txtAway = Util.Require<Text>(gameObject, OfflinePaths.Away);
        btnAD = Util.Require<Button>(gameObject, OfflinePaths.Ad);
        btnDiamond = Util.Require<Button>(gameObject, OfflinePaths.Diamond);
        imgAD = Util.Require<Image>(gameObject, OfflinePaths.Ad);
        imgDiamond = Util.Require<Image>(gameObject, OfflinePaths.Diamond);
        txtCost = Util.Require<Text>(gameObject, OfflinePaths.DiamondPrice);
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, CloseWindow);
        bindings.Click(btnAD, OnADClick);
        bindings.Click(btnDiamond, OnDiamondClick);
        bindings.Msg(CoreMsg.DiamondChange, RefreshPrices);
    }

    private void OnADClick() => RewardedOffer.Show(AdPlacement, () =>
    {
        // The ad ends a moment after it closes; an offer taken or declined meanwhile is not paid again.
        if (!hasOpen)
        {
            return;
        }

        Collect(2);
        CloseWindow();
    });

    private void OnDiamondClick()
    {
        if (CurrencyMgr.Instance.Diamond < diamondCost)
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.NotMuchDiamonds, []);
            return;
        }

        CurrencyMgr.Instance.AddDiamond(-diamondCost);
        Collect(3);
        CloseWindow();
    }

    private void Collect(int mul)
    {
        CurrencyMgr.Instance.AddCoin(reward * mul);
        UiMsg.ShowFlyCoin.Send(CurrencyType.Cash, transform.position, FlyCoins);
    }
}
