/*
 * Boots the game on the shipped tables and checks that each tip group has rows it can actually
 * show: both gift kinds, guides that can become ready, and news with text.
 */
using System.Globalization;
using Engine;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals.Tips;

/// <summary>The shipped tip tables hold what the tip groups rely on.</summary>
[Collection("Host")]
public sealed class ShippedTipTablesTests
{
    public ShippedTipTablesTests() => EngineHost.ResetForTests();

    [Fact]
    public void The_tips_have_both_gifts_guides_with_cool_downs_and_news()
    {
        using var game = GameHarness.Play();
        var tips = TipMgr.Instance;

        Assert.NotNull(tips.tipGift.GetGiftTip(TipGiftType.Cash));
        Assert.NotNull(tips.tipGift.GetGiftTip(TipGiftType.GoldProduct));
        var guides = tips.tipGuide.infoList.Cast<TipGuideInfo>().Select(guide => guide.refTipGuide).ToList();
        Assert.NotEmpty(guides);
        // A guide with a Time of 0 is never ready and a Farm guide never comes up, so either would
        // be a dead row.
        Assert.All(guides, guide => Assert.True(guide.Time > 0 && guide.IconStr.Length > 0 && guide.TipGuideType != TipGuideType.Farm, "guide " + guide.Index));
        // Each item shows once per launch, so the number of rows limits the news of one session.
        Assert.True(tips.tipNews.infoList.Count >= 5);
        Assert.All(
            tips.tipNews.infoList.Cast<TipNewsInfo>().Select(news => news.refTipNews),
            news => Assert.True(news.Title.Length > 0 && news.Desc.Length > 0, "news " + news.Index.ToString(CultureInfo.InvariantCulture)));
    }
}
