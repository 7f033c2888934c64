/*
 * Loads research upgrades with their world, cost, profit and limit, and finds them by Index across
 * worlds, since WorldID is a plain field and not part of the key.
 */
namespace Game.Tables;

/// <summary>A research upgrade.</summary>
public sealed class RefUpgrade : RefBase
{
    public int Index;
    public int WorldID;
    public UpgradeType UpgradeType;
    public string Name = "";
    public string Icon = "";
    public string Desc = "";
    public int BaseCost;
    public float Profit;
    public ProfitType ProfitType;
    public int Max;
    public float GrindRate;

    public static Dictionary<int, RefUpgrade> cacheMap => RefCache<RefUpgrade>.Map;

    public static RefUpgrade? GetRef(int id) => RefCache<RefUpgrade>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        UpgradeType = (UpgradeType)GetEnum("UpgradeType", typeof(UpgradeType));
        Name = GetString("Name");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        BaseCost = GetInt("BaseCost");
        // Fractions and exponents are both read: "0.25" gives 0.25 and "1e3" gives 1000.
        Profit = GetFloat("Profit");
        ProfitType = (ProfitType)GetEnum("ProfitType", typeof(ProfitType));
        // An empty cell gives 0 as well, so a limit left blank cannot be told from a written 0
        // once loaded.
        Max = GetInt("Max");
        GrindRate = GetFloat("GrindRate");
    }
}
