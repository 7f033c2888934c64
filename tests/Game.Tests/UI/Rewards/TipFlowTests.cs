using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.UI.Rewards;

/// <summary>
/// An hour of play with the game's own tip timers and a player who takes every tip as it comes:
/// a stand-in for the HUD's tip column opens each tip's window the way its buttons do, and the
/// player answers it with the window's own buttons.
/// </summary>
[Collection("Host")]
public sealed class TipFlowTests(ITestOutputHelper output)
{
    private const float Step = 0.1f;

    [Fact]
    public void Over_an_hour_every_kind_of_tip_keeps_coming_each_opens_its_window_and_no_count_goes_below_zero()
    {
        using var game = RewardPlay.Start();
        var tips = TipMgr.Instance;
        var waiting = new Queue<TipInfo>();
        var counts = new Dictionary<string, int> { ["cash"] = 0, ["crate"] = 0, ["guide"] = 0, ["news"] = 0 };
        var lowest = 0;
        Send.RegisterMsg(SendType.ShowTip, objs => waiting.Enqueue((TipInfo)objs[0]));

        for (var played = 0f; played < 3600f; played += Step)
        {
            game.Frames(1, Step);
            lowest = Math.Min(lowest, Math.Min(tips.tipGift.curShowCount, Math.Min(tips.tipGuide.curShowCount, tips.tipNews.curShowCount)));
            if (waiting.Count > 0)
            {
                counts[Answer(game, waiting.Dequeue())]++;
            }
        }

        output.WriteLine("tips in one hour: " + string.Join(", ", counts.Select(c => c.Key + " " + c.Value)));
        Assert.Equal(0, lowest);
        Assert.InRange(counts["crate"], 19, 21);
        Assert.InRange(counts["cash"], 5, 31);
        Assert.InRange(counts["guide"], 6, 40);
        // Each news item comes once per launch.
        Assert.Equal(RefTipNews.cacheMap.Count, counts["news"]);
        Assert.Equal(0, tips.tipGift.curShowCount + tips.tipGuide.curShowCount + tips.tipNews.curShowCount);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Opens the tip's window as its button would and answers it; the kind of tip, for the tally.</summary>
    private static string Answer(GameHarness game, TipInfo tip)
    {
        switch (tip)
        {
            case TipGiftInfo { refTipGift.TipGiftType: TipGiftType.GoldProduct } crate:
                GoldItemWindow.Instance!.OpenWindow(crate, FactoryMgr.Instance.CurFactoryID);
                game.Opened(GoldItemWindow.Instance);
                game.Press("Win_GoldItemWindow/Root/btnOK");
                game.Run(SponsorBreaks.SitOut());
                return "crate";
            case TipGiftInfo:
                TipGiftWindow.Instance!.OpenWindow(tip);
                game.Opened(TipGiftWindow.Instance);
                game.Press("Win_TipGiftWindow/Root/BG/btnClose");
                return "cash";
            case TipGuideInfo:
                TipGuideWindow.Instance!.OpenWindow(tip);
                game.Opened(TipGuideWindow.Instance);
                game.Press("Win_TipGuideWindow/Root/BG/btnClose");
                return "guide";
            default:
                TipNewsWindow.Instance!.OpenWindow(tip);
                game.Opened(TipNewsWindow.Instance);
                game.Press("Win_TipNewsWindow/Root/BG/btnOK");
                return "news";
        }
    }
}
