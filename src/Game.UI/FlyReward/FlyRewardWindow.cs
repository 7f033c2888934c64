using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>Child paths of the flying bonus' window.</summary>
[LayoutPaths("ui/Win_FlyRewardWindow")]
public static class FlyRewardWindowPaths
{
    public const string Panel = "Root/BG";
    public const string Close = "Root/BG/btnClose";
    public const string Title = "Root/BG/title";
    public const string Icon = "Root/BG/BG/imgIcon";
    public const string Desc = "Root/BG/Text (1)";
    public const string Amount = "Root/BG/BG/txtCount";
    public const string Collect = "Root/BG/btnCollect";
    public const string Boost = "Root/BG/btnBoost";
}

/// <summary>What a touched flying bonus offers for a rewarded ad: five minutes of income in cash, or a production boost.</summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>
{
    public const string AdPlacement = "Fly";
    public const string CoinTitle = "Free Cash";
    public const string BoostTitle = "Boost";
    public const string BoostDesc = "SPEED UP YOUR PRODUCTION FOR 5 MIN!";
    private const float PanelGrowSeconds = 0.3f;

    [NonSerialized]
    public double reward;

    [NonSerialized]
    public FlyRewardType curRewardType;

    [NonSerialized]
    private Transform bg = null!;

    [NonSerialized]
    private Button btnClose = null!;

    [NonSerialized]
    private Text txtTitle = null!;

    [NonSerialized]
    private Image imgIcon = null!;

    [NonSerialized]
    private Text txtDesc = null!;

    [NonSerialized]
    private Text txtReward = null!;

    [NonSerialized]
    private Button btnCollect = null!;

    [NonSerialized]
    private Button btnBoost = null!;

    [NonSerialized]
    private Tween grow;

    public void OpenWindow(FlyRewardType type, double amount)
    {
        curRewardType = type;
        reward = amount;
        var coin = type == FlyRewardType.Coin;
        Util.SetExpandActive(txtReward.gameObject, coin);
        Util.SetExpandActive(txtDesc.gameObject, !coin);
        Util.SetExpandActive(btnCollect.gameObject, coin);
        Util.SetExpandActive(btnBoost.gameObject, !coin);
        if (coin)
        {
            txtTitle.text = CoinTitle;
            txtReward.text = ToolMgr.Instance.ACNum(amount, false, 3);
            Util.SetSprite(imgIcon, RewardSprites.FlyCash, TopDataWindow.SpriteAtlas, false);
        }
        else
        {
            txtTitle.text = BoostTitle;
            txtDesc.text = TextWrap.Lines(BoostDesc, 26);
            Util.SetSprite(imgIcon, RewardSprites.FlyBoost, TopDataWindow.SpriteAtlas, false);
        }

        WindowMgr.Instance.OpenWindow<FlyRewardWindow>();
    }

    protected override void InitCtrl()
    {
        bg = Util.RequireChild(gameObject, FlyRewardWindowPaths.Panel).transform;
        btnClose = Util.Require<Button>(gameObject, FlyRewardWindowPaths.Close);
        txtTitle = Util.Require<Text>(gameObject, FlyRewardWindowPaths.Title);
        imgIcon = Util.Require<Image>(gameObject, FlyRewardWindowPaths.Icon);
        txtDesc = Util.Require<Text>(gameObject, FlyRewardWindowPaths.Desc);
        txtReward = Util.Require<Text>(gameObject, FlyRewardWindowPaths.Amount);
        btnCollect = Util.Require<Button>(gameObject, FlyRewardWindowPaths.Collect);
        btnBoost = Util.Require<Button>(gameObject, FlyRewardWindowPaths.Boost);
        // Both are taken by watching a sponsor break.
        PriceLook.Show(Util.Require<Image>(gameObject, FlyRewardWindowPaths.Collect), PriceState.Ad);
        PriceLook.Show(Util.Require<Image>(gameObject, FlyRewardWindowPaths.Boost), PriceState.Ad);
    }

    protected override void OnPreOpen()
    {
        grow.Kill();
        Util.SetScale(bg, 0f);
    }

    protected override void OnOpen() => grow = bg.TweenScale(1f, PanelGrowSeconds).SetUpdate(true);

    protected override void InitMsg()
    {
        bindings.Click(btnClose, CloseWindow);
        bindings.Click(btnCollect, OnRewardClick);
        bindings.Click(btnBoost, OnRewardClick);
    }

    private void OnRewardClick() => RewardedOffer.Show(AdPlacement, () =>
    {
        // Paid once per opening: the window closes with the payment.
        if (!hasOpen)
        {
            return;
        }

        if (curRewardType == FlyRewardType.Coin)
        {
            CurrencyMgr.Instance.AddCoin(reward);
        }
        else
        {
            ModelMsg.OpenBoost.Send();
        }

        CloseWindow();
    });
}
