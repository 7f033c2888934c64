/*
 * Follows a player through the new-floor, prestige and new-world windows, with the tutorial hand
 * that leads to the first of them. Each test starts from a new game or from a store with chosen
 * floors, waits until the loading screen leaves, presses what is drawn, and compares the texts
 * with the state of floors and factories. UntilSettled stands between opening a window and
 * pressing in it, since a window still animating is not yet at rest. Sponsor breaks are either
 * watched to the end or denied by a scripted network.
 */
using System.Numerics;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.Tests.Bridge;
using Game.Tests.Production;
using Game.Tests.Scene;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>The milestone windows as a player meets them: pressed where they show, read off the screen.</summary>
[Collection("Host")]
public sealed class MilestoneWindowTests
{
    private const string NewFloorOK = "Win_NewFloorWindow/" + NewFloorPaths.OK;

    private static FactoryView Factory => FactoryViewMgr.Instance.CurrentFactoryView!;

    private static BeginnerWindow Hand => BeginnerWindow.Instance!;

    /// <summary>
    /// Read from the window manager's open list, so it turns false as soon as the hand is closed
    /// there, whatever its object still shows.
    /// </summary>
    private static bool HandShown => WindowMgr.Instance.openList.Contains(nameof(BeginnerWindow));

    private static void UntilOnScreen(GameHarness game) =>
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen leaves");

    /// <summary>
    /// The window is taken once, when the call is made, so its instance must exist by then: a null
    /// never matches the pattern and the wait would run to its limit of 120.
    /// </summary>
    private static void UntilSettled(GameHarness game, BaseWindow? window, string what) =>
        game.Until(() => window is { hasOpen: true, IsAnimating: false }, 120, what);

    /// <summary>Where the hand's fingertip spot (its own origin) stands against the point it was given, in pixels.</summary>
    private static float HandDistanceTo(Vector3 world, Vector2 offset)
    {
        var onScreen = Hand.transform.Find(BeginnerPaths.Click)!.position.XY();
        // Screen pixels per canvas unit. A screen 1080 wide over a canvas 720 wide gives 1.5, so
        // an offset of (-60, -70) becomes (-90, -105) pixels before it is added to the projected
        // point.
        var canvasUnit = Screen.width / ((RectTransform)Hand.transform.parent!).rect.width;
        return Vector2.Distance(Screens.PointOf(world) + (offset * canvasUnit), onScreen);
    }

    [Fact]
    public void A_new_player_is_led_from_the_free_floor_through_its_window_to_the_first_drag()
    {
        using var game = GameHarness.Play();
        UntilOnScreen(game);
        var offer = Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!;
        Assert.True(HandShown);
        Assert.Equal(BeginnerStates.Click, Hand.Playing);
        // The hand stands beside its target by a fixed offset in canvas units, and less than one
        // pixel of error is allowed.
        Assert.True(HandDistanceTo(offer.position, new Vector2(-60f, -70f)) < 1f);

        game.Run(Steps.Press(() => offer, "the Free offer"));

        Assert.False(HandShown);
        UntilSettled(game, NewFloorWindow.Instance, "the new-floor window opens");
        Assert.Equal("FLOOR 1 OPEN!", GameHarness.TextOf("Win_NewFloorWindow/" + NewFloorPaths.Title));
        var model = NewFloorWindow.Instance!.ShownModel!;
        Assert.Equal("Truck_1(Clone)", model.name);
        // The truck is a 3D model inside a window, so its renderer must sit on the UI layer, and
        // the draw list below must hold a model command for it.
        Assert.Equal(LayerMask.UILayer, model.GetComponentInChildren<MeshRenderer>()!.gameObject.layer);
        Assert.True(model.GetComponentInChildren<Animator>()!.GetBool(NewFloorWindow.IdleParameter));
        Assert.Contains(UiSystem.DrawList.Commands, c => c.Kind == UiDrawKind.Model);

        game.Press(NewFloorOK);
        // The hand returns only when there is something to drag, so the limit is far longer than
        // for a window. From here on the truck's Products has a first child, which the next lines
        // rely on.
        game.Until(() => Hand.Playing == BeginnerStates.Drag, 60 * 30, "the hand shows the drag");

        Assert.False(NewFloorWindow.Instance.hasOpen);
        Assert.False(Economy.Floor(1).Truck_Beginner);
        var products = Factory.GetFloorViewWithID(1)!.floorTruck.Trans!.Find("Products")!;
        var front = products.GetChild(0);
        Assert.True(HandDistanceTo(front.position, new Vector2(-40f, 0f)) < 1f);

        // Taken before the drag, so that the sale can be recognised by any rise in cash.
        var cash = CurrencyMgr.Instance.Gold;
        game.DragWorld(front.position, Factory.DragProduct.DropPointFor(front));
        game.Until(() => CurrencyMgr.Instance.Gold > cash, 120, "the box sells");
        Assert.False(HandShown);
        // Only errors that mention the tutorial window or a layout fail the test; other lines in
        // the log are let through.
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("Beginner", StringComparison.Ordinal) || e.Contains("layout", StringComparison.Ordinal));
    }

    [Fact]
    public void Later_floors_show_their_window_reuse_the_model_and_start_no_tutorial()
    {
        // Each pair is a floor's id and its level, so floor 1 is already open at level 5 and the
        // beginner steps are past.
        using var game = SceneFixture.PlayWithFloors((1, 5));
        UntilOnScreen(game);
        CurrencyMgr.Instance.AddCoin(1e9);
        // Created after the start-up, so it hears only the tutorial messages sent while floors 2
        // and 3 open.
        var tutorials = new BusRecorder(SendType.Tutorial);

        foreach (var floor in new[] { 2, 3 })
        {
            game.Run(Steps.Press(() => Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the next floor's offer"));
            UntilSettled(game, NewFloorWindow.Instance, "the new-floor window opens");
            Assert.Equal("FLOOR " + floor + " OPEN!", GameHarness.TextOf("Win_NewFloorWindow/" + NewFloorPaths.Title));
            game.Press(NewFloorOK);
            // Waits for the object to go inactive and not just for hasOpen, so the closing
            // animation no longer covers the next floor's offer.
            game.Until(() => !NewFloorWindow.Instance!.gameObject.activeSelf, 60, "the window closes");
        }

        var window = NewFloorWindow.Instance!;
        var models = window.transform.Find(NewFloorPaths.Model)!;
        // Both floors use the same truck, so after two openings there must be one clone under the
        // model node and not two.
        Assert.Single(Enumerable.Range(0, models.childCount).Select(models.GetChild), c => c.name == "Truck_1(Clone)");
        Assert.Empty(tutorials.Heard);
    }

    [Fact]
    public void Every_floor_look_and_model_number_of_the_tables_has_a_model_with_an_idle_animator()
    {
        using var game = GameHarness.Play();
        var names = RefFloor.cacheMap.Values.Select(NewFloorWindow.ModelName).Distinct().ToList();
        // The tables lead to three different model names; a row with a new look or model number
        // changes this count and needs its own prefab.
        Assert.Equal(3, names.Count);
        foreach (var name in names)
        {
            var model = Resources.Load<GameObject>("Prefab/" + NewFloorWindow.ModelFolder + "/" + name);
            Assert.True(model != null, name + " has no model");
            Assert.NotNull(model!.GetComponentInChildren<Animator>()!.runtimeAnimatorController);
        }
    }

    [Fact]
    public void A_floor_at_its_top_level_is_prestiged_through_a_watched_break()
    {
        // Level 25 is the top level here, which is why the window reads MAX and the prestige
        // button can be pressed.
        using var game = SceneFixture.PlayWithFloors((1, 25));
        UntilOnScreen(game);
        game.Until(() => AdManager.Instance.IsRewardADReady(), 60 * 30, "a sponsor break is ready");
        var floor = Economy.Floor(1);
        var income = floor.GetPerSecondIncome();

        game.Run(Steps.Press(() => Factory.GetFloorViewWithID(1)!.FloorUI.Trans.Find("btnReset")!, "the prestige button"));
        UntilSettled(game, ResetFloorWindow.Instance, "the prestige window opens");
        Assert.Equal("Stage 0 - MAX", GameHarness.TextOf("Win_ResetFloorWindow/" + ResetFloorPaths.CurStage));
        Assert.Equal("Stage 1", GameHarness.TextOf("Win_ResetFloorWindow/" + ResetFloorPaths.NextStage));
        // "Profit + 100%" and the factor 2.0 checked after the payout are the same bonus: the old
        // profit plus as much again.
        Assert.Equal("Profit + 100%", GameHarness.TextOf("Win_ResetFloorWindow/" + ResetFloorPaths.Profit));
        Assert.Equal("ranking1", ResetFloorWindow.Instance!.transform.Find(ResetFloorPaths.Icon)!.gameObject.GetComponent<Image>()!.sprite!.name);

        game.Press("Win_ResetFloorWindow/" + ResetFloorPaths.Reset);
        var sponsor = Object.FindObjectOfType<SponsorBreakView>()!;
        // Six seconds at 60 frames each let the break's countdown end, so closing it counts as
        // watched.
        game.Frames(60 * 6);
        game.Run(Steps.Press(() => sponsor.CloseButton.transform, "the break's close button"));
        game.Until(() => floor.PrestigeLv == 1, 60, "the prestige pays out");

        Assert.Equal(1, floor.Level);
        Assert.Equal(2.0, floor.GetPrestigeProfit(0));
        Assert.False(ResetFloorWindow.Instance.hasOpen);
        Assert.True(Factory.GetFloorViewWithID(1)!.FloorUI.Trans.Find("level/IconMedal")!.gameObject.activeSelf);
        // The level falls from 25 to 1 while the profit factor doubles, so the test asks only that
        // the income has changed, not in which direction.
        Assert.NotEqual(income, floor.GetPerSecondIncome());
    }

    [Fact]
    public void With_no_break_ready_the_prestige_press_says_so_and_the_floor_keeps_its_batch()
    {
        var network = new ScriptedAdNetwork { Fill = false };
        // The network that never fills is handed over through prepare, so the game gets it as its
        // ad network and no break becomes ready.
        using var game = GameHarness.Play(SceneFixture.StoreWith((1, 25)), prepare: () => BridgeServices.AdNetwork = (_, _) => network);
        UntilOnScreen(game);
        var floor = Economy.Floor(1);
        var view = Factory.GetFloorViewWithID(1)!;
        var products = view.floorTruck.Trans!.Find("Products")!;
        // Waits for a truck that is being unloaded and really holds boxes; with an empty truck,
        // the check that the batch survives would prove nothing.
        game.Until(() => floor.truckState == TruckState.Uninst && products.childCount > 0, 60 * 60, "a batch waits in the truck");
        var batch = floor.productCount;

        game.Run(Steps.Press(() => view.FloorUI.Trans.Find("btnReset")!, "the prestige button"));
        UntilSettled(game, ResetFloorWindow.Instance, "the prestige window opens");
        game.Press("Win_ResetFloorWindow/" + ResetFloorPaths.Reset);

        Assert.Equal(MsgTipWindow.AdNotReady, GameHarness.TextOf("Win_MsgTipWindow/Root/imgBG/txtTitle"));
        Assert.Equal(batch, floor.productCount);
        Assert.Equal(TruckState.Uninst, floor.truckState);
        // Level 25 and prestige 0 are unchanged: a refused press must not reset the floor, and the
        // window stays open for another try.
        Assert.Equal((25, 0), (floor.Level, floor.PrestigeLv));
        Assert.True(ResetFloorWindow.Instance!.hasOpen);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void The_portal_shows_a_point_per_factory_and_enters_the_next_world_once_all_are_complete(int complete, bool enters)
    {
        // Floors 1 to 10 x complete are open: the first factories of world 1 have every floor.
        var floors = Enumerable.Range(1, 10 * complete).Select(id => (id, 1)).ToArray();
        var store = SceneFixture.StoreWith(floors);
        // Both cases start at factory 3, so the result shows which way it went: 4 after entering
        // the next world, still 3 after a refusal.
        store.Set(FactoryMgr.CURRENT_FACTORY_ID_KEY, StoredValue.FromInt(3));
        using var game = GameHarness.Play(store);
        UntilOnScreen(game);

        // What the HUD's portal button sends.
        Send.SendMsg(SendType.ShowPortal, Send.EmptyPayload);
        var window = NewWorldWindow.Instance!;
        UntilSettled(game, window, "the new-world window opens");
        Assert.Equal("COMPLETE 3 FACTORIES\nTO ENTER\nDAIRY VALLEY!", GameHarness.TextOf("Win_NewWorldWindow/" + NewWorldPaths.Desc));
        // One point per factory, ticked from the left: with 2 complete the expected row is true,
        // true, false.
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i < complete)], window.Points.Select(p => p.Ticked));
        Assert.Equal(!enters, GameHarness.Shows("Win_NewWorldWindow/" + NewWorldPaths.EnterCover));

        // Pressed in both cases. Under the cover the press must change nothing, and the player
        // stays in the portal.
        game.Press("Win_NewWorldWindow/" + NewWorldPaths.Enter);
        game.Frames(30);

        Assert.Equal(enters ? 101 : 100, FactoryMgr.Instance.CurWorldID);
        Assert.Equal(enters ? 4 : 3, FactoryMgr.Instance.CurFactoryID);
        Assert.Equal(!enters, FactoryMgr.Instance.InPortal);
        if (!enters)
        {
            return;
        }

        Assert.False(window.hasOpen);
        Assert.Equal(4, Factory.FactoryInfo!.FactoryID);
        // Factory 4 is the first of its world and stands at 0, so positions start again with each
        // world and do not follow the factory id.
        Assert.Equal(0f, Factory.Trans.position.X);
        Assert.True(Camera.main!.CompareTag(Camera.MainCameraTag));
        // The restart shows that the new world and factory were stored and did not live only in
        // the running game.
        using var again = game.Restart();
        Assert.Equal((101, 4), (FactoryMgr.Instance.CurWorldID, FactoryMgr.Instance.CurFactoryID));
    }
}
