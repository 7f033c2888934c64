/*
 * Checks the offer for a factory's next floor, from its price panel through the build timer to the
 * second payment, along with the price button colours, the pot's notice and the countdown text.
 * The helpers imported from OverlayRig find the panels and tap their buttons, so a test drives the
 * game as a player would and then reads the floor's state, the wallet and the labels. Most tests
 * open some floors, let the scene settle and tap the offer. The fourth floor is used for the
 * timer: its first payment moves it to WaitCutDown, and an ad or diamonds move it on to
 * CompleteCutDown.
 */
using System.Numerics;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;
using Game.UI;
using Object = Engine.Object;
using static Game.Tests.Scene.Overlay.OverlayRig;

namespace Game.Tests.Scene.Overlay;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the game's managers and windows are reached through static instances.
/// </summary>
[Collection("Host")]
public sealed class FactoryOfferTests
{
    [Fact]
    public void A_fresh_game_offers_the_first_floor_free_and_a_tap_opens_it()
    {
        using var game = GameHarness.Play();
        Settle(game);

        Assert.True(PricePanel.gameObject.activeInHierarchy);
        Assert.False(TimerPanel.gameObject.activeSelf);
        Assert.Equal("Free", Factory.FactoryUI.TxtCost!.text);
        Assert.Equal(new Vector3(-60f, 0f, 0f), PricePanel.localPosition);

        Tap(game, PricePanel.Find("btnUpgrade")!);

        var first = Economy.Floor(1);
        Assert.Equal(1, first.Level);
        Assert.NotNull(Factory.GetFloorViewWithID(1));
        // The offer moves on to the second floor's spot, at its price.
        Assert.Same(Economy.Floor(2), Factory.FactoryUI.FloorInfo);
        // The second spot lies 404 further along Z than the first; the panel is moved, not created
        // anew, as the same PricePanel is read before and after.
        Assert.Equal(new Vector3(-60f, 0f, 404f), PricePanel.localPosition);
        Assert.Equal(Compact(Economy.Floor(2).GetUnlockCost()), Factory.FactoryUI.TxtCost!.text);
        Assert.Equal("Lv1", TextOf(FloorUI(1).Trans, "level"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_priced_floor_without_the_cash_tells_the_player_and_stays_locked()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        Settle(game);

        Tap(game, PricePanel.Find("btnUpgrade")!);

        // The refused tap must leave both the level and the state as they were, not only show the
        // notice.
        Assert.Equal(0, Economy.Floor(2).Level);
        Assert.Equal(FloorState.Lock, Economy.Floor(2).State);
        Assert.Equal("Not much cash", MsgTipWindow.Instance!.txtTitle!.text);
        Assert.True(MsgTipWindow.Instance.hasOpen);
    }

    /// <summary>
    /// The fifth spot follows the even step of 404, as 4 * 404 = 1616. The sixth leaves that line:
    /// 5 * 404 would be 2020, but it stands at 2270 with its own X and Y.
    /// </summary>
    [Theory]
    [InlineData(5, -60f, 0f, 1616f)]
    [InlineData(6, -170f, 60f, 2270f)]
    public void The_offer_stands_on_the_next_floors_spot(int position, float x, float y, float z)
    {
        // Opening every floor before the position makes that position the next one on offer.
        var open = Enumerable.Range(1, position - 1).Select(f => (f, 1)).ToArray();
        using var game = SceneFixture.PlayWithFloors(open);
        Settle(game);

        Assert.Equal(new Vector3(x, y, z), PricePanel.localPosition);
        Assert.Equal(new Vector3(x, y, z), TimerPanel.localPosition);
    }

    [Fact]
    public void A_fully_open_factory_hides_its_offer()
    {
        using var game = SceneFixture.PlayWithFloors([.. Enumerable.Range(1, 10).Select(f => (f, 1))]);
        Settle(game);

        Assert.False(Factory.FactoryUI.ItemGO.activeSelf);
    }

    [Fact]
    public void A_build_timer_counts_down_and_the_ad_skip_follows_the_rewarded_ad()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, 1), (3, 1));
        var fourth = Economy.Floor(4);
        // Exactly the price is added, so the first payment can go through.
        CurrencyMgr.Instance.AddCoin(fourth.GetUnlockCost());
        Settle(game);
        // The offer says that this is the first of two payments, and what it starts.
        Assert.Equal("1st payment starts a 1 min build", TextOf(PricePanel, "note"));

        Tap(game, PricePanel.Find("btnUpgrade")!);

        Assert.Equal(FloorState.WaitCutDown, fourth.State);
        Assert.Equal("1st payment made: building", TextOf(TimerPanel, "BuildingPermitPending/note"));
        Assert.False(PricePanel.gameObject.activeSelf);
        Assert.True(TimerPanel.gameObject.activeSelf);
        var pending = TimerPanel.Find("BuildingPermitPending")!;
        Assert.True(pending.gameObject.activeSelf);
        Assert.False(TimerPanel.Find("BuildingPermit")!.gameObject.activeSelf);
        Assert.Equal("0:01:00", TextOf(pending, "TextTime"));
        Assert.Equal("10", TextOf(pending, "btnDiamond/Text"));

        // After a second and a half less than 59 seconds remain, yet the label still reads 59: a
        // second that has begun is not dropped early.
        game.Run(1.5f);
        Assert.Equal("0:00:59", TextOf(pending, "TextTime"));

        // An ad closed before its end grants nothing, and the next one takes a moment to load.
        game.Until(AdManager.Instance.IsRewardADReady);
        Tap(game, pending.Find("btnSkip")!);
        // Closed at once, before the ad has run its length, so the build must go on waiting.
        game.Press(SponsorBreak.CloseButton.transform);
        Assert.Null(Object.FindObjectOfType<SponsorBreakView>());
        Assert.Equal(FloorState.WaitCutDown, fourth.State);

        // The ad just shown is used up and the next is not loaded yet, so this tap may only bring
        // the notice and must not open an ad.
        Tap(game, pending.Find("btnSkip")!);
        Assert.Equal("Please wait, AD not ready", MsgTipWindow.Instance!.txtTitle!.text);
        Assert.Null(Object.FindObjectOfType<SponsorBreakView>());
        Assert.Equal(FloorState.WaitCutDown, fourth.State);

        AfterNotice(game);
        game.Until(AdManager.Instance.IsRewardADReady);
        // Remembered to show below that the skip by ad costs no diamonds.
        var diamonds = CurrencyMgr.Instance.Diamond;
        Tap(game, pending.Find("btnSkip")!);
        // Six seconds at 60 frames each let the ad run to its end; closing it sooner would be the
        // case above that grants nothing.
        game.Frames(6 * 60);
        game.Press(SponsorBreak.CloseButton.transform);
        game.Frames(12);

        // Built: the price panel is back, for the second payment that opens the floor, and says so.
        Assert.Equal(FloorState.CompleteCutDown, fourth.State);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.True(PricePanel.gameObject.activeSelf);
        Assert.Equal(FactoryUI.SecondPaymentNote, TextOf(PricePanel, "note"));
        Assert.False(TimerPanel.gameObject.activeSelf);
    }

    /// <summary>
    /// Looked up on each use, so it is the ad on screen at that moment. With none there it throws a
    /// clear message instead of passing null on to the press.
    /// </summary>
    private static SponsorBreakView SponsorBreak => Object.FindObjectOfType<SponsorBreakView>() ?? throw new InvalidOperationException("no ad on screen");

    [Fact]
    public void The_diamond_skip_needs_the_diamonds()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, 1), (3, 1));
        var fourth = Economy.Floor(4);
        CurrencyMgr.Instance.AddCoin(fourth.GetUnlockCost());
        Settle(game);
        Tap(game, PricePanel.Find("btnUpgrade")!);
        var pending = TimerPanel.Find("BuildingPermitPending")!;

        Tap(game, pending.Find("btnDiamond")!);
        Assert.Equal("Not much diamonds", MsgTipWindow.Instance!.txtTitle!.text);
        Assert.Equal(FloorState.WaitCutDown, fourth.State);

        AfterNotice(game);
        // Just the price shown on the button, so the wallet must end at zero.
        CurrencyMgr.Instance.AddDiamond(10);
        Tap(game, pending.Find("btnDiamond")!);
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        // Diamonds lead to the same state as the ad, with the second payment still to come.
        Assert.Equal(FloorState.CompleteCutDown, fourth.State);
        Assert.True(PricePanel.gameObject.activeSelf);
    }

    [Fact]
    public void Every_price_button_reads_affordable_too_dear_free_or_ad_by_one_rule()
    {
        // With no floor open the offer is the free first floor, which shares the affordable colour
        // although the wallet is not asked.
        using var game = SceneFixture.PlayWithFloors();
        Settle(game);
        var offer = Child<Image>(PricePanel, "btnUpgrade");
        var green = PriceLook.ColorOf(PriceState.Affordable);
        var grey = PriceLook.ColorOf(PriceState.TooDear);
        Assert.Equal(green, offer.color);
        Assert.Equal("Free", Factory.FactoryUI.TxtCost.text);

        Tap(game, PricePanel.Find("btnUpgrade")!);
        WindowMgr.Instance.CloseWindow<NewFloorWindow>();
        // The window must have left the open list and a raycast at the button's centre must hit
        // the price panel; until then a tap would land on whatever lies over it.
        game.Until(() => !WindowMgr.Instance.openList.Contains(nameof(NewFloorWindow)) && UiSystem.Raycast(Screens.CentreOf(Child<Image>(PricePanel, "btnUpgrade")))?.transform.IsChildOf(PricePanel) == true);
        // The type needs its full name here, because FloorUI is also the rig's method used on the
        // same line.
        var crane = Child<Image>(FloorUI(1).CraneTrans, Game.Scene.FloorUI.CranePaths.Buy);
        var upgrade = Child<Image>(FloorUI(1).Trans, "btnUpgrade");
        // Nothing in the wallet: the next floor, the crane and the level are all out of reach.
        Assert.Equal([grey, grey, grey], [offer.color, crane.color, upgrade.color]);

        // The second floor's price is enough for the crane and the level upgrade too, so all three
        // buttons turn green together.
        CurrencyMgr.Instance.AddCoin(Economy.Floor(2).GetUnlockCost());
        game.Frames(1);
        Assert.Equal([green, green, green], [offer.color, crane.color, upgrade.color]);

        // A grey offer still answers a press.
        CurrencyMgr.Instance.MinusCoin(CurrencyMgr.Instance.Gold);
        game.Frames(1);
        Tap(game, PricePanel.Find("btnUpgrade")!);
        Assert.Equal(MsgTipWindow.NotMuchCash, MsgTipWindow.Instance!.txtTitle!.text);
        // The ad colour does not depend on the wallet, which is empty at this point.
        Assert.Equal(PriceLook.ColorOf(PriceState.Ad), Child<Image>(TimerPanel, "BuildingPermitPending/btnSkip").color);
    }

    [Fact]
    public void Tapping_an_empty_pot_says_what_fills_it()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        Settle(game);

        Tap(game, Factory.FactoryCollectUI.ItemGO.transform.Find(FactoryCollectUI.Paths.Collect)!);

        Assert.Equal(FactoryCollectUI.EmptyPotNotice, MsgTipWindow.Instance!.txtTitle!.text);
        Assert.Equal("AWAY EARNINGS", TextOf(Factory.FactoryCollectUI.ItemGO.transform, "Canvas/caption"));
    }

    /// <summary>
    /// 5430 seconds are 1 * 3600 + 30 * 60 + 30, hence 1:30:30. Hours run on past 24 without
    /// turning into days and are not padded, while minutes and seconds keep two digits.
    /// </summary>
    [Theory]
    [InlineData(5430, "1:30:30")]
    [InlineData(26 * 3600, "26:00:00")]
    [InlineData(59, "0:00:59")]
    public void The_countdown_reads_whole_hours_then_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, BuildCountdown.Describe(seconds));
}
