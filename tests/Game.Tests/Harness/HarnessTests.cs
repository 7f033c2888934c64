/*
 * Pins down what the game harness promises to other tests: how game time and the wall clock move,
 * what a restart carries over, and what a bare harness sets up without booting. Each test holds
 * its own harness in a using declaration, and the Host collection runs them one at a time because
 * they read host statics such as Time and PlayerPrefs.
 */
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Harness;

[Collection("Host")]
public sealed class HarnessTests
{
    [Fact]
    public void Game_time_runs_in_frames_under_the_cap_and_a_longer_frame_is_refused()
    {
        using var game = GameHarness.Play();
        var wall = game.Clock.UtcNow;
        var time = Time.time;

        game.RunFor(90f);

        Assert.Equal(90f, Time.time - time, 3);
        // Play leaves the wall clock standing unless clockFollowsFrames is set, so 90 seconds of
        // game time do not move it.
        Assert.Equal(wall, game.Clock.UtcNow);
        var refused = Assert.Throws<HarnessException>(() => game.Frames(1, 1f));
        Assert.Contains("RunFor", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wall_clock_that_follows_frames_moves_with_them_and_keeps_doing_so_after_a_restart()
    {
        using var game = GameHarness.Play(frameSeconds: 1f / 20f, clockFollowsFrames: true);
        var wall = game.Clock.UtcNow;

        game.Frames(20);
        Assert.Equal(1.0, (game.Clock.UtcNow - wall).TotalSeconds, 3);

        using var again = game.Restart(away: TimeSpan.FromHours(1));
        // The clock is read again after the restart so that the hour away is left out; 40 frames
        // of 1/20 s then give exactly 2 s.
        wall = again.Clock.UtcNow;
        again.Frames(40);
        Assert.Equal((1f / 20f, true), (again.FrameTime, again.ClockFollowsFrames));
        Assert.Equal(2.0, (again.Clock.UtcNow - wall).TotalSeconds, 3);
    }

    [Fact]
    public void A_bare_harness_gives_the_store_clock_and_scratch_folder_but_boots_nothing()
    {
        var store = new MemoryKeyValueStore();
        using var bare = GameHarness.Bare(store);

        PlayerPrefs.SetInt("probe", 3);

        Assert.True(store.TryGet("probe", out var probe) && probe.IntValue == 3);
        Assert.Equal(GameHarness.StartTime, Engine.Clock.UtcNow);
        Assert.Equal(GameHarness.DataFolderPath, DataFolder.Path);
        Assert.False(GameHarness.InPlay);
        Assert.Throws<HarnessException>(() => bare.Launch);
    }
}
