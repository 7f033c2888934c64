using Engine;

namespace Bench;

/// <summary>
/// Cost of one headless host frame with a thousand scene objects: idle ones (no per-frame
/// hook), ones whose behaviour has an Update, ones running a routine, ones with an animator.
/// Steady frames should allocate nothing.
/// </summary>
public sealed class FrameBench : IBench
{
    private const int Objects = 1000;
    private const int Frames = 2000;

    public string Name => "frame";

    public void Run(BenchReport report)
    {
        Measure(report, "1000 idle objects", go => go.AddComponent<IdleBehaviour>());
        Measure(report, "1000 objects with Update", go => go.AddComponent<TickingBehaviour>());
        Measure(report, "1000 routines yielding each frame", go => go.AddComponent<IdleBehaviour>().StartCoroutine(EveryFrame()));
        var spin = SpinController();
        Measure(report, "1000 animators", go => go.AddComponent<Animator>().runtimeAnimatorController = spin);
        EngineHost.ResetForTests();
    }

    private void Measure(BenchReport report, string label, Action<GameObject> populate)
    {
        EngineHost.ResetForTests();
        var host = new HeadlessHost();
        var parent = new GameObject("bench").transform;
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("object " + i);
            go.transform.SetParent(parent, false);
            populate(go);
        }

        // The first frames run the Starts and fill the lists; only steady frames count.
        host.Step(10);
        var (seconds, bytes) = BenchReport.Measure(Frames, () => host.Step());
        report.Line(Name, label + ": ms per frame", seconds * 1000.0, "ms");
        report.Line(Name, label + ": bytes allocated per frame", bytes, "B");
    }

    private static System.Collections.IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static RuntimeAnimatorController SpinController()
    {
        ClipCurve[] curves =
        [
            new("", AnimatedProperty.LocalEulerAnglesY, [new(0f, 0f), new(2f, 360f)]),
            new("", AnimatedProperty.LocalPositionY, [new(0f, 0f), new(1f, 0.5f), new(2f, 0f)]),
        ];
        return new RuntimeAnimatorController("Spin", [new AnimatorControllerState("spin", 1f, new AnimationClip("spin", 2f, true, curves))]);
    }

    private sealed class IdleBehaviour : MonoBehaviour;

    private sealed class TickingBehaviour : MonoBehaviour
    {
        private float elapsed;

        protected override void Update() => elapsed += Time.deltaTime;
    }
}
