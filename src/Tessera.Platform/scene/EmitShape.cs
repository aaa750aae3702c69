namespace Tessera.Platform;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmitShape
{
    /// <summary>From a point (or a ball of <see cref="ParticleSystem.ShapeRadius"/>), every direction.</summary>
    Sphere,
    /// <summary>Upwards (+Y) within <see cref="ParticleSystem.ConeAngle"/> degrees, from a disc.</summary>
    Cone,
    /// <summary>Outwards along a circle in the XY plane: a flat ring that grows.</summary>
    Ring,
}
