/*
 * Loads each world's name and its first and last factory, keyed by row Index.
 */
namespace Game.Tables;

/// <summary>One world and the range of factories it holds.</summary>
public sealed class RefWorld : RefBase
{
    public int Index;
    public int WorldID;
    public string WorldName = "";
    public int StartFactory;
    public int EndFactory;

    public static Dictionary<int, RefWorld> cacheMap => RefCache<RefWorld>.Map;

    /// <summary>
    /// Takes the row's Index, not its WorldID; the two are read from separate columns and may
    /// differ.
    /// </summary>
    public static RefWorld? GetRef(int id) => RefCache<RefWorld>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        // Filled from the "MapName" column, so the key here differs from the field's name.
        WorldName = GetString("MapName");
        StartFactory = GetInt("StartFactory");
        EndFactory = GetInt("EndFactory");
    }
}
