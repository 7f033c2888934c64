/*
 * Steps the engine's host frame by frame and checks what game code sees of input, time and the
 * recording services that a reset installs. The constructor hangs a probe on the scene whose
 * update hook adds one string per frame to the shared list, so the pointer tests compare a
 * complete frame history in order. Input comes either from Host's scripted gestures or from raw
 * Input.Feed calls, which show only once a frame runs. xUnit builds a new instance for each test,
 * so no history carries over.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection("Host")]
public sealed class HeadlessHostTests : HostFixture
{
    private readonly List<string> frames = [];

    public HeadlessHostTests()
    {
        var probe = new GameObject("input").AddComponent<LifeCycleProbe>();
        // Flags come in the fixed order down, held, up, followed by the position: a press at (100,
        // 200) reads "down held 100,200", and a frame with no button reads "100,200".
        probe.onUpdate = () => frames.Add(
            (Input.GetMouseButtonDown(0) ? "down " : "") + (Input.GetMouseButton(0) ? "held " : "") + (Input.GetMouseButtonUp(0) ? "up " : "")
            + Input.mousePosition.X + "," + Input.mousePosition.Y);
        // Runs the probe's first frame and drops its entry, so the expected lists begin with the
        // test's own input.
        Host.Step();
        frames.Clear();
    }

    [Fact]
    public void Click_is_a_press_in_one_frame_and_a_release_in_the_next()
    {
        Host.Click(new Vector2(100, 200));
        Host.Step();

        // One explicit step but three entries: the click runs its press and release frames itself,
        // and the step adds the idle one.
        Assert.Equal(["down held 100,200", "up 100,200", "100,200"], frames);
    }

    [Fact]
    public void Drag_holds_the_pointer_while_it_moves_and_releases_at_the_end()
    {
        // Three moves cut the way into thirds, (10,20), (20,40) and (30,60), with a press frame
        // before them and a release frame after, so five frames run without a Step here.
        Host.Drag(new Vector2(0, 0), new Vector2(30, 60), frames: 3);

        Assert.Equal(["down held 0,0", "held 10,20", "held 20,40", "held 30,60", "up 30,60"], frames);
    }

    [Fact]
    public void Presses_that_come_and_go_between_two_frames_are_each_seen_down_then_up()
    {
        // A zero-length click, then a double click, all between two frames, as a touchpad's taps come.
        Input.FeedPointerEvent(new Vector2(5, 6), true);
        Input.FeedPointerEvent(new Vector2(5, 6), false);
        Input.FeedPointerEvent(new Vector2(7, 8), true);
        Input.FeedPointerEvent(new Vector2(7, 8), false);
        // This arrives after the last release, so the second "up" already reports 9,9, while the
        // first click still reports its own 5,6.
        Input.FeedPointerPosition(new Vector2(9, 9));
        Host.Step(5);

        Assert.Equal(["down held 5,6", "up 5,6", "down held 7,8", "up 9,9", "9,9"], frames);
    }

    [Fact]
    public void A_press_held_across_frames_from_events_stays_held_until_its_release()
    {
        Input.FeedPointerEvent(new Vector2(1, 1), true);
        Host.Step();
        Input.FeedPointerPosition(new Vector2(2, 2));
        Host.Step();
        Input.FeedPointerEvent(new Vector2(3, 3), false);
        Host.Step();

        Assert.Equal(["down held 1,1", "held 2,2", "up 3,3"], frames);
    }

    [Fact]
    public void Every_key_press_from_the_window_queue_counts_even_when_let_go_before_the_frame()
    {
        var downs = 0;
        var probe = new GameObject("keys").AddComponent<LifeCycleProbe>();
        probe.onUpdate = () => downs += Input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
        Host.Step();

        // Six quick presses, each down and up again inside one poll of the window; two of them in the same poll.
        for (var i = 0; i < 6; i++)
        {
            Input.FeedKeyPressed(KeyCode.Escape);
            // The third press gets no frame of its own and is queued together with the fourth. The
            // loop runs five frames, but six presses need twelve at a down and an up each, which
            // the 12 steps after it cover.
            if (i != 2)
            {
                Host.Step();
            }
        }

        // Each waits its turn: down on one frame, up on the next.
        Host.Step(12);
        Assert.Equal(6, downs);
        Assert.False(Input.GetKey(KeyCode.Escape));

        // A key pressed from the queue and still held is one press, not two.
        Input.FeedKeyPressed(KeyCode.Escape);
        Input.FeedKey(KeyCode.Escape, true);
        Host.Step(3);
        Assert.Equal(7, downs);
        Assert.True(Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void Frames_have_a_fixed_length_and_move_the_wall_clock_with_them()
    {
        var start = Clock.UtcNow;
        var startFrame = Time.frameCount;

        Host.StepSeconds(1f);

        Assert.Equal(60, Time.frameCount - startFrame);
        Assert.Equal(1.0, (Clock.UtcNow - start).TotalSeconds, 3);
        Assert.Equal((540, 960), (Screen.width, Screen.height));

        // With the link off, ten frames add nothing to the clock; only the day advanced by hand
        // counts, 86400 seconds on top of the first one.
        Host.ClockFollowsFrames = false;
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Host.Step(10);
        Assert.Equal(1.0 + 86400, (Clock.UtcNow - start).TotalSeconds, 3);
    }

    [Fact]
    public void A_test_reset_hands_out_fresh_platform_and_audio_stand_ins()
    {
        Platform.Haptics.Play(HapticTypes.LightImpact);
        Platform.Rating.RequestReview();
        Assert.Equal([HapticTypes.LightImpact], Assert.IsType<RecordingHaptics>(Platform.Haptics).Played);
        Assert.Equal(1, Assert.IsType<RecordingRatingFlow>(Platform.Rating).Requests);
        var audio = AudioOutput.Backend;

        EngineHost.ResetForTests();

        // Platform is read again after the reset, so these checks see the recorders now installed,
        // not references taken before it.
        Assert.Empty(Assert.IsType<RecordingHaptics>(Platform.Haptics).Played);
        Assert.Equal(0, Assert.IsType<RecordingRatingFlow>(Platform.Rating).Requests);
        Assert.NotSame(audio, AudioOutput.Backend);
    }

    [Fact]
    public void RunUntil_stops_when_the_condition_holds_or_gives_up()
    {
        var startFrame = Time.frameCount;

        Assert.True(Host.RunUntil(() => Time.frameCount - startFrame == 5, maxFrames: 10));
        Assert.Equal(5, Time.frameCount - startFrame);
        Assert.False(Host.RunUntil(() => false, maxFrames: 10));
        // The second call uses up its full limit: 5 frames from the first plus 10 make 15.
        Assert.Equal(15, Time.frameCount - startFrame);
    }
}
