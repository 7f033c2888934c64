namespace Engine;

/// <summary>Clips everything below it (drawing and pointer) to its rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
