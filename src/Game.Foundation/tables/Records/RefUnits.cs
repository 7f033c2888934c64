/*
 * Loads the number suffixes, one text per row, and finds them by UnitsID.
 */
namespace Game.Tables;

/// <summary>One suffix of the compact number format.</summary>
public sealed class RefUnits : RefBase
{
    public int UnitsID;
    public string Part = "";

    public static Dictionary<int, RefUnits> cacheMap => RefCache<RefUnits>.Map;

    public static RefUnits? GetRef(int id) => RefCache<RefUnits>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID");
        // Not trimmed, so a space inside the cell becomes part of the suffix.
        Part = GetString("Part");
    }
}
