using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads scene object templates from "*.prefab.json" files. Each file is parsed once per run and
/// the template is kept; <see cref="Object.Instantiate{T}(T)"/> copies it into the scene.
///
/// Format (hand-written by designers; comments and trailing commas are allowed). The file holds
/// the root node, which is named after the file. A node is an object with these keys, all
/// optional except "name" on children:
///
///   "name": "Truck"                     child name, the key of Find("a/b") paths
///   "active": false                     default true
///   "tag": "Product", "layer": 8        default "Untagged" and 0
///   "transform": { "position": [x, y, z], "rotation": [x, y, z] (euler degrees), "scale": [x, y, z] or 2 }
///   "rect": { "anchorMin": [x, y], "anchorMax": [x, y], "pivot": [x, y],
///             "anchoredPosition" or "pos": [x, y], "sizeDelta" or "size": [w, h] }
///                                       makes the node a UI rectangle
///   "components": [ { "type": "ClassName", "member": value, ... } ]
///   "children": [ node, ... ]
///
/// "type" is the class name of a component (its full name when two classes share a name); a
/// class with a member called "type" is named with "component" instead:
/// { "component": "Image", "type": "filled" }. The other keys set the component's public fields
/// and properties. Values: numbers, true/false,
/// strings, enum names in any letter case, vectors as [x, y] / [x, y, z], rotations as euler
/// arrays, colours as "#rrggbb" or "#rrggbbaa", sprites, audio clips, text assets and animator
/// controllers as resource paths ("Atlas/Icons/coin"), templates as resource paths
/// ("Prefab/Particle/FxFly"), a node of this same template as "@child/path" ("@" alone is the
/// root) for GameObject, Transform or component members (the component of that type on the
/// node), and arrays of any of these for list and array members. Instances get references into
/// their own copy of the tree.
///
/// Unknown keys, component types and members, and values of the wrong kind are load errors:
/// each is logged with the template path and the node path, and the load gives null.
/// </summary>
internal sealed class TemplateLoader : IResourceLoader
{
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Files a start-up worker reads and parses ahead (Prefetch), each once: a load takes a parse
    // that is done, waits for one under way, and parses a file the worker has not reached itself.
    private static readonly ConcurrentDictionary<string, Lazy<Parsed>> prefetched = new(StringComparer.Ordinal);

    // With the file's write time: a file changed since (a test writing a layout of its own after
    // the start-up checked every template) is read again.
    private readonly Dictionary<string, (GameObject Template, DateTime Written)> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    public Type AssetType => typeof(GameObject);

    public IReadOnlyList<string> Extensions { get; } = [".prefab.json"];

    public Object? Load(string file, string path)
    {
        var key = Path.GetFullPath(file);
        var written = File.GetLastWriteTimeUtc(file);
        if (cache.TryGetValue(key, out var cached) && cached.Written == written)
        {
            return cached.Template;
        }

        if (!loading.Add(key))
        {
            Debug.LogError("template " + path + ": refers to itself through its own members");
            return null;
        }

        try
        {
            var template = Read(file, path);
            if (template != null)
            {
                cache[key] = (template, written);
            }

            return template;
        }
        finally
        {
            loading.Remove(key);
        }
    }

    /// <summary>Reads and parses every template file under <paramref name="folder"/> on the calling thread, for the loads to come.</summary>
    internal static void Prefetch(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        var ahead = new List<Lazy<Parsed>>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.prefab.json", SearchOption.AllDirectories))
        {
            var lazy = new Lazy<Parsed>(() => Parse(file));
            if (prefetched.TryAdd(Path.GetFullPath(file), lazy))
            {
                ahead.Add(lazy);
            }
        }

        foreach (var lazy in ahead)
        {
            try
            {
                _ = lazy.Value;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The load of that template meets the same fault and logs it.
            }
        }
    }

    private static GameObject? Read(string file, string path)
    {
        var parsed = prefetched.TryRemove(Path.GetFullPath(file), out var ahead) ? ahead.Value : Parse(file);
        if (parsed.Document == null)
        {
            Resources.LastLoadError = "not valid JSON: " + parsed.Error;
            Debug.LogError("template " + path + ": not valid JSON: " + parsed.Error);
            return null;
        }

        using (parsed.Document)
        {
            var fileName = Path.GetFileName(file);
            var rootName = fileName[..^".prefab.json".Length];
            var build = new TemplateBuild(path);
            var template = build.Build(parsed.Document.RootElement, rootName);
            foreach (var error in build.Errors)
            {
                Resources.LastLoadError ??= error;
                Debug.LogError(error);
            }

            return template;
        }
    }

    private static Parsed Parse(string file)
    {
        try
        {
            return new Parsed(JsonDocument.Parse(File.ReadAllText(file), JsonOptions), null);
        }
        catch (JsonException e)
        {
            return new Parsed(null, e.Message);
        }
    }

    private sealed record Parsed(JsonDocument? Document, string? Error);
}
