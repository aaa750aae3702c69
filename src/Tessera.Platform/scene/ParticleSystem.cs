using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// A small billboard particle effect. Particles live in the object's local frame, so an effect that
/// rides on the camera stays with it. Every random draw goes through <see cref="Rand"/>, so a seeded
/// run replays the same sparks; the particle array is made once, at the first play, and a frame
/// allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    public int MaxParticles { get; set; } = 64;
    /// <summary>Seconds of emission by <see cref="RateOverTime"/>; the burst comes at the start.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Plays by itself before its first frame.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles released at once when the system starts playing.</summary>
    public int Burst { get; set; }
    /// <summary>Particles a second while the emission runs.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Seconds a particle lives; effects schedule their own end by it.</summary>
    public float StartLifetime { get; set; } = 1f;
    /// <summary>Each particle's lifetime is shortened by up to this fraction, drawn at birth.</summary>
    public float LifetimeJitter { get; set; }
    public float StartSpeed { get; set; } = 1f;
    public float SpeedJitter { get; set; }
    public float StartSize { get; set; } = 0.1f;
    public float SizeJitter { get; set; }

    public EmitShape Shape { get; set; } = EmitShape.Sphere;
    public float ShapeRadius { get; set; }
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Acceleration in the local frame, units per second squared.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Colour keys spread evenly over a particle's life, blended between.</summary>
    public Rgba[] ColorOverLife { get; set; } = { Rgba.White, Rgba.White.WithAlpha(0f) };
    /// <summary>
    /// When set, each particle takes one of these colours at birth and the life keys only fade it:
    /// the key colour multiplies the particle's own.
    /// </summary>
    public Rgba[]? StartColors { get; set; }
    /// <summary>Size multipliers at birth and at death, blended between.</summary>
    public float SizeAtStart { get; set; } = 1f;
    public float SizeAtEnd { get; set; } = 1f;

    /// <summary>Light adds up (sparks, glow); otherwise the colours are blended over what is behind.</summary>
    public bool Additive { get; set; } = true;
    /// <summary>Key of a baked picture; null draws the renderer's soft dot.</summary>
    public string? Texture { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
    /// <summary>Removes the object once the emission is over and the last particle has died.</summary>
    public bool DestroyWhenDone { get; set; }

    Particle[] particles = Array.Empty<Particle>();
    int alive;
    double elapsed;
    int emittedByRate;
    bool playing;

    public bool IsPlaying => playing;
    public int AliveCount => alive;
    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Over when nothing is emitting and nothing is left alive.</summary>
    public bool IsDone => !playing && alive == 0;

    // at the first frame, not when added: a template sets its fields after adding the component
    public override void Start()
    {
        if (PlayOnAwake && !playing) Play();
    }

    /// <summary>Starts (or restarts) the emission; the burst goes out at once.</summary>
    public void Play()
    {
        if (particles.Length != MaxParticles) particles = new Particle[Math.Max(0, MaxParticles)];
        playing = true;
        elapsed = 0.0;
        emittedByRate = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => playing = false;

    public void Clear()
    {
        if (alive > 0) Redraw.Mark();
        alive = 0;
    }

    /// <summary>Releases up to n particles; past <see cref="MaxParticles"/> the rest are dropped.</summary>
    public void Emit(int n)
    {
        if (particles.Length != MaxParticles) particles = new Particle[Math.Max(0, MaxParticles)];
        for (int i = 0; i < n && alive < particles.Length; i++) particles[alive++] = Spawn();
        if (n > 0) Redraw.Mark();
    }

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Steps emission and motion by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        // live sparks move every step, and the step that ends the last of them clears them away
        if (alive > 0) Redraw.Mark();
        Age(dt);
        if (playing)
        {
            elapsed += dt;
            if (RateOverTime > 0f)
            {
                // counted from the start, not summed step by step: a rate of 3 over a second is
                // three particles at any frame rate, with no rounding lost along the way
                double until = Math.Min(elapsed, Duration);
                int due = (int)Math.Floor(until * RateOverTime + 1e-6);
                Emit(due - emittedByRate);
                emittedByRate = due;
            }
            if (elapsed >= Duration)
            {
                if (Loop) Play();
                else playing = false;
            }
        }
        if (DestroyWhenDone && IsDone) GameObject.Destroy(GameObject);
    }

    void Age(float dt)
    {
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var g = Gravity * dt;
        int i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // swap the last one in: order does not matter to additive sparks
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    Particle Spawn()
    {
        Vector3 dir, pos;
        switch (Shape)
        {
            case EmitShape.Cone:
                {
                    float a = Rand.Range(0f, MathF.Tau);
                    float tilt = Rand.Range(0f, ConeAngle) * MathEx.Deg2Rad;
                    dir = new Vector3(MathF.Cos(a) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(a) * MathF.Sin(tilt));
                    float r = ShapeRadius * MathF.Sqrt(Rand.Range(0f, 1f));
                    pos = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                    break;
                }
            case EmitShape.Ring:
                {
                    float a = Rand.Range(0f, MathF.Tau);
                    dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    pos = dir * ShapeRadius;
                    break;
                }
            default:
                {
                    // a uniform direction: height uniform in [-1, 1], angle uniform round it
                    float y = Rand.Range(-1f, 1f);
                    float a = Rand.Range(0f, MathF.Tau);
                    float s = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                    dir = new Vector3(s * MathF.Cos(a), y, s * MathF.Sin(a));
                    pos = dir * (ShapeRadius * Rand.Range(0f, 1f));
                    break;
                }
        }
        float speed = StartSpeed * (1f - SpeedJitter * Rand.Range(0f, 1f));
        var colors = StartColors;
        return new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Age = 0f,
            Lifetime = StartLifetime * (1f - LifetimeJitter * Rand.Range(0f, 1f)),
            Size = StartSize * (1f - SizeJitter * Rand.Range(0f, 1f)),
            Hue = colors is { Length: > 0 } ? (byte)Rand.Range(0, Math.Min(colors.Length, 256)) : (byte)0,
        };
    }

    /// <summary>The colour of a particle at life fraction t, before its own start colour.</summary>
    public Rgba ColorAt(float t)
    {
        var keys = ColorOverLife;
        if (keys.Length == 0) return Rgba.White;
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Rgba.Lerp(keys[i], keys[i + 1], x - i);
    }

    /// <summary>What a particle shows now: its start colour, if any, times the life colour.</summary>
    public Rgba ColorOf(in Particle p)
    {
        var c = ColorAt(p.Progress);
        var colors = StartColors;
        if (colors is not { Length: > 0 }) return c;
        var s = colors[Math.Min(p.Hue, colors.Length - 1)];
        return new Rgba((byte)(s.R * c.R / 255), (byte)(s.G * c.G / 255), (byte)(s.B * c.B / 255), (byte)(s.A * c.A / 255));
    }

    /// <summary>A particle's size now, in local units.</summary>
    public float SizeOf(in Particle p) => p.Size * (SizeAtStart + (SizeAtEnd - SizeAtStart) * p.Progress);
}
