/*
 * Tours the HUD by playing a fixed list of waits and presses as one stream of pointer frames. Play
 * builds the list when its first frame is asked for, then runs the steps in order. Later steps
 * rely on earlier ones: the bottom bar must show before its button is pressed, and the hire must
 * come before HiredCEORow looks for a portrait.
 */
using Engine;
using Game.Scene;
using Game.UI;

namespace Game.Harness;

/// <summary>A walk through the HUD: open the first floor, then the research window on both tabs, the CEO list with a free hire, and that CEO's own window.</summary>
public static class HudTourScript
{
    public const string Name = "hud-tour";

    /// <summary>Frames each window stays open, long enough to look at it.</summary>
    private const int LookFrames = 90;

    private const string Hud = "Win_MainWindow/Root/";

    public static IEnumerable<PointerFrame> Play()
    {
        // The scene lookups are wrapped in lambdas because the array is filled before any step has
        // run; reading Factory directly here would throw if no factory were on screen yet.
        IEnumerable<PointerFrame>[] steps =
        [
            Steps.Until(PlayOnScreen, "the loading screen gives way to play", 1200),
            Steps.Press(() => Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the first floor's Free offer"),
            Steps.Until(() => GameHarness.Shows(Hud + "Bottom/btnUpgrade/btnUpgrade"), "the bottom bar shows"),
            Steps.Wait(40),
            Steps.Press("Win_NewFloorWindow/Root/btnOK"),
            Steps.Wait(LookFrames),
            Steps.Press(Hud + "Bottom/btnUpgrade/btnUpgrade"),
            Steps.Wait(LookFrames),
            Steps.Press("Win_UpgradeWindow/Root/BG/btnEpic"),
            Steps.Wait(LookFrames),
            Steps.Press("Win_UpgradeWindow/Root/BG/btnCommon"),
            Steps.Wait(30),
            Steps.Press("Win_UpgradeWindow/Root/BG/btnClose"),
            Steps.Wait(30),
            Steps.Press(Hud + "Top/LeftPanel/CEO/Ceo00/BtnCeo"),
            Steps.Wait(LookFrames),
            Steps.Press("Win_CEOWindow/Root/BG/hire/btnHire"),
            Steps.Wait(LookFrames),
            Steps.Press("Win_CEOWindow/Root/BG/btnClose"),
            Steps.Wait(30),
            Steps.Press(() => HiredCEORow(), "the hired CEO's portrait"),
            Steps.Wait(LookFrames),
            Steps.Press("Win_CEOUpgradeWindow/Root/BG/btnClose"),
            Steps.Wait(LookFrames),
        ];
        // Each step is drained before the next is enumerated, so a wait placed after a press
        // delays the following press.
        foreach (var step in steps)
        {
            foreach (var frame in step)
            {
                yield return frame;
            }
        }
    }

    private static FactoryView Factory => FactoryViewMgr.Instance.CurrentFactoryView ?? throw new HarnessException("no factory on screen");

    private static bool PlayOnScreen() =>
        GameHarness.InPlay && LoadingWindow.Instance?.gameObject.activeInHierarchy != true && FactoryViewMgr.Instance.CurrentFactoryView != null;

    /// <summary>
    /// A null MainWindow or TopPanel short-circuits the whole chain to the "no HUD" error, while an
    /// empty list gives "no CEO hired"; otherwise the first entry's button is used.
    /// </summary>
    private static Transform HiredCEORow()
    {
        var views = MainWindow.Instance?.TopPanel?.ceoPanelProxy.Views ?? throw new HarnessException("no HUD");
        return views.Count > 0 ? views[0].ItemGO.transform.Find("BtnCeo")! : throw new HarnessException("no CEO hired");
    }
}
