namespace Game.Model;

/// <summary>Whether a task's goal has been reached.</summary>
public enum TaskState
{
    Doing = 0,
    Complete = 1,
}
