namespace Engine;

/// <summary>The store file opened but does not hold a sound database.</summary>
internal sealed class StoreDamagedException(string message) : Exception(message);
