/*
 * Checks the panel beside a factory floor by playing the real game: prices, level, colours, medal
 * and the buttons for upgrade, prestige and crane. A test boots the game from a store with chosen
 * floors open, adds coins where it needs them, and calls Settle so the loading screen no longer
 * takes presses. It then taps a button where it is drawn and compares the model (Economy,
 * CurrencyMgr) with the texts and images on the panel. The model and managers are reached through
 * statics, so the game has to be booted before any of them is read.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;
using Game.UI;
using static Game.Tests.Scene.Overlay.OverlayRig;

namespace Game.Tests.Scene.Overlay;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// they share Platform.Haptics, the screen and the manager singletons.
/// </summary>
[Collection("Host")]
public sealed class FloorPanelTests
{
    [Fact]
    public void The_upgrade_button_levels_the_floor_charges_its_price_and_taps_the_hand()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        var haptics = new RecordingHaptics();
        Platform.Haptics = haptics;
        var floor = Economy.Floor(1);
        // Read before the tap, because the price depends on the level: afterwards GetUpgradeCost
        // gives the price of the next level. With cost + 5 added, exactly 5 must be left.
        var cost = floor.GetUpgradeCost();
        CurrencyMgr.Instance.AddCoin(cost + 5);
        Settle(game);
        var panel = FloorUI(1).Trans;
        Assert.Equal(Color.TryParseHtml(global::Game.Scene.FloorUI.COLOR_UNLOCK, out var green) ? green : default, Child<Image>(panel, "btnUpgrade").color);
        Assert.Equal(Compact(cost), TextOf(panel, "btnUpgrade/Text"));

        Tap(game, panel.Find("btnUpgrade")!);

        Assert.Equal(2, floor.Level);
        Assert.Equal(5, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal([HapticTypes.LightImpact], haptics.Played);
        Assert.Equal("Lv2", TextOf(panel, "level"));
        Assert.Equal(Compact(floor.GetUpgradeCost()), TextOf(panel, "btnUpgrade/Text"));
        // Without its crane the floor earns its figure only while the player unloads it, and says so.
        Assert.True(floor.CraneUnlock);
        Assert.Equal(Compact(floor.GetPerSecondIncome()) + "/s by hand", TextOf(panel, "TextEfficiency"));
        // Five left over buys nothing more: the button turns grey.
        Assert.Equal(Color.TryParseHtml(global::Game.Scene.FloorUI.COLOR_LOCK, out var grey) ? grey : default, Child<Image>(panel, "btnUpgrade").color);
    }

    [Fact]
    public void One_upgrade_writes_its_own_panel_once_at_the_new_level_and_price_and_only_retints_the_others()
    {
        using var game = SceneFixture.PlayWithFloors((1, 3), (2, 3), (3, 3));
        var floor = Economy.Floor(2);
        CurrencyMgr.Instance.AddCoin(floor.GetUpgradeCost() + 5);
        Settle(game);
        int[] floors = [1, 2, 3];
        // The counters are copied after Settle, so refreshes from booting and from the added coins
        // do not count; only what the tap causes shows in the differences.
        var before = floors.ToDictionary(id => id, id => FloorUI(id).Refreshes);
        var offerBefore = Factory.FactoryUI.Refreshes;
        var green = Color.TryParseHtml(global::Game.Scene.FloorUI.COLOR_UNLOCK, out var g) ? g : default;
        var grey = Color.TryParseHtml(global::Game.Scene.FloorUI.COLOR_LOCK, out var l) ? l : default;
        // Floor 1 has to start green, or finding it grey at the end would not prove that a panel
        // with zero refreshes is still retinted.
        Assert.Equal(green, Child<Image>(FloorUI(1).Trans, "btnUpgrade").color);

        Tap(game, FloorUI(2).Trans.Find("btnUpgrade")!);

        Assert.Equal(4, floor.Level);
        // The upgraded floor's panel is written once, after the level changed; the others are not
        // written at all, and the offer of the next floor once.
        Assert.Equal([0, 1, 0], floors.Select(id => FloorUI(id).Refreshes - before[id]));
        Assert.Equal(1, Factory.FactoryUI.Refreshes - offerBefore);
        var panel = FloorUI(2).Trans;
        Assert.Equal("Lv4", TextOf(panel, "level"));
        Assert.Equal(Compact(floor.GetUpgradeCost()), TextOf(panel, "btnUpgrade/Text"));
        Assert.Equal(Compact(floor.GetPerSecondIncome()) + "/s by hand", TextOf(panel, "TextEfficiency"));
        // The five left over buy nothing: every upgrade button turned grey with the cash alone.
        Assert.All(floors, id => Assert.Equal(grey, Child<Image>(FloorUI(id).Trans, "btnUpgrade").color));
        Assert.Equal(Compact(Economy.Factory(1).FloorsPerSecondIncome) + "/s", TextOf(Factory.FactoryCollectUI.ItemGO.transform, FactoryCollectUI.Paths.Earn));
    }

    [Fact]
    public void A_grey_upgrade_button_levels_nothing_and_says_why()
    {
        // No coins are added, so the upgrade at level 3 cannot be paid for and the tap has to end
        // in the notice.
        using var game = SceneFixture.PlayWithFloors((1, 3));
        var haptics = new RecordingHaptics();
        Platform.Haptics = haptics;
        Settle(game);

        Tap(game, FloorUI(1).Trans.Find("btnUpgrade")!);

        Assert.Equal(3, Economy.Floor(1).Level);
        Assert.Empty(haptics.Played);
        Assert.True(MsgTipWindow.Instance!.hasOpen);
        Assert.Equal(MsgTipWindow.NotMuchCash, MsgTipWindow.Instance.txtTitle!.text);
    }

    /// <summary>
    /// The two rows for level 25 differ only in prestige: at 0 the reset button shows, at 1 floor 1
    /// has used its single prestige and keeps the upgrade button. A medal of "0" means no medal
    /// icon.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1, 0.2f, "0", true, false)]
    [InlineData(1, 7, 0, 2, 0.4f, "0", true, false)]
    [InlineData(2, 20, 2, 4, 0.5f, "ranking2", true, false)]
    [InlineData(1, 25, 0, 5, 1f, "0", false, true)]
    [InlineData(1, 25, 1, 5, 1f, "ranking1", true, false)]
    public void The_level_panel_shows_steps_bar_medal_and_the_right_button(int floorId, int level, int prestige, int stars, float fill, string medal, bool upgrade, bool reset)
    {
        // The floor at position k may be prestiged k times: after that only the grey "Max" button is left.
        var store = SceneFixture.StoreWith((1, 1), (floorId, level));
        // Prestige goes into the store before Economy.Play, so the floor starts with it. For floor
        // 1 the level key was listed twice, and the expected values rely on the later entry
        // winning.
        store.Set(Economy.FloorKey(FloorInfo.FLOOR_PRESTIGE_LEVEL, floorId), StoredValue.FromInt(prestige));
        using var game = Economy.Play(store);
        Settle(game);
        var panel = FloorUI(floorId).Trans;

        // A star's own object stays in place; its first child is the lit part, so counting active
        // first children gives the steps reached.
        var shown = Enumerable.Range(0, 5).Count(i => panel.Find("stars")!.GetChild(i).GetChild(0).gameObject.activeSelf);
        Assert.Equal(stars, shown);
        Assert.Equal(fill, Child<Image>(panel, "fillBg/fill").fillAmount, 3);
        var medalImage = Child<Image>(panel, "level/IconMedal");
        Assert.Equal(medal != "0", medalImage.gameObject.activeSelf);
        if (medal != "0")
        {
            // Compares by reference, so it relies on the asset manager handing out one shared
            // sprite per name.
            Assert.Same(LocalAssetMgr.Instance.Load_UISprite("UI", medal), medalImage.sprite);
        }

        Assert.Equal(upgrade, panel.Find("btnUpgrade")!.gameObject.activeSelf);
        Assert.Equal(reset, panel.Find("btnReset")!.gameObject.activeSelf);
        if (level == 25 && upgrade)
        {
            Assert.Equal("Max", TextOf(panel, "btnUpgrade/Text"));
        }
    }

    [Fact]
    public void The_prestige_button_opens_the_reset_window_for_its_floor()
    {
        using var game = SceneFixture.PlayWithFloors((1, 25));
        Settle(game);

        Tap(game, FloorUI(1).Trans.Find("btnReset")!);

        Assert.True(ResetFloorWindow.Instance!.hasOpen);
        Assert.Same(Economy.Floor(1), ResetFloorWindow.Instance.ShownFloor);
        // Opening the window must not reset anything yet; the level is still 25.
        Assert.Equal(25, Economy.Floor(1).Level);
    }

    [Fact]
    public void The_crane_is_bought_once_and_its_offer_leaves()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        var floor = Economy.Floor(1);
        var cost = floor.GetUnlockCraneCost();
        // Twice the price, so a second purchase would be affordable and the unchanged balance at
        // the end really proves that nothing was sold.
        CurrencyMgr.Instance.AddCoin(cost * 2);
        Settle(game);
        var offer = FloorUI(1).CraneTrans;
        Assert.Equal(Compact(cost), TextOf(offer, "btnUpgrade/Text"));
        var button = offer.Find("btnUpgrade")!;
        game.Frames(1);
        // The point is taken after a layout frame and while the offer still shows. The second tap
        // goes to this bare position, since the rig's Tap refuses a hidden button.
        var at = ((RectTransform)button).GetScreenRect().center;

        Tap(game, button);

        // CraneUnlock is true while the crane is still for sale and turns false once it is bought.
        Assert.False(floor.CraneUnlock);
        Assert.Equal(cost, CurrencyMgr.Instance.Gold, 6);
        Assert.False(offer.gameObject.activeSelf);
        Assert.True(Factory.GetFloorViewWithID(1)!.CraneGO!.activeSelf);

        // The spot where the offer stood sells nothing a second time.
        game.Tap(at);
        Assert.Equal(cost, CurrencyMgr.Instance.Gold, 6);
        Assert.Empty(game.Log.Errors);
    }
}
