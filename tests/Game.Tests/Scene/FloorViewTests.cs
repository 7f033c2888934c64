/*
 * Plays the booted game with chosen floors open and checks that a floor's view, its truck and its
 * products agree with the floor's model, the wallet and the message bus. Each test prepares its
 * game through SceneFixture or Economy, advances it by a number of frames or until the truck
 * reaches a state, then reads the result from the managers' shared instances. A sale is started
 * either by the crane or by setting a product's state to InUse, which saves the test a drag. Bus
 * recorders are created before the sale, since they must hear it happen.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;

namespace Game.Tests.Scene;

[Collection("Host")]
public sealed class FloorViewTests
{
    [Fact]
    public void A_set_down_product_pays_once_shows_its_cash_and_slides_to_the_belts_end()
    {
        // No crane bought: only the product set down below is ever sold.
        using var game = SceneFixture.PlayWithFloors((1, 1));
        var floor = Economy.Floor(1);
        var view = SceneFixture.FloorView(1);
        game.Until(() => floor.truckState == TruckState.Uninst, 60 * 30);

        var products = view.productUseList;
        Assert.Equal(floor.ProductInfoList.Count, products.Count);
        // Products stand 0.78 apart along negative Z, so index 2 sits at -1.56. Rounding to three
        // decimals keeps float noise out of the exact comparison.
        Assert.Equal(Enumerable.Range(0, products.Count).Select(i => -0.78f * i), products.Select(p => MathF.Round(p.Trans.localPosition.Z, 3)));
        Assert.Equal(Enumerable.Range(0, products.Count), products.Select(p => p.PdFloor!.productListNum));
        Assert.All(products, p => Assert.Equal("Product", p.ItemGO.tag));
        Assert.All(products, p => Assert.Equal(0, p.PdFloor!.floor));

        var earned = new BusRecorder(SendType.FloorEarnCoin);
        var gold = CurrencyMgr.Instance.Gold;
        var sold = products[0];
        // The state change alone triggers the sale; no pointer or crane takes part.
        sold.ProductInfo!.State = ItemState.InUse;
        game.Frames(10);

        Assert.Single(earned.Of(SendType.FloorEarnCoin));
        Assert.Equal(gold + (floor.Gain * 3.0), CurrencyMgr.Instance.Gold, 6);
        var cash = Engine.Object.FindObjectsOfType<FxEarnProxy>().Single(p => p.gameObject.activeSelf);
        Assert.Equal("+" + ToolMgr.Instance.ACNumToRound(floor.Gain * 3.0, 3), cash.Text);
        // The count still to unload drops at the sale, while the product is still sliding.
        Assert.Equal(products.Count - 1, floor.productCount2);

        game.Until(() => sold.State == ItemState.None, 60 * 20);
        Assert.True(System.Numerics.Vector3.Distance(sold.Trans.position, view.ItemGO.transform.Find("TargetPoint")!.position) < 0.01f);
        // Checked a second time because the end of the slide must not pay again.
        Assert.Single(earned.Of(SendType.FloorEarnCoin));
        game.Frames(150);
        Assert.False(cash.gameObject.activeSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Batch_after_batch_the_crane_sells_every_product_once_and_the_product_objects_are_reused()
    {
        var store = SceneFixture.StoreWith((1, 1));
        // The flag holds whether the crane is still locked, so a stored 0 boots the floor with its
        // crane already bought.
        store.Set(Economy.FloorKey(FloorInfo.CRANE_UNLOCK, 1), StoredValue.FromInt(0));
        using var game = Economy.Play(store);
        var floor = Economy.Floor(1);
        var earned = new BusRecorder(SendType.FloorEarnCoin);
        var gold = CurrencyMgr.Instance.Gold;
        var batches = 0;
        var lastState = floor.truckState;

        for (var i = 0; i < 60 * 240 && batches < 3; i++)
        {
            game.Frames(1);
            // Only the change into Enter counts. The state lasts for many frames, and counting
            // each of them would reach three within a single batch.
            if (floor.truckState != lastState && floor.truckState == TruckState.Enter)
            {
                batches++;
            }

            lastState = floor.truckState;
        }

        // A batch that restarted the arrival count under products still sliding would strand the truck here.
        Assert.True(batches == 3, $"{batches} batches; truck {floor.truckState}, to arrive {floor.productCount}, to unload {floor.productCount2}");
        var paid = earned.Of(SendType.FloorEarnCoin).Count();
        Assert.True(paid >= 2, "sold " + paid);
        // Comparing the wallet with the number of payments heard catches a product paid twice or a
        // payment that never reached the wallet.
        Assert.Equal(gold + (paid * floor.Gain * 3.0), CurrencyMgr.Instance.Gold, 6);
        // Inactive objects are included so that pooled products count too. Three batches with at
        // most five objects means that later batches reuse earlier ones.
        var productObjects = Engine.Object.FindObjectsOfType<Transform>(true).Count(t => t.name == "Box_1(Clone)");
        Assert.InRange(productObjects, 1, 5);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// A model of -1 matches none of the four children, so at level 1 all of them must be hidden.
    /// Levels 24 and 25 sit on either side of a step, from model 2 to model 3.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(5, 0)]
    [InlineData(12, 1)]
    [InlineData(24, 2)]
    [InlineData(25, 3)]
    public void The_truck_shows_the_model_of_its_floors_step_level_in_its_own_slot(int level, int model)
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, level));
        game.Frames(2);

        var slots = SceneFixture.FloorView(2).stepModelList;
        Assert.Equal([false, true, false, false, false, false, false, false, false, false], slots.Select(s => s.gameObject.activeSelf));
        var truck = slots[1].GetChild(0);
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k == model), Enumerable.Range(0, 4).Select(k => truck.GetChild(k).gameObject.activeSelf));
        Assert.Same(truck.Find("Products"), SceneFixture.FloorView(2).ProductsTR);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cash_text_gets_a_second_line_with_the_multiplier_while_a_boost_runs(bool boosted)
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        if (boosted)
        {
            // Added before the sale, because the cash text must show the multiplier in force when
            // the product is sold.
            BoostMgr.Instance.AddBoost(BoostMgr.Instance.infoList[0].index, true, false);
        }

        game.Until(() => Economy.Floor(1).truckState == TruckState.Uninst, 60 * 30);
        SceneFixture.FloorView(1).productUseList[0].ProductInfo!.State = ItemState.InUse;
        game.Frames(2);

        var text = Engine.Object.FindObjectsOfType<FxEarnProxy>().Single().Text;
        var mul = BoostMgr.Instance.TotalMul;
        Assert.Equal(boosted, mul > 1f);
        // The slice keeps its line break, so "+30\nx2" gives "\nx2" and a text of one line gives
        // an empty string.
        var secondLine = text.Contains('\n') ? text[text.IndexOf('\n')..] : "";
        Assert.Equal(boosted ? "\nx" + mul.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", secondLine);
    }

    [Fact]
    public void A_floor_views_bus_handlers_stay_while_it_is_spare_are_not_doubled_when_it_is_bound_again_and_go_with_its_manager()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, 1));
        var factory = SceneFixture.CurrentView;
        var info = factory.FactoryInfo!;
        // One overlay handler (the crane lesson) and two truck handlers (the step shift, the truck lesson) per view.
        Assert.Equal(2 * 3, ViewHandlers());

        factory.ClearData();
        Assert.Equal(2, factory.SpareFloorViews.Count);
        Assert.Equal(2 * 3, ViewHandlers());

        // Binds the spare views again; handlers registered a second time would make twelve instead
        // of six.
        factory.SetData(info, false, false, null);
        game.Frames(2);
        Assert.Equal(2 * 3, ViewHandlers());

        FactoryViewMgr.Instance.Clear();
        Assert.Equal(0, ViewHandlers());
    }

    /// <summary>
    /// Sums over every message type and picks handlers by their owner, so subscriptions of other
    /// objects do not disturb the count.
    /// </summary>
    private static int ViewHandlers() =>
        Send.Instance.broadcastTable.Values.Sum(list => list.Count(handler => handler.Owner() is FloorUI or FloorTruck));
}
