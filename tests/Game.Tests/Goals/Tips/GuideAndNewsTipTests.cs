using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals.Tips;

[Collection("Host")]
public sealed class GuideAndNewsTipTests
{
    private const string GiftFields = "Index\tTipGiftType\tDesc";
    private const string GuideFields = "Index\tTipGuideType\tIconStr\tDesc\tTipGuildShowType\tTime";
    private const string NewsFields = "Index\tTitle\tDesc";

    public GuideAndNewsTipTests() => EngineHost.ResetForTests();

    [Fact]
    public void A_research_guide_comes_up_only_while_some_research_can_be_bought()
    {
        // The gift and news tables keep only their field lines, so whatever appears in clock.Shown
        // is a guide.
        using var assets = new ScratchAssets()
            .Table("tipgift", GiftFields)
            .Table("tipnews", NewsFields)
            .Table(
                "tipguide",
                GuideFields,
                "1\tResearch\ticon\tlook\tRandom\t10",
                "2\tFarm\ttip_farm\tfarm\tRandom\t10",
                "3\tShop\ttip_shop\tshop\tSigle\t0");
        using var game = GameHarness.Play();
        var clock = new TipClock(game, recycleAtOnce: true);

        clock.RunUntil(130f);
        Assert.Empty(clock.Shown);

        // Without gold no research can be bought and nothing shows by 130 s; the gold set here
        // lets the guide through at 240 s.
        CurrencyMgr.Instance.Gold = 1e9;
        clock.RunUntil(250f);

        // Farm guides never come, and a guide without a cool-down is never ready.
        var shown = Assert.Single(clock.Shown);
        Assert.Equal(240f, shown.At);
        Assert.Equal(TipGuideType.Research, ((TipGuideInfo)shown.Tip).refTipGuide.TipGuideType);
    }

    [Fact]
    public void Two_guides_on_show_pause_the_cool_downs_and_the_draw()
    {
        using var assets = new ScratchAssets()
            .Table("tipgift", GiftFields)
            .Table("tipnews", NewsFields)
            .Table("tipguide", GuideFields, "1\tMission\ta\tmission\tRandom\t5", "2\tSpin\tb\tspin\tRandom\t5", "3\tShop\tc\tshop\tRandom\t5");
        using var game = GameHarness.Play();
        var clock = new TipClock(game);

        clock.RunUntil(250f);
        Assert.Equal(2, TipMgr.Instance.tipGuide.curShowCount);
        // Remembered so that the 500 s run below can show that the draw timer stands still, not
        // merely that no third guide appears.
        var paused = TipMgr.Instance.tipGuide.curRandomTime;

        clock.Run(500f);
        Assert.Equal(2, clock.Shown.Count);
        Assert.Equal(paused, TipMgr.Instance.tipGuide.curRandomTime);

        // A recycled guide waits out its cool-down again before it may be drawn.
        var first = (TipGuideInfo)clock.Shown[0].Tip;
        // Recycling sets curTime back to the 5 s of the table row and clears canUse. It also
        // brings the group below two on show, so the cool-downs run again and five seconds of
        // frames make the guide ready.
        first.Recycle();
        Assert.False(first.canUse);
        Assert.Equal(5f, first.curTime);
        clock.Run(5f);
        Assert.True(first.canUse);
    }

    [Fact]
    public void News_waits_while_a_gift_is_on_show_and_each_item_shows_once_per_launch()
    {
        using var assets = new ScratchAssets()
            .Table("tipgift", GiftFields, "1\tCash\tcash")
            .Table("tipguide", GuideFields)
            .Table("tipnews", NewsFields, "1\tOne\tfirst", "2\tTwo\tsecond");
        using var game = GameHarness.Play();
        var clock = new TipClock(game);

        clock.RunUntil(150f);
        var gift = Assert.Single(clock.Shown);
        Assert.Equal(130f, gift.At);
        Assert.False(TipMgr.Instance.CanShowNews());

        // News counted up to the frame before the gift came, stood still while it was on show,
        // and needed the rest of its three minutes after.
        gift.Tip.Recycle();
        clock.RunUntil(201f);
        var firstNews = Assert.Single(clock.Of(TipType.News));
        var countedBeforeGift = 130f - TipClock.Step;
        // One frame is 1/16 s, so 129.9375 s were counted before the gift and 50.0625 s remain,
        // which puts the news at 200.0625 s, inside the run to 201. Sixteenths are exact in
        // binary, so plain equality holds.
        Assert.Equal(150f + (180f - countedBeforeGift), firstNews.At);

        // One news item at a time; then the other one, and after that none in this launch.
        var news = new List<TipInfo> { firstNews.Tip };
        // This clock does not recycle by itself, so the handler hands each new tip back at once;
        // otherwise the next gift would stay on show and block the news.
        Send.RegisterMsg(SendType.ShowTip, objs =>
        {
            var tip = (TipInfo)objs[0];
            tip.Recycle();
            if (tip is TipNewsInfo)
            {
                news.Add(tip);
            }
        });
        // 300 s is longer than the three-minute wait, so it is the first item, still on show, that
        // holds the second back.
        clock.Run(300f);
        Assert.Single(news);
        firstNews.Tip.Recycle();
        // 1500 s has room for eight waits of 180 s, yet only one more item may come.
        clock.Run(1500f);

        Assert.Equal(2, news.Count);
        Assert.Equal(2, news.Distinct().Count());
    }

    [Fact]
    public void Tips_name_their_icons()
    {
        using var game = GameHarness.Play();
        var tips = TipMgr.Instance;
        var guide = (TipGuideInfo)tips.tipGuide.infoList[0];
        var gold = tips.tipGift.GetGiftTip(TipGiftType.GoldProduct)!;
        var cash = tips.tipGift.GetGiftTip(TipGiftType.Cash)!;

        Assert.Equal("tip!03", guide.GetIconStr(true, 1));
        Assert.Equal(guide.refTipGuide.IconStr, guide.GetIconStr(false, 1));
        Assert.Equal("iconNews", tips.tipNews.infoList[0].GetIconStr(true, 1));
        Assert.Equal("chest_16", cash.GetIconStr(true, 1));
        Assert.Equal("Upgrade_Treasure", gold.GetIconStr(true, 1));

        // A factory without a map row falls back to the plain chest.
        Assert.Equal("chest_16", gold.GetIconStr(true, 999));
        Assert.Contains("error RefMap key:999", game.Log.Errors);

        // The kinds are the floor table's: a look no floor has is none, and one a floor row adds is one.
        var added = (FactoryType)4;
        RefMap.cacheMap[998] = new RefMap { Index = 998, FactoryType = added };
        Assert.Equal("chest_16", gold.GetIconStr(true, 998));
        RefFloor.cacheMap[999] = new RefFloor { FloorID = 999, Factory = 99, FactoryType = added };
        Assert.Equal("Upgrade_Treasure", gold.GetIconStr(true, 998));
    }
}
