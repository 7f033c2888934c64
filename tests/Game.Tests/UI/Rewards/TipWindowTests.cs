/*
 * Takes tips from TipMgr, opens the matching window on each and answers it with the window's own
 * buttons. Gifts are awaited from the game's timers through AwaitGift, while guides and news are
 * taken from their groups directly, which spares the wait. The constructor's ShowTip listener
 * fills the announced list that AwaitGift and the news test read. Most tests end on the same two
 * questions: whether the window closed or paid as it should, and whether the group's curShowCount
 * fell because the tip was handed back.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.UI;

namespace Game.Tests.UI.Rewards;

/// <summary>The tip windows opened the way the HUD's tip buttons open them, pressed by the player.</summary>
[Collection("Host")]
public sealed class TipWindowTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game is already booted and on
    /// screen when the ShowTip listener is registered; tips announced during boot are not in the
    /// list.
    /// </summary>
    private readonly GameHarness game = RewardPlay.Start();
    private readonly List<TipInfo> announced = [];

    public TipWindowTests() => Send.RegisterMsg(SendType.ShowTip, objs => announced.Add((TipInfo)objs[0]));

    public void Dispose() => game.Dispose();

    private TipGiftInfo AwaitGift(TipGiftType type)
    {
        // The limit is 60 * 200 = 12,000, as gifts come on the game's own timers. A gift of the
        // type announced before this call also counts, and the earliest one is returned.
        game.Until(() => announced.OfType<TipGiftInfo>().Any(t => t.refTipGift.TipGiftType == type), 60 * 200, type + " gift comes up");
        return announced.OfType<TipGiftInfo>().First(t => t.refTipGift.TipGiftType == type);
    }

    /// <summary>
    /// The second value is the multiple of the shown amount that must reach the wallet: btnOK pays
    /// it once, btnAD ten times after a watched ad.
    /// </summary>
    [Theory]
    [InlineData("btnOK", 1)]
    [InlineData("btnAD", 10)]
    public void The_cash_gift_pays_its_amount_at_once_or_ten_times_it_for_an_ad(string button, int times)
    {
        var gift = AwaitGift(TipGiftType.Cash);
        TipGiftWindow.Instance!.OpenWindow(gift);
        game.Opened(TipGiftWindow.Instance);
        var reward = TipGiftWindow.Instance.reward;
        // What the player reads is what is paid, and the x10 is ten times that figure.
        var shown = RewardPlay.Amount(GameHarness.TextOf("Win_TipGiftWindow/Root/BG/txtCount"));
        // Exact equality means the reward itself is already rounded to the figure on screen: a
        // reward of 1234 shown as 1.23K would read back as 1230 and fail.
        Assert.Equal(shown, reward);
        Assert.Equal(RewardPlay.Cash(shown * 10), GameHarness.TextOf("Win_TipGiftWindow/Root/BG/btnAD/txtCount"));
        Assert.Equal("RANDOM GIFT", GameHarness.TextOf("Win_TipGiftWindow/Root/BG/title"));
        Assert.Equal(RewardPlay.Cash(reward), GameHarness.TextOf("Win_TipGiftWindow/Root/BG/txtCount"));
        Assert.Equal(RewardPlay.Cash(reward * 10), GameHarness.TextOf("Win_TipGiftWindow/Root/BG/btnAD/txtCount"));
        Assert.Equal("x10", GameHarness.TextOf("Win_TipGiftWindow/Root/BG/btnAD/layout/txtMul"));
        // The plain amount is taken with the button that names it, from the moment the gift shows.
        Assert.Equal("TAKE " + RewardPlay.Cash(reward), GameHarness.TextOf("Win_TipGiftWindow/Root/BG/btnOK/Text"));
        var gold = RewardPlay.Gold;

        // The ad button pays only after a sponsor break, which PressAndWatchAd sits through; a
        // plain press would leave that break running.
        if (times == 10)
        {
            game.PressAndWatchAd("Win_TipGiftWindow/Root/BG/" + button);
        }
        else
        {
            game.Press("Win_TipGiftWindow/Root/BG/" + button);
        }

        // The wallet holds whole amounts, so the sum is rounded before comparing: with 100.4 gold
        // and a gift of 50 taken times 10, 600 is expected.
        Assert.Equal(Math.Round(gold + (shown * times)), RewardPlay.Gold);
        Assert.False(TipGiftWindow.Instance.hasOpen);
        Assert.Equal(0, TipMgr.Instance.tipGift.curShowCount);
    }

    [Fact]
    public void The_golden_crate_sells_for_its_amount_and_asks_for_an_interstitial()
    {
        var crate = AwaitGift(TipGiftType.GoldProduct);
        GoldItemWindow.Instance!.OpenWindow(crate, FactoryMgr.Instance.CurFactoryID);
        game.Opened(GoldItemWindow.Instance);
        var reward = GoldItemWindow.Instance.reward;
        Assert.Equal("TREASURE CHEST!", GameHarness.TextOf("Win_GoldItemWindow/Root/title/txtTitle"));
        Assert.Equal(RewardPlay.Cash(reward), GameHarness.TextOf("Win_GoldItemWindow/Root/txtCount"));
        var gold = RewardPlay.Gold;
        // Other gifts may have come up unanswered while the crate was awaited, so the test expects
        // one fewer than before and not zero.
        var shown = TipMgr.Instance.tipGift.curShowCount;

        game.Press("Win_GoldItemWindow/Root/btnOK");

        Assert.Equal(Math.Round(gold + reward), RewardPlay.Gold);
        Assert.Equal(shown - 1, TipMgr.Instance.tipGift.curShowCount);
        Assert.Contains(game.Log.Messages, line => line.StartsWith("【AdManager】ShowInterstitialAD", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last value names the window the guide's button must open; an empty one means that the
    /// button, captioned OK, only closes the guide.
    /// </summary>
    [Theory]
    [InlineData(TipGuideType.Research, "GO", "UpgradeWindow")]
    [InlineData(TipGuideType.Shop, "GO", "ShopWindow")]
    [InlineData(TipGuideType.Spin, "GO", "SpinWindow")]
    [InlineData(TipGuideType.Mission, "OK", "")]
    public void A_guide_says_go_for_the_features_it_opens_and_otherwise_only_closes(TipGuideType type, string caption, string opens)
    {
        var guide = TipMgr.Instance.tipGuide.infoList.Cast<TipGuideInfo>().First(g => g.refTipGuide.TipGuideType == type);
        // The guide group brings it up as its draw would.
        guide.canUse = true;
        // Use counts the guide as showing; closing the window must take it off again, which the
        // check for a curShowCount of 0 relies on.
        guide.Use();
        // A copy of the window names known before the press. Subtracting it afterwards leaves the
        // names the press added, and the filter keeps just the three feature windows, so the guide
        // window's own entry does not matter.
        var asked = WindowMgr.Instance.allList.Keys.ToHashSet();

        TipGuideWindow.Instance!.OpenWindow(guide);
        game.Opened(TipGuideWindow.Instance);
        Assert.Equal(TextWrap.Lines(guide.refTipGuide.Desc, 34), GameHarness.TextOf("Win_TipGuideWindow/Root/BG/txtDesc"));
        Assert.Equal(caption, GameHarness.TextOf("Win_TipGuideWindow/Root/BG/btnOK/Text"));

        game.Press("Win_TipGuideWindow/Root/BG/btnOK");

        Assert.False(TipGuideWindow.Instance.hasOpen);
        Assert.Equal(0, TipMgr.Instance.tipGuide.curShowCount);
        var newlyAsked = WindowMgr.Instance.allList.Keys.Except(asked).Where(name => name is "UpgradeWindow" or "ShopWindow" or "SpinWindow");
        Assert.Equal(opens.Length == 0 ? [] : [opens], newlyAsked);
    }

    [Fact]
    public void A_guide_window_given_a_second_guide_while_open_hands_the_first_back()
    {
        // Both guides are put in use, making the count 2. Opening the window on the second must
        // return the first, giving 1, and closing it returns the second, giving 0.
        var guides = TipMgr.Instance.tipGuide.infoList.Cast<TipGuideInfo>().Take(2).ToList();
        foreach (var guide in guides)
        {
            guide.canUse = true;
            guide.Use();
        }

        TipGuideWindow.Instance!.OpenWindow(guides[0]);
        game.Opened(TipGuideWindow.Instance);
        TipGuideWindow.Instance.OpenWindow(guides[1]);

        Assert.Equal(1, TipMgr.Instance.tipGuide.curShowCount);
        Assert.Equal(TextWrap.Lines(guides[1].refTipGuide.Desc, 34), GameHarness.TextOf("Win_TipGuideWindow/Root/BG/txtDesc"));
        game.Press("Win_TipGuideWindow/Root/BG/btnClose");
        Assert.Equal(0, TipMgr.Instance.tipGuide.curShowCount);
    }

    [Fact]
    public void A_news_item_shows_its_headline_and_text_and_goes_back_on_ok()
    {
        var news = TipMgr.Instance.tipNews;
        news.RandomTip();
        // Read straight after RandomTip with no frame in between, so the ShowTip message has to be
        // delivered before that call returns.
        var item = (TipNewsInfo)announced.Last();

        TipNewsWindow.Instance!.OpenWindow(item);
        game.Opened(TipNewsWindow.Instance);
        Assert.Equal(item.refTipNews.Title, GameHarness.TextOf("Win_TipNewsWindow/Root/BG/txtTitle"));
        Assert.Equal(TextWrap.Lines(item.refTipNews.Desc, 34), GameHarness.TextOf("Win_TipNewsWindow/Root/BG/txtDesc"));

        game.Press("Win_TipNewsWindow/Root/BG/btnOK");

        Assert.False(TipNewsWindow.Instance.hasOpen);
        Assert.Equal(0, news.curShowCount);
    }

    [Fact]
    public void A_tip_window_asked_to_show_a_tip_of_another_kind_logs_and_stays_closed()
    {
        // A tip of the wrong kind and a null must be refused alike. The expected errors are
        // compared in call order; the last two are equal because the crate window logs the same
        // text as the gift window.
        var gift = TipMgr.Instance.tipGift.GetGiftTip(TipGiftType.Cash);
        var news = TipMgr.Instance.tipNews.infoList[0];

        TipNewsWindow.Instance!.OpenWindow(gift);
        TipGuideWindow.Instance!.OpenWindow(news);
        TipGiftWindow.Instance!.OpenWindow(null);
        GoldItemWindow.Instance!.OpenWindow(null, 1);

        Assert.Equal(["tipNewsInfo cant be null", "tipGuideInfo cant be null", "tipGiftInfo cant be null", "tipGiftInfo cant be null"],
            game.Log.Errors.Where(e => e.EndsWith("cant be null", StringComparison.Ordinal)));
        Assert.DoesNotContain(WindowMgr.Instance.openList, name => name.StartsWith("Tip", StringComparison.Ordinal) || name == "GoldItemWindow");
    }
}
