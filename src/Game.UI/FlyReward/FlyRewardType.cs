namespace Game.UI;

/// <summary>What the flying bonus pays: cash or a production boost.</summary>
public enum FlyRewardType
{
    Coin = 0,
    Boost = 1,
}
