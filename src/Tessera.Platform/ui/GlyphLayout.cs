using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// Lays a string out as glyph quads, one quad per character in string order: a line feed is a quad
/// of no size at the end of its line, so quad n is always character n. Each line is aligned on
/// x = 0 (starting there, centred on it or ending there); the block of lines is centred on y = 0.
/// </summary>
public static class GlyphLayout
{
    /// <summary>Fills the mesh; returns the block's size (widest line, all lines' height).</summary>
    public static Vector2 Build(string text, float fontSize, TextAlign align, Rgba color, IFontMetrics metrics, VertexHelper vh)
    {
        vh.Clear();
        float lineHeight = metrics.LineHeight(fontSize);
        int lines = 1;
        float widest = 0f;
        for (int i = 0, start = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, Width(text, start, i, fontSize, metrics));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        float height = lines * lineHeight;

        float top = height * 0.5f;
        int lineStart = 0;
        float pen = LineStart(text, 0, fontSize, align, metrics);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var g = metrics.Glyph(c, fontSize);
            float left = pen + g.OffsetX, right = left + g.Width;
            float upper = top - g.OffsetY, lower = upper - g.Height;
            vh.AddQuad(
                Corner(left, lower, 0f, 1f, color),
                Corner(right, lower, 1f, 1f, color),
                Corner(right, upper, 1f, 0f, color),
                Corner(left, upper, 0f, 0f, color));
            pen += metrics.Advance(c, fontSize);
            if (c == '\n')
            {
                lineStart = i + 1;
                top -= lineHeight;
                pen = LineStart(text, lineStart, fontSize, align, metrics);
            }
        }
        return new Vector2(widest, height);
    }

    static UIVertex Corner(float x, float y, float u, float v, Rgba color) =>
        new() { Position = new Vector3(x, y, 0f), Color = color, Uv = new Vector2(u, v) };

    static float LineStart(string text, int start, float fontSize, TextAlign align, IFontMetrics metrics)
    {
        if (align == TextAlign.Left) return 0f;
        int end = text.IndexOf('\n', start);
        float w = Width(text, start, end < 0 ? text.Length : end, fontSize, metrics);
        return align == TextAlign.Center ? -0.5f * w : -w;
    }

    static float Width(string text, int start, int end, float fontSize, IFontMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += metrics.Advance(text[i], fontSize);
        return w;
    }
}
