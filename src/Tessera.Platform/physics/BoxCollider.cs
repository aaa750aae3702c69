using System.Numerics;

namespace Tessera.Platform;

/// <summary>An oriented box in its object's frame; the only collider the game needs.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override void Awake() => Physics.Add(this);
    public override void OnDestroy() => Physics.Remove(this);

    internal bool Live => IsActiveAndEnabled;

    /// <summary>Distance along the ray to the box, or -1 when it misses.</summary>
    public float Intersect(in Ray ray)
    {
        // a box scaled flat or to nothing has no inside; its NaN inverse would pass every slab
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inv)) return -1f;
        var o = Vector3.Transform(ray.Origin, inv) - Center;
        var dEnd = Vector3.Transform(ray.Origin + ray.Direction, inv) - Center;
        var d = dEnd - o; // a unit of ray length in local units
        var h = Size * 0.5f;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, h.X, ref tmin, ref tmax)) return -1f;
        if (!Slab(o.Y, d.Y, h.Y, ref tmin, ref tmax)) return -1f;
        if (!Slab(o.Z, d.Z, h.Z, ref tmin, ref tmax)) return -1f;
        if (tmax < 0f) return -1f;
        return tmin >= 0f ? tmin : 0f;
    }

    /// <summary>Clips the ray interval [tmin, tmax] to one slab of a box; false once it is empty.</summary>
    internal static bool Slab(float o, float d, float h, ref float tmin, ref float tmax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float t1 = (-h - o) / d, t2 = (h - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    /// <summary>The point of the box nearest to p, in world space.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var world = Transform.WorldMatrix;
        Matrix4x4.Invert(world, out var inv);
        var local = Vector3.Transform(p, inv) - Center;
        var h = Size * 0.5f;
        var c = Vector3.Clamp(local, -h, h) + Center;
        return Vector3.Transform(c, world);
    }
}
