namespace Game.Core;

/// <summary>Common base of the plain managers.</summary>
public abstract class ISingleton
{
}
