namespace Game.Tables;

/// <summary>Truck speed of a floor at one level.</summary>
public sealed class RefTruck : RefBase
{
    public int Lv;
    public float Speed;

    public static Dictionary<int, RefTruck> cacheMap => RefCache<RefTruck>.Map;

    /// <remarks>A level without a row is normal (the floor falls back to its constants), so a miss is silent.</remarks>
    public static RefTruck? GetRef(int id) => RefCache<RefTruck>.Get(id, logMissing: false);

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Lv = GetInt("Lv");
        Speed = GetFloat("Speed");
    }
}
