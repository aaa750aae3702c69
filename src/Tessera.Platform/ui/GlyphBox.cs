namespace Tessera.Platform;

/// <summary>Where a glyph's picture sits relative to the pen: offsets from the pen and the line's top, y down.</summary>
public readonly record struct GlyphBox(float OffsetX, float OffsetY, float Width, float Height);
