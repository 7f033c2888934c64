namespace Game.Model;

/// <summary>An achievement's progress; there is no 0, so a missing stored state reads as <see cref="Doing"/>.</summary>
public enum AchievementState
{
    Doing = 1,
    Skip = 2,
    Complete = 3,
}
