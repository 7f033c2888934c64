namespace Game.Tables;

/// <summary>What a shop item grants. Table cells name the members.</summary>
public enum ItemType
{
    TimeWarp = 0,
    Boost = 1,
}
