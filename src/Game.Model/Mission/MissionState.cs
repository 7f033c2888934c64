namespace Game.Model;

/// <summary>Where a table mission is in its life: never shown, in a slot, or paid out.</summary>
public enum MissionState
{
    Idle = 0,
    Doing = 1,
    Complete = 2,
}
