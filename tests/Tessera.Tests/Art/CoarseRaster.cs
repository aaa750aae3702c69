using System.Numerics;
using Tessera.Platform;

namespace Tessera.Tests.Art;

/// <summary>
/// A tiny software raster of a picture's shapes, one sample per cell, for telling faces apart the
/// way an eye does at a small size. Text is not drawn (it has no outline here).
/// </summary>
public static class CoarseRaster
{
    public static Rgba[] Render(Picture p, int n)
    {
        var cells = new Rgba[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                var at = new Vector2((i + 0.5f) * p.Width / n, (j + 0.5f) * p.Height / n);
                var c = Rgba.Clear;
                foreach (var cmd in p.Commands)
                    if (Covers(cmd, at, out var col)) c = col.A >= 128 ? col : c;
                cells[j * n + i] = c;
            }
        return cells;
    }

    /// <summary>Which cells differ from the face's plain middle colour: the picture's ink, whatever its hue.</summary>
    public static bool[] Ink(Picture p, int n)
    {
        var cells = Render(p, n);
        var face = cells[n / 2 * n + n / 2];
        // the face colour is the one most cells of the middle have; the centre may be inked
        var counts = new Dictionary<Rgba, int>();
        for (int j = n / 4; j < n - n / 4; j++)
            for (int i = n / 4; i < n - n / 4; i++)
                counts[cells[j * n + i]] = counts.GetValueOrDefault(cells[j * n + i]) + 1;
        face = counts.MaxBy(kv => kv.Value).Key;
        return Array.ConvertAll(cells, c => Math.Abs(c.R - face.R) + Math.Abs(c.G - face.G) + Math.Abs(c.B - face.B) > 60);
    }

    static bool Covers(PictureCommand cmd, Vector2 q, out Rgba colour)
    {
        switch (cmd)
        {
            case RectShape r:
                colour = r.Color;
                bool inside = q.X >= r.X && q.X <= r.X + r.W && q.Y >= r.Y && q.Y <= r.Y + r.H;
                if (r.LineWidth <= 0) return inside;
                return inside && !(q.X > r.X + r.LineWidth && q.X < r.X + r.W - r.LineWidth && q.Y > r.Y + r.LineWidth && q.Y < r.Y + r.H - r.LineWidth);
            case GradientRect g:
                colour = Rgba.Lerp(g.Top, g.Bottom, (q.Y - g.Y) / g.H);
                return q.X >= g.X && q.X <= g.X + g.W && q.Y >= g.Y && q.Y <= g.Y + g.H;
            case CircleShape c:
                colour = c.Color;
                float d = Vector2.Distance(q, c.Centre);
                return c.LineWidth <= 0 ? d <= c.Radius : MathF.Abs(d - c.Radius) <= c.LineWidth / 2;
            case PolygonShape poly:
                colour = poly.Color;
                return InPolygon(poly.Points, q);
            case StrokeShape s:
                colour = s.Color;
                int segs = s.Closed ? s.Points.Length : s.Points.Length - 1;
                for (int k = 0; k < segs; k++)
                    if (SegmentDistance(q, s.Points[k], s.Points[(k + 1) % s.Points.Length]) <= s.Width / 2) return true;
                return s.Points.Length == 1 && Vector2.Distance(q, s.Points[0]) <= s.Width / 2;
            default:
                colour = default;
                return false;
        }
    }

    public static bool InPolygon(Vector2[] pts, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            if ((pts[i].Y > q.Y) != (pts[j].Y > q.Y) && q.X < (pts[j].X - pts[i].X) * (q.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        return inside;
    }

    static float SegmentDistance(Vector2 q, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(q, a + ab * t);
    }
}
