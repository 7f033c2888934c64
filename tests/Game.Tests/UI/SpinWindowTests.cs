/*
 * Plays one whole spin: the wheel window opens, a sponsor break is watched and closed, the wheel
 * turns, and the prize is paid. The test does not fix the draw, so it reads the drawn index from
 * the log and works out the resting angle, the flying coins and the payout from it. The rotation
 * is sampled while the wheel moves, which is why the calls to Follow alternate with the harness
 * calls.
 */
using System.Globalization;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class SpinWindowTests
{
    private const string SpinButton = "Win_SpinWindow/Root/BG/btnHire";
    private const string CloseButton = "Win_SpinWindow/Root/BG/btnClose";

    [Fact]
    public void A_watched_sponsor_break_spins_the_wheel_three_turns_onto_the_drawn_prize_and_pays_it()
    {
        using var game = WindowPlay.PlayWithIncome(diamonds: 0);
        game.PressOpen(WindowPlay.SpinButton, nameof(SpinWindow));
        var window = SpinWindow.Instance!;

        // The cells lie around the wheel in table order, clockwise from the pointer.
        Assert.Equal([0f, -45f, -90f, -135f, -180f, -225f, -270f, -315f], window.viewList.Select(v => v.angle));
        Assert.Equal("5", GameHarness.TextOf("Win_SpinWindow/Root/BG/spinBg/cell1/Text"));
        Assert.Equal(ToolMgr.Instance.ACNum(FactoryMgr.Instance.FactorysPerSecondIncome * 300, false, 3), GameHarness.TextOf("Win_SpinWindow/Root/BG/spinBg/cell0/Text"));

        game.Until(() => AdManager.Instance.IsRewardADReady(), 600, "a rewarded ad loads");
        game.Press(SpinButton);
        var sponsor = Object.FindObjectOfType<SponsorBreakView>() ?? throw new InvalidOperationException("no sponsor break on screen");
        game.Frames(60 * 6);
        // Read before the break is closed, so that the payout falls after this reading.
        var cash = CurrencyMgr.Instance.Gold;
        // The turn is summed step by step, as the eye follows the wheel from where it rests.
        var turned = 0f;
        var last = window.spinParent.localEulerAngles.Z;
        void Follow()
        {
            var now = window.spinParent.localEulerAngles.Z;
            // Adding 180 before the wrap and taking it off after gives the signed short way round:
            // from 350 to 10 the sum is -160, which wraps to 200 and leaves 20. This holds while
            // the wheel moves less than half a turn between two samples.
            turned += Normalised(now - last + 180f) - 180f;
            last = now;
        }

        game.Run(Steps.Press(() => sponsor.CloseButton.transform, "the sponsor break's close button"));
        game.Until(() => window.IsSpinning, 30, "the wheel starts");
        Follow();

        // While it turns the wheel keeps the player: neither its close button nor Escape closes it.
        game.Press(CloseButton);
        Follow();
        game.PressKey(KeyCode.Escape);
        Follow();
        Assert.True(window.hasOpen);
        // The limit of 240 frames ends the loop if the wheel never stops; the assertion after it
        // then fails.
        for (var frame = 0; window.IsSpinning && frame < 60 * 4; frame++)
        {
            game.Frames(1);
            Follow();
        }

        Assert.False(window.IsSpinning);

        // The text after the prefix is the table index, so "Get Spin: 3" yields 3.
        var drawn = int.Parse(game.Log.Messages.Last(m => m.StartsWith("Get Spin: ", StringComparison.Ordinal))["Get Spin: ".Length..], CultureInfo.InvariantCulture);
        var cell = window.viewList.Single(v => v.spinInfo!.refSpin.Index == drawn);
        var wheel = window.spinParent.localEulerAngles.Z;
        // A cell at -90 is under the pointer when the wheel stands at 90, since the two cancel
        // out.
        Assert.Equal(0f, Normalised(wheel + cell.angle), 2);
        // Three turns make 1080 degrees and the way to the drawn cell adds less than 360. The one
        // degree of slack absorbs rounding in the summed steps.
        Assert.InRange(turned, 1080f - 1f, 1440f);
        var prize = SpinMgr.Instance.GetSpinInfo(drawn)!;
        var flying = Object.FindObjectsOfType<FxCoinProxy>().Count(c => c.gameObject.activeInHierarchy);
        // Diamonds fly one coin per diamond won, while cash sends a fixed number whatever the
        // amount.
        Assert.Equal(prize.refSpin.RewardType == RewardType.Diamond ? prize.refSpin.Value : SpinWindow.CashFlyCoins, flying);
        if (prize.refSpin.RewardType == RewardType.Diamond)
        {
            Assert.Equal(prize.refSpin.Value.ToString(CultureInfo.InvariantCulture), GameHarness.TextOf(WindowPlay.DiamondText));
        }
        else
        {
            Assert.True(CurrencyMgr.Instance.Gold >= Math.Round(cash + prize.GetRewardValue()));
        }

        game.Press(CloseButton);
        game.UntilClosed(nameof(SpinWindow));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Degrees in [0, 360), with a hair under 360 read as 0.</summary>
    private static float Normalised(float degrees)
    {
        // The remainder keeps the sign of its input, hence the second pass: -45 becomes 315. A
        // value such as 359.8 comes back as -0.2, so results lie between -0.5 and 359.5.
        var d = ((degrees % 360f) + 360f) % 360f;
        return d > 359.5f ? d - 360f : d;
    }
}
