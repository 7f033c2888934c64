namespace Game.UI;

public enum UIMaskState
{
    /// <summary>Free for the next masked window.</summary>
    None = 0,

    /// <summary>Behind an open window.</summary>
    Use = 1,
}
