using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The top strip: cash and diamonds for the whole of play, the shop's add buttons, a close
/// button lent to another window, and the coins that fly to it when the player is paid.
/// </summary>
public sealed class TopDataWindow : BaseWindowWrapper<TopDataWindow>
{
    /// <summary>The sprite pack of the strip's and the coins' icons.</summary>
    public const string SpriteAtlas = "UI";

    private const string ShopWindowName = "ShopWindow";
    private const float FlyRadius = 0.75f;
    private const float FlySize = 1f;

    public Text txtCurrency = null!;
    public Text txtDiamond = null!;
    public Image imgCoin = null!;
    public Image imgDiamond = null!;
    public Button btnAddMoney = null!;
    public Button btnAddDiamond = null!;
    public Button btnClose = null!;

    /// <summary>The window the close button closes; empty when none asked for it.</summary>
    public string closeWindowName = "";

    protected override void InitCtrl()
    {
        txtCurrency = Util.Require<Text>(gameObject, Paths.CoinText);
        imgCoin = Util.Require<Image>(gameObject, Paths.CoinIcon);
        btnAddMoney = Util.Require<Button>(gameObject, Paths.CoinAdd);
        txtDiamond = Util.Require<Text>(gameObject, Paths.DiamondText);
        imgDiamond = Util.Require<Image>(gameObject, Paths.DiamondIcon);
        btnAddDiamond = Util.Require<Button>(gameObject, Paths.DiamondAdd);
        btnClose = Util.Require<Button>(gameObject, Paths.Close);
        ShowCloseButton(false);
    }

    protected override void OnPreOpen() => RefreshCurrency();

    protected override void InitMsg()
    {
        bindings.Msg(CoreMsg.GoldChange, OnCurrencyChange);
        bindings.Msg(CoreMsg.DiamondChange, OnCurrencyChange);
        bindings.Msg(CoreMsg.NumberNotationChange, OnCurrencyChange);
        bindings.Msg(UiMsg.ShowTopClose, OnShowTopClose);
        bindings.Msg(UiMsg.ShowFlyCoin, OnShowFlyCoin);
        bindings.Click(btnAddMoney, OpenShop);
        bindings.Click(btnAddDiamond, OpenShop);
        bindings.Click(btnClose, OnCloseClick);
    }

    private void RefreshCurrency()
    {
        var format = ToolMgr.Instance;
        format.ShowACNum(txtCurrency, CurrencyMgr.Instance.Gold, false, 3);
        format.ShowACNum(txtDiamond, CurrencyMgr.Instance.Diamond, false, 3);
    }

    private void OnCurrencyChange() => RefreshCurrency();

    private static void OpenShop() => WindowMgr.Instance.OpenWindow(ShopWindowName);

    private void OnShowTopClose(string windowName)
    {
        closeWindowName = windowName;
        ShowCloseButton(true);
    }

    /// <summary>The strip is part of the HUD; the window that borrowed its close button answers Escape.</summary>
    public override bool OnEscape() => false;

    /// <summary>The close button: closes the window that borrowed it and hides itself.</summary>
    public void OnCloseClick()
    {
        if (!string.IsNullOrEmpty(closeWindowName))
        {
            WindowMgr.Instance.CloseWindow(closeWindowName);
        }

        closeWindowName = "";
        ShowCloseButton(false);
    }

    private void ShowCloseButton(bool show) => Util.SetExpandActive(btnClose.gameObject, show);

    private void OnShowFlyCoin(CurrencyType currency, Vector3 start, int count)
    {
        var diamond = currency == CurrencyType.Diamond;
        var icon = diamond ? imgDiamond : imgCoin;
        var sprite = diamond ? Sprites.Diamond : Sprites.Coin;
        var target = icon.transform.position;
        var parent = UIRootTwoD.Current?.systemCanvas?.transform;
        for (var i = 0; i < count; i++)
        {
            var coin = ObjectPool.Instance.Get(FxCoinProxy.PoolFolder, FxCoinProxy.PoolName, parent, false);
            if (coin == null)
            {
                // The pool has logged the missing template; the next coin would fail the same way.
                return;
            }

            var proxy = Util.AddMissingComponent<FxCoinProxy>(coin);
            proxy.SetData(sprite);
            proxy.Spawn(start, target, FlyRadius, FlySize);
        }
    }

    [LayoutPaths("ui/Win_TopDataWindow")]
    public static class Paths
    {
        public const string CoinText = "Root/up/BG/Coin/Text";
        public const string CoinIcon = "Root/up/BG/Coin/imgIcon";
        public const string CoinAdd = "Root/up/BG/Coin/BtnAdd";
        public const string DiamondText = "Root/up/BG/Diamond/Text";
        public const string DiamondIcon = "Root/up/BG/Diamond/imgIcon";
        public const string DiamondAdd = "Root/up/BG/Diamond/BtnAdd";
        public const string Close = "Root/up/btnClose";
    }

    /// <summary>The strip's and the flying coins' icons.</summary>
    [SpriteNames(SpriteAtlas)]
    public static class Sprites
    {
        public const string Coin = "coin_02";
        public const string Diamond = "diamond_11";
    }
}
