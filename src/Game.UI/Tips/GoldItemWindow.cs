/*
 * Sells a treasure chest for a cash sum fixed at the moment the window is opened. OpenWindow
 * stores the tip, the factory and the reward, fills the controls through Refresh and then has
 * WindowMgr show the window. Selling pays the stored reward, closes the window and only then asks
 * for the interstitial. The window holds its tip until it closes or a different tip replaces it,
 * and recycles it at that point.
 */
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>The golden crate of a tip button: sold at once for a good sum, followed by an interstitial.</summary>
public sealed class GoldItemWindow : BaseWindowWrapper<GoldItemWindow>
{
    /// <summary>Characters per line of the description at its font size and width.</summary>
    private const int DescLineChars = 34;

    public const string Title = "TREASURE CHEST!";
    public const string Text = "Great, we got a treasure chest. You can get a lot of money by selling it!";
    private const int FlyCoins = 10;

    [NonSerialized]
    public TipGiftInfo? tipGiftInfo;

    [NonSerialized]
    public int factoryID;

    [NonSerialized]
    public double reward;

    [NonSerialized]
    private Button btnSell = null!;

    [NonSerialized]
    private Text txtTitle = null!;

    [NonSerialized]
    private Text txtDesc = null!;

    [NonSerialized]
    private Text txtCount = null!;

    [NonSerialized]
    private Image imgIcon = null!;

    public void OpenWindow(TipGiftInfo? info, int factoryID)
    {
        if (info == null)
        {
            Debug.LogError("tipGiftInfo cant be null");
            return;
        }

        // Only a different tip still held is recycled; the reference check keeps a tip passed in
        // twice from being recycled just before it is shown.
        if (tipGiftInfo != null && !ReferenceEquals(tipGiftInfo, info))
        {
            tipGiftInfo.Recycle();
        }

        tipGiftInfo = info;
        this.factoryID = factoryID;
        // Read once and stored, so the sum Refresh shows is the sum OnSellClick pays.
        reward = info.GetRewardCount();
        Refresh();
        WindowMgr.Instance.OpenWindow<GoldItemWindow>();
    }

    protected override void InitCtrl()
    {
        btnSell = Util.Require<Button>(gameObject, GoldItemPaths.Sell);
        txtTitle = Util.Require<Text>(gameObject, GoldItemPaths.Title);
        txtDesc = Util.Require<Text>(gameObject, GoldItemPaths.Text);
        txtCount = Util.Require<Text>(gameObject, GoldItemPaths.Amount);
        imgIcon = Util.Require<Image>(gameObject, GoldItemPaths.Icon);
    }

    protected override void InitMsg() => bindings.Click(btnSell, OnSellClick);

    protected override void OnPreClose()
    {
        tipGiftInfo?.Recycle();
        // Cleared after recycling, so the next OpenWindow does not recycle the same tip again.
        tipGiftInfo = null;
    }

    private void Refresh()
    {
        if (tipGiftInfo == null)
        {
            return;
        }

        var map = RefMap.GetRef(factoryID);
        if (map != null)
        {
            // For a factory type outside FactoryKinds the title keeps the text it already has.
            if (FactoryKinds.Contains(map.FactoryType))
            {
                Util.SetText(txtTitle, Title);
            }

            txtDesc.text = TextWrap.Lines(Text, DescLineChars);
            Util.SetSprite(imgIcon, tipGiftInfo.GetIconStr(false, factoryID), TopDataWindow.SpriteAtlas, false);
        }

        txtCount.text = ToolMgr.Instance.ACNum(reward, false, 3);
    }

    private void OnSellClick()
    {
        UiMsg.ShowFlyCoin.Send(CurrencyType.Cash, transform.position, FlyCoins);
        CurrencyMgr.Instance.AddCoin(reward);
        CloseWindow();
        AdManager.Instance.ShowInterstitialAD();
    }
}
