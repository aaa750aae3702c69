namespace Tessera.Platform;

/// <summary>
/// How wide and tall characters are at a font size. The engine layer cannot read fonts; the backend
/// registers the real font's metrics at start-up, and headless runs use <see cref="MonospaceMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after the character, letter gap included.</summary>
    float Advance(char c, float fontSize);
    GlyphBox Glyph(char c, float fontSize);
    float LineHeight(float fontSize);
}
