using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// A smooth 3-D curve through control points (centripetal-free Catmull-Rom), sampled into an
/// arc-length table so that points and orientations are asked by distance along it.
/// Distances past either end are clamped to that end.
/// </summary>
public sealed class PreparedCurve
{
    const int SamplesPerSegment = 24;
    Vector3[] controls;
    Vector3[] samples = Array.Empty<Vector3>();
    float[] lengths = Array.Empty<float>();

    public PreparedCurve(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("a curve needs at least two points", nameof(points));
        controls = points.ToArray();
        Prepare();
    }

    /// <summary>Raised when the shape changes.</summary>
    public event Action? Changed;

    public IReadOnlyList<Vector3> ControlPoints => controls;
    public float Length => lengths[^1];

    public void SetControlPoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("a curve needs at least two points", nameof(points));
        controls = points.ToArray();
        Prepare();
        Changed?.Invoke();
    }

    void Prepare()
    {
        int segs = controls.Length - 1;
        samples = new Vector3[segs * SamplesPerSegment + 1];
        lengths = new float[samples.Length];
        int k = 0;
        for (int s = 0; s < segs; s++)
        {
            for (int j = 0; j < SamplesPerSegment; j++)
                samples[k++] = Segment(s, (float)j / SamplesPerSegment);
        }
        samples[k] = controls[^1];
        for (int i = 1; i < samples.Length; i++)
            lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    Vector3 Segment(int s, float t)
    {
        var p1 = controls[s];
        var p2 = controls[s + 1];
        // a repeated point is a pause on the path; the spline through it would loop back and forth
        if (p1 == p2) return p1;
        var p0 = s > 0 ? controls[s - 1] : p1 + (p1 - p2);
        var p3 = s + 2 < controls.Length ? controls[s + 2] : p2 + (p2 - p1);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    int Locate(float distance, out float frac)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        frac = span > 0f ? (distance - lengths[lo]) / span : 0f;
        return lo;
    }

    public Vector3 PointAtDistance(float distance)
    {
        int i = Locate(distance, out var f);
        return Vector3.Lerp(samples[i], samples[i + 1], f);
    }

    public Vector3 DirectionAtDistance(float distance)
    {
        int i = Locate(distance, out _);
        // in a pause (repeated points) keep the heading it arrived with, or the one it leaves with
        for (int j = i; j >= 0; j--)
        {
            var d = samples[j + 1] - samples[j];
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        }
        for (int j = i + 1; j + 1 < samples.Length; j++)
        {
            var d = samples[j + 1] - samples[j];
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        }
        return Vector3.UnitZ;
    }

    /// <summary>Facing along the curve, up kept near world up.</summary>
    public Quaternion RotationAtDistance(float distance) =>
        MathEx.LookRotation(DirectionAtDistance(distance), Vector3.UnitY);

    /// <summary>The distance along the curve of the curve point nearest to p.</summary>
    public float ClosestDistanceAlongPath(Vector3 p)
    {
        float best = float.PositiveInfinity, at = 0f;
        for (int i = 0; i + 1 < samples.Length; i++)
        {
            var a = samples[i];
            var ab = samples[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, p);
            if (d < best)
            {
                best = d;
                at = lengths[i] + (lengths[i + 1] - lengths[i]) * t;
            }
        }
        return at;
    }
}
