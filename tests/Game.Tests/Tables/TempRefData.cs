/*
 * Points the static Resources.Root at a uniquely named temporary folder until disposal, so table
 * loaders read only what a test wrote there.
 */
using Engine;

namespace Game.Tests;

/// <summary>A throw-away assets folder holding hand-written tables; restores the real one when disposed.</summary>
internal sealed class TempRefData : IDisposable
{
    private readonly string previousRoot;

    public TempRefData()
    {
        // Must be read before Root is replaced below, or Dispose would put back the temporary
        // path.
        previousRoot = Resources.Root;
        Root = Path.Combine(Path.GetTempPath(), "stackworks-refdata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "refdata"));
        Resources.Root = Root;
    }

    public string Root { get; }

    public static string Lines(params string[] lines) => string.Join("\n", lines);

    /// <summary>
    /// Has to run before the table is loaded; a table never written counts as a missing asset.
    /// </summary>
    public void Write(string name, string text) => File.WriteAllText(Path.Combine(Root, "refdata", name + ".txt"), text);

    public void Dispose()
    {
        Resources.Root = previousRoot;
        Directory.Delete(Root, recursive: true);
    }
}
