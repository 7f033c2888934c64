/*
 * Drives a table of price buttons, keyed by name, through one shared theory that compares the
 * colour on screen with what the wallet can pay. Each table entry supplies delegates to open the
 * screen, find the button and read its price. The theory starts a game with an empty wallet, opens
 * the screen, then moves the wallet around the price and reads the look back through `LookOf`. The
 * helpers at the end reach the game's singletons, so they need a game already running, and some
 * also need a hired CEO or an open window.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>
/// Every price button of every window, and the floors' own, walked through what it can offer: a
/// price the wallet covers is green, one it does not is grey (and is told again the moment the
/// currency it charges changes, the window still open), nothing to pay reads Free in green, a
/// sponsor break is blue. A diamond price pressed while grey says so and takes nothing.
/// </summary>
public sealed partial class HudPlayTests
{
    private const string CEOPortrait = Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo";

    /// <summary>One price button: how a player reaches it, where it is, what it charges and how much, and whether it starts free.</summary>
    private sealed record PriceButton(Action<GameHarness> Open, Func<Transform> Button, CurrencyType? Currency, Func<double> Price, Action<GameHarness>? PastFree = null);

    /// <summary>
    /// Entries hold delegates, not objects, so each lookup happens in the game the running test has
    /// started. A null currency marks a sponsor break, whose price of 0 is never read. The two CEO
    /// level-up entries differ in timing: the row one presses the portrait straight after the hire
    /// and looks in the CEO window, while the other lets two frames pass first and looks in the CEO
    /// upgrade window.
    /// </summary>
    private static readonly Dictionary<string, PriceButton> PriceButtons = new()
    {
        ["ceo hire"] = new(g => g.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo"), () => Screens.Find(CEOHire), CurrencyType.Diamond, () => CEOMgr.Instance.GetHireCost(0),
            PastFree: g => g.Press(CEOHire)),
        ["ceo row level-up"] = new(g => { Hire(); g.Press(CEOPortrait); }, () => FirstHiredRow().Find("BG/btnCollect")!, CurrencyType.Diamond, () => FirstHired().GetCost()),
        ["ceo window level-up"] = new(g => { Hire(); g.Frames(2); g.Press(MainWindow.Instance!.TopPanel!.ceoPanelProxy.Views[0].ItemGO.transform.Find("BtnCeo")!, "the hired CEO's portrait"); },
            () => Screens.Find("Win_CEOUpgradeWindow/Root/BG/btnHire"), CurrencyType.Diamond, () => FirstHired().GetCost()),
        ["shop time warp"] = new(g => g.Press(WindowPlay.ShopButton), () => Screens.Find(ShopRow("TimeWarp") + "BG/btnBuy"), CurrencyType.Diamond, () => ShopItem(ItemType.TimeWarp).refShop.Param),
        ["shop boost"] = new(g => g.Press(WindowPlay.ShopButton), () => Screens.Find(ShopRow("Boost") + "BG/btnBuy"), CurrencyType.Diamond, () => ShopItem(ItemType.Boost).refShop.Param),
        ["research common"] = new(g => g.Press(Hud + "Bottom/btnUpgrade/btnUpgrade"), () => Screens.Find(ResearchRow + "BG/Btns/btnUpgrade"), CurrencyType.Cash, () => UpgradeWindow.Instance!.Common!.Infos[0].GetCost()),
        ["research epic"] = new(g => { g.Press(Hud + "Bottom/btnUpgrade/btnUpgrade"); g.Frames(20); g.Press("Win_UpgradeWindow/Root/BG/btnEpic"); },
            () => Screens.Find(EpicRow + "BG/Btns/btnUpgrade"), CurrencyType.Diamond, () => UpgradeWindow.Instance!.Epic!.Infos[0].GetCost()),
        ["research sponsor break"] = new(g => g.Press(Hud + "Bottom/btnUpgrade/btnUpgrade"), () => Screens.Find(ResearchRow + "BG/Btns/btnAds"), null, () => 0),
        ["welcome back diamonds"] = new(_ => OfflineWindow.OpenWindow(300), () => Screens.Find("Win_OfflineWindow/" + OfflinePaths.Diamond), CurrencyType.Diamond, () => OfflineWindow.Instance!.diamondCost),
        ["welcome back sponsor break"] = new(_ => OfflineWindow.OpenWindow(300), () => Screens.Find("Win_OfflineWindow/" + OfflinePaths.Ad), null, () => 0),
        ["gift sponsor break"] = new(_ => TipGiftWindow.Instance!.OpenWindow(TipMgr.Instance.tipGift.GetGiftTip(TipGiftType.Cash)), () => Screens.Find("Win_TipGiftWindow/Root/BG/btnAD"), null, () => 0),
        ["flying bonus sponsor break"] = new(_ => FlyRewardWindow.Instance!.OpenWindow(FlyRewardType.Coin, 100), () => Screens.Find("Win_FlyRewardWindow/Root/BG/btnCollect"), null, () => 0),
        ["speed boost sponsor break"] = new(_ => FlyRewardWindow.Instance!.OpenWindow(FlyRewardType.Boost, 0), () => Screens.Find("Win_FlyRewardWindow/Root/BG/btnBoost"), null, () => 0),
        ["wheel sponsor break"] = new(g => g.Press(WindowPlay.SpinButton), () => Screens.Find("Win_SpinWindow/Root/BG/btnHire"), null, () => 0),
        ["prestige sponsor break"] = new(_ => SceneWindows.OpenResetFloor(Economy1(), FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithID(1)!), () => Screens.Find("Win_ResetFloorWindow/" + ResetFloorPaths.Reset), null, () => 0),
        ["floor upgrade"] = new(_ => { }, () => FloorPanel().Find(FloorUI.Paths.Upgrade)!, CurrencyType.Cash, () => Economy1().GetUpgradeCost()),
        ["floor crane"] = new(_ => { }, () => FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithID(1)!.FloorUI.CraneTrans.Find(FloorUI.CranePaths.Buy)!, CurrencyType.Cash, () => Economy1().GetUnlockCraneCost()),
        ["new floor"] = new(_ => { }, () => FactoryOffer().Find(FactoryUI.Paths.Unlock)!, CurrencyType.Cash, () => FactoryMgr.Instance.GetCurrentFactory()!.GetLastFloor(false)!.GetUnlockCost()),
    };

    /// <summary>
    /// Hands xUnit the names alone, because plain strings can be listed and run as separate cases
    /// while a record of delegates cannot be serialized. A new table entry becomes a test case by
    /// itself.
    /// </summary>
    public static TheoryData<string> PriceButtonNames => new(PriceButtons.Keys);

    /// <summary>
    /// Sponsor breaks are checked once and end early. A priced button is taken through exactly
    /// enough, one short, and exactly enough again, without being reopened: at a price of 50 the
    /// wallet holds 50, 49, then 50.
    /// </summary>
    [Theory]
    [MemberData(nameof(PriceButtonNames))]
    public void EveryPriceButtonLooksAsWhatItAsksOfTheWalletAndFollowsIt(string name)
    {
        var button = PriceButtons[name];
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1)), cash: 0, diamonds: 0);
        // Comes before the screen is opened, so that sponsor buttons are read while a rewarded ad
        // is ready.
        game.Until(() => global::Game.Bridge.AdManager.Instance.IsRewardADReady(), 1200, "a rewarded ad loads");
        button.Open(game);
        game.Frames(40);

        if (button.Currency is not { } currency)
        {
            Assert.Equal(PriceState.Ad, LookOf(button.Button()));
            return;
        }

        // The wallet is still empty here, so the free look cannot come from having money. Pressing
        // the button uses up the free offer, and the price read afterwards must be above zero.
        if (button.PastFree != null)
        {
            Assert.Equal(0, button.Price());
            Assert.Equal(PriceState.Free, LookOf(button.Button()));
            button.PastFree(game);
            game.Frames(5);
        }

        // Read once, after any free offer is gone, and used for the rest of the test. A price of 0
        // would make the next steps meaningless, since one less would be a negative wallet.
        var price = button.Price();
        Assert.True(price > 0, name + " asks for something");
        // Exactly the price, with nothing to spare, so a comparison that demanded more than the
        // price would fail here.
        SetWallet(currency, price);
        game.Frames(2);
        Assert.Equal(PriceState.Affordable, LookOf(button.Button()));

        // One less is a different number only while the price stays below about 9e15, where a
        // double still holds whole units.
        SetWallet(currency, price - 1);
        game.Frames(2);
        Assert.Equal(PriceState.TooDear, LookOf(button.Button()));
        if (currency == CurrencyType.Diamond)
        {
            // Grey is what a press finds: it is told so and pays nothing.
            game.Press(button.Button(), name);
            Assert.Equal(MsgTipWindow.NotMuchDiamonds, GameHarness.TextOf(WindowPlay.Notice));
            Assert.Equal(price - 1, CurrencyMgr.Instance.Diamond);
            game.Frames(60);
        }

        // Proves that grey is not final: the same button must turn back once the missing unit
        // returns.
        SetWallet(currency, price);
        game.Frames(2);
        Assert.Equal(PriceState.Affordable, LookOf(button.Button()));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>The price look a button is tinted with, read from its colour.</summary>
    internal static PriceState LookOf(Transform button)
    {
        var color = button.gameObject.GetComponent<Image>()!.color;
        // Looks the colour up in reverse by exact equality, so a tint caught halfway through a
        // fade matches nothing and fails below. Matches come in order of enum value, and the first
        // one is returned when the word is not "Free"; for the shared green, Affordable therefore
        // has to come before Free in the enum.
        var states = Enum.GetValues<PriceState>().Where(state => PriceLook.ColorOf(state) == color).ToList();
        Assert.True(states.Count > 0, Util.LayoutPath(button) + " wears no price look (" + color + ")");
        // Free and affordable share the green: the word on the button tells them apart.
        return states.Contains(PriceState.Free) && ButtonWord(button) == "Free" ? PriceState.Free : states[0];
    }

    private static PriceState LookOf(string path) => LookOf(Screens.Find(path));

    /// <summary>
    /// Takes the first text that is not empty, in component order, so a label placed ahead of the
    /// word "Free" would hide it. A button without text gives "", which never reads as free.
    /// </summary>
    private static string ButtonWord(Transform button) =>
        button.gameObject.GetComponentsInChildren<Text>().FirstOrDefault(t => t.text.Length > 0)?.text ?? "";

    /// <summary>
    /// Reaches the target by adding the difference, which is negative when the wallet must shrink:
    /// going from 50 to 49 adds -1. A currency other than diamonds is treated as cash.
    /// </summary>
    private static void SetWallet(CurrencyType currency, double amount)
    {
        var wallet = CurrencyMgr.Instance;
        if (currency == CurrencyType.Diamond)
        {
            wallet.AddDiamond(amount - wallet.Diamond);
        }
        else
        {
            wallet.AddCoin(amount - wallet.Gold);
        }
    }

    /// <summary>
    /// Does nothing when a CEO is already hired. It has to run before `FirstHired`, which throws if
    /// no CEO has a level above 0.
    /// </summary>
    private static void Hire()
    {
        if (CEOMgr.Instance.HireCount == 0)
        {
            CEOMgr.Instance.RandomHire(false);
        }
    }

    private static CEOInfo FirstHired() => CEOMgr.Instance.infoList.First(info => info.Lv > 0);

    /// <summary>
    /// Relies on the window's views standing in the same order as `infoList`, so the index of the
    /// hired CEO also picks its row. The CEO window must be open.
    /// </summary>
    private static Transform FirstHiredRow()
    {
        var window = Object.FindObjectOfType<CEOWindow>() ?? throw new HarnessException("no CEO window");
        return window.Views[CEOMgr.Instance.infoList.IndexOf(FirstHired())].go.transform;
    }

    /// <summary>
    /// Points at `item0` of the group, which has to be the same item that `ShopItem` takes at index
    /// 0; otherwise the button would be judged by another item's price.
    /// </summary>
    private static string ShopRow(string group) => "Win_ShopWindow/Root/Scroll/groups/" + group + "/plane/item0/";

    private static ShopItemInfo ShopItem(ItemType type) => ShopMgr.Instance.GetTypeList(type)[0];

    /// <summary>
    /// Floor 1 supplies the prices and `FloorPanel` the view with the same ID, so both must change
    /// together.
    /// </summary>
    private static FloorInfo Economy1() => FactoryMgr.Instance.GetCurrentFactory()!.GetFloorInfoFromID(1)!;

    private static Transform FloorPanel() => FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithID(1)!.FloorUI.Trans;

    private static Transform FactoryOffer() => FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.Trans;
}
