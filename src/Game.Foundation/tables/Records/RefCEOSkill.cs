/*
 * Turns a row of the skill table into a typed record that GetRef finds by Index.
 */
namespace Game.Tables;

/// <summary>One skill a CEO can have.</summary>
public sealed class RefCEOSkill : RefBase
{
    public int Index;
    public CEOSkillType CEOSkillType;
    public string Desc = "";
    public float Add;

    public static Dictionary<int, RefCEOSkill> cacheMap => RefCache<RefCEOSkill>.Map;

    public static RefCEOSkill? GetRef(int id) => RefCache<RefCEOSkill>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        // A member name matches in any letter case; a text that is neither a name nor a number
        // gives the zero value and logs an error.
        CEOSkillType = (CEOSkillType)GetEnum("CEOSkillType", typeof(CEOSkillType));
        Desc = GetString("Desc");
        Add = GetFloat("Add");
    }
}
