using Game.Core;
using Game.Harness;
using Game.Scene;
using Game.Tables;
using Game.UI;

namespace Balance;

/// <summary>
/// Boots the real game on the headless host and plays it: frames of game time with the wall clock
/// moving along (unlock timers and boosts read it), the delivery stand-in after each frame, and a
/// decision of the bot every game second.
/// </summary>
internal sealed class Simulation
{
    private const float FrameSeconds = 1f / 20f;
    private const int FramesPerDecision = 20;

    /// <summary>The simulated player gives up after this much play.</summary>
    private const double LongestPlay = 150 * 3600;

    /// <summary>All plays together stay within this much real time.</summary>
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(330);

    public TextWriter? Trace { get; init; }

    /// <summary>
    /// How many games to play. The game draws CEO hires, gifts and generated missions at random;
    /// play N draws from seed N, so a run repeats exactly and the goals are checked on every play.
    /// </summary>
    public int Plays { get; init; } = 1;

    /// <summary>Plays, then hands every play to <paramref name="report"/> while the tables are still loaded.</summary>
    public void Run(Action<IReadOnlyList<Play>> report)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var plays = new List<Play>();
        for (var i = 0; i < Plays; i++)
        {
            var left = WallLimit - wall.Elapsed;
            ToolMgr.SeedDraws(i + 1);
            try
            {
                plays.Add(PlayOnce(Trace, left / (Plays - i)));
            }
            finally
            {
                ToolMgr.SeedDraws(null);
            }
        }

        report(plays);
    }

    private static Play PlayOnce(TextWriter? trace, TimeSpan wallLimit)
    {
        // Unlock timers and boosts read the wall clock, so it moves on with every frame.
        using var game = GameHarness.Play(frameSeconds: FrameSeconds, clockFollowsFrames: true);

        // The stand-in below plays every floor, the one on screen too, so the real floor views must
        // not drive their trucks and cranes as well; without a window they would only cost time.
        FactoryViewMgr.Instance.ClearMsg();
        FactoryViewMgr.Instance.CurrentFactoryView?.ClearData();

        // The bot reads and buys through the model, so the HUD and the top strip only cost time:
        // redrawing their texts on every cash change would make a play several times slower.
        WindowMgr.Instance.CloseWindow<MainWindow>();
        WindowMgr.Instance.CloseWindow<TopDataWindow>();

        var milestones = new Milestones { Trace = trace };
        var ledger = new Ledger();
        var delivery = new PlayerDelivery(ledger);
        var bot = new Bot(delivery, milestones, new Rewards(ledger, milestones), ledger);
        Send.RegisterMsg(SendType.MissionValueAdd, payload =>
        {
            if ((MissionType)payload[0] == MissionType.Earn)
            {
                milestones.Earn((double)payload[1]);
            }
        });

        var wall = System.Diagnostics.Stopwatch.StartNew();
        long frame = 0;
        while (!milestones.AllWorldsComplete && milestones.Now < LongestPlay && wall.Elapsed < wallLimit)
        {
            game.Frames(1);
            delivery.Step(FrameSeconds);
            frame++;
            milestones.Now = frame * (double)FrameSeconds;
            if (frame % FramesPerDecision == 0)
            {
                milestones.Check();
                bot.Decide();
            }
        }

        milestones.Errors = game.Log.Errors.ToList();
        return new Play(milestones, ledger);
    }

    /// <summary>One game played through: its milestones and where its income came from.</summary>
    public sealed record Play(Milestones Milestones, Ledger Ledger);
}
