namespace Game.Tables;

/// <summary>What a mission asks for. Table cells and stored keys name the members; keep their spelling.</summary>
public enum MissionType
{
    Null = 0,
    UnlockFactory = 1,
    ReachFloor = 2,
    ReachFloorAny = 3,
    PlayTime = 100,
    Earn = 200,
    Spend = 300,
}
