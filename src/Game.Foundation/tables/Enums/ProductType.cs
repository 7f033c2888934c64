namespace Game.Tables;

/// <summary>What a floor makes. Table cells name the members.</summary>
public enum ProductType
{
    Box = 1,
    Milk = 2,
    Wool = 3,
}
