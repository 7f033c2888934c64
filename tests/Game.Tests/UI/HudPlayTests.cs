/*
 * Plays the HUD and its research, CEO and factory windows through a running game, pressing
 * controls and then checking both the drawn text and the model behind it. Tests of the growth
 * windows begin with Started, which waits out the loading screen, opens the first floor, closes
 * its announcement and only then sets the wallet. The other tests call OnScreen themselves,
 * because they look at the HUD before or around the first floor's opening. After a press, a fixed
 * run of frames lets windows and animations finish before the next press or reading.
 */
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>A player on the HUD and the growth windows behind it: every action is a press where the control is drawn.</summary>
[Collection("Host")]
public sealed partial class HudPlayTests
{
    private const string Hud = "Win_MainWindow/Root/";
    /// <summary>
    /// The row named "upgrade 0" is read together with Common.Infos[0], so the tests hold only
    /// while the first row shows the first entry of that list.
    /// </summary>
    private const string ResearchRow = "Win_UpgradeWindow/Root/BG/Common/panel/upgrades/upgrade 0/";
    private const string NewFloorOK = "Win_NewFloorWindow/Root/btnOK";
    private const string EpicRow = "Win_UpgradeWindow/Root/BG/Epic/panel/upgrades/upgrade 0/";

    [Fact]
    public void TheBarsWaitForTheFirstIncomeAndPopInWhenTheFirstFloorOpens()
    {
        using var game = OnScreen(GameHarness.Play());

        Assert.False(GameHarness.Shows(Hud + "Bottom"));
        Assert.False(GameHarness.Shows(Hud + "Top"));

        // This offer belongs to the factory's own UI and not to a window, so it is found through
        // the current factory view and not by a window path.
        game.Run(Steps.Press(() => FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the first floor's Free offer"));
        game.Until(() => GameHarness.Shows(Hud + "Bottom/btnUpgrade/btnUpgrade"), 600, "the bottom bar shows");

        var bottom = Object.FindObjectOfType<MainWindow>()!.transform.Find("Root/Bottom")!;
        Assert.True(bottom.gameObject.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(MainWindowStates.Show));
        Assert.True(GameHarness.Shows(Hud + "Top/btnSpin"));
        // Forty frames let the pop-in end, so the shop button's scale is read at rest, where it
        // must be 1 to three decimals.
        game.Frames(40);
        Assert.Equal(1f, bottom.Find("btnShop")!.localScale.X, 3);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ResearchIsBoughtWithCashOnTheCommonTabAndWithDiamondsOnTheEpicTab()
    {
        using var game = Started(cash: 1_000_000, diamonds: 100);
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        // Kept before the purchase, because the bonus is checked as a ratio: the gain afterwards
        // must be this value times 1.4.
        var gainBefore = factory.FloorDic[1].Gain;
        game.Press(Hud + "Bottom/btnUpgrade/btnUpgrade");
        game.Frames(20);

        var research = UpgradeWindow.Instance!.Common!.Infos[0];
        // The price is read at level 0, before the press, so that the amount taken from the wallet
        // is compared with the cost of the level bought.
        var price = research.GetCost();
        Assert.Equal("LV 0", GameHarness.TextOf(ResearchRow + "BG/txtLv"));
        Assert.Equal(ToolMgr.Instance.ACNum(price, false, 3), GameHarness.TextOf(ResearchRow + "BG/Btns/btnUpgrade/txtCount"));
        Assert.Equal("", GameHarness.TextOf(ResearchRow + "BG/fillBg/Text"));

        game.Press(ResearchRow + "BG/Btns/btnUpgrade");

        // Half a unit of cash is tolerated for the floating-point wallet, so a price wrong by one
        // whole unit still fails.
        Assert.Equal(1_000_000 - price, CurrencyMgr.Instance.Gold, 0.5);
        Assert.Equal("LV 1", GameHarness.TextOf(ResearchRow + "BG/txtLv"));
        // The profit text is asked for with 0 although the row now reads LV 1: the first level
        // bought has index 0, and before it the text was empty.
        Assert.Equal(research.GetProfitStr(0), GameHarness.TextOf(ResearchRow + "BG/fillBg/Text"));
        // Sharp Labels: two fifths more for every product.
        Assert.Equal(gainBefore * 1.4, factory.FloorDic[1].Gain, 3);

        game.Press("Win_UpgradeWindow/Root/BG/btnEpic");
        game.Frames(5);
        Assert.False(GameHarness.Shows("Win_UpgradeWindow/Root/BG/Common"));
        // Infos[0] of the epic list is the entry behind EpicRow. Its cost is also taken before the
        // press and must come off the 100 diamonds exactly.
        var epicPrice = UpgradeWindow.Instance.Epic!.Infos[0].GetCost();
        game.Press(EpicRow + "BG/Btns/btnUpgrade");

        Assert.Equal(100 - epicPrice, CurrencyMgr.Instance.Diamond);
        Assert.Equal("LV 1", GameHarness.TextOf(EpicRow + "BG/txtLv"));
        Assert.False(GameHarness.Shows(EpicRow + "BG/Btns/btnAds"), "Epic rows never offer the sponsor break");

        // The window reopens on the tab it was closed on.
        game.Press("Win_UpgradeWindow/Root/BG/btnClose");
        // The HUD button lies behind the window, so the closing gets 30 frames before that button
        // is pressed again.
        game.Frames(30);
        game.Press(Hud + "Bottom/btnUpgrade/btnUpgrade");
        game.Frames(20);
        Assert.True(GameHarness.Shows("Win_UpgradeWindow/Root/BG/Epic/panel"));
    }

    [Fact]
    public void TheFreeLevelPlaysTheSponsorBreakAndGivesOneLevelOnlyWhenWatchedToTheEnd()
    {
        using var game = Started(cash: 0, diamonds: 0);
        // The ad takes time to load, and the free level can play a break only once one is ready.
        game.Until(() => AdManager.Instance.IsRewardADReady(), 1200, "a rewarded ad loads");
        game.Press(Hud + "Bottom/btnUpgrade/btnUpgrade");
        game.Frames(20);
        var research = UpgradeWindow.Instance!.Common!.Infos[0];
        Assert.Equal("level+1", GameHarness.TextOf(ResearchRow + "BG/Btns/btnAds/Text"));

        // Closed before its countdown ends: nothing.
        game.Press(ResearchRow + "BG/Btns/btnAds");
        // Sixty frames is short of the countdown's end, so the close button pressed next gives up
        // the reward and the level stays 0.
        game.Frames(60);
        game.Run(Steps.Press(() => Break.CloseButton.transform, "the sponsor break's close button"));
        game.Frames(30);
        Assert.Equal(0, research.Lv);

        // The first break used up its ad, so the second press has to wait for another one to be
        // ready.
        game.Until(() => AdManager.Instance.IsRewardADReady(), 1200, "the next rewarded ad loads");
        game.Press(ResearchRow + "BG/Btns/btnAds");
        // This time 360 frames pass, enough for the countdown to run out, and the same close
        // button now pays the level.
        game.Frames(60 * 6);
        game.Run(Steps.Press(() => Break.CloseButton.transform, "the sponsor break's close button"));
        game.Frames(30);

        Assert.Equal(1, research.Lv);
        Assert.Equal("LV 1", GameHarness.TextOf(ResearchRow + "BG/txtLv"));
        // The wallet began at 0 and must still hold 0, which shows that the level came from the
        // break and not from a cash purchase.
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void HiringFromTheCEOWindowGrowsTheColumnWhoseRowOpensThatCEO()
    {
        using var game = Started(cash: 0, diamonds: 100);
        var column = Object.FindObjectOfType<MainWindow>()!.TopPanel!.ceoPanelProxy;
        // Height of the column before anyone is hired, when it has a single row. The check after
        // the hire expects exactly twice this.
        var oneRowHigh = column.rectTr!.sizeDelta.Y;

        game.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo");
        game.Frames(20);
        Assert.Equal("Free", GameHarness.TextOf("Win_CEOWindow/Root/BG/hire/btnHire/txtCount"));
        game.Press("Win_CEOWindow/Root/BG/hire/btnHire");

        var first = CEOMgr.Instance.infoList[0];
        Assert.Equal(1, first.Lv);
        // The first hire is free, so all 100 diamonds remain, while the button already asks 20 for
        // the next one.
        Assert.Equal(100, CurrencyMgr.Instance.Diamond);
        Assert.Equal("20", GameHarness.TextOf("Win_CEOWindow/Root/BG/hire/btnHire/txtCount"));
        Assert.Equal("Lv 1", GameHarness.TextOf("Win_CEOWindow/Root/BG/CEOBG/CEOS/CEO(Clone)/BG/Text"));
        Assert.Equal(2 * oneRowHigh, column.rectTr.sizeDelta.Y, 3);

        game.Press("Win_CEOWindow/Root/BG/btnClose");
        game.Frames(30);
        // The first view now belongs to the hired CEO, so its portrait opens the upgrade window,
        // where the same column opened the hire window before.
        var row = column.Views[0].ItemGO.transform;
        game.Run(Steps.Press(() => row.Find("BtnCeo")!, "the hired CEO's portrait"));
        game.Frames(20);

        Assert.Equal(first.refCEO.Name, GameHarness.TextOf("Win_CEOUpgradeWindow/Root/BG/title"));
        var price = first.GetCost();
        Assert.Equal(ToolMgr.Instance.ACNum(price, false, 3), GameHarness.TextOf("Win_CEOUpgradeWindow/Root/BG/btnHire/txtCount"));
        // The skill text at level 1 is kept only to show that it changes at level 2; its wording
        // is not checked.
        var skillsAtOne = GameHarness.TextOf("Win_CEOUpgradeWindow/Root/BG/Text (2)");
        game.Press("Win_CEOUpgradeWindow/Root/BG/btnHire");

        Assert.Equal(2, first.Lv);
        Assert.Equal(100 - price, CurrencyMgr.Instance.Diamond);
        Assert.NotEqual(skillsAtOne, GameHarness.TextOf("Win_CEOUpgradeWindow/Root/BG/Text (2)"));
    }

    [Fact]
    public void TheArrowsMoveTheViewToTheNextFactoryAndBack()
    {
        using var game = OnScreen(GameHarness.Play());
        OpenFirstFloor(game);
        Assert.False(GameHarness.Shows(Hud + "Bottom/btnPre"), "no factory before the first");

        game.Press(Hud + "Bottom/btnNext");
        // The view or its info may be null during the change of factory. The null-conditional
        // chain then compares null with 2, which is false, so the wait goes on.
        game.Until(() => FactoryViewMgr.Instance.CurrentFactoryView?.FactoryInfo?.FactoryID == 2, 600, "factory 2 on screen");
        game.Frames(120);

        Assert.Equal(2, FactoryMgr.Instance.CurFactoryID);
        // Factory 2 stands 25 units to the right of factory 1, and the 120 frames above give the
        // camera time to arrive there.
        Assert.Equal(25f, Camera.main!.transform.position.X, 1);
        Assert.True(FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.Trans.Find("Lock/btnUpgrade")!.gameObject.activeInHierarchy, "factory 2 offers its first floor");

        game.Press(Hud + "Bottom/btnPre");
        game.Until(() => FactoryViewMgr.Instance.CurrentFactoryView?.FactoryInfo?.FactoryID == 1, 600, "factory 1 on screen");
        game.Frames(120);

        Assert.Equal(0f, Camera.main.transform.position.X, 1);
        Assert.False(GameHarness.Shows(Hud + "Bottom/btnPre"));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Looked up anew at each use, because one test meets two breaks in turn. A missing break
    /// throws with a clear message instead of passing null to the press.
    /// </summary>
    private static SponsorBreakView Break => Object.FindObjectOfType<SponsorBreakView>() ?? throw new HarnessException("no sponsor break on screen");

    /// <summary>
    /// Waits until the loading window is inactive or does not exist: a null Instance gives null !=
    /// true, which also ends the wait. The same game is returned, so the call can wrap
    /// GameHarness.Play().
    /// </summary>
    private static GameHarness OnScreen(GameHarness game)
    {
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen gives way");
        return game;
    }

    /// <summary>A game with the first floor open and the wallet holding what the test needs.</summary>
    private static GameHarness Started(double cash, double diamonds)
    {
        var game = OnScreen(GameHarness.Play());
        OpenFirstFloor(game);
        // The wallet is set as a save would hold it; what follows is all pressed.
        CurrencyMgr.Instance.AddCoin(cash - CurrencyMgr.Instance.Gold);
        // AddDiamond takes a change and not a total, so the difference is passed: with 30 held and
        // 100 wanted it adds 70. Setting the wallet after the floor is open also wipes out
        // whatever the start gave or earned.
        CurrencyMgr.Instance.AddDiamond(diamonds - CurrencyMgr.Instance.Diamond);
        game.Frames(10);
        return game;
    }

    /// <summary>
    /// Needs a game past its loading screen with the first floor still locked. It returns with the
    /// bottom bar showing and the floor's announcement closed, so HUD controls can be pressed at
    /// once.
    /// </summary>
    private static void OpenFirstFloor(GameHarness game)
    {
        game.Run(Steps.Press(() => FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the first floor's Free offer"));
        game.Until(() => GameHarness.Shows(Hud + "Bottom/btnUpgrade/btnUpgrade"), 600, "the bottom bar shows");
        CloseNewFloorWindow(game);
    }

    /// <summary>The new floor is announced in its own window; the player closes it to reach the HUD.</summary>
    private static void CloseNewFloorWindow(GameHarness game)
    {
        game.Frames(40);
        // The window is pressed only if it shows after 40 frames, so a start without an
        // announcement passes straight through.
        if (GameHarness.Shows(NewFloorOK))
        {
            game.Press(NewFloorOK);
            game.Frames(40);
        }
    }
}
