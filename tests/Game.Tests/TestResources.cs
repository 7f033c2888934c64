using System.Numerics;
using System.Reflection;
using Engine;
using Object = Engine.Object;

namespace Game.Tests;

/// <summary>
/// A scratch resource folder whose templates and sound clips are built in code. While alive it
/// stands in for the host's folder and its loaders of those kinds, so a test using it does not boot
/// the game; disposing puts the host's folder and loaders back.
/// </summary>
public sealed class TestResources : IDisposable
{
    private const string Extension = ".test";

    private static readonly Dictionary<Type, IResourceLoader> HostLoaders =
        (Dictionary<Type, IResourceLoader>)typeof(Resources).GetField("loaders", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "stackworks-resources-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot = Resources.Root;
    private readonly Dictionary<Type, IResourceLoader?> previousLoaders = [];
    private readonly List<string> loads = [];

    public TestResources()
    {
        Directory.CreateDirectory(folder);
        Resources.Root = folder;
        Replace(new Loader(typeof(GameObject), this, MakeTemplate));
        Replace(new Loader(typeof(AudioClip), this, (path, file) => new AudioClip(path, file, 2.5f)));
    }

    /// <summary>Resource paths in the order they were loaded.</summary>
    public IReadOnlyList<string> Loads => loads;

    /// <summary>Each load gives a fresh inactive object, scaled 2, whose tag names the path it came from.</summary>
    public TestResources Template(string path) => Add(path);

    /// <summary>A clip 2.5 seconds long.</summary>
    public TestResources Clip(string path) => Add(path);

    public void Dispose()
    {
        Resources.Root = previousRoot;
        foreach (var (type, loader) in previousLoaders)
        {
            if (loader != null)
            {
                Resources.Register(loader);
            }
            else
            {
                HostLoaders.Remove(type);
            }
        }

        Directory.Delete(folder, true);
    }

    private static GameObject MakeTemplate(string path, string file)
    {
        var template = new GameObject(path[(path.LastIndexOf('/') + 1)..]) { tag = path };
        template.SetActive(false);
        template.transform.localScale = new Vector3(2, 2, 2);
        return template;
    }

    private TestResources Add(string path)
    {
        var file = Path.Combine(folder, path + Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "");
        return this;
    }

    private void Replace(Loader loader)
    {
        HostLoaders.TryGetValue(loader.AssetType, out var previous);
        previousLoaders[loader.AssetType] = previous;
        Resources.Register(loader);
    }

    /// <summary>Files of both kinds share one extension; the kind asked for decides what a file becomes.</summary>
    private sealed class Loader(Type assetType, TestResources owner, Func<string, string, Object> make) : IResourceLoader
    {
        public Type AssetType => assetType;

        public IReadOnlyList<string> Extensions { get; } = [Extension];

        public Object? Load(string file, string path)
        {
            owner.loads.Add(path);
            return make(path, file);
        }
    }
}
