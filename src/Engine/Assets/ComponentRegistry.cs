using System.Reflection;

namespace Engine;

/// <summary>
/// Component classes by name, for templates. Game assemblies load after the engine, so the
/// registry scans lazily and scans again, for assemblies it has not seen, when a name is missing.
/// </summary>
public static class ComponentRegistry
{
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> scanned = [];
    private static readonly Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);

    /// <summary>Finds a component class by its class name, or by its full name when the class name is shared.</summary>
    /// <param name="error">Why nothing was found: unknown or ambiguous.</param>
    public static Type? Find(string name, out string? error)
    {
        lock (gate)
        {
            if (!TryFind(name, out var type, out error))
            {
                ScanNewAssemblies();
                TryFind(name, out type, out error);
            }

            return type;
        }
    }

    /// <summary>
    /// Scans the assemblies loaded now and lists the template members of every component class
    /// found: a start-up runs it on a worker, so the first templates the boot builds find both ready.
    /// </summary>
    public static void Prepare()
    {
        List<Type> types;
        lock (gate)
        {
            ScanNewAssemblies();
            types = [.. byFullName.Values];
        }

        foreach (var type in types)
        {
            ComponentMembers.Find(type, "");
        }
    }

    private static bool TryFind(string name, out Type? type, out string? error)
    {
        type = null;
        error = null;
        if (byFullName.TryGetValue(name, out var exact))
        {
            type = exact;
            return true;
        }

        if (!byShortName.TryGetValue(name, out var candidates))
        {
            error = "unknown component type '" + name + "'";
            return false;
        }

        if (candidates.Count > 1)
        {
            error = "component type '" + name + "' is ambiguous (" + string.Join(", ", candidates.Select(t => t.FullName).Order(StringComparer.Ordinal)) + "); use the full name";
            return true;
        }

        type = candidates[0];
        return true;
    }

    private static void ScanNewAssemblies()
    {
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!scanned.Add(assembly) || assembly.IsDynamic)
            {
                continue;
            }

            // Only the engine and assemblies built on it can hold components; skip the framework.
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(a => a.Name == engineName))
            {
                continue;
            }

            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type))
                {
                    continue;
                }

                if (!byShortName.TryGetValue(type.Name, out var list))
                {
                    list = [];
                    byShortName[type.Name] = list;
                }

                list.Add(type);
                byFullName[type.FullName ?? type.Name] = type;
            }
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
