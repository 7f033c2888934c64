namespace Game.Tables;

/// <summary>What an achievement counts. Table cells name the members.</summary>
public enum AchievementType
{
    Product = 0,
}
