using Engine;
using Game.Bridge;
using Game.Harness;

namespace Game.Tests.Bridge;

/// <summary>
/// A fresh host for each bridge test: recording analytics and social platform in place of the
/// desktop ones, a data folder of its own and an empty store.
/// </summary>
public abstract class BridgeTest : IDisposable
{
    private readonly GameHarness game;

    protected BridgeTest()
    {
        DataFolderPath = Path.Combine(Path.GetTempPath(), "stackworks-bridge-" + Guid.NewGuid().ToString("N"));
        game = GameHarness.Bare(dataFolder: DataFolderPath);
        BridgeServices.Analytics = () => Analytics;
        BridgeServices.SocialPlatform = (_, _) => Social;
    }

    protected RecordingAnalytics Analytics { get; } = new();

    protected RecordingSocialPlatform Social { get; } = new();

    protected string DataFolderPath { get; }

    protected LogCapture Log => game.Log;

    /// <summary>Starts the bundle's analytics (and the social platform) as the bundle would.</summary>
    protected void StartAnalytics(SDKBundleSettings? settings = null) =>
        AnalyticsManager.Instance.Init(settings ?? new SDKBundleSettings { socialAppId = "test-app" }, new GameObject("KestoSDKBundle"));

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    protected static void RunFor(float seconds, float step = 0.1f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            EngineHost.Frame(step);
        }
    }

    public virtual void Dispose()
    {
        game.Dispose();
        EngineHost.ResetForTests();
        DataFolder.Override(GameHarness.DataFolderPath);
        try
        {
            MakeWritable(DataFolderPath);
            Directory.Delete(DataFolderPath, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private static void MakeWritable(string path)
    {
        foreach (var file in Directory.EnumerateFileSystemEntries(path, "*", SearchOption.AllDirectories))
        {
            File.SetAttributes(file, FileAttributes.Normal);
        }
    }
}
