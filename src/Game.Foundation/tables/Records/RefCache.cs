using Engine;

namespace Game.Tables;

/// <summary>
/// The loaded rows of one table, keyed by id. The map is created on first use and forgotten by
/// the host's reset, so every boot in one process starts from empty tables.
/// </summary>
internal static class RefCache<T>
    where T : RefBase
{
    private static Dictionary<int, T>? map;

    public static Dictionary<int, T> Map
    {
        get
        {
            if (map == null)
            {
                map = [];
                StaticRegistry.Register(static () => map = null);
            }

            return map;
        }
    }

    public static T? Get(int id, bool logMissing)
    {
        if (Map.TryGetValue(id, out var record))
        {
            return record;
        }

        if (logMissing)
        {
            Debug.LogError("error " + typeof(T).Name + " key:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return null;
    }
}
