/*
 * Checks the factory's pot against the model: the coin and the income it shows, and the payout on
 * a tap. One test seeds the saved coin before the game starts, the other buys a level and expects
 * the income text to move with it.
 */
using Engine;
using Game.Core;
using Game.Scene;
using Game.Tests.Production;
using static Game.Tests.Scene.Overlay.OverlayRig;

namespace Game.Tests.Scene.Overlay;

[Collection("Host")]
public sealed class FactoryPotTests
{
    [Fact]
    public void The_pot_shows_the_factorys_coin_and_income_and_a_tap_pays_it()
    {
        var store = SceneFixture.StoreWith((1, 3), (2, 1));
        // Has to be written before Play, which builds the factory from this store. The amount is
        // stored as text and comes back as the number 12345.
        store.Set("Factory_FACTORY_COIN_KEY1", StoredValue.FromString("12345"));
        using var game = Economy.Play(store);
        Settle(game);
        var pot = Factory.FactoryCollectUI.ItemGO.transform;
        var factory = Economy.Factory(1);
        var gold = CurrencyMgr.Instance.Gold;

        Assert.Equal(Compact(12345), TextOf(pot, "Canvas/txtCurCoin"));
        Assert.Equal(Compact(factory.FloorsPerSecondIncome) + "/s", TextOf(pot, "Canvas/txtEarn"));

        Tap(game, pot.Find("Canvas/btnCollect")!);

        Assert.Equal(gold + 12345, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal(0, factory.Coin);
        Assert.Equal("0", TextOf(pot, "Canvas/txtCurCoin"));
    }

    [Fact]
    public void The_income_follows_a_level_bought_on_the_floor()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        CurrencyMgr.Instance.AddCoin(Economy.Floor(1).GetUpgradeCost());
        Settle(game);
        var earn = Factory.FactoryCollectUI.ItemGO.transform;
        // Kept so that the test fails if the text stands still, even where the figure compared
        // below would match.
        var before = TextOf(earn, "Canvas/txtEarn");

        Tap(game, FloorUI(1).Trans.Find("btnUpgrade")!);

        Assert.NotEqual(before, TextOf(earn, "Canvas/txtEarn"));
        Assert.Equal(Compact(Economy.Factory(1).FloorsPerSecondIncome) + "/s", TextOf(earn, "Canvas/txtEarn"));
    }
}
