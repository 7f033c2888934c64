namespace Game.Model;

/// <summary>The outcome of asking to unlock a shop item.</summary>
public enum UnLockItemResult
{
    Unlocked = 0,
    Fail = 1,
    Success = 2,
}
