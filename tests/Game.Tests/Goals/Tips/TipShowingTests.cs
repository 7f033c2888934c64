using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals.Tips;

/// <summary>A tip object is one button: announced once until it comes back, and handed back once per showing.</summary>
[Collection("Host")]
public sealed class TipShowingTests
{
    public TipShowingTests() => EngineHost.ResetForTests();

    [Fact]
    public void A_golden_crate_still_on_show_is_not_counted_again_and_the_cash_gifts_keep_coming()
    {
        using var game = GameHarness.Play();
        var gifts = TipMgr.Instance.tipGift;
        var clock = new TipClock(game);
        // The player takes every cash gift at once and leaves the crate on show.
        Send.RegisterMsg(SendType.ShowTip, objs =>
        {
            if (objs[0] is TipGiftInfo { refTipGift.TipGiftType: TipGiftType.Cash } cash)
            {
                cash.Recycle();
            }
        });

        clock.RunUntil(800f);

        Assert.Equal([180f], clock.TimesOf(TipGiftType.GoldProduct));
        Assert.Equal(1, gifts.curShowCount);
        // The gift timer ran on beside the crate: the first at 130 s, later draws every 120 s
        // (half of them find no plain gift in the shipped table).
        var cash = clock.TimesOf(TipGiftType.Cash).ToList();
        Assert.Equal(130f, cash[0]);
        Assert.All(cash, at => Assert.Equal(0f, (at - 130f) % 120f));

        var soldAt = clock.Now;
        gifts.GetGiftTip(TipGiftType.GoldProduct)!.Recycle();
        clock.Run(200f);

        // The next crate is the one on show.
        Assert.Equal(1, gifts.curShowCount);
        Assert.Equal(2, clock.TimesOf(TipGiftType.GoldProduct).Count());
        Assert.True(clock.TimesOf(TipGiftType.GoldProduct).Last() > soldAt);
    }

    public static TheoryData<string> Kinds => ["gift", "guide", "news"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Handing_a_tip_back_twice_leaves_its_group_count_at_zero(string kind)
    {
        using var game = GameHarness.Play();
        var tips = TipMgr.Instance;
        TipInfo? shown = null;
        Send.RegisterMsg(SendType.ShowTip, objs => shown = (TipInfo)objs[0]);
        TipGroup group = kind switch
        {
            "gift" => tips.tipGift,
            "guide" => tips.tipGuide,
            _ => tips.tipNews,
        };
        switch (group)
        {
            case TipGuide guide:
                var ready = (TipGuideInfo)guide.infoList[0];
                ready.canUse = true;
                ready.Use();
                break;
            case TipGift gift:
                gift.RandomTip();
                break;
            default:
                group.RandomTip();
                break;
        }

        Assert.NotNull(shown);
        Assert.Equal(1, group.curShowCount);

        shown.Recycle();
        shown.Recycle();

        Assert.Equal(0, group.curShowCount);
        Assert.False(shown.IsOnShow);
    }
}
