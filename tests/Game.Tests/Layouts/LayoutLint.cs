/*
 * Collects the layout contracts that marked classes declare through their attributes and tests
 * them against the template files and atlases. Faults first loads the templates under "ui" and
 * "Prefab" and walks their JSON for sprite names, then goes through Contracts, sending sprite
 * contracts to CheckSprites and the rest to CheckAsset. The checks append to one shared fault list
 * instead of throwing, and a dictionary of loaded templates is shared by both passes.
 */
using System.Reflection;
using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Tests.Layouts;

/// <summary>
/// Checks the game's layout contracts against the assets: every child path, animator state and
/// sprite name that a class marked with <see cref="LayoutPathsAttribute"/>,
/// <see cref="AnimatorStatesAttribute"/> or <see cref="SpriteNamesAttribute"/> declares, every
/// window layout and scene template loading cleanly, and every sprite those files name. It
/// gathers all faults rather than stopping at the first, so one run shows everything a rename broke.
/// </summary>
internal static class LayoutLint
{
    /// <summary>
    /// Constants count as static fields in reflection. DeclaredOnly leaves a base class's constants
    /// to the base class, and a private constant is not part of the contract.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
    private const string WindowPrefix = "ui/Win_";
    /// <summary>
    /// Without these options a template holding a comment or a trailing comma would fail to parse
    /// here, and its sprites would go unchecked.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>One marked class and one asset it names.</summary>
    internal sealed record Contract(Type Class, string Kind, string Asset, string Under, string Atlas);

    /// <summary>
    /// Reflection promises no order, so sorting by class and then asset keeps the fault list
    /// comparable between runs.
    /// </summary>
    internal static IReadOnlyList<Contract> Contracts() =>
    [
        .. GameLayers.All.SelectMany(layer => layer.GetTypes()).SelectMany(ContractsOf).OrderBy(c => c.Class.FullName, StringComparer.Ordinal).ThenBy(c => c.Asset, StringComparer.Ordinal),
    ];

    /// <summary>Every fault found, one line each; empty when the assets keep every contract.</summary>
    internal static List<string> Faults()
    {
        var faults = new List<string>();
        var loaded = new Dictionary<string, GameObject?>(StringComparer.Ordinal);
        // Goes by the files and not the contracts, so a template that no class names is checked as
        // well.
        foreach (var asset in Resources.PathsOf<GameObject>("ui").Concat(Resources.PathsOf<GameObject>("Prefab")))
        {
            if (Load(asset, loaded, faults) == null)
            {
                faults.Add(asset + ": does not load as a template");
            }

            // Runs even after a failed load, since it reads the file's JSON and not the loaded
            // template.
            CheckSpriteFields(asset, faults);
        }

        foreach (var contract in Contracts())
        {
            // Sprite contracts carry an atlas and an empty asset, so there is no template to load
            // for them.
            if (contract.Kind == nameof(SpriteNamesAttribute))
            {
                CheckSprites(contract, faults);
            }
            else
            {
                CheckAsset(contract, Load(contract.Asset, loaded, faults), faults);
            }
        }

        return faults;
    }

    // "Prefab/Factory/*" stands for every template in that folder, so a new one is held to the contract too.
    private static IEnumerable<string> Assets(string asset)
    {
        if (!asset.EndsWith("/*", StringComparison.Ordinal))
        {
            return [asset];
        }

        var folder = asset[..^2];
        var found = Directory.GetFiles(Path.Combine(Resources.Root, folder), "*" + TemplateSuffix)
            .Select(file => folder + "/" + Path.GetFileName(file)[..^TemplateSuffix.Length])
            .Order(StringComparer.Ordinal)
            .ToArray();
        // An empty folder hands back the pattern itself, which then fails to load and is reported.
        // An empty result would let the contract pass with nothing checked.
        return found.Length > 0 ? found : [asset];
    }

    /// <summary>
    /// Yields one contract per attribute and matching asset, so a class with two attributes, one of
    /// them a folder pattern matching three templates, gives four.
    /// </summary>
    private static IEnumerable<Contract> ContractsOf(Type type)
    {
        foreach (var paths in type.GetCustomAttributes<LayoutPathsAttribute>())
        {
            foreach (var asset in Assets(paths.Asset))
            {
                yield return new Contract(type, nameof(LayoutPathsAttribute), asset, paths.Under, "");
            }
        }

        foreach (var states in type.GetCustomAttributes<AnimatorStatesAttribute>())
        {
            foreach (var asset in Assets(states.Asset))
            {
                yield return new Contract(type, nameof(AnimatorStatesAttribute), asset, states.Under, "");
            }
        }

        foreach (var sprites in type.GetCustomAttributes<SpriteNamesAttribute>())
        {
            yield return new Contract(type, nameof(SpriteNamesAttribute), "", "", sprites.Atlas);
        }
    }

    /// <summary>The class's public string constants and string arrays, by field name.</summary>
    private static List<(string Field, string Value)> Declarations(Type type, List<string> faults)
    {
        var values = new List<(string, string)>();
        foreach (var field in type.GetFields(Declared))
        {
            // IsLiteral picks out const fields, whose value is read from metadata without running
            // the class's static initialiser.
            if (field.IsLiteral && field.FieldType == typeof(string))
            {
                values.Add((field.Name, (string)field.GetRawConstantValue()!));
            }
            else if (field.IsInitOnly && field.FieldType == typeof(string[]))
            {
                // A static field of an open generic type has no value to read and GetValue would
                // throw, so such arrays are passed over and add no declarations.
                var array = type.ContainsGenericParameters ? null : (string[]?)field.GetValue(null);
                for (var i = 0; i < (array?.Length ?? 0); i++)
                {
                    values.Add((field.Name + "[" + i + "]", array![i]));
                }
            }
        }

        // With nothing declared the checks would loop over nothing and pass, so an empty contract
        // is a fault in itself.
        if (values.Count == 0)
        {
            faults.Add(Name(type) + ": marked as a layout contract but declares no public string constant");
        }

        return values;
    }

    private static GameObject? Load(string asset, Dictionary<string, GameObject?> loaded, List<string> faults)
    {
        // A failed load is kept as null and found here too, so its errors are listed once however
        // many contracts name the asset.
        if (loaded.TryGetValue(asset, out var known))
        {
            return known;
        }

        GameObject? template;
        // The capture spans just this load, so the errors in it belong to this asset. They are
        // copied out before the capture is disposed.
        using (var log = Debug.Capture())
        {
            template = Resources.Load<GameObject>(asset);
            faults.AddRange(log.Errors.Select(error => asset + ": load error: " + error));
        }

        loaded[asset] = template;
        return template;
    }

    private static void CheckAsset(Contract contract, GameObject? template, List<string> faults)
    {
        // Read before the template is tested, so a class without declarations is reported even
        // when its asset is missing as well.
        var declarations = Declarations(contract.Class, faults);
        if (template == null)
        {
            faults.Add(Name(contract.Class) + ": its asset " + contract.Asset + " does not load");
            return;
        }

        var where = contract.Asset + (contract.Under.Length == 0 ? "" : " under \"" + contract.Under + "\"");
        // An empty Under means the template's root; otherwise the declared paths are looked up
        // from that child.
        var node = contract.Under.Length == 0 ? template.transform : template.transform.Find(contract.Under);
        if (node == null)
        {
            faults.Add(Name(contract.Class) + ": " + contract.Asset + " has no \"" + contract.Under + "\"");
            return;
        }

        if (contract.Kind == nameof(LayoutPathsAttribute))
        {
            foreach (var (field, path) in declarations)
            {
                // An empty path stands for the node itself and needs no lookup. Animator states
                // below get no such exception.
                if (path.Length > 0 && node.Find(path) == null)
                {
                    faults.Add(Name(contract.Class) + "." + field + ": " + where + " has no \"" + path + "\"");
                }
            }

            return;
        }

        // A missing animator and an animator without a controller both end as null and give one
        // fault, instead of one for each declared state.
        var controller = node.gameObject.GetComponent<Animator>()?.runtimeAnimatorController;
        if (controller == null)
        {
            faults.Add(Name(contract.Class) + ": " + where + " has no animator with a controller");
            return;
        }

        foreach (var (field, state) in declarations)
        {
            if (controller.IndexOf(state) < 0)
            {
                faults.Add(Name(contract.Class) + "." + field + ": the animator of " + where + " has no state \"" + state + "\"");
            }
        }
    }

    private static void CheckSprites(Contract contract, List<string> faults)
    {
        foreach (var (field, sprite) in Declarations(contract.Class, faults))
        {
            if (!IsSprite("Atlas/" + contract.Atlas + "/" + sprite))
            {
                faults.Add(Name(contract.Class) + "." + field + ": the atlas " + contract.Atlas + " has no sprite \"" + sprite + "\"");
            }
        }
    }

    // The engine's loader already fails a template on a sprite that is not there; this also
    // holds every sprite a layout names to the atlas folders, where the sprite packs live.
    private static void CheckSpriteFields(string asset, List<string> faults)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(TemplateFile(asset)), JsonOptions);
        }
        catch (JsonException)
        {
            return; // The load above has reported it.
        }

        using (document)
        {
            // The reported path starts at the last part of the asset name: "ui/Panel" starts as
            // "Panel", and child names are added with slashes on the way down.
            WalkSprites(document.RootElement, asset[(asset.LastIndexOf('/') + 1)..], asset, faults);
        }
    }

    /// <summary>
    /// Checks this node's components, then calls itself for each child. The node must be a JSON
    /// object, because TryGetProperty throws on other kinds.
    /// </summary>
    private static void WalkSprites(JsonElement node, string path, string asset, List<string> faults)
    {
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var component in components.EnumerateArray())
            {
                // A sprite has to pass both tests: one that loads from outside "Atlas/" is still a
                // fault. A component with no sprite, or one that is not a string, is skipped.
                if (component.ValueKind == JsonValueKind.Object && component.TryGetProperty("sprite", out var sprite)
                    && sprite.ValueKind == JsonValueKind.String && !(sprite.GetString()!.StartsWith("Atlas/", StringComparison.Ordinal) && IsSprite(sprite.GetString()!)))
                {
                    faults.Add(asset + ": \"" + path + "\" shows the sprite \"" + sprite.GetString() + "\", which no atlas has");
                }
            }
        }

        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in children.EnumerateArray())
            {
                // A child without a usable name shows as "?" in the path, so the nodes below it
                // are still checked.
                var name = child.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : "?";
                WalkSprites(child, path + "/" + name, asset, faults);
            }
        }
    }

    /// <summary>
    /// A miss is an expected answer here, so the capture keeps the loader's errors out of the
    /// surrounding log and the null result alone decides.
    /// </summary>
    private static bool IsSprite(string path)
    {
        using var quiet = Debug.Capture();
        return Resources.Load<Sprite>(path) != null;
    }

    /// <summary>
    /// Asset paths are written without this ending: Assets strips it from file names and
    /// TemplateFile puts it back, so both must use the same text.
    /// </summary>
    private const string TemplateSuffix = ".prefab.json";

    private static string TemplateFile(string asset) => Path.Combine(Resources.Root, asset + TemplateSuffix);

    // "FactoryCollectUI.Paths": the class and its nesting, without the namespace.
    private static string Name(Type type) => type.DeclaringType == null ? type.Name : Name(type.DeclaringType) + "." + type.Name;
}
