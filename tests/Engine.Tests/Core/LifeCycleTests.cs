/*
 * Pins down the order in which the engine calls a behaviour's life-cycle methods. Probes write
 * "name.Method" entries to one static journal, Host.Step advances the frames, and each test
 * compares the journal with an exact list. Because the journal and the host are shared, the tests
 * sit in one xUnit collection, which keeps them from running in parallel with each other.
 */
namespace Engine.Tests;

[Collection("Host")]
public sealed class LifeCycleTests : HostFixture
{
    private static List<string> Journal => LifeCycleProbe.Journal;

    private static LifeCycleProbe Probe(string name, bool active = true)
    {
        // The active flag is set before the component is added, so an inactive probe does not wake
        // inside AddComponent.
        var go = new GameObject(name);
        go.SetActive(active);
        return go.AddComponent<LifeCycleProbe>();
    }

    [Fact]
    public void Calls_come_in_order_from_creation_to_destruction()
    {
        var probe = Probe("A");
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal);

        Host.Step();
        Host.Step();
        // Destroy only marks the object: it still gets a third Update and LateUpdate in the next
        // step, then OnDisable and OnDestroy.
        Object.Destroy(probe.gameObject);
        Assert.False(probe.destroyed);
        Host.Step();

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"],
            Journal);
        Assert.True(probe.destroyed);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_new_objects_start_next_frame()
    {
        // B is made before A so that creation order and alphabetical order give different results.
        Probe("B");
        Probe("A");
        var c = Probe("C");
        c.onUpdate = () =>
        {
            // D is made during the first step, so its Awake and OnEnable are cleared from the
            // journal and the second step opens with D.Start.
            if (Time.frameCount == 1)
            {
                Probe("D");
            }
        };
        Host.Step();
        Journal.Clear();
        Host.Step();

        Assert.Equal(
            ["D.Start", "B.Update", "A.Update", "C.Update", "D.Update", "B.LateUpdate", "A.LateUpdate", "C.LateUpdate", "D.LateUpdate"],
            Journal);
    }

    [Fact]
    public void A_deactivated_object_gets_no_update_and_its_routines_stop()
    {
        var probe = Probe("A");
        probe.StartCoroutine(probe.Ticker());
        Host.Step();
        Journal.Clear();

        probe.gameObject.SetActive(false);
        Host.Step(3);
        probe.gameObject.SetActive(true);
        Host.Step();

        // Reactivation calls OnEnable again but neither Awake nor Start, and the routine stays stopped.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], Journal);
    }

    [Fact]
    public void Parent_deactivation_reaches_children_and_a_disabled_behaviour_skips_updates()
    {
        var parent = Probe("P");
        var child = Probe("C");
        child.transform.SetParent(parent.transform);
        Host.Step();
        Journal.Clear();

        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        // The child keeps its own active flag, which is why reactivating the parent alone brings
        // it back.
        Assert.True(child.gameObject.activeSelf);
        parent.gameObject.SetActive(true);
        // Disabling calls OnDisable at once, hence the second C.OnDisable before P.Update.
        child.enabled = false;
        Host.Step();

        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable", "C.OnDisable", "P.Update", "P.LateUpdate"], Journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated()
    {
        var probe = Probe("A", active: false);
        Host.Step();
        Assert.Empty(Journal);

        probe.gameObject.SetActive(true);
        // Awake and OnEnable run inside SetActive; Start waits for the next step.
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal);
        Host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Journal);
    }

    [Fact]
    public void Destroying_an_object_that_never_woke_calls_nothing()
    {
        var probe = Probe("A", active: false);
        Object.Destroy(probe.gameObject);
        Host.Step();

        // Without an Awake there is no OnDisable or OnDestroy either, though the object itself is
        // still destroyed.
        Assert.Empty(Journal);
        Assert.True(probe.gameObject.destroyed);
        Assert.Null(GameObject.Find("A"));
    }

    [Fact]
    public void The_games_systems_run_after_the_starts_and_before_the_updates_in_the_order_added_and_one_that_fails_stops_no_other()
    {
        EngineHost.AddSystem(FramePhase.Update, () => Journal.Add("first"));
        EngineHost.AddSystem(FramePhase.Update, () => throw new InvalidOperationException("broken system"));
        EngineHost.AddSystem(FramePhase.Update, () => Journal.Add("third"));
        Probe("A");
        // Drops A.Awake and A.OnEnable, leaving only what the frame writes.
        Journal.Clear();

        Host.Step();

        Assert.Equal(["A.Start", "first", "third", "A.Update", "A.LateUpdate"], Journal);
        // The exception ends up in the error log instead of leaving Host.Step, so "third" still
        // runs.
        Assert.Contains(Log.Errors, line => line.Contains("broken system", StringComparison.Ordinal));
    }
}
