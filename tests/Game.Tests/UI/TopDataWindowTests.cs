/*
 * Exercises the strip at the top of the screen: its cash and diamond texts, the coins that fly to
 * its icons, the close button it lends to other windows, and its add buttons. The strip is already
 * open once play starts, so the tests drive it through wallet changes, broadcast messages and
 * presses. The fixture lays out ProbeC before the game starts, as a window for the lent close
 * button to close.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class TopDataWindowTests : IDisposable
{
    private readonly WindowRig rig = new();
    private readonly GameHarness game;

    public TopDataWindowTests()
    {
        rig.Layout<ProbeC>();
        game = GameHarness.Play();
        // Gives the loading screen time to fade, since it takes the taps until then.
        game.Frames(30);
    }

    private static TopDataWindow Strip => TopDataWindow.Instance!;

    public void Dispose()
    {
        game.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void TheStripIsOpenDuringPlayAndRedrawsBothAmountsWhenTheWalletChanges()
    {
        Assert.True(Strip.hasOpen);
        Assert.Contains("TopDataWindow", WindowMgr.Instance.openList);
        Assert.Equal("0", Strip.txtCurrency!.text);

        CurrencyMgr.Instance.AddCoin(900);
        // 900 less 150.4 is 749.6, shown as 750. The 1,499,250 added further down brings the sum
        // to about 1.5 million, shown as "1.5M".
        CurrencyMgr.Instance.MinusCoin(150.4);
        CurrencyMgr.Instance.AddDiamond(12);

        Assert.Equal("750", Strip.txtCurrency.text);
        Assert.Equal("12", Strip.txtDiamond!.text);

        CurrencyMgr.Instance.AddCoin(1_499_250);
        Assert.Equal("1.5M", Strip.txtCurrency.text);
    }

    [Fact]
    public void AClosedStripHearsNothingAndRedrawsWhenItOpensAgain()
    {
        WindowMgr.Instance.CloseWindow<TopDataWindow>();
        CurrencyMgr.Instance.AddCoin(40);
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Vector3.Zero, 5);

        Assert.Equal("0", Strip.txtCurrency!.text);
        // Instantiate names a copy after its prefab with "(Clone)" added, so finding nothing means
        // that the closed strip launched no coin.
        Assert.Null(GameObject.Find("FxFly(Clone)"));

        WindowMgr.Instance.OpenWindow<TopDataWindow>();
        // The 40 was earned while the strip was closed, so this text must come from the redraw on
        // opening.
        Assert.Equal("40", Strip.txtCurrency.text);
    }

    /// <summary>
    /// The cast value 7 gets the same icon and sprite as Cash. With a count of 0 the Assert.All
    /// checks pass over an empty list, and the count checks carry that case.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Diamond, 3, "Root/up/BG/Diamond/imgIcon", "Atlas/UI/diamond_11")]
    [InlineData(CurrencyType.Cash, 4, "Root/up/BG/Coin/imgIcon", "Atlas/UI/coin_02")]
    [InlineData((CurrencyType)7, 2, "Root/up/BG/Coin/imgIcon", "Atlas/UI/coin_02")]
    [InlineData(CurrencyType.Cash, 0, "Root/up/BG/Coin/imgIcon", "Atlas/UI/coin_02")]
    public void EarnedCoinsBurstOutFlyToTheirIconAndGoBackToThePool(CurrencyType currency, int count, string iconPath, string sprite)
    {
        var start = new Vector3(270, 400, 0);
        var icon = Strip.transform.Find(iconPath)!.position;

        Send.SendMsg(SendType.ShowFlyCoin, currency, start, count);
        var coins = FlyingCoins();
        Assert.Equal(count, coins.Count);
        Assert.All(coins, coin => Assert.Equal(sprite, coin.imgCoin!.sprite!.path));
        Assert.All(coins, coin => Assert.Same(UIRootTwoD.Instance!.systemCanvas!.transform, coin.transform.parent));

        game.Frames(6);
        // Six frames in, the coins are still in their burst: each has left the start by at least a
        // pixel, but by no more than 0.75 units plus a pixel of slack.
        Assert.All(coins, coin => Assert.InRange(Vector3.Distance(coin.transform.position, start), 1f, (0.75f * FxCoinProxy.UnitPixels) + 1f));

        game.Frames(240);
        Assert.Empty(FlyingCoins());
        // The list was taken before the flight, so it still reaches the coins now that they are
        // inactive, and they remain where they landed.
        Assert.All(coins, coin => Assert.True(Vector3.Distance(icon, coin.transform.position) < 0.01f));

        // A second reward reuses the coins of the first.
        Send.SendMsg(SendType.ShowFlyCoin, currency, start, count);
        Assert.Equal(count, FlyingCoins().Count);
        // Passing true includes inactive coins. A total equal to count shows that the second
        // reward made no new ones.
        Assert.Equal(count, Object.FindObjectsOfType<FxCoinProxy>(true).Length);
    }

    [Fact]
    public void TheLentCloseButtonClosesItsWindowOnceAndHides()
    {
        var close = Strip.btnClose!;
        Assert.False(close.gameObject.activeSelf);
        WindowMgr.Instance.OpenWindow<ProbeC>();

        // The message names the window that the button will close. After the press that name is
        // empty again and the button hidden.
        Send.SendMsg(SendType.ShowTopClose, "ProbeC");
        Assert.True(close.gameObject.activeSelf);
        game.Frames(1);
        game.Press(close.transform);

        Assert.False(ProbeC.Instance!.hasOpen);
        Assert.False(close.gameObject.activeSelf);
        Assert.Equal("", Strip.closeWindowName);
    }

    [Fact]
    public void TheStripLiesOnScreenWithEachButtonsIconCentredOnIt()
    {
        // Shows the close button too, because GetComponentsInChildren skips inactive objects by
        // default.
        Send.SendMsg(SendType.ShowTopClose, "ProbeC");
        game.Frames(1);

        foreach (var button in Strip.GetComponentsInChildren<Button>())
        {
            var icon = button.transform.Find("icon")!.GetComponent<Image>()!;
            Assert.True(Vector2.Distance(Screens.CentreOf(button), Screens.CentreOf(icon)) < 0.5f, button.name + "'s icon is off its button");
            var point = Screens.CentreOf(button);
            Assert.InRange(point.X, 0f, Screen.width);
            Assert.InRange(point.Y, 0f, Screen.height);
        }
    }

    [Fact]
    public void TheAddButtonsAskForTheShop()
    {
        game.Log.Clear();

        foreach (var add in new[] { Strip.btnAddMoney!, Strip.btnAddDiamond! })
        {
            game.Press(add.transform);
            Assert.True(ShopWindow.Instance!.hasOpen);
            // The shop is closed and given 30 frames before the next turn, so that the second
            // press reaches the strip and hasOpen reflects that press.
            ShopWindow.Instance.CloseWindow();
            game.Frames(30);
        }

        Assert.Empty(game.Log.Errors);
        Assert.True(Strip.hasOpen);
    }

    private static List<FxCoinProxy> FlyingCoins() => [.. Object.FindObjectsOfType<FxCoinProxy>().Where(c => c.gameObject.activeInHierarchy)];
}
