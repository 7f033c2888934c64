/*
 * Plays the named scripts and single presses against a booted game, then checks the result in the
 * manager singletons and the captured log instead of on screen. The script tests start from Boot
 * and leave it to the script to get into play, while the press tests start from Play. Manager
 * state is static, so it is read through Instance while the harness is still alive, and the Host
 * collection keeps other tests away from it.
 */
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Harness;

[Collection("Host")]
public sealed class ScriptTests
{
    [Fact]
    public void FirstSaleScriptOpensTheFirstFloorAndSellsABoxByHand()
    {
        using var game = GameHarness.Boot();

        game.Run(Scripts.Named(FirstSaleScript.Name)!);

        Assert.Equal(1, FactoryMgr.Instance.FactoryDic[1].FloorDic[1].Level);
        Assert.True(CurrencyMgr.Instance.Gold > 0);
    }

    [Fact]
    public void FiveFloorsScriptOpensFiveFloorsThroughTheirOffers()
    {
        using var game = GameHarness.Boot();

        game.Run(Scripts.Named(FiveFloorsScript.Name)!);

        var floors = FactoryMgr.Instance.FactoryDic[1].FloorDic;
        Assert.All(Enumerable.Range(1, FiveFloorsScript.FloorCount), position => Assert.Equal(FloorState.Unlock, floors[position].State));
        // The floor after the last one opened must still be locked, which catches a script that
        // buys one floor too many.
        Assert.Equal(FloorState.Lock, floors[FiveFloorsScript.FloorCount + 1].State);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void MilestonesScriptPlaysToItsEndPastTheRatingPrompt()
    {
        using var game = GameHarness.Boot();

        game.Run(Scripts.Named(MilestonesScript.Name)!);

        Assert.DoesNotContain(RateMgr.RateWindowName, WindowMgr.Instance.openList);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ShopWindowsScriptOpensEachWindowAndClosesItAgain()
    {
        using var game = GameHarness.Boot();

        game.Run(Scripts.Named(ShopWindowsScript.Name)!);

        Assert.DoesNotContain(WindowMgr.Instance.openList, name => name is nameof(ShopWindow) or nameof(SpinWindow) or nameof(SettingWindow) or nameof(RateWindow));
        // Either currency will do, because the assertion is only that the spin paid something, not
        // which prize came up.
        Assert.True(CurrencyMgr.Instance.Gold > 0 || CurrencyMgr.Instance.Diamond > 0, "the wheel paid nothing");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void HudTourScriptVisitsTheResearchAndCEOWindowsAndHiresTheFirstCEO()
    {
        using var game = GameHarness.Boot();

        game.Run(Scripts.Named(HudTourScript.Name)!);

        // Level 1 on the first entry is what shows the hire went through; visiting the windows
        // alone would not prove it.
        Assert.Equal(1, CEOMgr.Instance.infoList[0].Lv);
        Assert.DoesNotContain("CEOUpgradeWindow", WindowMgr.Instance.openList);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheFirstTouchReachesTheGameWhileTheLoadingScreenFadesAway()
    {
        using var game = GameHarness.Play();
        // This is a precondition: if the loading screen had already gone, the press below would
        // succeed without showing that touches pass through during the fade.
        Assert.True(LoadingWindow.Instance!.gameObject.activeInHierarchy, "the loading screen is still fading");

        game.Run(Steps.Press(() => FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the Free offer"));
        game.Until(() => WindowPlay.IsOpen(nameof(NewFloorWindow)), 120, "the first floor opens");
    }

    [Fact]
    public void PressingACoveredOrHiddenElementFailsWithWhatCoversIt()
    {
        using var game = GameHarness.Play();

        // A window over the factory covers its offers.
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.Frames(60);
        // Two different refusals are provoked: here the button exists but lies under another
        // window, and in the next line the path names a child that does not exist. Each message
        // must tell the reader which of the two happened.
        var covered = Assert.Throws<HarnessException>(() => game.Run(Steps.Press(() => FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the Free offer")));
        var missing = Assert.Throws<HarnessException>(() => game.Press("Win_TopDataWindow/Root/no-such-child"));

        Assert.Contains("covered by Win_SettingWindow", covered.Message, StringComparison.Ordinal);
        Assert.Contains("no such child", missing.Message, StringComparison.Ordinal);
    }
}
