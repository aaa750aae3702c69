/*
 * Checks ParticleSystem's emission, lifetime, colour, size, motion and repeatability by running
 * the real engine loop. Make adds a system to a new object and sets its fields before any tick;
 * Run then ticks for a span of game time, and the tests read AliveCount or the particles
 * themselves. Resetting the world before each test also restarts the randomness, which the replay
 * test depends on.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

[Collection("Engine")]
public class ParticleSystemTests
{
    public ParticleSystemTests() => TestWorld.Reset();

    /// <summary>
    /// The fields are set after AddComponent has returned, so they take effect only because
    /// emission waits for the first tick or for Play.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem> set)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        set(ps);
        return ps;
    }

    static void Run(float seconds, float dt = 1f / 60f)
    {
        // The small margin stops float error in the sum from adding a tick: 1.1 s at 0.1 s gives
        // 11 ticks. A span that is not a whole number of steps is rounded up.
        for (float t = 0f; t < seconds - 1e-4f; t += dt) Engine.Tick(dt);
    }

    [Fact]
    public void TheBurstGoesOutBeforeTheFirstFrameAndDiesWithItsLifetime()
    {
        var ps = Make(p => { p.Burst = 10; p.StartLifetime = 0.5f; p.Duration = 0.1f; });
        Assert.Equal(0, ps.AliveCount);
        Engine.Tick(1f / 60f);
        Assert.Equal(10, ps.AliveCount);
        // 24 more ticks bring the total to 25, about 0.42 s, still short of the 0.5 s lifetime;
        // the nine ticks after that carry it past.
        Run(0.4f);
        Assert.Equal(10, ps.AliveCount);
        Run(0.15f);
        Assert.Equal(0, ps.AliveCount);
        Assert.True(ps.IsDone);
    }

    [Fact]
    public void AnEffectThatDestroysItselfGoesWhenItsLastParticleDies()
    {
        var ps = Make(p => { p.Burst = 3; p.StartLifetime = 0.3f; p.Duration = 0.05f; p.DestroyWhenDone = true; });
        // 15 ticks make 0.25 s, so the particles outlive the 0.05 s duration and must keep the
        // object alive until they die.
        Run(0.25f);
        Assert.False(ps.GameObject.IsDestroyed);
        Run(0.1f);
        Assert.True(ps.GameObject.IsDestroyed);
    }

    /// <summary>
    /// At 3 a second and 1/7 s a frame, less than one particle is due each frame, so the fraction
    /// must carry over. At 60 a second and 0.3 s, four whole steps would give 72, so the last is
    /// cut at the duration.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 1f / 60f, 3)]
    [InlineData(3f, 1f, 1f / 7f, 3)]
    [InlineData(10f, 0.5f, 0.1f, 5)]
    [InlineData(60f, 1f, 0.3f, 60)]
    public void TheRateGivesTheSameCountAtAnyFrameStep(float rate, float duration, float dt, int expected)
    {
        // The long lifetime and high cap keep deaths and the limit out of the count, leaving only
        // emission.
        var ps = Make(p => { p.RateOverTime = rate; p.Duration = duration; p.StartLifetime = 10f; p.MaxParticles = 200; });
        // The extra second shows that emission stops when the duration is over.
        Run(duration + 1f, dt);
        Assert.Equal(expected, ps.AliveCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void ALoopingSystemBurstsAgainEachRound()
    {
        var ps = Make(p => { p.Burst = 4; p.Loop = true; p.Duration = 0.5f; p.StartLifetime = 10f; });
        Run(1.1f, 0.1f);
        // Rounds begin at 0, 0.5 and 1.0 s within the 1.1 s run: three bursts of 4, none of them
        // dead yet.
        Assert.Equal(12, ps.AliveCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void NoMoreThanMaxParticlesLiveAtOnce()
    {
        // The burst alone exceeds the cap, and the rate keeps pushing against it for the whole
        // run.
        var ps = Make(p => { p.MaxParticles = 5; p.Burst = 9; p.RateOverTime = 100f; p.StartLifetime = 10f; });
        Run(0.5f);
        Assert.Equal(5, ps.AliveCount);
    }

    /// <summary>
    /// Three keys sit at 0, 0.5 and 1. At 0.25 the blend is half-way from the first to the second:
    /// red 50, green 127.5 rounded to 128. Values outside 0 to 1 take the nearest end key.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 200, 0)]
    [InlineData(0.25f, 50, 128)]
    [InlineData(0.5f, 100, 255)]
    [InlineData(2f, 200, 0)]
    [InlineData(-1f, 0, 0)]
    public void ColourOverLifeBlendsEvenlySpreadKeys(float t, int red, int green)
    {
        var ps = Make(p => p.ColorOverLife = [new(0, 0, 0), new(100, 255, 0), new(200, 0, 0)]);
        var c = ps.ColorAt(t);
        Assert.Equal((red, green), (c.R, c.G));
    }

    [Fact]
    public void ALiveParticleFadesByItsAgeAndTakesItsStartColour()
    {
        var ps = Make(p =>
        {
            p.Burst = 20; p.StartLifetime = 1f; p.Duration = 0.05f;
            p.StartColors = [new Rgba(255, 0, 0), new Rgba(0, 0, 255)];
            p.ColorOverLife = [Rgba.White, Rgba.White.WithAlpha(0f)];
        });
        // Four steps of 0.125 add up to exactly 0.5 in binary floats, so the alpha is 255 × 0.5,
        // rounded to 128.
        Run(0.5f, 0.125f);
        var alphas = new HashSet<byte>();
        var hues = new HashSet<(byte, byte)>();
        foreach (var p in ps.Particles)
        {
            var c = ps.ColorOf(p);
            alphas.Add(c.A);
            hues.Add((c.R, c.B));
        }
        // all born together, so all half-way: one alpha, and both start colours in the burst
        Assert.Equal(new byte[] { 128 }, alphas);
        Assert.Equal(new HashSet<(byte, byte)> { (255, 0), (0, 255) }, hues);
    }

    [Fact]
    public void LifetimeAndSizeJitterStayWithinTheirRange()
    {
        var ps = Make(p => { p.Burst = 64; p.StartLifetime = 2f; p.LifetimeJitter = 0.5f; p.StartSize = 0.4f; p.SizeJitter = 0.25f; p.SizeAtEnd = 0f; });
        // Play sends the burst out without a tick, so the particles have age zero and SizeOf still
        // equals the starting size despite SizeAtEnd being 0.
        ps.Play();
        foreach (var p in ps.Particles)
        {
            // Jitter only takes away: a lifetime of 2 with 0.5 gives 1 to 2, and a size of 0.4
            // with 0.25 gives 0.3 to 0.4.
            Assert.InRange(p.Lifetime, 1f, 2f);
            Assert.InRange(p.Size, 0.3f, 0.4f);
            Assert.Equal(p.Size, ps.SizeOf(p));
        }
    }

    [Fact]
    public void GravityPullsAParticleAtRestDownByAboutHalfGTSquared()
    {
        var ps = Make(p => { p.Burst = 1; p.StartSpeed = 0f; p.StartLifetime = 5f; p.Gravity = new Vector3(0f, -10f, 0f); });
        Engine.Tick(1f / 120f);
        Run(1f, 1f / 120f);
        float y = ps.Particles[0].Position.Y;
        // After 121 steps, about 1.008 s, the exact fall is near 5.08; the range leaves room for
        // the error of stepwise integration.
        Assert.InRange(y, -5.2f, -4.9f);
    }

    [Theory]
    [InlineData(EmitShape.Sphere)]
    [InlineData(EmitShape.Cone)]
    [InlineData(EmitShape.Ring)]
    public void TheSameSeedReplaysTheSameSparks(EmitShape shape)
    {
        Particle[] Once()
        {
            // Resetting inside the helper gives both runs the same seed and an empty world, so the
            // first system cannot draw random numbers during the second run.
            TestWorld.Reset(seed: 77);
            var ps = Make(p => { p.Shape = shape; p.ShapeRadius = 0.5f; p.Burst = 16; p.RateOverTime = 30f; p.SpeedJitter = 0.5f; p.LifetimeJitter = 0.5f; p.Drag = 1f; });
            Run(0.5f);
            return ps.Particles.ToArray();
        }
        var a = Once();
        var b = Once();
        // Two empty arrays would also be equal, so this makes sure there is something to compare.
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
    }

    [Fact]
    public void ARingFliesOutInItsOwnPlaneAndAConeRises()
    {
        var ring = Make(p => { p.Shape = EmitShape.Ring; p.Burst = 12; p.StartSpeed = 2f; });
        var cone = Make(p => { p.Shape = EmitShape.Cone; p.ConeAngle = 30f; p.Burst = 12; p.StartSpeed = 2f; });
        Engine.Tick(0.1f);
        foreach (var p in ring.Particles)
        {
            // The ring lies in the XY plane, so its sparks have no Z speed and the full 2 units
            // lie in X and Y.
            Assert.Equal(0f, p.Velocity.Z);
            Assert.Equal(2f, new Vector2(p.Velocity.X, p.Velocity.Y).Length(), 3);
        }
        // ConeAngle is measured from the upward axis: at 30 degrees the least upward speed is 2 ×
        // cos 30°, about 1.732, less a little for rounding.
        foreach (var p in cone.Particles)
            Assert.True(p.Velocity.Y >= 2f * MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
    }
}
