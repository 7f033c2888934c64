/*
 * Checks the window manager's rules with small probe windows: groups, opening order, repeated
 * requests, missing layouts, masks and closing by a tap beside the content. The constructor
 * registers the probes' layouts, starts the game and records which windows play opened by itself.
 * The tests then drive WindowMgr directly and compare openList with that record plus their own
 * windows. Most checks follow a call with no frame in between, since the state must change at
 * once.
 */
using System.Numerics;
using Engine;
using Game.Harness;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>
/// The game, its windows and the UI root are reached through static instances, so these tests must
/// not run beside others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Host")]
public sealed class WindowMgrTests : IDisposable
{
    private readonly WindowRig rig = new();
    private readonly GameHarness game;

    /// <summary>The windows play opened by itself (the strip, the first tutorial hand), in order.</summary>
    private readonly List<string> atStart;

    public WindowMgrTests()
    {
        // ProbeA and ProbeB share group 3, while ProbeC and ProbeD name no group. A test can
        // register a probe's layout again with other settings, as long as it does so before the
        // window is first made.
        rig.Layout<ProbeA>("\"group\": 3")
            .Layout<ProbeB>("\"group\": 3")
            .Layout<ProbeC>()
            .Layout<ProbeD>();
        game = GameHarness.Play();
        // Let the loading screen finish fading out; until then it takes the taps.
        game.Frames(30);
        // A copy, because openList itself changes as the tests open and close windows.
        atStart = [.. Windows.openList];
    }

    private static WindowMgr Windows => WindowMgr.Instance;

    public void Dispose()
    {
        game.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// With C, A and D open, opening B closes A alone, its partner in group 3, and leaves the order
    /// C, D, B.
    /// </summary>
    [Fact]
    public void OpeningAWindowClosesTheOpenWindowsOfItsGroupOnly()
    {
        Windows.OpenWindow<ProbeC>();
        Windows.OpenWindow<ProbeA>();
        Windows.OpenWindow<ProbeD>();

        Windows.OpenWindow<ProbeB>();

        Assert.False(ProbeA.Instance!.hasOpen);
        Assert.True(ProbeB.Instance!.hasOpen);
        // Group 0 is no group: those windows never close each other.
        Assert.True(ProbeC.Instance!.hasOpen);
        Assert.True(ProbeD.Instance!.hasOpen);
        Assert.Equal([.. atStart, "ProbeC", "ProbeD", "ProbeB"], Windows.openList);
    }

    [Fact]
    public void OpenListKeepsOpeningOrderAndLosesANameAsSoonAsClosingStarts()
    {
        Windows.OpenWindow<ProbeC>();
        Windows.OpenWindow<ProbeD>();
        Windows.OpenWindow<ProbeA>();
        Assert.Equal([.. atStart, "ProbeC", "ProbeD", "ProbeA"], Windows.openList);

        // Closes the middle window and runs no frame before the check, so the name must go when
        // closing starts and not when an animation ends.
        Windows.CloseWindow<ProbeD>();

        Assert.Equal([.. atStart, "ProbeC", "ProbeA"], Windows.openList);
        Assert.False(ProbeD.Instance!.hasOpen);
    }

    [Fact]
    public void OpeningAnOpenWindowDoesNothing()
    {
        Windows.OpenWindow<ProbeC>();
        Windows.OpenWindow<ProbeD>();
        var canvas = ProbeC.Instance!.transform.parent!;
        // C lies below D here. If the second request handled C as newly opened, it could move
        // among its siblings or run its pre-open step again; the order and the PreOpens count
        // would show either.
        var order = canvas.Cast<Transform>().Select(t => t.name).ToList();

        Windows.OpenWindow<ProbeC>();

        Assert.Equal(order, canvas.Cast<Transform>().Select(t => t.name));
        Assert.Equal(1, ProbeC.Instance.PreOpens);
        Assert.Equal([.. atStart, "ProbeC", "ProbeD"], Windows.openList);
    }

    /// <summary>
    /// ProbeC was never opened, so its close step must not run: Closes stays 0.
    /// </summary>
    [Fact]
    public void ClosingAClosedWindowDoesNothing()
    {
        Windows.CloseWindow<ProbeC>();

        Assert.False(ProbeC.Instance!.hasOpen);
        Assert.Equal(0, ProbeC.Instance.Closes);
    }

    /// <summary>
    /// Merely reading Instance builds the window, inactive and absent from openList, and a second
    /// read returns the same object.
    /// </summary>
    [Fact]
    public void ReadingInstanceMakesTheWindowClosedOnItsCanvas()
    {
        var window = ProbeC.Instance;

        Assert.NotNull(window);
        Assert.Equal("Win_ProbeC", window.name);
        Assert.False(window.gameObject.activeSelf);
        Assert.False(window.hasOpen);
        Assert.DoesNotContain("ProbeC", Windows.openList);
        Assert.Same(UIRootTwoD.Instance!.normalCanvas!.transform, window.transform.parent);
        Assert.Same(window, ProbeC.Instance);
    }

    /// <summary>
    /// The first request logs three errors: the failed load, the missing layout and the failed
    /// opening. After that each request, to open or to close, logs just the last of them.
    /// </summary>
    [Fact]
    public void AMissingLayoutIsReportedOnceAndEveryLaterRequestSaysTheWindowIsNull()
    {
        game.Log.Clear();

        Windows.OpenWindow<NoLayoutWindow>();
        Assert.Equal(
            ["Failed UIPrb_Local from ui/Win_NoLayoutWindow", "无法获得窗口NoLayoutWindow资源！ (window NoLayoutWindow: its layout ui/Win_NoLayoutWindow is missing or does not load)", "open window fail window is null NoLayoutWindow"],
            game.Log.Errors);

        game.Log.Clear();
        Windows.OpenWindow<NoLayoutWindow>();
        Windows.CloseWindow<NoLayoutWindow>();
        game.Frames(2);

        Assert.Equal(["open window fail window is null NoLayoutWindow", "open window fail window is null NoLayoutWindow"], game.Log.Errors);
        // The name stays registered although there is no window behind it.
        Assert.True(Windows.allList.ContainsKey("NoLayoutWindow"));
        Assert.Null(NoLayoutWindow.Instance);
        Assert.DoesNotContain("NoLayoutWindow", Windows.openList);
    }

    [Fact]
    public void ALayoutWithoutItsWindowComponentIsReportedOnce()
    {
        rig.LayoutWithoutWindow("BareLayoutWindow");
        game.Log.Clear();

        Windows.OpenWindow<BareLayoutWindow>();
        Windows.OpenWindow<BareLayoutWindow>();
        game.Frames(1);

        Assert.Equal(
            ["预制上没有挂对应的脚本:BareLayoutWindow (window BareLayoutWindow: its layout carries no window component)", "open window fail window is null BareLayoutWindow", "open window fail window is null BareLayoutWindow"],
            game.Log.Errors);
        // The layout object without a component must not be left in the scene.
        Assert.Null(GameObject.Find("Win_BareLayoutWindow"));
    }

    [Fact]
    public void EveryMaskedWindowHasOneMaskDirectlyBehindItAndClosingFreesItForTheNext()
    {
        // Registers the three layouts again with a mask and without a group, so A and B can be
        // open together. This has to come before their first opening, which builds the window from
        // its layout.
        rig.Layout<ProbeA>("\"mask\": true").Layout<ProbeB>("\"mask\": true").Layout<ProbeD>("\"mask\": true");
        Windows.OpenWindow<ProbeA>();
        Windows.OpenWindow<ProbeC>();
        Windows.OpenWindow<ProbeB>();

        AssertMaskDirectlyBehind(ProbeA.Instance!);
        AssertMaskDirectlyBehind(ProbeB.Instance!);
        Assert.Null(ProbeC.Instance!.mask);
        Assert.Equal(2, ActiveMasks());

        Windows.CloseWindow<ProbeB>();
        game.Frames(1);
        Assert.Null(ProbeB.Instance!.mask);
        Assert.Equal(1, ActiveMasks());

        // Single also proves that exactly one mask is free. A and B used two, closing B freed one,
        // and D must take that one, so the total stays at 2 instead of growing to 3.
        var freed = AllMasks().Single(m => !m.activeSelf);
        Windows.OpenWindow<ProbeD>();

        Assert.Same(freed, ProbeD.Instance!.mask!.ItemGO);
        AssertMaskDirectlyBehind(ProbeD.Instance);
        AssertMaskDirectlyBehind(ProbeA.Instance!);
        Assert.Equal(2, AllMasks().Count);
    }

    [Fact]
    public void TappingBesideTheContentOfACloseOnEmptyWindowClosesIt()
    {
        rig.Layout<ProbeC>("\"closeOnEmpty\": true");
        Windows.OpenWindow<ProbeC>();
        var window = ProbeC.Instance!;
        game.Frames(1);
        var content = window.transform.Find("Root/Content")!;
        // The catcher for taps is the first child, hence behind the content: a press on the
        // content doesn't reach it, and one beside the content does.
        Assert.Equal("EmptyClose", window.transform.GetChild(0).name);

        game.Press(content);
        Assert.True(window.hasOpen);

        // The offset of 300 must land outside the content but still on the window.
        game.Tap(Screens.CentreOf(content) + new Vector2(0, -300));
        Assert.False(window.hasOpen);
        Assert.DoesNotContain("ProbeC", Windows.openList);
        Assert.Equal(1, window.Closes);
    }

    /// <summary>
    /// The first root must stay the instance and the second be destroyed during Instantiate, as no
    /// frame runs before the check.
    /// </summary>
    [Fact]
    public void ASecondUiRootRemovesItself()
    {
        var first = UIRootTwoD.Instance;
        using var log = Debug.Capture();

        var second = Object.Instantiate(Resources.Load<GameObject>("ui/Prefab/UIRoot")!);

        Assert.True(second.destroyed);
        Assert.Same(first, UIRootTwoD.Instance);
        Assert.Contains(" UIRoot2D Already Awaked !!! ", log.Messages);
    }

    /// <summary>
    /// Enumerating the canvas's children includes inactive ones, so freed masks are counted as
    /// well.
    /// </summary>
    private static List<GameObject> AllMasks() =>
        [.. UIRootTwoD.Instance!.normalCanvas!.transform.Cast<Transform>().Select(t => t.gameObject).Where(go => go.name == "Mask")];

    private static int ActiveMasks() => AllMasks().Count(m => m.activeSelf);

    private static void AssertMaskDirectlyBehind(BaseWindow window)
    {
        Assert.NotNull(window.mask);
        var mask = window.mask.ItemGO;
        Assert.True(mask.activeSelf);
        Assert.Equal(UIMaskState.Use, window.mask.State);
        Assert.Same(window.transform.parent, mask.transform.parent);
        // Siblings are drawn in index order, so a window at index 4 needs its mask at 3: above
        // everything older, just below the window itself.
        Assert.Equal(window.transform.GetSiblingIndex() - 1, mask.transform.GetSiblingIndex());
    }
}
