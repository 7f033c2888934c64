/*
 * Reads a mission's type, method, condition and reward from one row and keeps missions reachable
 * by MissionId.
 */
namespace Game.Tables;

/// <summary>A mission the player can be given.</summary>
public sealed class RefMission : RefBase
{
    public int MissionId;
    public MissionType MissionType;
    public MissionMethod MissionMethod;
    public int FactorId;
    public int Condition;
    public string Desc = "";
    public RewardType RewardType;
    public int RewardValue;

    public static Dictionary<int, RefMission> cacheMap => RefCache<RefMission>.Map;

    public static RefMission? GetRef(int id) => RefCache<RefMission>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        // Cells are found by column name, so column order is free, but a renamed column leaves its
        // field at the default and logs an error.
        MissionId = GetInt("MissionId");
        // A number is kept even when no member has that value, so a switch over this field can
        // meet an unnamed one.
        MissionType = (MissionType)GetEnum("MissionType", typeof(MissionType));
        MissionMethod = (MissionMethod)GetEnum("MissionMethod", typeof(MissionMethod));
        FactorId = GetInt("FactorId");
        Condition = GetInt("Condition");
        Desc = GetString("Desc");
        RewardType = (RewardType)GetEnum("RewardType", typeof(RewardType));
        RewardValue = GetInt("RewardValue");
    }
}
