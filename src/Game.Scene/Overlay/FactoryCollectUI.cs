using Engine;
using Game.Core;

namespace Game.Scene;

/// <summary>
/// The factory's cash pot beside the tower: the coin earned while the game was closed, waiting
/// to be collected, and the factory's income per second. Tapping the pot collects it.
/// </summary>
public sealed class FactoryCollectUI
{
    private readonly OverlayLabel txtEarn;
    private readonly OverlayLabel txtCurCoin;
    private readonly Button btnCollect;

    public FactoryCollectUI(GameObject _itemGO)
    {
        ItemGO = _itemGO;
        txtEarn = new OverlayLabel(Util.Require<Text>(_itemGO, Paths.Earn), "{0}/s");
        txtCurCoin = new OverlayLabel(Util.Require<Text>(_itemGO, Paths.Coin));
        btnCollect = Util.Require<Button>(_itemGO, Paths.Collect);
        btnCollect.onClick.AddListener(OnCollectClick);
    }

    public GameObject ItemGO { get; }

    public FactoryView? FactoryView { get; private set; }

    public void SetData(FactoryView _factoryView)
    {
        FactoryView = _factoryView;
        RefreshCoin();
        RefreshIncome();
        Util.SetExpandActive(ItemGO, true);
    }

    public void ClearData()
    {
        FactoryView = null;
        Util.SetExpandActive(ItemGO, false);
    }

    public void RefreshCoin()
    {
        if (FactoryView?.FactoryInfo is { } factory)
        {
            txtCurCoin.SetAmount(factory.Coin);
        }
    }

    public void RefreshIncome()
    {
        if (FactoryView?.FactoryInfo is not { } factory)
        {
            return;
        }

        txtEarn.SetAmount(factory.FloorsPerSecondIncome);
    }

    public const string EmptyPotNotice = "The pot fills while you are away";

    // Setting the pot to zero announces the change, which redraws the coin text. An empty pot
    // answers with what fills it, since live sales go straight to the wallet.
    private void OnCollectClick()
    {
        if (FactoryView?.FactoryInfo is not { } factory)
        {
            return;
        }

        if (factory.Coin <= 0d)
        {
            NoticeLine.ShowTip(EmptyPotNotice);
            return;
        }

        factory.CollectCoin();
    }

    [LayoutPaths("Prefab/Factory/*", FactoryView.Paths.CollectUI)]
    public static class Paths
    {
        public const string Earn = "Canvas/txtEarn";
        public const string Coin = "Canvas/txtCurCoin";
        public const string Collect = "Canvas/btnCollect";
    }
}
