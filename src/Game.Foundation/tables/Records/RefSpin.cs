/*
 * Loads the wheel's slots, each with a reward, a value and a probability, keyed by Index.
 */
namespace Game.Tables;

/// <summary>One slot of the reward wheel.</summary>
public sealed class RefSpin : RefBase
{
    public int Index;
    public RewardType RewardType;
    public int Value;
    public int Probability;

    public static Dictionary<int, RefSpin> cacheMap => RefCache<RefSpin>.Map;

    public static RefSpin? GetRef(int id) => RefCache<RefSpin>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        RewardType = (RewardType)GetEnum("RewardType", typeof(RewardType));
        Value = GetInt("Value");
        // Taken as written, sign included: "-5" stays -5, and loading does not scale it against
        // the other slots.
        Probability = GetInt("Probability");
    }
}
