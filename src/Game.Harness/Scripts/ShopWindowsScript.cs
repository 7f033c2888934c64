using Engine;
using Game.Bridge;
using Game.Scene;
using Game.UI;
using Object = Engine.Object;

namespace Game.Harness;

/// <summary>
/// A look at the shop, the lucky wheel, the rating prompt and the settings: the first floor opens
/// for an income, the strip's add button opens the shop, and each other window opens by name the
/// way the HUD's buttons do, stays a few seconds and closes with its own close button or Escape's.
/// </summary>
public static class ShopWindowsScript
{
    public const string Name = "shop-windows";

    /// <summary>Frames each window stays on screen for a watcher.</summary>
    private const int Look = 180;

    /// <summary>Frames of a rewarded sponsor break watched to its end, with a little to spare.</summary>
    private const int SponsorBreakFrames = 330;

    public static IEnumerable<PointerFrame> Play()
    {
        foreach (var frame in Steps.Until(PlayOnScreen, "the loading screen gives way to play", 1200))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press(() => Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the first floor's Free offer"))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(() => NewFloorWindow.Instance is { hasOpen: true, IsAnimating: false }, "the new floor's window opens", 120)
            .Concat(Steps.Press("Win_NewFloorWindow/" + NewFloorPaths.OK)))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(60).Concat(Steps.Press("Win_TopDataWindow/Root/up/BG/Coin/BtnAdd")).Concat(Steps.Wait(Look)))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press("Win_ShopWindow/Root/Scroll/groups/Boost/plane/item3/BG/btnBuy").Concat(Steps.Wait(Look / 2)))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press("Win_TopDataWindow/Root/up/btnClose").Concat(Steps.Wait(30)))
        {
            yield return frame;
        }

        foreach (var window in new[] { nameof(SpinWindow), nameof(SettingWindow), nameof(RateWindow) })
        {
            WindowMgr.Instance.OpenWindow(window);
            foreach (var frame in Steps.Wait(Look).Concat(window == nameof(SpinWindow) ? SpinThroughSponsorBreak() : []))
            {
                yield return frame;
            }

            Debug.Log("watch: " + window + " shown");
            WindowMgr.Instance.OnEscape();
            foreach (var frame in Steps.Wait(30))
            {
                yield return frame;
            }
        }
    }

    /// <summary>The spin button, the sponsor break watched to its end and closed, and the wheel turning to its prize.</summary>
    private static IEnumerable<PointerFrame> SpinThroughSponsorBreak()
    {
        foreach (var frame in Steps.Until(() => AdManager.Instance.IsRewardADReady(), "a rewarded ad loads").Concat(Steps.Press("Win_SpinWindow/Root/BG/btnHire")))
        {
            yield return frame;
        }

        var sponsor = Object.FindObjectOfType<SponsorBreakView>() ?? throw new HarnessException("no sponsor break on screen");
        foreach (var frame in Steps.Wait(SponsorBreakFrames).Concat(Steps.Press(() => sponsor.CloseButton.transform, "the sponsor break's close button")))
        {
            yield return frame;
        }

        var wheel = SpinWindow.Instance ?? throw new HarnessException("no lucky wheel");
        foreach (var frame in Steps.Until(() => wheel.IsSpinning, "the wheel starts", 60).Concat(Steps.Until(() => !wheel.IsSpinning, "the wheel stops", 300)).Concat(Steps.Wait(Look)))
        {
            yield return frame;
        }
    }

    private static FactoryView Factory => FactoryViewMgr.Instance.CurrentFactoryView ?? throw new HarnessException("no factory on screen");

    private static bool PlayOnScreen() =>
        GameHarness.InPlay && LoadingWindow.Instance?.gameObject.activeInHierarchy != true && FactoryViewMgr.Instance.CurrentFactoryView != null;
}
