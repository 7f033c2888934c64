/*
 * Plays the HUD and the CEO and upgrade windows from prepared saves and compares what the screen
 * shows with the model behind it. A test builds a store with Saved and passes it to FromSave,
 * which boots the game, waits for the bottom bar and sets the wallet. From there it presses
 * buttons by their layout path, steps some frames so that windows and camera can settle, and reads
 * texts, sizes and visibility. CEORow and TextIn reach into rows of the CEO list that have no
 * fixed path.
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

/// <summary>The HUD's columns and the growth windows at their edges: row counts, countdown ticks, prices and skill lines.</summary>
public sealed partial class HudPlayTests
{
    private const string CEOHire = "Win_CEOWindow/Root/BG/hire/btnHire";
    private const string NewFloorButton = Hud + "Top/btnNewFloor";
    private const string BoostRow = Hud + "Top/LeftPanel/TimeProgress/Boost";

    [Fact]
    public void EachHireAddsAColumnRowAtTheShownPriceAndKeepsTheRowsAlreadyThere()
    {
        // The 60 diamonds cover exactly three hires, 0 + 20 + 40, so the wallet ends at zero while
        // the label already asks 60 for a fourth.
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1)), cash: 0, diamonds: 60);
        var column = MainWindow.Instance!.TopPanel!.ceoPanelProxy;
        // Taken before the first hire, when the column is one row high. It is the unit for the
        // later heights: after two hires the column must measure three of these, two CEOs and the
        // row that was there at the start.
        var rowHeight = column.rectTr!.sizeDelta.Y;
        game.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo");
        game.Frames(20);

        string[] prices = ["Free", "20", "40", "60"];
        var rows = new List<GameObject>();
        for (var hires = 1; hires <= 3; hires++)
        {
            Assert.Equal(prices[hires - 1], GameHarness.TextOf(CEOHire + "/txtCount"));
            game.Press(CEOHire);

            Assert.Equal(prices[hires], GameHarness.TextOf(CEOHire + "/txtCount"));
            Assert.Equal(hires + 1, column.rectTr.sizeDelta.Y / rowHeight, 3);
            Assert.Equal(hires, column.Views.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                // The same objects must still be there: a column rebuilt on each hire would look
                // right but fail here.
                Assert.Same(rows[i], column.Views[i].ItemGO);
            }

            rows.Add(column.Views[hires - 1].ItemGO);
        }

        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        game.Press("Win_CEOWindow/Root/BG/btnClose");
        game.Frames(30);

        // Every row sits where the player sees it and opens its own CEO.
        var hired = CEOMgr.Instance.infoList.Where(info => info.Lv > 0).ToList();
        // Pairs row i with the i-th hired CEO of infoList, so the column has to keep the order of
        // that list.
        for (var i = 0; i < rows.Count; i++)
        {
            game.Press(rows[i].transform.Find("BtnCeo")!, "the CEO column's row " + i);
            game.Frames(20);
            Assert.Equal(hired[i].refCEO.Name, GameHarness.TextOf("Win_CEOUpgradeWindow/Root/BG/title"));
            game.Press("Win_CEOUpgradeWindow/Root/BG/btnClose");
            game.Frames(30);
        }
    }

    [Fact]
    public void TheBoostCountdownShowsWhileTheBoostRunsAndTicksOncePerSecond()
    {
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1)), cash: 0, diamonds: 0);
        var column = MainWindow.Instance!.TopPanel!.timePanelProxy;
        Assert.False(GameHarness.Shows(BoostRow));
        Assert.Equal(0f, column.rectTr!.sizeDelta.Y);

        // The flying reward's sponsor break starts the boost this way.
        Send.SendMsg(SendType.OpenBoost, Send.EmptyPayload);
        game.Frames(1);
        Assert.True(GameHarness.Shows(BoostRow));
        Assert.Equal("05:00", GameHarness.TextOf(BoostRow + "/Text"));
        Assert.True(column.rectTr.sizeDelta.Y > 0f);

        // Derived from the harness's frame time, so the tick checks below hold at other frame
        // rates too.
        var framesPerSecond = (int)MathF.Round(1f / game.FrameTime);
        var changes = new List<int>();
        var shown = GameHarness.TextOf(BoostRow + "/Text");
        for (var frame = 1; frame <= 4 * framesPerSecond; frame++)
        {
            game.Frames(1);
            var now = GameHarness.TextOf(BoostRow + "/Text");
            if (now != shown)
            {
                changes.Add(frame);
                shown = now;
                // Compared only on the frame the label changes, when it has just been redrawn from
                // the boost's remaining time.
                Assert.Equal(ToolMgr.Instance.GetTimeDesc(FactoryMgr.Instance.GetBoostTime(), true), now);
            }
        }

        // Four seconds hold three or four changes, depending on how far into a second the watch
        // begins.
        Assert.InRange(changes.Count, 3, 4);
        for (var i = 1; i < changes.Count; i++)
        {
            // One frame of slack either way, because a second need not end exactly on a frame.
            Assert.InRange(changes[i] - changes[i - 1], framesPerSecond - 1, framesPerSecond + 1);
        }

        // Some four seconds of the boost are already gone, so a further full length runs past its
        // end.
        game.RunFor(FactoryMgr.MAX_BOOST_TIME);
        Assert.False(FactoryMgr.Instance.BoostOpen);
        Assert.False(GameHarness.Shows(BoostRow));
        Assert.Equal(0f, column.rectTr.sizeDelta.Y);
    }

    /// <summary>
    /// The two cases differ only in cash. The poor one ends after the first check, since there is
    /// no button to press.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000d, true)]
    [InlineData(0d, false)]
    public void TheJumpToTopShowsWellBelowTheTopOnlyWhileTheNextFloorCanBeBought(double cash, bool shows)
    {
        // Past the first sale: no tutorial window holds the camera still.
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1), ("FLOOR_LEVEL_2_1", 1), ("FLOOR_LEVEL_3_1", 1), (TipMgr.FLOOR_Unlock_Beginner, 0)), cash, diamonds: 0);
        // A precondition: the button depends on the camera's distance from the top, so a start
        // higher up would make the checks below meaningless.
        Assert.True(CameraViewMgr.Instance.IsClosest, "the camera starts at the bottom, three floors below the top");
        Assert.Equal(shows, GameHarness.Shows(NewFloorButton));
        if (!shows)
        {
            return;
        }

        game.Press(NewFloorButton);
        game.Frames(120);
        Assert.False(GameHarness.Shows(NewFloorButton), "within two floors of the top the jump hides");

        // Dragged back down (the finger pulls the tower down) it offers the jump again.
        game.Drag(new System.Numerics.Vector2(Screen.width / 2f, Screen.height * 0.2f), new System.Numerics.Vector2(Screen.width / 2f, Screen.height * 0.8f));
        game.Frames(120);
        Assert.True(GameHarness.Shows(NewFloorButton));
    }

    [Fact]
    public void ThePortalHidesTheTopBarWithTheJumpAndTheWayBackShowsIt()
    {
        // The saved keys put floors 21, 22 and 23 in factory 3 and make that the current factory,
        // so the next floor to buy is its fourth.
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1), ("FLOOR_LEVEL_21_3", 1), ("FLOOR_LEVEL_22_3", 1), ("FLOOR_LEVEL_23_3", 1), (FactoryMgr.CURRENT_FACTORY_ID_KEY, 3)), cash: 0, diamonds: 0);
        // The price is read from the model and added after the boot, so the test holds when the
        // floor's cost changes.
        CurrencyMgr.Instance.AddCoin(FactoryMgr.Instance.GetCurrentFactory()!.GetLastFloor(false)!.GetUnlockCost());
        game.Frames(2);
        Assert.True(FactoryMgr.Instance.IsLastFloorCanUnlock(), "floor 4 of factory 3 can be bought");
        Assert.True(CameraViewMgr.Instance.IsClosest, "the camera starts three floors below the top");
        Assert.True(GameHarness.Shows(NewFloorButton));

        game.Press(Hud + "Bottom/btnPortal");
        game.Frames(120);
        Assert.True(FactoryMgr.Instance.InPortal);
        Assert.False(GameHarness.Shows(NewFloorButton));

        game.Press(Hud + "Bottom/btnPre");
        game.Frames(120);
        Assert.False(FactoryMgr.Instance.InPortal);
        Assert.True(GameHarness.Shows(NewFloorButton));
    }

    [Fact]
    public void CashRedrawsTheCommonRowsAndDiamondsTheEpicRowsWhileTheWindowIsOpen()
    {
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1)), cash: 0, diamonds: 0);
        // The first check expects the sponsor button on the row, so an ad has to be loaded before
        // the window opens.
        game.Until(() => AdManager.Instance.IsRewardADReady(), 1200, "a rewarded ad loads");
        game.Press(Hud + "Bottom/btnUpgrade/btnUpgrade");
        game.Frames(20);
        Assert.Equal(PriceState.TooDear, LookOf(ResearchRow + "BG/Btns/btnUpgrade"));
        Assert.True(GameHarness.Shows(ResearchRow + "BG/Btns/btnAds"));

        // Earned while the window is open: the row can be bought now, so the sponsor break is no longer offered.
        CurrencyMgr.Instance.AddCoin(Math.Ceiling(UpgradeWindow.Instance!.Common!.Infos[0].GetCost()) + 1);
        // The window stays open and nothing is pressed, so only the change in the wallet can have
        // redrawn the row.
        game.Frames(2);
        Assert.Equal(PriceState.Affordable, LookOf(ResearchRow + "BG/Btns/btnUpgrade"));
        Assert.False(GameHarness.Shows(ResearchRow + "BG/Btns/btnAds"));

        game.Press("Win_UpgradeWindow/Root/BG/btnEpic");
        game.Frames(5);
        Assert.Equal(PriceState.TooDear, LookOf(EpicRow + "BG/Btns/btnUpgrade"));
        // Rounding up and adding one clears a fractional price: a cost of 12.3 would give 14.
        CurrencyMgr.Instance.AddDiamond(Math.Ceiling(UpgradeWindow.Instance.Epic!.Infos[0].GetCost()) + 1);
        game.Frames(2);
        Assert.Equal(PriceState.Affordable, LookOf(EpicRow + "BG/Btns/btnUpgrade"));

        // Spending the cash elsewhere greys the Common row again, seen when the player switches back.
        CurrencyMgr.Instance.AddCoin(-CurrencyMgr.Instance.Gold);
        game.Press("Win_UpgradeWindow/Root/BG/btnCommon");
        game.Frames(5);
        Assert.Equal(PriceState.TooDear, LookOf(ResearchRow + "BG/Btns/btnUpgrade"));
    }
    /// <summary>
    /// Each row gives the CEO's table index, its level, the skill text, the price label and whether
    /// a level can still be bought. CEO 1 gains 5% a level in these rows: 10% at level 2, 15% at 3
    /// and 25% at 5, where the label reads "Max" and the button is hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Product value +10%", "12", true)]
    [InlineData(1, 3, "Product value +15%", "14", true)]
    [InlineData(1, 5, "Product value +25%", "Max", false)]
    [InlineData(2, 3, "Floors 1-5 upgrade price -9%", "16", true)]
    [InlineData(4, 2, "Earns offline +2 min longer\nOffline earnings +20%", "18", true)]
    [InlineData(7, 4, "Product value +32%\nFloors 1-5 upgrade price -12%", "31", true)]
    public void AHiredCEOsSkillsAndPriceReadTheSameInTheListAndInItsWindow(int ceo, int level, string skills, string price, bool canLevel)
    {
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1), (CEOInfo.CEO_LV_KEY + ceo, level)), cash: 0, diamonds: 0);
        game.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo");
        game.Frames(20);
        var row = CEORow(ceo);
        Assert.Equal("Lv " + level, TextIn(row, "BG/Text"));
        Assert.Equal(skills, TextIn(row, "BG/Text (2)"));
        Assert.Equal(canLevel, row.Find("BG/btnCollect")!.gameObject.activeInHierarchy);
        if (canLevel)
        {
            Assert.Equal(price, TextIn(row, "BG/btnCollect/txtCount"));
        }

        game.Press("Win_CEOWindow/Root/BG/btnClose");
        game.Frames(30);
        // The save holds a single hired CEO, so the first portrait is the right one whatever the
        // CEO's table index.
        game.Press(MainWindow.Instance!.TopPanel!.ceoPanelProxy.Views[0].ItemGO.transform.Find("BtnCeo")!, "the CEO's portrait");
        game.Frames(20);
        Assert.Equal(skills, GameHarness.TextOf("Win_CEOUpgradeWindow/Root/BG/Text (2)"));
        Assert.Equal(canLevel, GameHarness.Shows("Win_CEOUpgradeWindow/Root/BG/btnHire"));
        // At the top level the button goes, and with it the price it would read ("Max").
        Assert.Equal(price, TextIn(Screens.Find("Win_CEOUpgradeWindow/Root/BG"), "btnHire/txtCount"));
    }

    [Fact]
    public void CEOsNotHiredYetReadTheirSkillsAtNothingUnderTheLock()
    {
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1)), cash: 0, diamonds: 0);
        game.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo");
        game.Frames(20);

        // A skill that lowers a price reads with a minus once hired, as in -9% at level 3, but
        // with a plus at zero.
        Assert.Equal("Floors 1-5 upgrade price +0%", TextIn(CEORow(2), "BG/Text (2)"));
        Assert.Equal("Earns offline +0 min longer\nOffline earnings +0%", TextIn(CEORow(4), "BG/Text (2)"));
        Assert.True(CEORow(2).Find("unactive")!.gameObject.activeInHierarchy);
        Assert.False(CEORow(2).Find("BG/btnCollect")!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Must be filled before the boot, since the game reads its progress from the store as it
    /// starts. Only int values can be given; the wallet is set in FromSave.
    /// </summary>
    private static MemoryKeyValueStore Saved(params (string Key, int Value)[] values)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in values)
        {
            store.Set(key, StoredValue.FromInt(value));
        }

        return store;
    }

    /// <summary>A saved game played on from its store, the wallet holding what the test needs.</summary>
    private static GameHarness FromSave(MemoryKeyValueStore store, double cash, double diamonds)
    {
        var game = OnScreen(GameHarness.Play(store));
        game.Until(() => GameHarness.Shows(Hud + "Bottom/btnUpgrade/btnUpgrade"), 600, "the bottom bar shows");
        // Adds the difference, not the amount, so the wallet ends at the wanted sum whatever the
        // save or the start gave: with 50 in hand and 0 asked for, it adds -50.
        CurrencyMgr.Instance.AddCoin(cash - CurrencyMgr.Instance.Gold);
        CurrencyMgr.Instance.AddDiamond(diamonds - CurrencyMgr.Instance.Diamond);
        // Lets the HUD redraw for the new wallet before the test looks at it.
        game.Frames(10);
        return game;
    }

    /// <summary>The CEO list's row of the CEO with table index <paramref name="ceo"/>.</summary>
    private static Transform CEORow(int ceo)
    {
        var window = Object.FindObjectOfType<CEOWindow>() ?? throw new HarnessException("no CEO window");
        // Finds the position in infoList and uses it on the window's rows, so both must be in the
        // same order. The table index itself is no position: the CEOs count from 1, the list from
        // 0.
        var index = CEOMgr.Instance.infoList.FindIndex(info => info.refCEO.Index == ceo);
        return window.Views[index].go.transform;
    }

    /// <summary>
    /// Also reads a text whose button is hidden, which the top-level case relies on to find "Max".
    /// A wrong path fails with a null reference, not with an empty text.
    /// </summary>
    private static string TextIn(Transform row, string path) => row.Find(path)!.gameObject.GetComponent<Text>()!.text;
}
