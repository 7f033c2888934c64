/*
 * Loads the reward type and amount for each sign-in day, with the day itself as key.
 */
namespace Game.Tables;

/// <summary>The reward of one sign-in day.</summary>
public sealed class RefSign : RefBase
{
    public int Day;
    public RewardType RewardType;
    public int RewardNum;

    public static Dictionary<int, RefSign> cacheMap => RefCache<RefSign>.Map;

    /// <summary>
    /// There is no fallback to another day: a day without a row logs an error and gives null.
    /// </summary>
    public static RefSign? GetRef(int id) => RefCache<RefSign>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Day = GetInt("Day");
        RewardType = (RewardType)GetEnum("RewardType", typeof(RewardType));
        RewardNum = GetInt("RewardNum");
    }
}
