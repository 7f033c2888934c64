using System.Numerics;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Scene.Overlay;

/// <summary>
/// A factory of five floors, as the watch script leaves it, looked at through the camera at every
/// window shape a player gives it (portrait, squat, landscape, full HD and 21:9): no floor's panel
/// or crane offer lies over a crane, a belt, where a sale's cash text rises, or another floor's
/// panel or offer; every level star is on screen; no label runs out of its button or under an
/// icon, and the longest amount fits every price; and the HUD leaves the factory's foot (its
/// pot, its sign, the ground floor's belt and panel) uncovered, on the first factory and the next.
/// </summary>
[Collection("Host")]
public sealed class OverlayCoverTests
{
    /// <summary>Portrait phone and full-HD portrait, a 16:10 laptop, full HD, 21:9 and a squat window.</summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 1080, 1100 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void NoOverlayCoversWhatAFloorShows(int width, int height)
    {
        using var game = FiveFloors(width, height);
        var covered = Covered(FiveFloorsScript.FloorCount);
        var factory = FactoryViewMgr.Instance.CurrentFactoryView!;
        var views = Enumerable.Range(1, FiveFloorsScript.FloorCount).Select(id => factory.GetFloorViewWithID(id)!).ToList();
        Assert.True(covered.Count == 0, string.Join(Environment.NewLine, covered));
        foreach (var view in views)
        {
            var stars = view.FloorUI.Trans.Find(FloorUI.Paths.Stars)!;
            for (var i = 0; i < stars.childCount; i++)
            {
                var area = ((RectTransform)stars.GetChild(i)).GetScreenRect();
                Assert.True(area.xMin >= 0 && area.xMax <= width && area.yMin >= 0 && area.yMax <= height, "star " + (i + 1) + " of floor " + Position(view) + " is off screen at " + area);
                var top = UiSystem.Raycast(area.center);
                Assert.True(top == null || top.transform.IsChildOf(view.FloorUI.Trans), "star " + (i + 1) + " of floor " + Position(view) + " lies under " + (top == null ? "" : Util.LayoutPath(top.transform)));
            }
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void EveryLabelFitsItsButtonAndTheLongestAmountFitsEveryPrice(int width, int height)
    {
        using var game = FiveFloors(width, height);
        var factory = FactoryViewMgr.Instance.CurrentFactoryView!;
        var roots = Enumerable.Range(1, FiveFloorsScript.FloorCount)
            .SelectMany(id => new[] { factory.GetFloorViewWithID(id)!.FloorUI.Trans, factory.GetFloorViewWithID(id)!.FloorUI.CraneTrans })
            .Append(factory.FactoryUI.Trans).Append(factory.FactoryCollectUI.ItemGO.transform).ToList();
        AssertNone(roots.SelectMany(root => LabelFit.Faults(root)));

        foreach (var amount in LabelFit.LongestAmounts)
        {
            var prices = roots.SelectMany(root => LabelFit.FillPrices(root, amount)).ToList();
            Assert.NotEmpty(prices);
            game.Frames(1);
            AssertNone(roots.SelectMany(root => LabelFit.Faults(root, prices)));
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheHudLeavesTheFactorysFootUncovered(int width, int height)
    {
        using var game = FiveFloors(width, height);
        AssertNone(HudOverFoot());

        game.Press("Win_MainWindow/Root/Bottom/btnNext");
        game.Until(() => FactoryViewMgr.Instance.CurrentFactoryView?.FactoryInfo?.FactoryID == 2, 600, "factory 2 on screen");
        game.Frames(120);
        Assert.True(GameHarness.Shows("Win_MainWindow/Root/Bottom/btnPre"), "the way back shows on the second factory");
        AssertNone(HudOverFoot());
    }

    /// <summary>
    /// The first floors of a new factory, each without its crane: the next floor's offer stands
    /// over the top open floor, beside that floor's crane offer, at every window shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void AFactoryOfOneToFiveFloorsHasNoOverlayOverAnother(int width, int height)
    {
        var faults = new List<string>();
        for (var floors = 1; floors <= 5; floors++)
        {
            using var game = SceneFixture.PlayWithFloors([.. Enumerable.Range(1, floors).Select(id => (id, 1))]);
            Screen.width = width;
            Screen.height = height;
            game.Frames(30);
            faults.AddRange(Covered(floors).Select(f => floors + " floors: " + f));
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>Every overlay of the factory's first <paramref name="floorCount"/> floors (and the factory's own) over what a floor shows, or over another floor's overlay.</summary>
    private static List<string> Covered(int floorCount)
    {
        var factory = FactoryViewMgr.Instance.CurrentFactoryView!;
        var views = Enumerable.Range(1, floorCount).Select(id => factory.GetFloorViewWithID(id)!).ToList();
        var covered = new List<string>();

        var factoryOverlays = FactoryOverlays(factory).ToList();
        foreach (var owner in views)
        {
            foreach (var overlay in Overlays(owner).Concat(owner == views[0] ? factoryOverlays : []))
            {
                foreach (var floor in views)
                {
                    foreach (var (what, area) in Watched(floor))
                    {
                        if (Overlaps(overlay.Area, area))
                        {
                            covered.Add(overlay.What + " of floor " + owner.FloorInfo!.Level + "@" + Position(owner) + " covers " + what + " of floor " + Position(floor) + " (" + overlay.Area + " over " + area + ")");
                        }
                    }
                }
            }
        }

        // One floor's panels over another's: the crane offer of one floor over the panel of the next, say.
        // Here the next floor's offer counts whole, its title and note with its button.
        var offerPanel = factory.FactoryUI.Trans.Find(FactoryUI.Paths.Lock + "/bg")!;
        var panels = factoryOverlays.Where(o => o.What != "the new-floor offer").ToList();
        if (offerPanel.gameObject.activeInHierarchy)
        {
            panels.Add(("the new-floor offer", ((RectTransform)offerPanel).GetScreenRect()));
        }

        var allOverlays = views.SelectMany(v => Overlays(v).Select(o => (Owner: (FloorView?)v, o.What, o.Area)))
            .Concat(panels.Select(o => (Owner: (FloorView?)null, o.What, o.Area))).ToList();
        for (var i = 0; i < allOverlays.Count; i++)
        {
            for (var j = i + 1; j < allOverlays.Count; j++)
            {
                var (a, b) = (allOverlays[i], allOverlays[j]);
                if (a.Owner != b.Owner && Overlaps(a.Area, b.Area))
                {
                    covered.Add(a.What + " of " + Name(a.Owner) + " overlaps " + b.What + " of " + Name(b.Owner) + " (" + a.Area + " / " + b.Area + ")");
                }
            }
        }

        return covered;
    }

    private static void AssertNone(IEnumerable<string> faults)
    {
        var list = faults.Distinct().ToList();
        Assert.True(list.Count == 0, string.Join(Environment.NewLine, list));
    }

    private static GameHarness FiveFloors(int width, int height)
    {
        var game = GameHarness.Boot();
        Screen.width = width;
        Screen.height = height;
        game.Run(Scripts.Named(FiveFloorsScript.Name)!);
        return game;
    }

    /// <summary>Every HUD element (the strip, the bars, the dock, COLLECT, the arrows) drawn over the pot, the sign, or the ground floor's belt, panel and crane offer.</summary>
    private static List<string> HudOverFoot()
    {
        var factory = FactoryViewMgr.Instance.CurrentFactoryView!;
        var foot = new List<(string What, Rect Area)>
        {
            ("the pot", ((RectTransform)factory.FactoryCollectUI.ItemGO.transform.Find(FactoryCollectUI.Paths.Collect)!).GetScreenRect()),
            ("the sign", MeshArea(factory.ItemGO.transform.Find("sign")!)),
        };
        if (factory.GetFloorViewWithID(factory.FactoryInfo!.FloorDic.Keys.Min()) is { FloorInfo.Level: > 0 } ground)
        {
            foot.Add(("the ground floor's belt", MeshArea(ground.ItemGO.transform.Find("road/Belt/frame")!)));
            foot.AddRange(Overlays(ground).Select(o => ("the ground floor's " + o.What, o.Area)));
        }

        var faults = new List<string>();
        foreach (var window in new[] { "Win_MainWindow", "Win_TopDataWindow" })
        {
            var root = GameObject.Find(window)!.transform;
            foreach (var graphic in root.gameObject.GetComponentsInChildren<Graphic>())
            {
                if (!graphic.enabled || !graphic.gameObject.activeInHierarchy || graphic.color.a <= 0f || graphic is Text { text: "" })
                {
                    continue;
                }

                var area = ((RectTransform)graphic.transform).GetScreenRect();
                foreach (var (what, spot) in foot)
                {
                    if (Overlaps(area, spot))
                    {
                        faults.Add(Util.LayoutPath(graphic.transform) + " covers " + what + " (" + area + " over " + spot + ")");
                    }
                }
            }
        }

        return faults;
    }

    private static string Name(FloorView? owner) => owner == null ? "the factory" : "floor " + Position(owner);

    private static int Position(FloorView view) => view.FloorInfo!.GetFloorID();

    private static IEnumerable<(string What, Rect Area)> Overlays(FloorView view)
    {
        yield return ("the panel", ((RectTransform)view.FloorUI.Trans.Find("bg")!).GetScreenRect());
        // The offer goes inactive when the crane is bought, and a hidden offer covers nothing.
        if (view.FloorUI.CraneGO.activeInHierarchy)
        {
            yield return ("the crane offer", ((RectTransform)view.FloorUI.CraneTrans.Find(FloorUI.CranePaths.Buy)!).GetScreenRect());
        }
    }

    /// <summary>The next floor's offer over the tower and the factory's pot beside it.</summary>
    private static IEnumerable<(string What, Rect Area)> FactoryOverlays(FactoryView factory)
    {
        var offer = factory.FactoryUI.Trans.Find(FactoryUI.Paths.Unlock)!;
        if (offer.gameObject.activeInHierarchy)
        {
            yield return ("the new-floor offer", ((RectTransform)offer).GetScreenRect());
        }

        var timed = factory.FactoryUI.Trans.Find("TimeLock")!;
        if (timed.gameObject.activeInHierarchy)
        {
            yield return ("the new floor's build timer", ((RectTransform)timed).GetScreenRect());
        }

        var pot = factory.FactoryCollectUI.ItemGO.transform.Find(FactoryCollectUI.Paths.Collect)!;
        yield return ("the pot", ((RectTransform)pot).GetScreenRect());
    }

    /// <summary>What a player watches on a floor: its crane (if bought), its belt and the rise of its sale texts.</summary>
    private static IEnumerable<(string What, Rect Area)> Watched(FloorView view)
    {
        var root = view.ItemGO.transform;
        var crane = root.Find(FloorView.Paths.Crane)!;
        if (crane.gameObject.activeInHierarchy)
        {
            yield return ("the crane", MeshArea(crane));
        }

        yield return ("the belt", MeshArea(root.Find("road/Belt/frame")!));
        var earn = root.Find(FloorView.Paths.Earn)!.position;
        // A box in world units around the point where the text starts: 0.6 to either side and 0.8
        // upwards for the rise, so 1.2 wide and 0.8 high.
        yield return ("the sale text", Span(earn + new Vector3(-0.6f, 0f, 0f), earn + new Vector3(0.6f, 0.8f, 0f)));
    }

    /// <summary>The screen rectangle of every unit primitive drawn under <paramref name="root"/>.</summary>
    private static Rect MeshArea(Transform root)
    {
        var points = new List<Vector2>();
        Collect(root, points);
        return Bounds(points);
    }

    private static void Collect(Transform node, List<Vector2> points)
    {
        // An inactive node ends the walk for its whole subtree, since its children are not drawn
        // either.
        if (!node.gameObject.activeInHierarchy)
        {
            return;
        }

        if (node.gameObject.GetComponent<MeshRenderer>() != null)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of the number pick the side on each axis, which gives the eight
                // corners of a unit cube around the origin. Corner 5 is binary 101, so x and z are
                // high and y is low: (0.5, -0.5, 0.5). TransformPoint then applies the node's
                // scale, rotation and position.
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                points.Add(Screens.PointOf(node.TransformPoint(local)));
            }
        }

        // Runs for nodes without a renderer too, as a plain parent may hold the meshes.
        for (var i = 0; i < node.childCount; i++)
        {
            Collect(node.GetChild(i), points);
        }
    }

    private static Rect Span(Vector3 a, Vector3 b) => Bounds([Screens.PointOf(a), Screens.PointOf(b)]);

    /// <summary>
    /// Needs at least one point: Aggregate without a seed throws on an empty list, so a watched
    /// object with no active mesh fails the test instead of passing as an empty area. The order of
    /// the points does not matter.
    /// </summary>
    private static Rect Bounds(IReadOnlyList<Vector2> points)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: 0 to 10
    /// against 10 to 20 passes, 0 to 11 against 10 to 20 counts.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
