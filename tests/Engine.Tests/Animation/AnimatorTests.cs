/*
 * Checks how an Animator plays the Anim/Lift and Anim/Model controllers and how broken controller
 * JSON is reported. The constructor builds a "Lift" object with a "Lamp" child, and the tests call
 * Play, Rebind or SetActive, advance frames with Host.Step, then compare state info with the
 * values the curves wrote. A step advances 1/60 s, but the first one after a state starts samples
 * it at time zero, so N steps give N - 1 frames of playing time. That offset explains most of the
 * step counts below.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because Resources, Object
/// and the engine's other static state are shared by the classes in "Host".
/// </summary>
[Collection("Host")]
public sealed class AnimatorTests : HostFixture
{
    private readonly Animator animator;
    private readonly Transform lamp;
    private readonly TintProbe tint;

    /// <summary>
    /// xUnit creates a new instance for each test, so this scene is rebuilt each time. The child
    /// has to be called "Lamp" and sit directly under the animator, because the controller's curves
    /// find their target by that path.
    /// </summary>
    public AnimatorTests()
    {
        var lift = new GameObject("Lift");
        lamp = new GameObject("Lamp").transform;
        lamp.SetParent(lift.transform, false);
        tint = lamp.gameObject.AddComponent<TintProbe>();
        animator = lift.AddComponent<Animator>();
        animator.runtimeAnimatorController = Resources.Load<RuntimeAnimatorController>("Anim/Lift");
    }

    private float LiftY => animator.transform.localPosition.Y;

    /// <summary>
    /// Goes on past 1 once the clip has ended, for looping and non-looping states alike, so the
    /// whole part counts completed passes and the fraction is the position in the clip.
    /// </summary>
    private float Normalized => animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

    [Fact]
    public void The_default_state_plays_its_curves_and_holds_the_last_frame()
    {
        // This first step applies the keys at time zero, which already switches the lamp off.
        // Playing time starts to count with the next step.
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("up"));
        Assert.Equal((0f, 0f, false, 1f), (Normalized, LiftY, lamp.gameObject.activeSelf, tint.color.a));

        // 15 frames at 60 per second make 0.25 s of a 1 s clip. Height runs from 0 to 2, giving
        // 0.5, and alpha falls from 1 to 0, giving 0.75.
        Host.Step(15);
        Assert.Equal((0.25f, 0.5f, false, 0.75f), (Round(Normalized), Round(LiftY), lamp.gameObject.activeSelf, Round(tint.color.a)));

        Host.Step(15);
        Assert.Equal((0.5f, 1f, true), (Round(Normalized), Round(LiftY), lamp.gameObject.activeSelf));

        // 90 frames have now been played, so normalized time is 1.5, while height and alpha stay
        // at their last keys, 2 and 0.
        Host.Step(60);
        Assert.Equal((1.5f, 2f, 0f), (Round(Normalized), Round(LiftY), Round(tint.color.a)));
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).length);
    }

    [Fact]
    public void A_looping_state_wraps_and_runs_at_its_speed_times_the_animator_speed()
    {
        animator.Play("spin");
        animator.speed = 0.5f;
        // The extra 1 is the step that samples time zero; the other 150 frames make 2.5 s.
        Host.Step(1 + 150);

        // State speed 2 x animator speed 0.5 over 2.5 s: 2.5 s into a 4 s clip.
        var state = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("spin"));
        Assert.Equal(0.625f, Round(state.normalizedTime));
        // One pass is a full turn, so 0.625 of the clip gives 0.625 x 360 = 225 degrees.
        Assert.Equal(225f, Round(lamp.localEulerAngles.Y), 1);
        Assert.Equal(0.625f, Round(tint.textureOffset.X));

        animator.speed = 1f;
        // At full animator speed the state moves 2 s in 60 frames, from 2.5 s to 4.5 s. 4.5 / 4 =
        // 1.125, and the 0.125 left after wrapping gives 45 degrees.
        Host.Step(60);
        Assert.Equal(1.125f, Round(Normalized));
        Assert.Equal(45f, Round(lamp.localEulerAngles.Y), 1);
    }

    [Fact]
    public void Play_restarts_the_state_even_when_it_is_playing_and_can_start_midway()
    {
        Host.Step(61);
        animator.Play("up");
        // Play resets the reported time at once, but the transform follows only with the next
        // step.
        Assert.Equal(0f, Normalized);
        Host.Step();
        Assert.Equal(0f, LiftY);

        animator.Play("up", 0, 0.75f);
        Host.Step();
        Assert.Equal(1.5f, Round(LiftY));

        // Negative infinity as the start time means "no start time given": the state already
        // playing is not restarted, so one frame is added to 0.75, and 0.75 + 1/60 = 0.7667.
        animator.Play("up", -1, float.NegativeInfinity);
        Host.Step();
        Assert.Equal(0.7667f, Round(Normalized));
    }

    [Fact]
    public void Rebind_puts_driven_values_back_and_restarts_the_default_state()
    {
        // Set before the animator drives the lamp, so this angle, not zero, is what Rebind must
        // put back.
        lamp.localEulerAngles = new Vector3(0, 30, 0);
        animator.Play("spin");
        Host.Step(30);
        animator.Play("up");
        Host.Step(45);

        // The lamp's angle and texture offset were driven by "spin", which is no longer playing,
        // so Rebind has to restore what earlier states changed too. It does so at once, without a
        // step.
        animator.Rebind();

        Assert.Equal((0f, true, 1f), (LiftY, lamp.gameObject.activeSelf, tint.color.a));
        Assert.Equal(30f, Round(lamp.localEulerAngles.Y), 1);
        Assert.Equal(Vector2.Zero, tint.textureOffset);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("up"));
        Assert.Equal(0f, Normalized);
        // The default state takes hold again with the next frame, and its first key switches the
        // lamp off.
        Host.Step();
        Assert.False(lamp.gameObject.activeSelf);
    }

    [Fact]
    public void A_rebind_again_takes_the_values_standing_then_and_drives_a_child_put_in_place_since()
    {
        lamp.localEulerAngles = new Vector3(0, 30, 0);
        animator.Play("spin");
        Host.Step(30);
        animator.Rebind();
        Assert.Equal(30f, Round(lamp.localEulerAngles.Y), 1);

        // Turned by the game between two uses: the next rebind puts back this angle, not the first one.
        lamp.localEulerAngles = new Vector3(0, 60, 0);
        animator.Play("spin");
        Host.Step(30);
        // Guards the check after it: without proof that "spin" moved the lamp away from 60,
        // finding 60 after the rebind would show nothing.
        Assert.NotEqual(60f, Round(lamp.localEulerAngles.Y), 1);
        animator.Rebind();
        Assert.Equal(60f, Round(lamp.localEulerAngles.Y), 1);

        // The child at the driven path replaced: the new one turns, the old one is let go.
        Object.DestroyImmediate(lamp.gameObject);
        var newLamp = new GameObject("Lamp", typeof(TintProbe)).transform;
        newLamp.SetParent(animator.transform, false);
        // The replacement is picked up through this call, made after the new child is in place and
        // before "spin" plays.
        animator.Rebind();
        animator.Play("spin");
        Host.Step(30);
        Assert.NotEqual(0f, Round(newLamp.localEulerAngles.Y), 1);
        animator.Rebind();
        Assert.Equal(0f, Round(newLamp.localEulerAngles.Y), 1);
    }

    [Fact]
    public void Reactivation_starts_the_default_state_again_unless_a_state_was_asked_for()
    {
        animator.Play("spin");
        Host.Step(10);
        // Deactivating drops the playing state, so "spin" is forgotten and activation begins with
        // "up".
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("up"));

        animator.gameObject.SetActive(false);
        // A request made while the object is inactive is kept and wins over the default state on
        // activation, including its start time of 0.5.
        animator.Play("spin", 0, 0.5f);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("spin"));
        Assert.Equal(0.5f, Normalized);
    }

    [Fact]
    public void An_instantiated_animator_runs_after_a_test_reset_cleared_the_frame_loop()
    {
        // Clears the engine's static state, including the frame loop the fixture's host was
        // driving. From here on the local host is stepped, not Host.
        EngineHost.ResetForTests();
        var host = new HeadlessHost(TestAssetsRoot);
        var go = new GameObject("Again");
        var lampAgain = new GameObject("Lamp", typeof(TintProbe));
        lampAgain.transform.SetParent(go.transform);
        var again = go.AddComponent<Animator>();
        again.runtimeAnimatorController = Resources.Load<RuntimeAnimatorController>("Anim/Lift");
        var copy = Object.Instantiate(go).GetComponent<Animator>()!;
        // One step at time zero and 30 frames make 0.5 s, halfway up. Original and copy must both
        // get there, which shows that both were registered with the new loop.
        host.Step(31);

        Assert.Equal(1f, Round(copy.transform.localPosition.Y));
        Assert.Equal(1f, Round(again.transform.localPosition.Y));
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void A_template_instance_animates_its_own_children()
    {
        var lift = Object.Instantiate(Resources.Load<GameObject>("Prefab/Lift")!);
        var lampCopy = lift.transform.Find("Lamp")!;
        // The first test gets a height of 1 and an active lamp after 31 steps; here 16 are enough,
        // so these numbers also depend on how Prefab/Lift is set up.
        Host.Step(16);

        Assert.Equal(1f, Round(lift.transform.localPosition.Y));
        Assert.True(lampCopy.gameObject.activeSelf);
        Assert.Equal(new Color(0, 1, 0, 0.5f), lampCopy.GetComponent<TintProbe>()!.color);
    }

    [Fact]
    public void Transitions_follow_the_end_of_a_clip_and_bool_parameters()
    {
        var model = new GameObject("Model").AddComponent<Animator>();
        model.runtimeAnimatorController = Resources.Load<RuntimeAnimatorController>("Anim/Model");
        bool In(string state) => model.GetCurrentAnimatorStateInfo(0).IsName(state);

        // The opening clip lasts 0.5 s, about 30 frames, so 40 leave a small margin while still
        // failing quickly if the transition never comes.
        Assert.True(Host.RunUntil(() => In("wait"), maxFrames: 40));
        Assert.Equal(2f, model.transform.localScale.X);
        // 90 frames outlast the 1 s "wait" clip, so this shows that the state is not left merely
        // because its clip ended.
        Host.Step(90);
        Assert.True(In("wait"));

        model.SetBool("IsIdle", true);
        // One step both takes the transition and applies the new state's first values, hence the
        // position of 5 straight away.
        Host.Step();
        Assert.True(In("idle"));
        Assert.Equal((true, 5f), (model.GetBool("IsIdle"), model.transform.localPosition.X));

        model.SetBool("IsIdle", false);
        model.SetBool("IsBusy", true);
        // "Close" exists but is a trigger, so setting it as a bool gives the same warning as an
        // unknown name and fires nothing.
        model.SetBool("Close", true);
        Host.Step();
        Assert.True(In("wait"));
        Assert.Equal(["Animator on Model: controller Model has no bool parameter 'IsBusy'", "Animator on Model: controller Model has no bool parameter 'Close'"], Log.Warnings);

        // A trigger is used up by the transition that takes it.
        model.SetTrigger("Close");
        Host.Step();
        Assert.True(In("intro"));
        Assert.True(Host.RunUntil(() => In("wait"), maxFrames: 40));
        // Had the trigger stayed set, "wait" would go back to "intro" within these steps.
        Host.Step(5);
        Assert.True(In("wait"));
        Assert.Equal([("model_intro", 0.5f), ("wait", 1f), ("idle", 2f)], model.runtimeAnimatorController!.animationClips.Select(c => (c.name, c.length)));
    }

    [Fact]
    public void Playing_an_unknown_state_logs_and_keeps_the_current_one()
    {
        Host.Step(10);
        animator.Play("down");

        Assert.Equal(["Animator on Lift: controller Lift has no state 'down'"], Log.Errors);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("up"));
    }

    /// <summary>
    /// Pairs of controller JSON and the exact error expected. Misspelled keys such as "lenght" are
    /// the cases under test, and the lists of allowed names are part of the message, so a new
    /// property or state key has to be added here as well.
    /// </summary>
    public static TheoryData<string, string> BrokenControllers => new()
    {
        { """{ "states": [] }""", "controller Anim/Bad: expected { \"states\": [ ... ] } with at least one state" },
        { """{ "states": [{ "name": "a", "curves": [{ "property": "localPosition.w", "keys": [[0, 1]] }] }] }""", "controller Anim/Bad: state a: curve '': unknown property 'localPosition.w' (one of localPosition.x, localPosition.y, localPosition.z, localEulerAngles.x, localEulerAngles.y, localEulerAngles.z, localScale.x, localScale.y, localScale.z, active, color.r, color.g, color.b, color.a, textureOffset.x, textureOffset.y)" },
        { """{ "states": [{ "name": "a", "lenght": 2 }] }""", "controller Anim/Bad: state a: unknown key 'lenght' (a state has name, clip, length, loop, speed, curves, transitions)" },
        { """{ "states": [{ "name": "a", "curves": [{ "property": "active", "keys": [] }] }] }""", "controller Anim/Bad: state a: curve '' active: needs at least one key" },
        { """{ "states": [{ "name": "a" }, { "name": "a" }] }""", "controller Anim/Bad: state a: the name is used twice" },
        { """{ "states": [{ "name": "a", "transitions": [{ "to": "b", "atEnd": true }] }] }""", "controller Anim/Bad: state a: transition to 'b': no such state" },
        { """{ "states": [{ "name": "a", "transitions": [{ "to": "a", "bool": "Go" }] }] }""", "controller Anim/Bad: state a: transition to 'a': no bool parameter 'Go' (declare it under \"parameters\")" },
        { """{ "parameters": { "Go": 1 }, "states": [{ "name": "a" }] }""", "controller Anim/Bad: parameter Go: expected true, false or \"trigger\", got 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_logs_the_file_and_state_and_loads_as_null(string json, string error)
    {
        using var folder = new TempAssets();
        folder.Write("Anim/Bad.controller.json", json);

        Assert.Null(Resources.Load<RuntimeAnimatorController>("Anim/Bad"));
        // Compares the whole log, so a second error caused by the first one would fail the test.
        Assert.Equal([error], Log.Errors);
    }

    /// <summary>
    /// Frame times add up with small float errors, and the tuple comparisons are exact, so values
    /// are rounded to four decimals first.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 4);
}
