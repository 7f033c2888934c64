/*
 * Checks how FrameChanges tells a frame that must be redrawn from an idle one, and what it lists
 * for a partial redraw: moves, repaints, changed texts or the whole scene. The constructor builds
 * a small scene that the tests reach through fields. The usual path is Settle for a quiet start,
 * an edit made directly or by Apply, Frame to run the engine, then Scan to compare with the scan
 * before. The lists pile up over scans until SceneDrawn empties them, so tests that read them call
 * it right after Settle. The shadow tests follow Casters, which keeps still shadow casters apart
 * from moving ones.
 */
using System.Numerics;
using Engine.RaylibBackend;
using Engine.Tests.UI;

namespace Engine.Tests.RaylibBackend;

[Collection("Host")]
public sealed class FrameChangesTests
{
    private readonly FrameChanges tracker = new();
    private readonly MeshRenderer cube;
    private readonly MeshRenderer floor;
    private readonly TextMesh sign;
    private readonly Text label;

    public FrameChangesTests()
    {
        // The engine's state is static, so objects left by an earlier test would be scanned too if
        // they were not cleared before this scene is built.
        EngineHost.ResetForTests();
        Screen.width = 540;
        Screen.height = 960;
        // The tag is what lets Camera.main find this camera, which the "camera moved" change
        // depends on.
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>().transform.position = new Vector3(0f, 5f, -10f);
        new GameObject("Sun").AddComponent<Light>();
        cube = new GameObject("cube").AddComponent<MeshRenderer>();
        floor = new GameObject("floor").AddComponent<MeshRenderer>();
        sign = new GameObject("sign").AddComponent<TextMesh>();
        sign.text = "Floor 1";
        var canvas = UiScene.ScreenCanvas();
        label = UiScene.Node(canvas, "cash", Vector2.Zero, new Vector2(200f, 60f)).gameObject.AddComponent<Text>();
        label.text = "100";
    }

    /// <summary>
    /// Each name must match a case in Apply, which throws on any other.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved transform",
        "moved parent",
        "recoloured renderer",
        "switched renderer off",
        "scrolled texture",
        "changed sign text",
        "changed UI text",
        "camera moved",
        "screen resized",
        "renderer removed",
        "renderer added",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_is_drawn_is_seen_once_and_an_idle_frame_is_not(string change)
    {
        Settle();

        Apply(change);
        Frame();
        // Scan answers for the whole frame, UI included, while SceneChanged leaves the UI out: a
        // new label text makes the first true and the second false.
        Assert.True(tracker.Scan(UiSystem.DrawList), change + " was not seen");
        Assert.Equal(change != "changed UI text", tracker.SceneChanged);

        // The scan above took the new state as its baseline, so a frame with no further edit must
        // compare equal.
        Frame();
        Assert.False(tracker.Scan(UiSystem.DrawList), change + " was seen again on an idle frame");
    }

    // What each change leaves for a frame drawn in parts: the whole picture only for the view.
    public static TheoryData<string, string> Listed => new()
    {
        { "moved transform", "move cube before after" },
        { "moved parent", "move cube before after" },
        { "recoloured renderer", "repainted" },
        { "switched renderer off", "move cube before after" },
        { "scrolled texture", "repainted" },
        { "changed sign text", "text" },
        { "changed UI text", "nothing" },
        { "camera moved", "whole" },
        { "screen resized", "whole" },
        { "renderer removed", "move floor before" },
        { "renderer added", "move crate after" },
    };

    [Theory]
    [MemberData(nameof(Listed))]
    public void A_change_is_listed_for_the_parts_it_touches_until_the_picture_is_drawn(string change, string listed)
    {
        Settle();
        // Drops whatever the set-up scans listed, which would otherwise show up in the description
        // beside the change under test.
        tracker.SceneDrawn();

        Apply(change);
        Frame();
        tracker.Scan(UiSystem.DrawList);
        // Kept until the backend has drawn them, through frames it did not draw.
        Frame();
        tracker.Scan(UiSystem.DrawList);

        Assert.Equal(listed, Describe(tracker));
        tracker.SceneDrawn();
        Assert.Equal("nothing", Describe(tracker));
    }

    [Fact]
    public void A_move_lists_where_the_renderer_stood_and_stands_and_whether_it_was_shown_and_cast()
    {
        Settle();
        tracker.SceneDrawn();
        // Taken before the edit, since the matrix read from the transform afterwards already holds
        // the new place.
        var before = cube.transform.WorldMatrix;
        cube.transform.position += Vector3.UnitX;
        // Switched off in the same frame as the move, so both land in a single entry: Casts is
        // true in Before and false in After.
        cube.castShadows = false;
        Frame();
        tracker.Scan(UiSystem.DrawList);

        var move = Assert.Single(tracker.Moves);
        Assert.Same(cube, move.Renderer);
        Assert.Equal(new MeshPlacement(before, cube.mesh, Shown: true, Casts: true), move.Before);
        Assert.Equal(new MeshPlacement(cube.transform.WorldMatrix, cube.mesh, Shown: true, Casts: false), move.After);
        Assert.True(tracker.MovedSinceDrawn(cube));
        Assert.False(tracker.MovedSinceDrawn(floor));

        // A see-through renderer is not shown.
        tracker.SceneDrawn();
        Assert.False(tracker.MovedSinceDrawn(cube));
        // Zero alpha is enough to make Shown false, although the renderer stays enabled.
        cube.color = new Color(1f, 1f, 1f, 0f);
        cube.transform.position += Vector3.UnitX;
        Frame();
        tracker.Scan(UiSystem.DrawList);
        Assert.False(Assert.Single(tracker.Moves).After!.Value.Shown);
    }

    [Fact]
    public void Texts_coming_and_going_list_themselves_and_not_every_text_after_them()
    {
        // With the constructor's sign this makes six texts, enough to tell a listing of the
        // touched slots from a listing of every text behind the gap.
        var signs = Enumerable.Range(0, 5).Select(i => new GameObject("sign" + i).AddComponent<TextMesh>()).ToList();
        foreach (var each in signs)
        {
            each.text = each.gameObject.name;
        }

        Settle();
        tracker.SceneDrawn();

        // The set moves its last member into the freed slot: the one that went and the one moved are listed.
        Object.Destroy(signs[1].gameObject);
        var popped = new GameObject("popped").AddComponent<TextMesh>();
        popped.text = "+5";
        Frame();
        tracker.Scan(UiSystem.DrawList);

        Assert.False(tracker.SceneWhole);
        Assert.Contains(signs[1], tracker.ChangedTexts);
        Assert.Contains(popped, tracker.ChangedTexts);
        Assert.DoesNotContain(signs[0], tracker.ChangedTexts);
        Assert.DoesNotContain(sign, tracker.ChangedTexts);
        // The destroyed and the new text make two; a third appears only when another text was the
        // last member and moved into the freed slot.
        Assert.InRange(tracker.ChangedTexts.Distinct().Count(), 2, 3);
    }

    [Fact]
    public void Past_a_limit_of_moves_the_whole_picture_is_drawn_instead()
    {
        // 600 moves still fit the list, but the same 600 again do not. Moves of one renderer over
        // undrawn frames are therefore added up, not merged, or the count would stay at 600 and
        // the second half would fail.
        var crates = Enumerable.Range(0, 600).Select(i => new GameObject("crate" + i).AddComponent<MeshRenderer>()).ToList();
        Settle();
        tracker.SceneDrawn();

        foreach (var crate in crates)
        {
            crate.transform.position += Vector3.UnitY;
        }

        Frame();
        tracker.Scan(UiSystem.DrawList);
        Assert.False(tracker.SceneWhole);
        Assert.Equal(600, tracker.Moves.Count);

        // Undrawn frames pile moves up until the list gives way to the whole picture.
        foreach (var crate in crates)
        {
            crate.transform.position += Vector3.UnitY;
        }

        Frame();
        tracker.Scan(UiSystem.DrawList);
        Assert.True(tracker.SceneWhole);
        // Once the whole scene is due, the single moves have no more use and the list is emptied.
        Assert.Empty(tracker.Moves);
    }

    /// <summary>
    /// Turns the tracker's lists into one string in a fixed order, repainted, moves, text, so that
    /// a theory row can state the full outcome and an unexpected extra entry fails it. "whole"
    /// returns early because it stands in for the lists.
    /// </summary>
    private static string Describe(FrameChanges tracker)
    {
        if (tracker.SceneWhole)
        {
            return "whole";
        }

        var parts = new List<string>();
        if (tracker.Repainted.Count > 0)
        {
            parts.Add("repainted");
        }

        foreach (var move in tracker.Moves.Distinct())
        {
            // A null Before means the renderer was not there at the last scan, a null After that
            // it has gone: an added crate reads "move crate after". One that is merely switched
            // off keeps both sides.
            parts.Add("move " + move.Renderer.gameObject.name + (move.Before != null ? " before" : "") + (move.After != null ? " after" : ""));
        }

        if (tracker.ChangedTexts.Count > 0)
        {
            parts.Add("text");
        }

        return parts.Count == 0 ? "nothing" : string.Join(", ", parts);
    }

    [Fact]
    public void Assigning_the_same_values_every_frame_is_not_a_change()
    {
        Settle();
        for (var i = 0; i < 5; i++)
        {
            cube.transform.position = cube.transform.position;
            cube.color = cube.color;
            // Concat builds a new string object with equal content at run time, so the tracker has
            // to compare text by value; a check by reference would report a change on each pass.
            sign.text = string.Concat("Floor ", "1");
            label.text = string.Concat("10", "0");
            Frame();
            Assert.False(tracker.Scan(UiSystem.DrawList));
        }
    }

    [Fact]
    public void A_running_tween_changes_every_frame_until_it_ends()
    {
        Settle();
        cube.transform.TweenMove(new Vector3(3f, 0f, 0f), 0.25f);

        var changedFrames = 0;
        for (var i = 0; i < 30; i++)
        {
            Frame();
            changedFrames += tracker.Scan(UiSystem.DrawList) ? 1 : 0;
        }

        // A quarter of a second at about sixty frames a second is 15 changed frames, with one
        // either way allowed for the start and the end. The other frames of the 30 must be idle.
        Assert.InRange(changedFrames, 14, 16);
        Assert.Equal(new Vector3(3f, 0f, 0f), cube.transform.position);
    }

    [Fact]
    public void A_moving_caster_leaves_the_still_shadows_alone_until_it_settles_or_they_change()
    {
        Settle();
        // The version rises by one when the set of still casters changes, so the test counts from
        // here: +1 when the cube starts to move, +2 when it has settled again, +3 when it is
        // switched off.
        var version = tracker.Casters.SettledVersion;
        Assert.True(tracker.IsSettled(floor));

        // Moving the cube takes it out of the still set once; moving on keeps the still shadows as they are.
        cube.transform.position += Vector3.UnitX;
        Frame();
        tracker.Scan(UiSystem.DrawList);
        Assert.Equal(version + 1, tracker.Casters.SettledVersion);
        Assert.True(tracker.Casters.CastersChanged);
        Assert.Equal(1, tracker.Casters.MovingCasters);
        for (var i = 0; i < 5; i++)
        {
            // Moving in each scan keeps the cube from settling, so the version must hold for the
            // whole loop.
            cube.transform.position += Vector3.UnitX;
            Frame();
            tracker.Scan(UiSystem.DrawList);
        }

        Assert.Equal(version + 1, tracker.Casters.SettledVersion);
        Assert.False(tracker.IsSettled(cube));

        // Recolouring changes the picture but not the shadow.
        floor.color = new Color(0.2f, 0.3f, 0.4f);
        Frame();
        Assert.True(tracker.Scan(UiSystem.DrawList));
        Assert.Equal(version + 1, tracker.Casters.SettledVersion);

        // Standing still long enough brings it back to the shadows drawn once.
        for (var i = 0; i < SettledCasters.SettleScans; i++)
        {
            Frame();
            tracker.Scan(UiSystem.DrawList);
        }

        Assert.Equal(version + 2, tracker.Casters.SettledVersion);
        Assert.Equal(0, tracker.Casters.MovingCasters);
        Assert.True(tracker.IsSettled(cube));

        // A still caster that goes away must leave the still shadows.
        cube.enabled = false;
        Frame();
        tracker.Scan(UiSystem.DrawList);
        Assert.Equal(version + 3, tracker.Casters.SettledVersion);
    }

    // The scene's set moves its last member into a freed slot: a still caster moved so keeps its
    // place with the shadows drawn once, and a moving one that leaves takes nothing from them.
    [Fact]
    public void Renderers_leaving_the_scene_leave_the_still_shadows_alone_but_for_their_own()
    {
        var product = new GameObject("product").AddComponent<MeshRenderer>();
        // Made after the product, the crate is the last member of the set and so the one moved
        // into the product's slot when that goes.
        var crate = new GameObject("crate").AddComponent<MeshRenderer>();
        for (var i = 0; i <= SettledCasters.SettleScans; i++)
        {
            // The product moves before each scan and never settles, while the crate beside it
            // stands still long enough to do so.
            product.transform.position += Vector3.UnitX;
            Frame();
            tracker.Scan(UiSystem.DrawList);
        }

        var version = tracker.Casters.SettledVersion;
        Assert.True(tracker.IsSettled(crate));
        Assert.False(tracker.IsSettled(product));

        Object.Destroy(product.gameObject);
        // Runs long enough for a crate wrongly taken for a new renderer to settle afresh, which
        // would raise the version and fail the check below.
        for (var i = 0; i <= SettledCasters.SettleScans; i++)
        {
            Frame();
            tracker.Scan(UiSystem.DrawList);
        }

        Assert.Equal(version, tracker.Casters.SettledVersion);
        Assert.True(tracker.IsSettled(crate));
        Assert.Equal(0, tracker.Casters.MovingCasters);

        // A still caster that leaves does take its shadow along, once.
        Object.Destroy(cube.gameObject);
        Frame();
        tracker.Scan(UiSystem.DrawList);
        // Exactly one step: the cube's own shadow goes, and the crate stays settled even if it
        // changes slots again.
        Assert.Equal(version + 1, tracker.Casters.SettledVersion);
        Assert.True(tracker.IsSettled(crate));
        Assert.True(tracker.Casters.CastersChanged);
    }

    /// <summary>
    /// Runs the engine for one fixed time step but does not scan, so a test decides for itself
    /// which frames the tracker gets to see.
    /// </summary>
    private static void Frame() => EngineHost.Frame(UiScene.Frame);

    /// <summary>
    /// Scans once more than SettleScans, since the first scan meets a scene that is still new and
    /// only the ones after it can count as quiet. The closing scan has no frame before it and must
    /// find nothing; otherwise a change reported later could stem from the set-up.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i <= SettledCasters.SettleScans; i++)
        {
            Frame();
            tracker.Scan(UiSystem.DrawList);
        }

        Assert.False(tracker.Scan(UiSystem.DrawList));
    }

    /// <summary>
    /// Makes one named edit and leaves it to the caller to run a frame and scan. Only "moved
    /// parent" runs frames of its own, to get the parenting out of the way first.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            case "moved transform":
                // A hundredth of a unit has to count as a move, so a coarse tolerance in the
                // comparison would fail here.
                cube.transform.position += new Vector3(0.01f, 0f, 0f);
                break;
            case "moved parent":
                var parent = new GameObject("parent").transform;
                parent.position = Vector3.Zero;
                Frame();
                tracker.Scan(UiSystem.DrawList);
                // The parent stands at the origin and the cube keeps its world placement, so the
                // scan after this has no move to list. What remains for the caller is the parent's
                // own move, which changes the cube's world matrix but not its local position.
                cube.transform.SetParent(parent, true);
                Frame();
                tracker.Scan(UiSystem.DrawList);
                parent.position = new Vector3(0f, 1f, 0f);
                break;
            case "recoloured renderer":
                cube.color = new Color(1f, 0f, 0f);
                break;
            case "switched renderer off":
                cube.enabled = false;
                break;
            case "scrolled texture":
                cube.textureOffset = new Vector2(0.1f, 0f);
                break;
            case "changed sign text":
                sign.text = "Floor 2";
                break;
            case "changed UI text":
                label.text = "101";
                break;
            case "camera moved":
                Camera.main!.transform.position += Vector3.UnitY;
                break;
            case "screen resized":
                // Both sides double, from 540 by 960, so the aspect ratio stays the same and only
                // a comparison of the size itself notices.
                Screen.width = 1080;
                Screen.height = 1920;
                break;
            case "renderer removed":
                Object.Destroy(floor.gameObject);
                break;
            case "renderer added":
                // Describe prints this name, so it must match the "renderer added" row of Listed.
                new GameObject("crate").AddComponent<MeshRenderer>();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }
}
