using System.Numerics;

namespace Engine.Tests;

[Collection("Host")]
public sealed class HeadlessHostTests : HostFixture
{
    private readonly List<string> frames = [];

    public HeadlessHostTests()
    {
        var probe = new GameObject("input").AddComponent<LifeCycleProbe>();
        probe.onUpdate = () => frames.Add(
            (Input.GetMouseButtonDown(0) ? "down " : "") + (Input.GetMouseButton(0) ? "held " : "") + (Input.GetMouseButtonUp(0) ? "up " : "")
            + Input.mousePosition.X + "," + Input.mousePosition.Y);
        // This frame lets the probe start, and its entry is dropped so that each test begins with
        // an empty list.
        Host.Step();
        frames.Clear();
    }

    [Fact]
    public void Click_is_a_press_in_one_frame_and_a_release_in_the_next()
    {
        Host.Click(new Vector2(100, 200));
        Host.Step();

        // Click runs two frames itself; the third entry comes from the extra Step and shows that
        // "up" lasts one frame.
        Assert.Equal(["down held 100,200", "up 100,200", "100,200"], frames);
    }

    [Fact]
    public void Drag_holds_the_pointer_while_it_moves_and_releases_at_the_end()
    {
        Host.Drag(new Vector2(0, 0), new Vector2(30, 60), frames: 3);

        // Three move frames each cover a third of the way, (10, 20), between one press frame at
        // the start and one release frame at the end: five entries.
        Assert.Equal(["down held 0,0", "held 10,20", "held 20,40", "held 30,60", "up 30,60"], frames);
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

        // With the link off, the ten steps add nothing and only the advance by a day, 86400 s,
        // shows.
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
        // Kept to show by identity that the reset replaces the backend.
        var audio = AudioOutput.Backend;

        EngineHost.ResetForTests();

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
        // Five frames from the first call plus all ten the second was allowed.
        Assert.Equal(15, Time.frameCount - startFrame);
    }
}
