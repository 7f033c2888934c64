using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.UI;

namespace Game.Harness;

/// <summary>
/// The milestone windows one after the other, each held on screen for a while: the tutorial hand
/// on the first floor's offer, the new-floor window, the hand on the truck, the prestige offer of
/// a floor at its top level and the new-world window over the portal, then the way into world 2.
/// The floor's levels and the finished world are set up directly; the windows are pressed.
/// </summary>
public static class MilestonesScript
{
    public const string Name = "milestones";

    /// <summary>How long each window stays in view, in frames.</summary>
    private const int Hold = 150;

    private static bool RateOpen() =>
        WindowMgr.Instance.allList.TryGetValue(RateMgr.RateWindowName, out var window) && window != null && (window.hasOpen || window.IsAnimating);

    public static IEnumerable<PointerFrame> Play()
    {
        foreach (var frame in Steps.Until(PlayOnScreen, "the loading screen gives way to play", 1200))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(Hold))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press(() => Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the first floor's Free offer"))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(() => Settled(NewFloorWindow.Instance), "the new floor's window opens", 120))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(Hold))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press("Win_NewFloorWindow/" + NewFloorPaths.OK))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(() => BeginnerWindow.Instance?.Playing == BeginnerStates.Drag, "the hand shows the drag", 60 * 30))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(Hold))
        {
            yield return frame;
        }

        var floor = FactoryMgr.Instance.GetCurrentFactory()!.FloorDic[1];
        while (!floor.IsMax())
        {
            floor.UpgradeSuccess();
        }

        foreach (var frame in Steps.Wait(10))
        {
            yield return frame;
        }

        // Passing level 15 asks for a rating, as it does a player: "Later".
        if (RateOpen())
        {
            foreach (var frame in Steps.Wait(Hold))
            {
                yield return frame;
            }

            foreach (var frame in Steps.Press("Win_RateWindow/" + RatePaths.No))
            {
                yield return frame;
            }

            foreach (var frame in Steps.Until(() => !RateOpen(), "the rating prompt goes", 120))
            {
                yield return frame;
            }
        }

        foreach (var frame in Steps.Press(() => Factory.GetFloorViewWithID(1)!.FloorUI.Trans.Find("btnReset")!, "the floor's prestige button"))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(() => Settled(ResetFloorWindow.Instance), "the prestige window opens", 120))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(Hold))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press("Win_ResetFloorWindow/" + ResetFloorPaths.Close))
        {
            yield return frame;
        }

        // Every floor of every world opens: the game is finished, and says so once the new floor's window goes.
        FactoryMgr.Instance.UnlockAll();
        WindowMgr.Instance.CloseWindow<NewFloorWindow>();
        WindowMgr.Instance.CloseWindow<FinaleWindow>();
        while (FactoryMgr.Instance.GetNextFactoryID(true) != 0)
        {
            FactoryViewMgr.Instance.NextFactor(true);
        }

        SceneMsg.ShowPortal.Send();
        foreach (var frame in Steps.Until(() => Settled(NewWorldWindow.Instance), "the new-world window opens", 120))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(Hold))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press("Win_NewWorldWindow/" + NewWorldPaths.Enter))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(Hold))
        {
            yield return frame;
        }
    }

    private static FactoryView Factory => FactoryViewMgr.Instance.CurrentFactoryView ?? throw new HarnessException("no factory on screen");

    private static bool Settled(BaseWindow? window) => window is { hasOpen: true, IsAnimating: false };

    private static bool PlayOnScreen() =>
        GameHarness.InPlay && LoadingWindow.Instance?.gameObject.activeInHierarchy != true && FactoryViewMgr.Instance.CurrentFactoryView != null;
}
