/*
 * Loads the floor table, keyed by FloorID; besides lookups by id, FactoryKinds walks this map to
 * tell which factory types have a floor.
 */
namespace Game.Tables;

/// <summary>One floor of one factory; ids run on across factories.</summary>
public sealed class RefFloor : RefBase
{
    public int FloorID;
    public int Factory;
    public int GrindRate;
    public float UnlockTime;
    public FactoryType FactoryType;
    public int ProductID;
    public ProductType ProductType;
    public int TipModel;

    public static Dictionary<int, RefFloor> cacheMap => RefCache<RefFloor>.Map;

    public static RefFloor? GetRef(int id) => RefCache<RefFloor>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "FloorID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        FloorID = GetInt("FloorID");
        Factory = GetInt("Factory");
        // Read as an integer, so "0.5" gives 0; the column of the same name in RefUpgrade is read
        // as a float.
        GrindRate = GetInt("GrindRate");
        // Whole minutes only: "1.5" reads as 0.
        UnlockTime = GetInt("UnlockTime");
        // An empty cell gives the zero value, which FactoryKinds.Contains refuses, so such a floor
        // adds no kind.
        FactoryType = (FactoryType)GetEnum("FactoryType", typeof(FactoryType));
        ProductID = GetInt("ProductID");
        ProductType = (ProductType)GetEnum("ProductType", typeof(ProductType));
        TipModel = GetInt("TipModel");
    }
}
