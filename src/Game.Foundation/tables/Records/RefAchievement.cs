/*
 * Copies one row of the achievement table into typed fields and finds loaded achievements by their
 * Index through the map that RefCache holds for this type.
 */
namespace Game.Tables;

/// <summary>An achievement of one world.</summary>
public sealed class RefAchievement : RefBase
{
    public int Index;
    public int WorldID;
    public AchievementType AchievementType;
    public string Desc = "";
    public int ProductID;
    public int Condition;
    public float Profit;
    public float Difficulty;

    public static Dictionary<int, RefAchievement> cacheMap => RefCache<RefAchievement>.Map;

    public static RefAchievement? GetRef(int id) => RefCache<RefAchievement>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        // Must run before the getters: it puts the row into the static lineValue they read, and
        // without it they would read whatever row was stored last, or none.
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        AchievementType = (AchievementType)GetEnum("AchievementType", typeof(AchievementType));
        Desc = GetString("Desc");
        ProductID = GetInt("ProductID");
        Condition = GetInt("Condition");
        Profit = GetFloat("Profit");
        Difficulty = GetFloat("Difficulty");
    }
}
