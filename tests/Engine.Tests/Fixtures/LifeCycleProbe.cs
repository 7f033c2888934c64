/*
 * Records the engine's life-cycle calls in one static list, so a test can check their order across
 * several objects. Whoever reads the list must start from an empty one, which HostFixture sees to.
 */
using System.Collections;

namespace Engine.Tests;

/// <summary>Writes every life-cycle call into one shared journal as "name.Call".</summary>
public class LifeCycleProbe : MonoBehaviour
{
    public static List<string> Journal { get; } = [];

    public Action? onUpdate;

    protected override void Awake() => Journal.Add(name + ".Awake");

    protected override void OnEnable() => Journal.Add(name + ".OnEnable");

    protected override void Start() => Journal.Add(name + ".Start");

    protected override void Update()
    {
        Journal.Add(name + ".Update");
        // Runs after the journal entry, so anything the callback writes follows it.
        onUpdate?.Invoke();
    }

    protected override void LateUpdate() => Journal.Add(name + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(name + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(name + ".OnDestroy");

    /// <summary>Writes "name.tick" once per resume.</summary>
    public IEnumerator Ticker()
    {
        // Never ends by itself; it ticks for as long as its runner resumes it.
        while (true)
        {
            Journal.Add(name + ".tick");
            yield return null;
        }
    }
}
