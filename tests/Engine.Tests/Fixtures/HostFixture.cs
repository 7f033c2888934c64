/*
 * Resets the engine's statics, silences the console, captures the log and builds a headless host
 * at a fixed UTC time before each test; Dispose ends the capture and resets again.
 */
namespace Engine.Tests;

/// <summary>A fresh host per test: empty scene, reset statics, the test assets folder.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture()
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
        Log = Debug.Capture();
        Host = new HeadlessHost(TestAssetsRoot, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        // The journal is a static of the test probe and outlives each test.
        LifeCycleProbe.Journal.Clear();
    }

    public static string TestAssetsRoot => Path.Combine(AppContext.BaseDirectory, "TestAssets");

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Log.Dispose();
        EngineHost.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
