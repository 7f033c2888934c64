using Engine;
using Game.Model;
using Game.Scene;

namespace Game.Core;

public sealed partial class Launch
{
    /// <summary>
    /// The managers' work each frame, in the order it runs. The host runs these steps in its
    /// Update phase, after pending Starts and before any behaviour's Update: the model has moved
    /// before a view, a window or the headless delivery stand-in (which steps after the frame)
    /// reads it. The managers live for the process, so the steps are made once and handed to each
    /// boot's host.
    /// </summary>
    public static IReadOnlyList<FrameStep> FrameOrder { get; } =
    [
        // The play-time counter, also while the tables load: it finds no income and counts nothing then.
        FrameStep.FromStart(nameof(TimeMgr), static () => TimeMgr.Instance.Update()),
        // Every factory of the world, and through it every floor and product.
        FrameStep.OncePlaying(nameof(FactoryMgr), static () => FactoryMgr.Instance.Update()),
        // The time played and the income sample take what the factories have just done.
        FrameStep.OncePlaying(nameof(StatisticsMgr), static () => StatisticsMgr.Instance.Update()),
        FrameStep.OncePlaying(nameof(BoostMgr), static () => BoostMgr.Instance.Update()),
        FrameStep.OncePlaying(nameof(TipMgr), static () => TipMgr.Instance.Update()),
        // The views last, showing what the model has become this frame.
        FrameStep.OncePlaying(nameof(UpdateView), UpdateView),
    ];

    private static void UpdateView()
    {
        FactoryViewMgr.Instance.Update();
        CameraViewMgr.Instance.Update();
    }

    private static void StartFrameOrder()
    {
        foreach (var step in FrameOrder)
        {
            EngineHost.AddSystem(FramePhase.Update, step.Tick);
        }
    }

    private static void StopFrameOrder()
    {
        foreach (var step in FrameOrder)
        {
            EngineHost.RemoveSystem(FramePhase.Update, step.Tick);
        }
    }
}
