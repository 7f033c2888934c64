namespace Game.Harness;

/// <summary>A step that could not be carried out: an element not on screen, a condition never reached.</summary>
public sealed class HarnessException(string message) : Exception(message);
