namespace Game.Desktop;

/// <summary>The machine lacks what the game needs to start; the message is the one sentence the player reads.</summary>
internal sealed class CannotStartException(string message) : Exception(message);
