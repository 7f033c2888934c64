/*
 * Makes a uniquely named folder under the system temp path and points Resources.Root at it, so
 * files a test writes can be loaded as assets.
 */
namespace Engine.Tests;

/// <summary>An assets folder of its own for one test; the test assets come back when disposed.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "stackworks-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Resources.Root = Root;
    }

    public string Root { get; }

    public string Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(Root, relativePath);
        // The relative path may name subfolders that do not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    public void Dispose()
    {
        // The root is switched back first, so it does not point at a deleted folder.
        Resources.Root = HostFixture.TestAssetsRoot;
        Directory.Delete(Root, recursive: true);
    }
}
