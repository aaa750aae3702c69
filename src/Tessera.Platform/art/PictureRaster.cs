/*
 * Turns a picture's commands into straight-alpha RGBA bytes. Render takes the commands in order,
 * since later ones lie over earlier ones: Contours gives outlines in picture units, Fill scales
 * them to pixels and adds up coverage, and Render blends the colour by that coverage. Colours stay
 * premultiplied floats until the last loop. One coverage buffer serves all commands, so it must be
 * cleared before each Fill.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// Draws a picture of plates, polygons and discs into RGBA pixels on the CPU, with no window: how the
/// icon is made for the window at start and for the desktop's icon files. Each shape is sampled on
/// four rows a pixel with exact coverage along the row, then laid over what is under it.
/// Texts, strokes and gradients need the GPU baker and are refused.
/// </summary>
public static class PictureRaster
{
    const int RowsPerPixel = 4;

    /// <summary>Pixels of the picture at width x height, RGBA with straight alpha, top row first.</summary>
    public static byte[] Render(Picture picture, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // The axes scale separately, so a target of other proportions stretches the picture: a
        // disc becomes an ellipse.
        var scale = new Vector2(width / picture.Width, height / picture.Height);
        var colour = new float[width * height * 4];
        var cover = new float[width * height];
        foreach (var command in picture.Commands)
        {
            var (contours, c) = Contours(command);
            Array.Clear(cover);
            Fill(contours, scale, cover, width, height);
            float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f, a = c.A / 255f;
            for (int i = 0; i < cover.Length; i++)
            {
                // Coverage times the colour's alpha: a half-covered pixel at alpha 128 gives about
                // 0.25. The cap absorbs rounding in the summed row weights.
                float k = Math.Min(cover[i], 1f) * a;
                if (k <= 0f) continue;
                // premultiplied "over"
                int j = i * 4;
                colour[j] = r * k + colour[j] * (1f - k);
                colour[j + 1] = g * k + colour[j + 1] * (1f - k);
                colour[j + 2] = b * k + colour[j + 2] * (1f - k);
                colour[j + 3] = k + colour[j + 3] * (1f - k);
            }
        }
        var pixels = new byte[colour.Length];
        for (int i = 0; i < colour.Length; i += 4)
        {
            float a = colour[i + 3];
            // Untouched pixels stay all zero, which also avoids dividing by zero alpha. Elsewhere
            // the division undoes the premultiplying: red 0.5 at alpha 0.5 becomes 255 with alpha
            // 128.
            if (a <= 0f) continue;
            for (int ch = 0; ch < 3; ch++) pixels[i + ch] = Byte(colour[i + ch] / a);
            pixels[i + 3] = Byte(a);
        }
        return pixels;
    }

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The outlines of one step, in picture units; holes run the other way round.</summary>
    public static (List<Vector2[]> Contours, Rgba Colour) Contours(PictureCommand command)
    {
        switch (command)
        {
            case PolygonShape poly:
                return ([poly.Points], poly.Color);
            case RectShape rect:
                var outer = RoundedRect(rect.X, rect.Y, rect.W, rect.H, rect.Radius);
                if (rect.LineWidth <= 0f) return ([outer], rect.Color);
                float lw = rect.LineWidth;
                // The outline lies wholly inside the rectangle: 10 wide with a line of 2 leaves a
                // hole 6 wide. The corner radius shrinks by the same amount to keep the band even.
                var inner = RoundedRect(rect.X + lw, rect.Y + lw, rect.W - 2f * lw, rect.H - 2f * lw, Math.Max(0f, rect.Radius - lw));
                // Reversed so that its winding cancels the outer outline's; run the same way, the
                // hole would be filled.
                Array.Reverse(inner);
                return ([outer, inner], rect.Color);
            case CircleShape circle:
                if (circle.LineWidth <= 0f) return ([Disc(circle.Centre, circle.Radius)], circle.Color);
                // A ring's line is centred on its radius, unlike a rectangle's: radius 10 with a
                // line of 4 covers 8 to 12.
                var hole = Disc(circle.Centre, Math.Max(0f, circle.Radius - circle.LineWidth * 0.5f));
                Array.Reverse(hole);
                return ([Disc(circle.Centre, circle.Radius + circle.LineWidth * 0.5f), hole], circle.Color);
            default:
                throw new NotSupportedException($"a picture drawn without the GPU has plates, polygons and discs only, not \"{command.GetType().Name}\"");
        }
    }

    static Vector2[] Disc(Vector2 c, float r) => Shapes.Ellipse(c.X, c.Y, r, r, 0f, 72);

    static Vector2[] RoundedRect(float x, float y, float w, float h, float radius)
    {
        // Limits the radius to half the shorter side, so corner arcs cannot overlap.
        float r = Math.Clamp(radius, 0f, Math.Min(w, h) * 0.5f);
        if (r <= 0f) return [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        const int steps = 12;
        // Thirteen points a corner, both ends included; the straight sides arise where one
        // corner's last point joins the next one's first.
        var pts = new Vector2[4 * (steps + 1)];
        var centres = new[] { new Vector2(x + w - r, y + r), new Vector2(x + w - r, y + h - r), new Vector2(x + r, y + h - r), new Vector2(x + r, y + r) };
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
            for (int s = 0; s <= steps; s++)
            {
                // clockwise on screen (y down), from the top right corner's top
                float t = (corner * 90f - 90f + s * 90f / steps) * MathF.PI / 180f;
                pts[n++] = centres[corner] + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
            }
        return pts;
    }

    /// <summary>Adds the shape's coverage of every pixel (non-zero winding) to cover.</summary>
    static void Fill(List<Vector2[]> contours, Vector2 scale, float[] cover, int width, int height)
    {
        var crossings = new List<(float X, int Dir)>();
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in contours)
            foreach (var p in c)
            {
                minY = Math.Min(minY, p.Y * scale.Y);
                maxY = Math.Max(maxY, p.Y * scale.Y);
            }
        // Rows are quarter pixels, so a top at 2.3 starts at row 9. Clamping both ends keeps the
        // index into cover within the buffer for shapes that reach outside the picture.
        int firstRow = Math.Max(0, (int)MathF.Floor(minY * RowsPerPixel));
        int lastRow = Math.Min(height * RowsPerPixel - 1, (int)MathF.Ceiling(maxY * RowsPerPixel));
        const float weight = 1f / RowsPerPixel;
        for (int row = firstRow; row <= lastRow; row++)
        {
            float y = (row + 0.5f) / RowsPerPixel;
            crossings.Clear();
            foreach (var c in contours)
                for (int i = 0; i < c.Length; i++)
                {
                    var a = c[i] * scale;
                    var b = c[(i + 1) % c.Length] * scale;
                    // A level edge has no single crossing and would divide by zero below.
                    if (a.Y == b.Y) continue;
                    bool down = a.Y < b.Y;
                    var (lo, hi) = down ? (a, b) : (b, a);
                    // The top end counts and the bottom end does not, so a corner shared by two
                    // edges going the same way is crossed once.
                    if (y < lo.Y || y >= hi.Y) continue;
                    crossings.Add((lo.X + (y - lo.Y) / (hi.Y - lo.Y) * (hi.X - lo.X), down ? 1 : -1));
                }
            if (crossings.Count < 2) continue;
            crossings.Sort((p, q) => p.X.CompareTo(q.X));
            int pixelRow = row / RowsPerPixel * width;
            int winding = 0;
            for (int i = 0; i < crossings.Count - 1; i++)
            {
                // An outline from 0 to 10 with a hole from 2 to 8 winds -1, 0, -1, 0, so only 0 to
                // 2 and 8 to 10 are filled. This needs the crossings sorted by X.
                winding += crossings[i].Dir;
                if (winding == 0) continue;
                float from = Math.Clamp(crossings[i].X, 0f, width), to = Math.Clamp(crossings[i + 1].X, 0f, width);
                for (int px = (int)from; px < width && px < to; px++)
                {
                    // A span from 2.25 to 4.5 covers 0.75, 1 and 0.5 of pixels 2, 3 and 4, and
                    // each row adds a quarter of that.
                    float covered = Math.Min(to, px + 1) - Math.Max(from, px);
                    if (covered > 0f) cover[pixelRow + px] += covered * weight;
                }
            }
        }
    }
}
