/*
 * Checks tweens, which move a value or an object's property to a target over time. A test starts
 * tweens, steps the host at 60 frames per second and compares the values, the completion callbacks
 * and the number of active tweens. StepSeconds runs at least one frame beyond the given time, so
 * that rounding in the summed frame times can't leave a tween just short of its end. Tests that
 * need a midway value count frames with Step instead.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Host")]
public sealed class TweenTests
{
    public TweenTests() => UiScene.Reset();

    /// <summary>
    /// Read from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_end_value_and_completes_once(Ease ease)
    {
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(3f, 17.3f, v => value = v, 0.5f).SetEase(ease).OnComplete(() => completed++);

        UiScene.StepSeconds(0.5f);
        // Compared without a tolerance: an ease that ends a rounding error away from 1 must still
        // give the end value itself.
        Assert.Equal(17.3f, value);
        Assert.False(tween.IsActive);

        UiScene.StepSeconds(0.5f);
        // Neither more frames nor a completing kill may run the callback of a finished tween
        // again.
        tween.Kill(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Moves_scales_and_fades_reach_their_targets()
    {
        var canvas = UiScene.ScreenCanvas();
        var rt = UiScene.Node(canvas, "coin", Vector2.Zero, new Vector2(50f, 50f));
        var image = rt.gameObject.AddComponent<Image>();
        var text = UiScene.Node(rt, "label", Vector2.Zero, new Vector2(50f, 50f)).gameObject.AddComponent<Text>();
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        var cube = new GameObject("cube").transform;
        cube.localPosition = new Vector3(1f, 2f, 3f);

        rt.TweenMove(new Vector3(100f, 200f, 0f), 0.3f);
        image.TweenFade(0.25f, 0.3f);
        text.TweenFade(0f, 0.3f);
        group.TweenFade(0.5f, 0.3f);
        rt.TweenScale(2f, 0.3f);
        cube.TweenLocalMoveY(-4f, 0.3f);
        UiScene.StepSeconds(0.3f);

        Assert.Equal(new Vector3(100f, 200f, 0f), rt.position);
        Assert.Equal(0.25f, image.color.a);
        Assert.Equal(0f, text.color.a);
        Assert.Equal(0.5f, group.alpha);
        Assert.Equal(new Vector3(2f), rt.localScale);
        // Only Y was tweened, so X and Z must keep their start values.
        Assert.Equal(new Vector3(1f, -4f, 3f), cube.localPosition);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_a_delay_holds_the_start()
    {
        var value = 0f;
        Tweens.To(0f, 100f, v => value = v, 1f);
        var delayed = 0f;
        Tweens.To(0f, 100f, v => delayed = v, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        UiScene.Step(30);
        // 30 frames are half the duration, and out-quad gives 1 - (1 - 0.5)² = 0.75 there. The
        // other tween's delay runs out at this same moment.
        Assert.Equal(75f, value, 2);
        Assert.Equal(0f, delayed, 2);

        UiScene.Step(30);
        Assert.Equal(50f, delayed, 2);
        // 30 frames would finish the delayed tween on paper; the extra one covers rounding.
        UiScene.Step(31);
        Assert.Equal(100f, delayed);
    }

    [Fact]
    public void Unscaled_tweens_play_while_the_game_is_paused()
    {
        var window = new GameObject("window").transform;
        window.localScale = Vector3.Zero;
        var completed = 0;
        window.TweenScale(1f, 0.3f).SetUpdate(true).OnComplete(() => completed++);
        var paused = new GameObject("paused").transform;
        paused.TweenLocalMoveX(5f, 0.3f);
        // With scaled time stopped, only the tween set to unscaled updates can advance.
        Time.timeScale = 0f;

        UiScene.StepSeconds(0.3f);

        Assert.Equal(Vector3.One, window.localScale);
        Assert.Equal(1, completed);
        Assert.Equal(0f, paused.localPosition.X);
    }

    [Fact]
    public void Kill_stops_where_it_stands_or_completes_on_request()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var calls = new List<string>();
        var moveA = a.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => calls.Add("a"));
        b.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => calls.Add("b"));
        b.TweenScale(3f, 1f);
        UiScene.Step(30);
        var midway = a.localPosition;

        moveA.Kill();
        // Kills by target: both the move and the scale on b are counted, and both jump to their
        // end values.
        Assert.Equal(2, Tweens.Kill(b, complete: true));
        // Long enough for a's move to have finished had the kill not stopped it.
        UiScene.Step(60);

        Assert.Equal(midway, a.localPosition);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.localPosition);
        Assert.Equal(new Vector3(3f), b.localScale);
        Assert.Equal(["b"], calls);
        Assert.False(moveA.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_without_a_sound()
    {
        var coin = new GameObject("coin");
        var completed = 0;
        coin.transform.TweenMove(new Vector3(5f, 5f, 0f), 0.5f).OnComplete(() => completed++);
        using var log = Debug.Capture();

        // Lets the tween get under way, so the object is destroyed in the middle of it.
        UiScene.Step(5);
        Object.Destroy(coin);
        UiScene.StepSeconds(0.5f);

        Assert.Equal(0, completed);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_handle_kept_past_its_tween_cannot_touch_the_next_tween_from_the_pool()
    {
        var first = Tweens.To(0f, 1f, _ => { }, 0.1f);
        UiScene.StepSeconds(0.1f);
        var value = 0f;
        // May be given the pooled tween that the finished first one used, so both old-handle calls
        // below must be ignored. A kill that got through would keep the value from reaching 1, and
        // a callback that got through would throw when this tween ends.
        var second = Tweens.To(0f, 1f, v => value = v, 0.5f);

        first.Kill();
        first.OnComplete(() => throw new InvalidOperationException("stale"));
        UiScene.StepSeconds(0.5f);

        Assert.Equal(1f, value);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Shaking_wobbles_the_scale_and_settles_on_the_start_scale()
    {
        var icon = new GameObject("icon").transform;
        icon.localScale = new Vector3(1.2f);
        var seen = new HashSet<float>();
        icon.TweenShakeScale(0.5f, 0.3f, 8);

        // 40 frames last about 0.67 s, well past the 0.3 s shake, so the final scale is the
        // settled one.
        for (var i = 0; i < 40; i++)
        {
            UiScene.Step();
            seen.Add(icon.localScale.X);
        }

        Assert.Equal(new Vector3(1.2f), icon.localScale);
        // The scale must swing more than 0.1 to both sides of 1.2.
        Assert.True(seen.Max() > 1.3f && seen.Min() < 1.1f);
    }

    [Fact]
    public void Loops_replay_from_the_start_and_complete_once_at_the_end()
    {
        var values = new List<float>();
        var completed = 0;
        Tweens.To(0f, 1f, values.Add, 0.25f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completed++);

        UiScene.StepSeconds(0.75f);

        Assert.Equal(1, completed);
        Assert.Equal(1f, values[^1]);
        // One frame is 1/15 of a 0.25 s loop, about 0.067, so a pass that restarts from 0 leaves a
        // value below 0.1.
        Assert.True(values.Count(v => v < 0.1f) >= 3);
    }

    [Fact]
    public void A_path_passes_through_its_waypoints_at_an_even_speed_and_ends_on_the_last()
    {
        var bonus = new GameObject("bonus").transform;
        Vector3[] waypoints = [new(100f, 100f, 0f), new(200f, 0f, 0f), new(300f, 100f, 0f)];
        var positions = new List<Vector3>();
        bonus.TweenPath(waypoints, 1f).SetEase(Ease.Linear);

        for (var i = 0; i < 62; i++)
        {
            UiScene.Step();
            positions.Add(bonus.position);
        }

        Assert.Equal(waypoints[^1], bonus.position);
        // The straight legs from the origin add up to about 424 units, or 7 per frame. The nearest
        // frame can therefore miss a waypoint by about half of that, which the limit of 4 allows
        // for.
        Assert.All(waypoints, w => Assert.Contains(positions, p => Vector3.Distance(p, w) < 4f));
        // The last frame only closes the rounding gap of summed frame times, so it is left out.
        var steps = positions.Take(59).Zip(positions.Skip(1).Take(58), Vector3.Distance).ToList();
        // Compares the longest and shortest of 58 frame-to-frame distances. The margin leaves room
        // for bends, where the straight distance between two frames is shorter than the path.
        Assert.True(steps.Max() < steps.Min() * 1.5f, "steps from " + steps.Min() + " to " + steps.Max());
    }
}
