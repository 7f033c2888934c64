/*
 * Offers a cash gift that can be taken as it is or multiplied by watching a rewarded ad.
 * OpenWindow accepts only a gift tip, stores it with its reward, and either refills the open
 * window or has WindowMgr open it. Both ways of taking the gift meet in CollectReward, which pays
 * and closes, while the close button closes without paying. The amounts shown and paid all derive
 * from the one stored reward.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The cash gift of a tip button: a few seconds of income, taken at once with the button that
/// names it, or ten times that for a rewarded ad. Closing declines the gift.
/// </summary>
public sealed class TipGiftWindow : TipInfoWindow<TipGiftWindow>
{
    /// <summary>Characters per line of the description at its font size and width.</summary>
    private const int DescLineChars = 34;

    public const string Title = "RANDOM GIFT";
    public const string AdPlacement = "TipGift";
    public const string TakeFormat = "TAKE {0}";
    private const int FlyCoins = 10;

    [NonSerialized]
    public TipGiftInfo? tipGiftInfo;

    [NonSerialized]
    public double reward;

    /// <summary>
    /// With 10, a reward of 250 pays 2500 through the ad. InitCtrl writes the label from this value
    /// once, while AdReward reads it each time, so a change after InitCtrl alters the payment but
    /// not the label.
    /// </summary>
    public float adMul = 10f;

    [NonSerialized]
    private Image imgRewardIcon = null!;

    [NonSerialized]
    private Image imgCountIcon = null!;

    [NonSerialized]
    private Text txtDesc = null!;

    [NonSerialized]
    private Text txtRewardCount = null!;

    [NonSerialized]
    private Button btnAD = null!;

    [NonSerialized]
    private Image imgAD = null!;

    [NonSerialized]
    private Text txtAdMul = null!;

    [NonSerialized]
    private Text txtADReward = null!;

    /// <summary>The gift row's picture; the layout draws it.</summary>
    public Image RewardIcon => imgRewardIcon;

    public Image CountIcon => imgCountIcon;

    public Image AdIcon => imgAD;

    public void OpenWindow(TipInfo? tip)
    {
        // The pattern also fails for null, so a missing tip and a tip of another kind both end
        // here, before any state has changed.
        if (tip is not TipGiftInfo gift)
        {
            Debug.LogError("tipGiftInfo cant be null");
            return;
        }

        TipWindows.Take(this, tip);
        tipGiftInfo = gift;
        reward = gift.GetRewardCount();
        // The gift and reward are already stored here, so an open window can be refilled in place
        // without being opened a second time.
        if (hasOpen)
        {
            Refresh();
            return;
        }

        WindowMgr.Instance.OpenWindow<TipGiftWindow>();
    }

    protected override void InitCtrl()
    {
        base.InitCtrl();
        imgRewardIcon = Util.Require<Image>(gameObject, TipGiftPaths.RewardIcon);
        imgCountIcon = Util.Require<Image>(gameObject, TipGiftPaths.AmountIcon);
        txtDesc = Util.Require<Text>(gameObject, TipWindowPaths.Desc);
        txtRewardCount = Util.Require<Text>(gameObject, TipGiftPaths.Amount);
        btnAD = Util.Require<Button>(gameObject, TipGiftPaths.Ad);
        // The ad button's object is looked up a second time as an Image, because PriceLook styles
        // the picture and not the Button.
        PriceLook.Show(Util.Require<Image>(gameObject, TipGiftPaths.Ad), PriceState.Ad);
        imgAD = Util.Require<Image>(gameObject, TipGiftPaths.AdIcon);
        txtAdMul = Util.Require<Text>(gameObject, TipGiftPaths.AdMul);
        txtADReward = Util.Require<Text>(gameObject, TipGiftPaths.AdAmount);
        txtAdMul.text = "x" + adMul.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Refresh()
    {
        // OnPreClose empties the field, so a refresh with no gift held leaves the controls as they
        // are.
        if (tipGiftInfo == null)
        {
            return;
        }

        Util.SetText(txtTitle, Title);
        Util.SetSprite(imgIcon, tipGiftInfo.GetIconStr(true, 0), TopDataWindow.SpriteAtlas, false);
        txtDesc.text = TextWrap.Lines(tipGiftInfo.refTipGift.Desc, DescLineChars);
        var format = ToolMgr.Instance;
        txtRewardCount.text = format.ACNum(reward, false, 3);
        txtADReward.text = format.ACNum(AdReward, false, 3);
        txtBtn.text = string.Format(CultureInfo.InvariantCulture, TakeFormat, format.ACNum(reward, false, 3));
    }

    /// <summary>What the sponsor break pays: exactly <see cref="adMul"/> times the gift shown.</summary>
    public double AdReward => reward * (double)adMul;

    protected override void InitMsg()
    {
        base.InitMsg();
        bindings.Click(btnAD, OnADClick);
    }

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipGiftInfo = null;
    }

    protected override void OnOKClick() => CollectReward(reward);

    protected override void OnCloseClick() => CloseWindow();

    /// <summary>
    /// AdReward is evaluated when the callback runs, not when the ad is requested, so it follows
    /// the reward stored at that time.
    /// </summary>
    private void OnADClick() => RewardedOffer.Show(AdPlacement, () =>
    {
        // Paid once per opening: the window closes with the payment.
        if (hasOpen)
        {
            CollectReward(AdReward);
        }
    });

    /// <summary>
    /// The coins start at the ad button for either way of taking the gift, and are sent before the
    /// window closes.
    /// </summary>
    private void CollectReward(double amount)
    {
        UiMsg.ShowFlyCoin.Send(CurrencyType.Cash, btnAD.transform.position, FlyCoins);
        CurrencyMgr.Instance.AddCoin(amount);
        CloseWindow();
    }
}
