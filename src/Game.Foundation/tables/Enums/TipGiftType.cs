namespace Game.Tables;

/// <summary>What a gift tip hands out. Table cells name the members.</summary>
public enum TipGiftType
{
    None = 0,
    Cash = 1,
    GoldProduct = 2,
}
