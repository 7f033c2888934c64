using Engine;

namespace Game.Tests;

/// <summary>
/// A copy of the shipped assets in which a test rewrites some design tables before it boots;
/// the host's folder comes back when disposed.
/// </summary>
internal sealed class ScratchAssets : IDisposable
{
    private readonly string previousRoot = Resources.Root;
    private readonly string root = Path.Combine(Path.GetTempPath(), "stackworks-goals-" + Guid.NewGuid().ToString("N"));

    public ScratchAssets()
    {
        foreach (var file in Directory.EnumerateFiles(previousRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(previousRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        Resources.Root = root;
    }

    /// <summary>Replaces a table: a comment line, the field line, then the rows.</summary>
    public ScratchAssets Table(string name, string fields, params string[] rows)
    {
        var lines = new[] { "scratch " + name, fields }.Concat(rows);
        File.WriteAllText(Path.Combine(root, "refdata", name + ".txt"), string.Join("\n", lines) + "\n");
        return this;
    }

    /// <summary>Rewrites one asset file, by its path under the assets folder.</summary>
    public ScratchAssets Edit(string file, Func<string, string> edit)
    {
        var path = Path.Combine(root, file);
        File.WriteAllText(path, edit(File.ReadAllText(path)));
        return this;
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        Directory.Delete(root, recursive: true);
    }
}
