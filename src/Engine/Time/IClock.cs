namespace Engine;

/// <summary>The wall clock. The game asks the host for it so tests can move time across days.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
