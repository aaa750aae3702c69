using System.Numerics;

namespace Tessera.Platform;

/// <summary>One live particle, in the system's local frame.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    /// <summary>Picked at birth from the colour keys: lets one burst carry several colours.</summary>
    public byte Hue;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
