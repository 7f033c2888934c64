using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests;

/// <summary>
/// Steps a booted game in sixteenth-of-a-second frames (exact in binary, so timers land on whole seconds)
/// and notes every tip that comes up with the play second it came at.
/// </summary>
internal sealed class TipClock
{
    public const float Step = GameHarness.RunForFrameSeconds;

    private readonly GameHarness game;
    private readonly List<(float At, TipInfo Tip)> shown = [];

    public TipClock(GameHarness game, bool recycleAtOnce = false)
    {
        this.game = game;
        Send.RegisterMsg(SendType.ShowTip, objs =>
        {
            var tip = (TipInfo)objs[0];
            shown.Add((Now, tip));
            if (recycleAtOnce)
            {
                tip.Recycle();
            }
        });
    }

    /// <summary>Seconds played since the clock was made.</summary>
    public float Now { get; private set; }

    public IReadOnlyList<(float At, TipInfo Tip)> Shown => shown;

    public void Run(float seconds)
    {
        for (var passed = 0f; passed < seconds; passed += Step)
        {
            Now += Step;
            game.Frames(1, Step);
        }
    }

    public void RunUntil(float second) => Run(second - Now);

    public List<(float At, TipInfo Tip)> Of(TipType type) => shown.Where(s => s.Tip.tipType == type).ToList();

    public IEnumerable<float> TimesOf(TipGiftType type) =>
        shown.Where(s => s.Tip is TipGiftInfo gift && gift.refTipGift.TipGiftType == type).Select(s => s.At);
}
