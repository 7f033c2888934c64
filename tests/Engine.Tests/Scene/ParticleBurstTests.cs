/*
 * Steps a ParticleBurst through EngineHost frames and checks its motion, fading, cap and
 * lifetimes. The host's state is static, so the constructor resets it before each test, and the
 * shared collection keeps these classes from running at once. Emitter builds the burst on an
 * object at y = 2, the height the flight is measured from.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

[Collection("Host")]
public sealed class ParticleBurstTests
{
    public ParticleBurstTests() => EngineHost.ResetForTests();

    [Fact]
    public void A_burst_flies_up_falls_and_is_gone_after_its_lifetime()
    {
        var burst = Emitter();
        burst.lifetime = 0.5f;
        burst.lifetimeRandomness = 0f;
        burst.spreadAngle = 0f;
        // With no spread or randomness and one speed, the particles fly alike, so Live[0] can
        // speak for all twelve.
        burst.minSpeed = burst.maxSpeed = 4f;
        EngineHost.Frame(0.01f);

        burst.Emit(12);
        Assert.Equal(12, burst.particleCount);
        Assert.True(burst.isPlaying);

        EngineHost.Frame(0.1f);
        var rising = burst.Live[0];
        Assert.True(rising.position.Y > 2f, "particles fly along the emitter's up");
        for (var i = 0; i < 3; i++)
        {
            EngineHost.Frame(0.1f);
        }

        Assert.True(burst.Live[0].velocity.Y < rising.velocity.Y, "gravity slows the climb");
        Assert.True(burst.ColorOf(burst.Live[0]).a < burst.startColor.a, "particles fade");
        Assert.True(burst.SizeOf(burst.Live[0]) < burst.startSize, "particles shrink");

        // The frames since Emit now add up to 0.51 seconds, just past the lifetime of 0.5.
        EngineHost.Frame(0.11f);
        Assert.Equal(0, burst.particleCount);
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void A_burst_never_holds_more_than_its_maximum()
    {
        var burst = Emitter();
        burst.maxParticles = 20;
        burst.burstCount = 15;

        burst.Play();
        burst.Play();

        // Two plays ask for 15 + 15 = 30 particles, and the second is cut short at 20.
        Assert.Equal(20, burst.particleCount);
        burst.Clear();
        Assert.Equal(0, burst.particleCount);
    }

    [Fact]
    public void Particles_keep_their_own_lifetimes()
    {
        var burst = Emitter();
        burst.lifetime = 1f;
        burst.lifetimeRandomness = 0.9f;
        burst.Emit(200);

        var lifetimes = burst.Live.ToArray().Select(p => p.lifetime).ToArray();

        // A randomness of 0.9 may take up to nine tenths off the lifetime of 1, which leaves 0.1
        // to 1.
        Assert.All(lifetimes, l => Assert.InRange(l, 0.1f, 1f));
        Assert.True(lifetimes.Max() - lifetimes.Min() > 0.3f);
    }

    private static ParticleBurst Emitter()
    {
        var go = new GameObject("fx");
        go.transform.position = new Vector3(0f, 2f, 0f);
        return go.AddComponent<ParticleBurst>();
    }
}
