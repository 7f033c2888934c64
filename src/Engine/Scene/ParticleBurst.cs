using System.Numerics;

namespace Engine;

/// <summary>
/// Throws a burst of particles from its object: each flies out within a cone around the object's
/// up, falls under gravity, shrinks and fades, and is gone after its lifetime. Particles live in
/// world space, so moving the emitter does not drag the ones already flying.
/// </summary>
public class ParticleBurst : MonoBehaviour, ISceneMember
{
    /// <summary>How many particles <see cref="Play"/> emits.</summary>
    public int burstCount = 16;

    public int maxParticles = 256;

    public float lifetime = 0.8f;

    /// <summary>0 gives every particle the full lifetime; 0.5 lets some live only half of it.</summary>
    public float lifetimeRandomness = 0.3f;

    public float minSpeed = 2f;

    public float maxSpeed = 4f;

    /// <summary>Half-angle in degrees of the cone around the object's up that particles fly into.</summary>
    public float spreadAngle = 35f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity = 9.81f;

    public float startSize = 0.25f;

    public float endSize = 0.08f;

    public Color startColor = new(1f, 0.85f, 0.2f);

    public Color endColor = new(1f, 0.85f, 0.2f, 0f);

    [NonSerialized]
    private Particle[] particles = [];

    [NonSerialized]
    private int count;

    [NonSerialized]
    private int sceneSlot = -1;

    int ISceneMember.SceneSlot
    {
        get => sceneSlot;
        set => sceneSlot = value;
    }

    public int particleCount => count;

    public bool isPlaying => count > 0;

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    public void Play() => Emit(burstCount);

    /// <summary>Adds up to <paramref name="emitCount"/> particles; beyond <see cref="maxParticles"/> the rest are dropped.</summary>
    public void Emit(int emitCount)
    {
        var capacity = Math.Max(0, maxParticles);
        if (particles.Length < capacity)
        {
            Array.Resize(ref particles, capacity);
        }

        var origin = transform.position;
        var axis = transform.up;
        var random = Random.Shared;
        var cosSpread = MathF.Cos(Mathf.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        for (var i = 0; i < emitCount && count < capacity; i++)
        {
            var direction = RandomInCone(axis, cosSpread, random);
            var speed = Mathf.LerpUnclamped(minSpeed, maxSpeed, random.NextSingle());
            var life = lifetime * (1f - (Mathf.Clamp01(lifetimeRandomness) * random.NextSingle()));
            particles[count++] = new Particle { position = origin, velocity = direction * speed, lifetime = life };
        }
    }

    public void Clear() => count = 0;

    public Color ColorOf(in Particle particle) => Color.Lerp(startColor, endColor, particle.progress);

    public float SizeOf(in Particle particle) => Mathf.Lerp(startSize, endSize, particle.progress);

    /// <summary>Moves every particle on by <paramref name="deltaTime"/> and drops the expired ones.</summary>
    public void Simulate(float deltaTime)
    {
        var fall = new Vector3(0f, -gravity * deltaTime, 0f);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.velocity += fall;
            p.position += p.velocity * deltaTime;
            i++;
        }
    }

    protected override void OnEnable() => SceneRegistry.ParticleBursts.Add(this);

    protected override void OnDisable() => SceneRegistry.ParticleBursts.Remove(this);

    protected override void Update() => Simulate(Time.deltaTime);

    private static Vector3 RandomInCone(Vector3 axis, float cosSpread, Random random)
    {
        // Uniform over the spherical cap: pick the cosine of the angle, then the turn around the axis.
        var cos = 1f - (random.NextSingle() * (1f - cosSpread));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var turn = random.NextSingle() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, axis));
        var other = Vector3.Cross(axis, side);
        return (axis * cos) + (side * (sin * MathF.Cos(turn))) + (other * (sin * MathF.Sin(turn)));
    }
}
