using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The top strip: cash and diamonds for the whole of play, the shop's add buttons, a close
/// button lent to another window, and the coins that fly to it when the player is paid.
/// </summary>
public sealed class TopDataWindow : BaseWindowWrapper<TopDataWindow>
{
    /// <summary>The sprite pack of the strip's and the coins' icons.</summary>
    public const string SpriteAtlas = "UI";
    public const string CoinSprite = "coin_02";
    public const string DiamondSprite = "diamond_11";

    private const string ShopWindowName = "ShopWindow";
    private const float FlyRadius = 0.75f;
    private const float FlySize = 1f;

    public Text? txtCurrency;
    public Text? txtDiamond;
    public Image? imgCoin;
    public Image? imgDiamond;
    public Button? btnAddMoney;
    public Button? btnAddDiamond;
    public Button? btnClose;

    /// <summary>The window the close button closes; empty when none asked for it.</summary>
    public string closeWindowName = "";

    protected override void InitCtrl()
    {
        txtCurrency = Util.GetChildControl<Text>(gameObject, "Root/up/BG/Coin/Text");
        imgCoin = Util.GetChildControl<Image>(gameObject, "Root/up/BG/Coin/imgIcon");
        btnAddMoney = Util.GetChildControl<Button>(gameObject, "Root/up/BG/Coin/BtnAdd");
        txtDiamond = Util.GetChildControl<Text>(gameObject, "Root/up/BG/Diamond/Text");
        imgDiamond = Util.GetChildControl<Image>(gameObject, "Root/up/BG/Diamond/imgIcon");
        btnAddDiamond = Util.GetChildControl<Button>(gameObject, "Root/up/BG/Diamond/BtnAdd");
        btnClose = Util.GetChildControl<Button>(gameObject, "Root/up/btnClose");
        ShowCloseButton(false);
    }

    protected override void OnPreOpen() => RefreshCurrency();

    protected override void InitMsg()
    {
        Send.RegisterMsg(SendType.GoldChange, OnCurrencyChange);
        Send.RegisterMsg(SendType.DiamondChange, OnCurrencyChange);
        Send.RegisterMsg(SendType.ShowTopClose, OnShowTopClose);
        Send.RegisterMsg(SendType.ShowFlyCoin, OnShowFlyCoin);
        btnAddMoney?.onClick.AddListener(OpenShop);
        btnAddDiamond?.onClick.AddListener(OpenShop);
        btnClose?.onClick.AddListener(OnCloseClick);
    }

    protected override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.GoldChange, OnCurrencyChange);
        Send.UnregisterMsg(SendType.DiamondChange, OnCurrencyChange);
        Send.UnregisterMsg(SendType.ShowTopClose, OnShowTopClose);
        Send.UnregisterMsg(SendType.ShowFlyCoin, OnShowFlyCoin);
        btnAddMoney?.onClick.RemoveListener(OpenShop);
        btnAddDiamond?.onClick.RemoveListener(OpenShop);
        btnClose?.onClick.RemoveListener(OnCloseClick);
    }

    private void RefreshCurrency()
    {
        var format = ToolMgr.Instance;
        if (txtCurrency != null)
        {
            txtCurrency.text = format.ACNum(CurrencyMgr.Instance.Gold, false, 3);
        }

        if (txtDiamond != null)
        {
            txtDiamond.text = format.ACNum(CurrencyMgr.Instance.Diamond, false, 3);
        }
    }

    private void OnCurrencyChange(object[] _objs) => RefreshCurrency();

    private static void OpenShop() => WindowMgr.Instance.OpenWindow(ShopWindowName);

    private void OnShowTopClose(object[] _objs)
    {
        if (_objs.Length == 0 || _objs[0] is not string windowName)
        {
            Debug.LogError("ShowTopClose: expected [string window name]");
            return;
        }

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

    private void ShowCloseButton(bool show)
    {
        if (btnClose != null)
        {
            Util.SetExpandActive(btnClose.gameObject, show);
        }
    }

    private void OnShowFlyCoin(object[] _objs)
    {
        if (_objs.Length < 3 || _objs[1] is not Vector3 start || _objs[2] is not int count)
        {
            Debug.LogError("ShowFlyCoin: expected [CurrencyType, start position, int count]");
            return;
        }

        var diamond = _objs[0] is CurrencyType.Diamond;
        var icon = diamond ? imgDiamond : imgCoin;
        if (icon == null)
        {
            return;
        }

        var sprite = diamond ? DiamondSprite : CoinSprite;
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
}
