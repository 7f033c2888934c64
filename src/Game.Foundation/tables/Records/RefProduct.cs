namespace Game.Tables;

/// <summary>Product and belt speeds of a floor at one level.</summary>
public sealed class RefProduct : RefBase
{
    public int Lv;
    public float Speed;
    public float beltSpeed;
    public float collect;

    public static Dictionary<int, RefProduct> cacheMap => RefCache<RefProduct>.Map;

    /// <remarks>A level without a row is normal (the floor falls back to its constants), so a miss is silent.</remarks>
    public static RefProduct? GetRef(int id) => RefCache<RefProduct>.Get(id, logMissing: false);

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Lv = GetInt("Lv");
        Speed = GetFloat("Speed");
        beltSpeed = GetFloat("BeltSpeed");
        collect = GetFloat("Collect");
    }
}
