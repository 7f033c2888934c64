/*
 * Fills a boost from its row through the RefBase getters and looks up loaded boosts by Index.
 */
namespace Game.Tables;

/// <summary>A timed income boost.</summary>
public sealed class RefBoost : RefBase
{
    public int Index;
    public BoostType BoostType;
    public float Multiple;
    public int Time;
    public string IconStr = "";

    public static Dictionary<int, RefBoost> cacheMap => RefCache<RefBoost>.Map;

    /// <summary>
    /// An id without a row gives null and an error line, not an exception, so callers must handle
    /// null.
    /// </summary>
    public static RefBoost? GetRef(int id) => RefCache<RefBoost>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        BoostType = (BoostType)GetEnum("BoostType", typeof(BoostType));
        Multiple = GetFloat("Multiple");
        Time = GetInt("Time");
        IconStr = GetString("IconStr");
    }
}
