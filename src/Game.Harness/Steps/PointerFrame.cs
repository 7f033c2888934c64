using System.Numerics;

namespace Game.Harness;

/// <summary>What the finger does during one frame of a script: where it is and whether it is down.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held);
