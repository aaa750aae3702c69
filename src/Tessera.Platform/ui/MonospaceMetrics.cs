namespace Tessera.Platform;

/// <summary>Every character half as wide as the size and as tall: positions tests can work out by hand.</summary>
public sealed class MonospaceMetrics : IFontMetrics
{
    public static readonly MonospaceMetrics Instance = new();

    public float Advance(char c, float fontSize) => c == '\n' ? 0f : 0.5f * fontSize;

    public GlyphBox Glyph(char c, float fontSize) =>
        c == '\n' ? default : new GlyphBox(0f, 0f, 0.5f * fontSize, fontSize);

    public float LineHeight(float fontSize) => 1.25f * fontSize;
}
