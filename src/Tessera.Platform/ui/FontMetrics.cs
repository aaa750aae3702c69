namespace Tessera.Platform;

/// <summary>Where a glyph's picture sits relative to the pen: offsets from the pen and the line's top, y down.</summary>
public readonly record struct GlyphBox(float OffsetX, float OffsetY, float Width, float Height);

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

/// <summary>Every character half as wide as the size and as tall: positions tests can work out by hand.</summary>
public sealed class MonospaceMetrics : IFontMetrics
{
    public static readonly MonospaceMetrics Instance = new();

    public float Advance(char c, float fontSize) => c == '\n' ? 0f : 0.5f * fontSize;

    public GlyphBox Glyph(char c, float fontSize) =>
        c == '\n' ? default : new GlyphBox(0f, 0f, 0.5f * fontSize, fontSize);

    public float LineHeight(float fontSize) => 1.25f * fontSize;
}

/// <summary>The metrics every text is laid out with.</summary>
public static class FontMetrics
{
    static IFontMetrics current = MonospaceMetrics.Instance;

    public static IFontMetrics Current => current;

    /// <summary>Texts see the new metrics at their next draw.</summary>
    public static void Use(IFontMetrics metrics) => current = metrics;
}
