namespace Game.Tables;

/// <summary>What a reward pays out. Table cells name the members.</summary>
public enum RewardType
{
    Coin = 0,
    Item = 1,
    Diamond = 2,
}
