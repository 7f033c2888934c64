using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Scene;
using Game.Tests.Production;

namespace Game.Tests.Scene;

[Collection("Host")]
public sealed class CameraViewTests
{
    /// <summary>
    /// Reach is the top limit measured up from DefaultPos.Z. One floor gives 7 and each of the next
    /// four adds 3.5, so five floors give 7 + 4 * 3.5 = 21. The sixth adds 8, not 3.5, which makes
    /// 29.
    /// </summary>
    [Theory]
    [InlineData(1, 7.0f, false)]
    [InlineData(2, 10.5f, true)]
    [InlineData(5, 21.0f, true)]
    [InlineData(6, 29.0f, true)]
    public void The_top_limit_follows_the_open_floors(int open, float reach, bool farFromTop)
    {
        using var game = SceneFixture.PlayWithFloors([.. Enumerable.Range(1, open).Select(id => (id, 1))]);
        game.Frames(1);

        var camera = CameraViewMgr.Instance;
        Assert.Equal(camera.DefaultPos.Z + reach, camera.Highest, 3);
        Assert.Equal(farFromTop, camera.IsClosest);
    }

    [Fact]
    public void The_view_fits_the_play_column_and_follows_the_window_when_it_changes_shape()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        var camera = Camera.main!;
        var portrait = camera.fieldOfView;

        // A landscape window keeps the portrait column, so the tower is framed as in portrait.
        Screen.width = 1920;
        Screen.height = 1080;
        game.Frames(1);
        Assert.Equal(portrait, camera.fieldOfView);

        // A phone-tall window is narrower than the column: the view widens, and comes back.
        Screen.width = 540;
        Screen.height = 1200;
        game.Frames(1);
        Assert.Equal(40f, camera.fieldOfView);
        Screen.width = 2560;
        Screen.height = 1080;
        game.Frames(1);
        Assert.Equal(portrait, camera.fieldOfView);
    }

    [Fact]
    public void A_drag_scrolls_within_limits_that_grow_when_a_floor_opens()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, 1));
        var camera = CameraViewMgr.Instance;
        var transform = Camera.main!.transform;
        var bottom = camera.DefaultPos.Z;

        // A whole screen's drag downwards would take the target 15 units up: it stops at the top.
        Drag(game, Screen.height, 0f);
        Assert.Equal(bottom + 10.5f, camera.TargetPos.Z, 3);
        // The transform trails its target, so it gets 120 frames to arrive and is compared to one
        // decimal place only.
        game.Frames(120);
        Assert.Equal(bottom + 10.5f, transform.position.Z, 1);

        CurrencyMgr.Instance.AddCoin(Economy.Floor(3).GetUnlockCost());
        Assert.True(Economy.Floor(3).TryUnlock(true, false));
        // With the HUD and the strip open, the new-floor window is the third: the camera waits until it is closed.
        game.Frames(30);
        game.Press("Win_NewFloorWindow/Root/btnOK");
        game.Frames(30);
        Drag(game, Screen.height, 0f);
        // Three open floors give 7 + 2 * 3.5 = 14, so the same full drag now ends 3.5 higher than
        // before.
        Assert.Equal(bottom + 14.0f, camera.TargetPos.Z, 3);

        // The opposite drag is worth 15 units down from 14 above the bottom, so without the lower
        // limit the target would end 1 unit below DefaultPos.Z.
        Drag(game, 0f, Screen.height);
        Assert.Equal(bottom, camera.TargetPos.Z, 3);

        // Asked to show the next floor to open, the camera heads for the top.
        Send.SendMsg(SendType.CameraToLastLockFloor, Send.EmptyPayload);
        Assert.Equal(bottom + 14.0f, camera.TargetPos.Z, 3);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Changing_factory_slides_sideways_and_brings_the_target_back_to_the_ground_floor()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, 1), (3, 1), (11, 1));
        var camera = CameraViewMgr.Instance;
        Drag(game, Screen.height, 0f);
        Assert.True(camera.TargetPos.Z > camera.DefaultPos.Z);

        Send.SendMsg(SendType.NextFactory, Send.EmptyPayload);
        game.Frames(60);

        Assert.Equal(new Vector3(camera.DefaultPos.X + 25f, camera.DefaultPos.Y, camera.DefaultPos.Z), camera.TargetPos);
        // The limit counts the floors of the factory on screen. Only floor 11 is open in this one,
        // so the reach falls from 14 to the one-floor value of 7.
        Assert.Equal(camera.DefaultPos.Z + 7.0f, camera.Highest, 3);
        Assert.Equal(camera.DefaultPos.X + 25f, Camera.main!.transform.position.X, 2);
    }

    [Fact]
    public void A_press_that_barely_moves_is_a_tap_and_a_longer_one_scrolls_from_the_threshold()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, 1), (3, 1));
        var camera = CameraViewMgr.Instance;
        var bottom = camera.DefaultPos.Z;
        var threshold = CameraViewMgr.ScrollThreshold * Screen.height;
        var middle = Screen.height * 0.5f;

        // A missed grab: down, a few pixels of wobble, up.
        Drag(game, middle, middle - (threshold * 0.8f));
        Assert.Equal(bottom, camera.TargetPos.Z, 4);

        // Past the threshold the scroll counts only what lies beyond it.
        Drag(game, middle, middle - (threshold + 48f));
        // Moving the finger down raises the target, hence the two minus signs. On a screen 960
        // pixels high, the 48 pixels past the threshold would give 48 / 960 * 15 = 0.75 units, far
        // below the top limit, so no clamping hides the result.
        Assert.Equal(bottom + (-48f / Screen.height * -15f), camera.TargetPos.Z, 3);
    }

    [Fact]
    public void K_holds_the_camera_and_K_again_lets_it_follow_from_where_it_stands()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (2, 1), (3, 1));
        var camera = Camera.main!.transform;
        // Vector3 is a struct, so this is a copy that keeps the starting position while the
        // transform moves on.
        var stood = camera.position;

        PressK(game);
        Drag(game, Screen.height, 0f);
        game.Frames(60);
        Assert.Equal(stood.Z, camera.position.Z, 3);

        PressK(game);
        game.Frames(60);

        // The drag made while it was held does not throw the framing.
        Assert.Equal(stood.Z, camera.position.Z, 3);
        Assert.Equal(stood.Z, CameraViewMgr.Instance.TargetPos.Z, 3);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one, so that a second call is seen as a new
    /// press.
    /// </summary>
    private static void PressK(GameHarness game)
    {
        Input.FeedKey(KeyCode.K, true);
        game.Frames(1);
        Input.FeedKey(KeyCode.K, false);
        game.Frames(1);
    }

    /// <summary>
    /// Keeps x at mid-screen so that the drag is purely vertical. Screen y is 0 at the bottom, so
    /// going from Screen.height to 0 is a downward drag.
    /// </summary>
    private static void Drag(GameHarness game, float fromY, float toY)
    {
        var x = Screen.width * 0.5f;
        game.Drag(new Vector2(x, fromY), new Vector2(x, toY), frames: 1);
    }
}
