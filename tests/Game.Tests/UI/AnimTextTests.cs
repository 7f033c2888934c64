/*
 * Drives an AnimText beside a Text on one object and checks, frame by frame, when the number
 * counts and when it jumps.
 */
using Engine;
using Game.Harness;
using Game.UI;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class AnimTextTests
{
    [Fact]
    public void The_number_counts_to_a_far_target_and_jumps_to_a_near_one_or_after_being_hidden()
    {
        using var game = GameHarness.Play();
        var go = new GameObject("count");
        var text = go.AddComponent<Text>();
        var count = go.AddComponent<AnimText>();
        count.headText = "Day ";

        count.SetTarget(100);
        // The first target is shown at once, with no frame played.
        Assert.Equal("Day 100", text.text);

        count.SetTarget(200);
        game.Frames(15);
        // Partway after 15 frames; 31 in all are enough to arrive.
        Assert.InRange(count.Shown, 101, 199);
        Assert.StartsWith("Day 1", text.text, StringComparison.Ordinal);
        game.Frames(16);
        Assert.Equal("Day 200", text.text);

        count.SetTarget(203);
        // A step of 3 is too small to count through.
        Assert.Equal("Day 203", text.text);

        go.SetActive(false);
        go.SetActive(true);
        count.SetTarget(900);
        Assert.Equal("Day 900", text.text);
    }
}
