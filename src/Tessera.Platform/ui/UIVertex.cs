using System.Numerics;

namespace Tessera.Platform;

/// <summary>One corner of a glyph quad: position in the text's local units (y up), colour, and where in the glyph it sits.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Rgba Color;
    /// <summary>0..1 across the glyph, (0, 0) at its top-left.</summary>
    public Vector2 Uv;
}
