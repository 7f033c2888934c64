/*
 * Loads a CEO's texts, cost and building from one row and keeps the loaded records reachable by
 * Index.
 */
namespace Game.Tables;

/// <summary>A CEO that can be hired.</summary>
public sealed class RefCEO : RefBase
{
    public int Index;
    public string Name = "";
    public string Skills = "";
    public int Probability;
    public int Cost;
    public string Icon = "";
    public string Desc = "";
    public int BuildingID;
    public string BuildingName = "";

    /// <summary>
    /// Hands out the shared map itself, so a change made by one caller is seen by the others; the
    /// host's reset drops it, so fetch it again instead of holding a reference.
    /// </summary>
    public static Dictionary<int, RefCEO> cacheMap => RefCache<RefCEO>.Map;

    public static RefCEO? GetRef(int id) => RefCache<RefCEO>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        Name = GetString("Name");
        // Kept as the whole cell text: GetString neither splits nor trims it.
        Skills = GetString("Skills");
        Probability = GetInt("Probability");
        Cost = GetInt("Cost");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        BuildingID = GetInt("BuildingID");
        BuildingName = GetString("BuildingName");
    }
}
