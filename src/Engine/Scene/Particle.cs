using System.Numerics;

namespace Engine;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;

    public readonly float progress => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
