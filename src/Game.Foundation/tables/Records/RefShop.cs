/*
 * Loads shop items with their unlock and item types and finds them by ItemId.
 */
namespace Game.Tables;

/// <summary>An item sold in the shop.</summary>
public sealed class RefShop : RefBase
{
    public int ItemId;
    public UnLockType UnLockType;
    public ItemType ItemType;
    public int Param;
    public int Value;
    public string Desc = "";

    public static Dictionary<int, RefShop> cacheMap => RefCache<RefShop>.Map;

    public static RefShop? GetRef(int id) => RefCache<RefShop>.Get(id, logMissing: true);

    /// <summary>
    /// Must name the same column that LoadByLine reads into ItemId, or the map key and the field
    /// would disagree.
    /// </summary>
    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        ItemId = GetInt("ItemId");
        UnLockType = (UnLockType)GetEnum("UnLockType", typeof(UnLockType));
        ItemType = (ItemType)GetEnum("ItemType", typeof(ItemType));
        Param = GetInt("Param");
        // A number too large for an int, such as "3000000000", gives 0; it does not wrap or throw.
        Value = GetInt("Value");
        Desc = GetString("Desc");
    }
}
