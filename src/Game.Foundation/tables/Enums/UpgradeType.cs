namespace Game.Tables;

/// <summary>The research list an upgrade belongs to. Table cells name the members.</summary>
public enum UpgradeType
{
    Common = 0,
    Epic = 1,
}
