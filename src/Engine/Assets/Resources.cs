namespace Engine;

/// <summary>
/// Loads content by slash path without extension from the assets folder. A missing path, or a
/// file that is not of the asked kind, gives null: the caller owns the error line.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<Type, IResourceLoader> loaders = [];
    private static string root = Path.Combine(AppContext.BaseDirectory, "assets");

    static Resources()
    {
        Register(new TextAssetLoader());
        Register(new TemplateLoader());
        Register(new PngSpriteLoader());
        Register(new AudioClipLoader());
        Register(new AnimatorControllerLoader());
    }

    /// <summary>The folder that holds refdata/, ui/, Prefab/ and the rest.</summary>
    public static string Root
    {
        get => root;
        set => root = value;
    }

    public static void Register(IResourceLoader loader) => loaders[loader.AssetType] = loader;

    /// <summary>Why the last <see cref="Load"/> of an existing file gave null (its first load error), or null.</summary>
    public static string? LastLoadError { get; internal set; }

    public static T? Load<T>(string path)
        where T : Object
    {
        return Load(path, typeof(T)) as T;
    }

    public static Object? Load(string path, Type type)
    {
        LastLoadError = null;
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }

        foreach (var (assetType, loader) in loaders)
        {
            if (!type.IsAssignableFrom(assetType))
            {
                continue;
            }

            foreach (var extension in loader.Extensions)
            {
                var file = Path.Combine(root, path + extension);
                if (File.Exists(file))
                {
                    var asset = TryLoad(loader, file, path);
                    if (asset != null)
                    {
                        return asset;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The paths of every resource of kind <typeparamref name="T"/> under <paramref name="folder"/>,
    /// sorted, so content checks can load them all (a "x.prefab.json" is a template, not a text).
    /// </summary>
    public static IReadOnlyList<string> PathsOf<T>(string folder = "")
        where T : Object
    {
        var top = Path.Combine(root, folder);
        if (!Directory.Exists(top) || folder.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(folder))
        {
            return [];
        }

        var paths = new List<string>();
        foreach (var file in Directory.EnumerateFiles(top, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            // The longest matching extension decides the kind.
            var (extension, loader) = loaders.Values
                .SelectMany(l => l.Extensions.Select(e => (Extension: e, Loader: l)))
                .Where(x => name.EndsWith(x.Extension, StringComparison.Ordinal))
                .OrderByDescending(x => x.Extension.Length)
                .FirstOrDefault();
            if (loader != null && typeof(T).IsAssignableFrom(loader.AssetType))
            {
                var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                paths.Add(relative[..^extension.Length]);
            }
        }

        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>
    /// Reads and parses every template and lists the component classes they may name, on the
    /// calling thread: a start-up hands it to a worker while the window opens. Loads work the same
    /// without it; they only find the work done.
    /// </summary>
    public static void PrepareTemplates()
    {
        ComponentRegistry.Prepare();
        TemplateLoader.Prefetch(root);
    }

    private static Object? TryLoad(IResourceLoader loader, string file, string path)
    {
        try
        {
            return loader.Load(file, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastLoadError = "cannot read " + file + ": " + e.Message;
            Debug.LogError("cannot read " + file + " for " + path + ": " + e.Message);
            return null;
        }
    }
}
