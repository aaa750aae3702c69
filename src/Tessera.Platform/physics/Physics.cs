using System.Numerics;

namespace Tessera.Platform;

/// <summary>Ray and sphere queries over the live box colliders.</summary>
public static class Physics
{
    static readonly List<BoxCollider> colliders = new();

    internal static void Add(BoxCollider c) => colliders.Add(c);
    internal static void Remove(BoxCollider c) => colliders.Remove(c);
    internal static void Reset() => colliders.Clear();

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var r = new Ray(ray.Origin, Vector3.Normalize(ray.Direction));
        hit = default;
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!c.Live) continue;
            float t = c.Intersect(r);
            if (t >= 0f && t <= maxDistance && t < best)
            {
                best = t;
                hit = new RaycastHit { Collider = c, Distance = t, Point = r.GetPoint(t) };
            }
        }
        return hit.Collider != null;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var r = new Ray(ray.Origin, Vector3.Normalize(ray.Direction));
        var hits = new List<RaycastHit>();
        foreach (var c in colliders)
        {
            if (!c.Live) continue;
            float t = c.Intersect(r);
            if (t >= 0f && t <= maxDistance) hits.Add(new RaycastHit { Collider = c, Distance = t, Point = r.GetPoint(t) });
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    public static BoxCollider[] OverlapSphere(Vector3 center, float radius)
    {
        var found = new List<BoxCollider>();
        foreach (var c in colliders)
            if (c.Live && Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radius * radius) found.Add(c);
        return found.ToArray();
    }

    /// <summary>
    /// Sweeps a sphere along a ray: the nearest box it touches. Marched in small steps, then the
    /// first touching step is narrowed down, so the distance is where the sphere really meets the box.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance)
    {
        var dir = Vector3.Normalize(ray.Direction);
        hit = default;
        if (!(maxDistance > 0f) || float.IsInfinity(maxDistance)) maxDistance = 1000f;
        float step = MathF.Max(radius * 0.25f, 0.01f);
        int steps = (int)MathF.Ceiling(maxDistance / step);
        float r2 = radius * radius;
        float clear = 0f;
        for (int i = 0; i <= steps; i++)
        {
            float t = MathF.Min(i * step, maxDistance);
            if (!Touching(ray.Origin + dir * t, r2, out _, out _))
            {
                clear = t;
                continue;
            }
            if (i > 0)
            {
                // the sphere is clear at `clear` and touches at t: halve the gap to float precision
                for (int k = 0; k < 30 && t - clear > 1e-6f; k++)
                {
                    float mid = 0.5f * (clear + t);
                    if (Touching(ray.Origin + dir * mid, r2, out _, out _)) t = mid; else clear = mid;
                }
            }
            Touching(ray.Origin + dir * t, r2, out var c, out var q);
            hit = new RaycastHit { Collider = c!, Distance = t, Point = q };
            return true;
        }
        return false;
    }

    /// <summary>The live box nearest to p within the radius, and its point nearest to p.</summary>
    static bool Touching(Vector3 p, float r2, out BoxCollider? collider, out Vector3 point)
    {
        collider = null;
        point = default;
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!c.Live) continue;
            var q = c.ClosestPoint(p);
            float d = Vector3.DistanceSquared(q, p);
            if (d <= r2 && d < best)
            {
                best = d;
                collider = c;
                point = q;
            }
        }
        return collider != null;
    }
}
