/*
 * Loads the title and text of each news tip and finds them by Index.
 */
namespace Game.Tables;

/// <summary>A news tip.</summary>
public sealed class RefTipNews : RefBase
{
    public int Index;
    /// <summary>
    /// Starts as "" and a missing column also gives "", so loading never leaves a null here.
    /// </summary>
    public string Title = "";
    public string Desc = "";

    public static Dictionary<int, RefTipNews> cacheMap => RefCache<RefTipNews>.Map;

    public static RefTipNews? GetRef(int id) => RefCache<RefTipNews>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        Title = GetString("Title");
        Desc = GetString("Desc");
    }
}
