using System.Numerics;

namespace Tessera.Platform;

/// <summary>Point lists for the outlines pictures are made of: ellipses, arcs, curves, and ways to move them.</summary>
public static class Shapes
{
    public static Vector2 P(float x, float y) => new(x, y);

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, float degrees = 0f, int segments = 40)
    {
        var pts = new Vector2[segments];
        float rot = degrees * MathF.PI / 180f;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            pts[i] = new Vector2(cx + x * cr - y * sr, cy + x * sr + y * cr);
        }
        return pts;
    }

    /// <summary>Points along an elliptic arc; angles in degrees, 0 to the right, growing clockwise on screen (y down).</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int segments = 0)
    {
        if (segments <= 0) segments = Math.Max(4, (int)(MathF.Abs(toDeg - fromDeg) / 8f));
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>A quadratic curve from a to b pulled towards c.</summary>
    public static Vector2[] Quad(Vector2 a, Vector2 c, Vector2 b, int segments = 12)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * c + t * t * b;
        }
        return pts;
    }

    /// <summary>A cubic curve from a to b with control points c1 and c2.</summary>
    public static Vector2[] Cubic(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int segments = 16)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts[i] = u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b;
        }
        return pts;
    }

    /// <summary>Pieces joined end to end; a piece that starts where the last one ended does not repeat the point.</summary>
    public static Vector2[] Join(params Vector2[][] pieces)
    {
        var all = new List<Vector2>();
        foreach (var piece in pieces)
            foreach (var p in piece)
                if (all.Count == 0 || Vector2.DistanceSquared(all[^1], p) > 1e-6f) all.Add(p);
        return all.ToArray();
    }

    /// <summary>A leaf or petal: pointed at both ends, from base a to tip b, widest in the middle.</summary>
    public static Vector2[] Leaf(Vector2 a, Vector2 b, float width, int segments = 10)
    {
        var d = b - a;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * width;
        var mid = (a + b) / 2;
        var left = Quad(a, mid + n, b, segments);
        var right = Quad(b, mid - n, a, segments);
        return Join(left, right)[..^1];
    }

    /// <summary>A star or a flower outline of n points between an outer and an inner radius.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int n, float degrees = -90f)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = (degrees + i * 180f / n) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    public static Vector2[] Move(Vector2[] pts, float dx, float dy) => Array.ConvertAll(pts, p => new Vector2(p.X + dx, p.Y + dy));

    public static Vector2[] Scale(Vector2[] pts, float sx, float sy, Vector2 about = default) =>
        Array.ConvertAll(pts, p => about + new Vector2((p.X - about.X) * sx, (p.Y - about.Y) * sy));

    public static Vector2[] Rotate(Vector2[] pts, float degrees, Vector2 about)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return Array.ConvertAll(pts, p =>
        {
            var d = p - about;
            return about + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        });
    }

    /// <summary>The triangles of a simple polygon (ear clipping), as index triples, whatever its winding.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<int>();
        int n = pts.Count;
        if (n < 3) return result;
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0 ? 1 : -1;
        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int i0 = idx[(i + idx.Count - 1) % idx.Count], i1 = idx[i], i2 = idx[(i + 1) % idx.Count];
                var a = pts[i0];
                var b = pts[i1];
                var c = pts[i2];
                float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (cross * sign <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                for (int j = 0; j < idx.Count && !inside; j++)
                {
                    int k = idx[j];
                    if (k == i0 || k == i1 || k == i2) continue;
                    inside = InTriangle(pts[k], a, b, c);
                }
                if (inside) continue;
                result.Add(i0); result.Add(i1); result.Add(i2);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // a polygon that crosses itself has no ear left: close what remains as a fan
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < idx.Count; i++)
        {
            result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]);
        }
        return result;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
        float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
