/*
 * Loads the name, type and zoo switch of a factory's scene and serves them by Index.
 */
namespace Game.Tables;

/// <summary>The scene look of one factory.</summary>
public sealed class RefMap : RefBase
{
    public int Index;
    public string MapName = "";
    public bool ShowZoo;
    public FactoryType FactoryType;

    public static Dictionary<int, RefMap> cacheMap => RefCache<RefMap>.Map;

    public static RefMap? GetRef(int id) => RefCache<RefMap>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        MapName = GetString("MapName");
        // Only "true" and "false" convert, in any letter case; "1" or "yes" logs an error and
        // gives false, and an empty cell gives false too.
        ShowZoo = GetBool("ShowZoo");
        FactoryType = (FactoryType)GetEnum("FactoryType", typeof(FactoryType));
    }
}
