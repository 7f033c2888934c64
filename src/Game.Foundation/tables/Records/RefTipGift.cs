/*
 * Loads gift tips, each a type and a text, and finds them by Index.
 */
namespace Game.Tables;

/// <summary>A gift tip.</summary>
public sealed class RefTipGift : RefBase
{
    public int Index;
    public TipGiftType TipGiftType;
    public string Desc = "";

    /// <summary>
    /// The first use creates the map, so reading it before the table is loaded gives an empty map,
    /// not null.
    /// </summary>
    public static Dictionary<int, RefTipGift> cacheMap => RefCache<RefTipGift>.Map;

    public static RefTipGift? GetRef(int id) => RefCache<RefTipGift>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        TipGiftType = (TipGiftType)GetEnum("TipGiftType", typeof(TipGiftType));
        Desc = GetString("Desc");
    }
}
