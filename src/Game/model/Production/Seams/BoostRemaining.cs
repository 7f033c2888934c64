namespace Game;

/// <summary>A boost that was running at the last save: its multiple and the seconds it still had.</summary>
public readonly record struct BoostRemaining(float Multiple, long Seconds);
