using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>
/// The faces of the high-contrast look: the same drawings with a near-black edge, a white face and
/// every mark stronger (more saturated and darker), so each mark stands further from its ground.
/// </summary>
public static class HighContrastArt
{
    public static readonly Rgba Edge = new(8, 8, 10);
    public static readonly Rgba Ground = new(255, 254, 250);
    /// <summary>The plain backdrop that stands in for the pictures behind the board and the menus.</summary>
    public static readonly Rgba Backdrop = new(14, 16, 22);

    public static Picture Face(Picture face, FaceArt.Palette palette)
    {
        var p = new Picture(face.Width, face.Height, face.BakeWidth, face.BakeHeight);
        foreach (var c in face.Commands) p.Add(Recolour(c, palette));
        return p;
    }

    static PictureCommand Recolour(PictureCommand c, FaceArt.Palette pal) => c switch
    {
        RectShape r => r with { Color = Map(r.Color, pal) },
        CircleShape k => k with { Color = Map(k.Color, pal) },
        PolygonShape g => g with { Color = Map(g.Color, pal) },
        StrokeShape s => s with { Color = Map(s.Color, pal) },
        TextRun t => t with { Color = Map(t.Color, pal) },
        GradientRect g => g with { Top = Map(g.Top, pal), Bottom = Map(g.Bottom, pal) },
        _ => c,
    };

    /// <summary>The tile's own colours go to black and white; a mark's colour is pushed from grey and darkened.</summary>
    public static Rgba Map(Rgba c, FaceArt.Palette pal)
    {
        if (SameColour(c, pal.Edge)) return Edge with { A = c.A };
        if (SameColour(c, pal.Face)) return Ground with { A = c.A };
        if (SameColour(c, pal.Light) || SameColour(c, pal.Shade)) return c;
        float grey = (c.R + c.G + c.B) / 3f;
        return new Rgba(Push(c.R, grey), Push(c.G, grey), Push(c.B, grey), c.A);
    }

    static bool SameColour(Rgba a, Rgba b) => a.R == b.R && a.G == b.G && a.B == b.B;

    static byte Push(byte v, float grey) => (byte)Math.Clamp(MathF.Round((grey + (v - grey) * 1.4f) * 0.78f), 0f, 255f);
}
