using System.Globalization;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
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
        var session = new Session(trace);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!session.Milestones.AllWorldsComplete && session.Milestones.Now < LongestPlay && wall.Elapsed < wallLimit)
        {
            session.Step(game);
        }

        session.Milestones.Errors = game.Log.Errors.ToList();
        return new Play(session.Milestones, session.Ledger);
    }

    /// <summary>
    /// A save to look at: <paramref name="days"/> days on each of which the bot plays
    /// <paramref name="hoursPerDay"/> hours and then leaves until the next day, the last session
    /// ending now, written as the save store of <paramref name="folder"/>.
    /// </summary>
    public static void PrepareSave(string folder, int days, double hoursPerDay)
    {
        var away = TimeSpan.FromHours(24 - hoursPerDay);
        var start = DateTime.UtcNow - TimeSpan.FromDays(days - 1) - TimeSpan.FromHours(hoursPerDay);
        var game = GameHarness.Play(clock: new ManualClock(start), frameSeconds: FrameSeconds, clockFollowsFrames: true);
        try
        {
            for (var day = 0; day < days; day++)
            {
                if (day > 0)
                {
                    game = game.Restart(away);
                }

                var session = new Session(null);
                while (session.Milestones.Now < hoursPerDay * 3600)
                {
                    session.Step(game);
                }

                Console.WriteLine("day " + (day + 1).ToString(CultureInfo.InvariantCulture) + ": " + ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Gold, false, 3) + " cash, world " + FactoryMgr.Instance.CurWorldID.ToString(CultureInfo.InvariantCulture));
            }

            // What the next start finds: everything the game keeps, as a quit would commit it.
            OfflineMgr.Instance.OnPause(true);
            ModelMsg.SaveGame.Send();
            Directory.CreateDirectory(folder);
            using var file = SqliteKeyValueStore.Open(folder);
            file.DeleteAll();
            foreach (var key in game.Store.Keys)
            {
                game.Store.TryGet(key, out var value);
                file.Set(key, value);
            }

            file.Commit();
            Console.WriteLine("wrote " + file.Count.ToString(CultureInfo.InvariantCulture) + " values to " + file.FilePath);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The bot and its books on one run of the game: each step is a frame, and every game second a decision.</summary>
    private sealed class Session
    {
        private readonly PlayerDelivery delivery;
        private readonly Bot bot;

        // Held for the play; the next boot's reset releases the bus with everything on it.
        private readonly Bindings bindings = new();
        private long frame;

        public Session(TextWriter? trace)
        {
            // The stand-in below plays every floor, the one on screen too, so the real floor views must
            // not drive their trucks and cranes as well; without a window they would only cost time.
            FactoryViewMgr.Instance.ClearMsg();
            FactoryViewMgr.Instance.CurrentFactoryView?.ClearData();

            // The bot reads and buys through the model, so the HUD and the top strip only cost time:
            // redrawing their texts on every cash change would make a play several times slower.
            WindowMgr.Instance.CloseWindow<MainWindow>();
            WindowMgr.Instance.CloseWindow<TopDataWindow>();

            Milestones = new Milestones { Trace = trace };
            Ledger = new Ledger();
            delivery = new PlayerDelivery(Ledger);
            bot = new Bot(delivery, Milestones, new Rewards(Ledger, Milestones), Ledger);
            bindings.Msg(CoreMsg.MissionValueAdd, (type, value, _) =>
            {
                if (type == MissionType.Earn)
                {
                    Milestones.Earn(value);
                }
            });
        }

        public Milestones Milestones { get; }

        public Ledger Ledger { get; }

        public void Step(GameHarness game)
        {
            game.Frames(1);
            delivery.Step(FrameSeconds);
            frame++;
            Milestones.Now = frame * (double)FrameSeconds;
            if (frame % FramesPerDecision == 0)
            {
                Milestones.Check();
                bot.Decide();
            }
        }
    }

    /// <summary>One game played through: its milestones and where its income came from.</summary>
    public sealed record Play(Milestones Milestones, Ledger Ledger);
}
