using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The real font's metrics for the engine's text layout, and where each glyph sits in the font's
/// picture. Glyph boxes include the font's padding, so the drawn picture matches raylib's own text.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Space between lines, as a share of the font size.</summary>
    const float LineGap = 0.2f;

    readonly struct Entry
    {
        public readonly float Advance, OffsetX, OffsetY, Width, Height;
        public readonly Rectangle Source;

        public Entry(float advance, float offsetX, float offsetY, float width, float height, Rectangle source)
        {
            Advance = advance;
            OffsetX = offsetX;
            OffsetY = offsetY;
            Width = width;
            Height = height;
            Source = source;
        }
    }

    readonly Font font;
    readonly float baseSize;
    readonly float letterGap;
    readonly Dictionary<char, Entry> glyphs = new();

    /// <param name="letterGap">Extra space after each character, as a share of the font size.</param>
    public RaylibFontMetrics(Font font, float letterGap)
    {
        this.font = font;
        baseSize = Math.Max(1, font.BaseSize);
        this.letterGap = letterGap;
    }

    public Font Font => font;

    public float Advance(char c, float fontSize) =>
        c == '\n' ? 0f : Get(c).Advance * fontSize / baseSize + letterGap * fontSize;

    public GlyphBox Glyph(char c, float fontSize)
    {
        if (c == '\n') return default;
        var g = Get(c);
        float s = fontSize / baseSize;
        return new GlyphBox(g.OffsetX * s, g.OffsetY * s, g.Width * s, g.Height * s);
    }

    public float LineHeight(float fontSize) => fontSize * (1f + LineGap);

    /// <summary>The glyph's rectangle in the font's picture, padding included.</summary>
    public Rectangle Source(char c) => Get(c).Source;

    unsafe Entry Get(char c)
    {
        if (glyphs.TryGetValue(c, out var g)) return g;
        if (font.GlyphCount <= 0 || font.Glyphs == null || font.Recs == null)
        {
            g = new Entry(baseSize * 0.5f, 0f, 0f, 0f, 0f, default);
        }
        else
        {
            int i = Raylib.GetGlyphIndex(font, c);
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float pad = font.GlyphPadding;
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            g = new Entry(advance, info.OffsetX - pad, info.OffsetY - pad, rec.Width + 2f * pad, rec.Height + 2f * pad,
                new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad));
        }
        glyphs[c] = g;
        return g;
    }
}
