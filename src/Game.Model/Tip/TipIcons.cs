namespace Game.Model;

/// <summary>Sprite names of the tip buttons, a contract with the tip atlas.</summary>
public static class TipIcons
{
    public const string Chest = "chest_16";
    public const string Treasure = "Upgrade_Treasure";
    public const string News = "iconNews";
}
