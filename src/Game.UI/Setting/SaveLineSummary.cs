/*
 * Boils the decoded values of a save line down to the four figures a player compares before an
 * import. Of only reads the dictionary, and does so leniently: a missing or damaged value becomes
 * a fallback instead of stopping the summary.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>What a save line holds, as the import question shows it.</summary>
public readonly record struct SaveLineSummary(double Cash, double Diamonds, string World, int Floors)
{
    /// <summary>What the values of a line hold, read with the same readers the game's own values go through.</summary>
    public static SaveLineSummary Of(IReadOnlyDictionary<string, StoredValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var cash = Read(values, CurrencyMgr.GOLD, StoredKinds.Amount, 0d);
        var diamonds = Read(values, CurrencyMgr.DIAMOND_KEY, StoredKinds.Amount, 0d);
        var worldId = Read(values, FactoryMgr.CUR_WORLD_ID_KEY, StoredKinds.Int, FactoryMgr.DefaultWorldID);
        // A world id without a table row, or with an empty name there, is shown by number: id 7
        // becomes "world 7".
        var world = RefWorld.GetRef(worldId) is { } row && row.WorldName.Length > 0 ? row.WorldName : "world " + worldId.ToString(CultureInfo.InvariantCulture);
        // Counts keys, not levels: stored levels 3, 1 and 0 make two floors, and a damaged level
        // is left out.
        var floors = values.Count(pair => pair.Key.StartsWith(FloorInfo.FLOOR_LEVEL + "_", StringComparison.Ordinal)
            && StoredKinds.Int.Decode(pair.Value, out var level) != StoredReading.Damaged && level >= 1);
        return new SaveLineSummary(Math.Max(0, cash), Math.Max(0, diamonds), world, floors);
    }

    private static T Read<T>(IReadOnlyDictionary<string, StoredValue> values, string key, StoredCodec<T> codec, T fallback)
        where T : struct, IComparable<T> =>
        values.TryGetValue(key, out var stored) && codec.Decode(stored, out var value) != StoredReading.Damaged ? value : fallback;
}
