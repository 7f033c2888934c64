namespace Game.Tables;

/// <summary>Whether a mission counts across the game or for one factory. Table cells name the members.</summary>
public enum MissionMethod
{
    Global = 0,
    Single = 1,
}
