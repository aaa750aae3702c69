using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// Queries that fill a caller's list instead of returning a new array, for code that asks every
/// frame (the camera's clearance probe), and the sphere sweep that reports every box it meets.
/// </summary>
public static class PhysicsQueries
{
    // all queries run on the main thread
    static readonly List<BoxCollider> scratch = new();

    /// <summary>The live boxes that reach within <paramref name="radius"/> of the centre.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<BoxCollider> into)
    {
        into.Clear();
        Live();
        float r2 = radius * radius;
        foreach (var c in scratch)
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= r2) into.Add(c);
    }

    /// <summary>Every box along the ray up to the distance, nearest first.</summary>
    public static void RaycastAll(Ray ray, float maxDistance, List<RaycastHit> into)
    {
        into.Clear();
        Live();
        var r = new Ray(ray.Origin, Vector3.Normalize(ray.Direction));
        foreach (var c in scratch)
        {
            float t = c.Intersect(r);
            if (t >= 0f && t <= maxDistance) into.Add(new RaycastHit { Collider = c, Distance = t, Point = r.GetPoint(t) });
        }
        into.Sort(byDistance);
    }

    /// <summary>
    /// Sweeps a sphere along the ray: every box it touches within the distance, each at the first
    /// distance it touches, with the touched point of the box; nearest first. A box the sphere already
    /// touches at the origin reports distance 0.
    /// </summary>
    public static void SphereCastAll(Ray ray, float radius, float maxDistance, List<RaycastHit> into)
    {
        into.Clear();
        Live();
        var dir = Vector3.Normalize(ray.Direction);
        float r2 = radius * radius;
        float step = MathF.Max(radius * 0.25f, 0.01f);
        foreach (var c in scratch)
        {
            // the swept sphere can only meet the box inside the box grown by the radius: march there only
            if (!Grown(c, ray.Origin, dir, radius, out float enter, out float exit)) continue;
            float from = MathF.Max(0f, enter), to = MathF.Min(maxDistance, exit);
            if (from > to) continue;
            float clear = -1f, t = from;
            bool touched = false;
            while (true)
            {
                if (Touches(c, ray.Origin + dir * t, r2)) { touched = true; break; }
                clear = t;
                if (t >= to) break;
                t = MathF.Min(t + step, to);
            }
            if (!touched) continue;
            if (clear >= 0f)
            {
                for (int k = 0; k < 30 && t - clear > 1e-6f; k++)
                {
                    float mid = 0.5f * (clear + t);
                    if (Touches(c, ray.Origin + dir * mid, r2)) t = mid; else clear = mid;
                }
            }
            into.Add(new RaycastHit { Collider = c, Distance = t, Point = c.ClosestPoint(ray.Origin + dir * t) });
        }
        into.Sort(byDistance);
    }

    static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    static void Live()
    {
        scratch.Clear();
        Engine.Collect(scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
            if (!scratch[i].Live) scratch.RemoveAt(i);
    }

    static bool Touches(BoxCollider c, Vector3 p, float r2) => Vector3.DistanceSquared(c.ClosestPoint(p), p) <= r2;

    /// <summary>Where the ray enters and leaves the box grown by the radius on every side.</summary>
    static bool Grown(BoxCollider c, Vector3 origin, Vector3 dir, float radius, out float enter, out float exit)
    {
        enter = exit = 0f;
        if (!Matrix4x4.Invert(c.Transform.WorldMatrix, out var inv)) return false;
        var o = Vector3.Transform(origin, inv) - c.Center;
        var d = Vector3.Transform(origin + dir, inv) - c.Center - o;
        var s = c.Transform.LossyScale;
        var h = c.Size * 0.5f + new Vector3(Grow(radius, s.X), Grow(radius, s.Y), Grow(radius, s.Z));
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        if (!BoxCollider.Slab(o.X, d.X, h.X, ref tmin, ref tmax) || !BoxCollider.Slab(o.Y, d.Y, h.Y, ref tmin, ref tmax) || !BoxCollider.Slab(o.Z, d.Z, h.Z, ref tmin, ref tmax))
            return false;
        if (tmax < 0f) return false;
        enter = tmin;
        exit = tmax;
        return true;

        static float Grow(float r, float scale) => MathF.Abs(scale) > 1e-6f ? r / MathF.Abs(scale) : r;
    }
}
