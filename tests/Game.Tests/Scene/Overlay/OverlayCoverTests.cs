/*
 * Projects overlays and scene objects to screen rectangles and looks for overlaps. Overlays and
 * FactoryOverlays yield what may cover, Watched yields what must stay visible, and each overlay is
 * held against each floor, its own included. Meshes reach the screen through MeshArea, Collect and
 * Bounds, which turn their corners into one enclosing rectangle. A second pass checks that the
 * level stars lie inside the window and under nothing foreign.
 */
using System.Numerics;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.UI;

namespace Game.Tests.Scene.Overlay;

/// <summary>
/// A factory of five floors, as the watch script leaves it, looked at through the camera: no
/// floor's panel or crane offer lies over a crane, a belt or where a sale's cash text rises, of
/// any floor, at the default window and at a tall one; and every level star is on screen.
/// </summary>
[Collection("Host")]
public sealed class OverlayCoverTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void NoOverlayCoversWhatAFloorShows(int width, int height)
    {
        using var game = GameHarness.Boot();
        // The size is set before the script runs, so that the script's presses and the rectangles
        // measured afterwards belong to the same window.
        Screen.width = width;
        Screen.height = height;
        game.Run(Scripts.Named(FiveFloorsScript.Name)!);
        var factory = FactoryViewMgr.Instance.CurrentFactoryView!;
        var views = Enumerable.Range(1, FiveFloorsScript.FloorCount).Select(id => factory.GetFloorViewWithID(id)!).ToList();
        var covered = new List<string>();

        // These belong to the factory, not to a floor, so the loop below adds them to the first
        // floor alone; otherwise each overlap would be reported five times, under a different
        // owner.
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
                            // Overlaps are gathered rather than asserted one by one, so a failed
                            // run lists them all. The owner is named as level@position.
                            covered.Add(overlay.What + " of floor " + owner.FloorInfo!.Level + "@" + Position(owner) + " covers " + what + " of floor " + Position(floor) + " (" + overlay.Area + " over " + area + ")");
                        }
                    }
                }
            }
        }

        Assert.True(covered.Count == 0, string.Join(Environment.NewLine, covered));
        foreach (var view in views)
        {
            var stars = view.FloorUI.Trans.Find(FloorUI.Paths.Stars)!;
            for (var i = 0; i < stars.childCount; i++)
            {
                var area = ((RectTransform)stars.GetChild(i)).GetScreenRect();
                // The whole star must fit, not just its centre; touching the window's edge is
                // allowed.
                Assert.True(area.xMin >= 0 && area.xMax <= width && area.yMin >= 0 && area.yMax <= height, "star " + (i + 1) + " of floor " + Position(view) + " is off screen at " + area);
                var top = UiSystem.Raycast(area.center);
                // No hit means nothing that takes presses lies there, which is fine. A hit is
                // accepted if it belongs to the same floor's panel.
                Assert.True(top == null || top.transform.IsChildOf(view.FloorUI.Trans), "star " + (i + 1) + " of floor " + Position(view) + " lies under " + (top == null ? "" : Util.LayoutPath(top.transform)));
            }
        }
    }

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
