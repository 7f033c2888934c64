using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.UI;

namespace Game.Harness;

/// <summary>
/// A factory with five floors open, as a player has it after a while: the first floor's offer is
/// pressed, then each next floor's offer with the cash for it given, the new-floor window closed
/// with its OK each time. The floors stand at levels 25, 10, 5, 4 and 1 (set directly), the first
/// three and the top one with their cranes, so every panel state shows at once; then the factory
/// is watched.
/// </summary>
public static class FiveFloorsScript
{
    public const string Name = "five-floors";

    public const int FloorCount = 5;

    /// <summary>Floors with their cranes bought, the top one among them; floor 4 is unloaded by hand.</summary>
    public static readonly int[] CraneFloors = [1, 2, 3, 5];

    /// <summary>How long the finished factory stays in view, in frames.</summary>
    private const int Hold = 600;

    private static readonly int[] Levels = [25, 10, 5, 4, 1];

    public static IEnumerable<PointerFrame> Play()
    {
        foreach (var frame in Steps.Until(PlayOnScreen, "the loading screen gives way to play", 1200))
        {
            yield return frame;
        }

        for (var position = 1; position <= FloorCount; position++)
        {
            foreach (var frame in Steps.Wait(10).Concat(CloseSponsorBreak()))
            {
                yield return frame;
            }

            var floor = CurrentFloor(position);
            CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());
            foreach (var frame in Steps.Press(() => Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "floor " + position + "'s offer"))
            {
                yield return frame;
            }

            if (floor.State == FloorState.WaitCutDown)
            {
                // A timed floor: the first payment started its build; the timer is skipped as
                // after an ad, and the second payment finishes it.
                foreach (var frame in Steps.Wait(60))
                {
                    yield return frame;
                }

                floor.TrySkipUnlockTime(UnLockType.AD);
                CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());
                foreach (var frame in Steps.Wait(30))
                {
                    yield return frame;
                }

                foreach (var frame in Steps.Press(() => Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "floor " + position + "'s second payment"))
                {
                    yield return frame;
                }
            }

            foreach (var frame in Steps.Until(() => Settled(NewFloorWindow.Instance) || Break != null, "floor " + position + "'s window opens", 240))
            {
                yield return frame;
            }

            foreach (var frame in CloseSponsorBreak())
            {
                yield return frame;
            }

            foreach (var frame in Steps.Until(() => Settled(NewFloorWindow.Instance), "floor " + position + "'s window opens", 240))
            {
                yield return frame;
            }

            foreach (var frame in Steps.Press("Win_NewFloorWindow/" + NewFloorPaths.OK))
            {
                yield return frame;
            }

            foreach (var frame in Steps.Until(() => NewFloorWindow.Instance?.gameObject.activeInHierarchy != true, "floor " + position + "'s window closes", 240))
            {
                yield return frame;
            }
        }

        for (var position = 1; position <= FloorCount; position++)
        {
            var floor = CurrentFloor(position);
            while (floor.Level < Levels[position - 1])
            {
                floor.UpgradeSuccess();
            }
        }

        foreach (var position in CraneFloors)
        {
            var offer = Factory.GetFloorViewWithID(position)!.FloorUI.CraneTrans.Find(FloorUI.CranePaths.Buy)!;
            CurrencyMgr.Instance.AddCoin(CurrentFloor(position).GetUnlockCraneCost());
            foreach (var frame in Steps.Wait(10).Concat(CloseSponsorBreak()).Concat(Steps.Press(() => offer, "floor " + position + "'s crane offer")))
            {
                yield return frame;
            }
        }

        foreach (var frame in Steps.Wait(10).Concat(CloseSponsorBreak()))
        {
            yield return frame;
        }

        // The tutorial's hands are for a first game; this factory is past them.
        WindowMgr.Instance.CloseWindow<BeginnerWindow>();
        foreach (var frame in Steps.Wait(Hold))
        {
            yield return frame;
        }
    }

    private static SponsorBreakView? Break => Engine.Object.FindObjectOfType<SponsorBreakView>();

    /// <summary>A break between floors is waited out and closed as soon as it lets the player.</summary>
    private static IEnumerable<PointerFrame> CloseSponsorBreak()
    {
        if (Break == null)
        {
            yield break;
        }

        foreach (var frame in Steps.Until(() => Break?.CloseButton.gameObject.activeInHierarchy == true, "the sponsor break may be closed", 60 * 30))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press(() => Break!.CloseButton.transform, "the sponsor break's close button"))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(() => Break == null, "the sponsor break goes", 120))
        {
            yield return frame;
        }
    }

    private static FloorInfo CurrentFloor(int position) =>
        FactoryMgr.Instance.GetCurrentFactory()?.FloorDic[position] ?? throw new HarnessException("no current factory");

    private static FactoryView Factory => FactoryViewMgr.Instance.CurrentFactoryView ?? throw new HarnessException("no factory on screen");

    private static bool Settled(BaseWindow? window) => window is { hasOpen: true, IsAnimating: false };

    private static bool PlayOnScreen() =>
        GameHarness.InPlay && LoadingWindow.Instance?.gameObject.activeInHierarchy != true && FactoryViewMgr.Instance.CurrentFactoryView != null;
}
