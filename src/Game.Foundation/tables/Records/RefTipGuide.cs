/*
 * Loads guide tips with their icon, text, show type and time, and finds them by Index.
 */
namespace Game.Tables;

/// <summary>A guide tip that points to a feature.</summary>
public sealed class RefTipGuide : RefBase
{
    public int Index;
    public TipGuideType TipGuideType;
    public string IconStr = "";
    public string Desc = "";
    public TipGuildShowType TipGuildShowType;
    public float Time;

    public static Dictionary<int, RefTipGuide> cacheMap => RefCache<RefTipGuide>.Map;

    public static RefTipGuide? GetRef(int id) => RefCache<RefTipGuide>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        TipGuideType = (TipGuideType)GetEnum("TipGuideType", typeof(TipGuideType));
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
        // The column is spelled with "Guild", unlike TipGuideType above; the key must match the
        // table's header exactly or the field stays at zero.
        TipGuildShowType = (TipGuildShowType)GetEnum("TipGuildShowType", typeof(TipGuildShowType));
        // The point is the decimal mark and a comma is skipped as a group separator: "1.5" gives
        // 1.5, but "1,5" gives 15.
        Time = GetFloat("Time");
    }
}
