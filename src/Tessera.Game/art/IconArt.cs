using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>
/// The game's icon: three ivory tiles of a solid seen from above a corner, around the tile they
/// hide, on a rounded navy plate. Only plates, polygons and discs, so the same picture is drawn
/// without a GPU at any size (the window's icon, the desktop's PNGs) and written as SVG.
/// </summary>
public static class IconArt
{
    /// <summary>The icon's units: a square of this side.</summary>
    public const float Units = 256f;

    /// <summary>The square sizes the desktop's icon themes and the installers want.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    static readonly Rgba Plate = new(22, 42, 70), PlateLight = new(32, 60, 96), Edge = new(112, 96, 66),
        Top = new(247, 240, 220), Right = new(222, 212, 184), Left = new(200, 188, 156);

    /// <summary>A cube's edge in icon units, and where the lattice's origin sits.</summary>
    const float A = 56f;
    static readonly Vector2 Origin = new(128f, 128f + 0.25f * A);
    static readonly float Cos30 = MathF.Sqrt(3f) / 2f;

    /// <summary>The three tiles that show, back to front, each with the colour of its mark.</summary>
    static readonly (int X, int Y, int Z, Rgba Mark)[] Tiles =
    {
        (1, 0, 0, new Rgba(46, 150, 86)),
        (0, 0, 1, new Rgba(40, 96, 180)),
        (0, 1, 0, new Rgba(200, 40, 40)),
    };

    /// <summary>The icon drawn to be baked at this many pixels a side.</summary>
    public static Picture Icon(int pixels)
    {
        var p = new Picture(Units, Units, pixels, pixels);
        // a few pixels cannot show rims and side marks: the small icons keep the tiles' shapes and top marks only
        bool small = pixels <= SmallPixels;
        p.Rect(8f, 8f, 240f, 240f, Plate, radius: 52f);
        if (!small)
        {
            p.Rect(14f, 14f, 228f, 150f, PlateLight, radius: 46f);
            p.Rect(14f, 60f, 228f, 182f, Plate, radius: 46f);
        }
        foreach (var (x, y, z, mark) in Tiles)
        {
            var o = new Vector3(x, y, z);
            // the three faces a viewer above the +x, +y, +z corner sees: top, right (+x) and left (+z)
            Face(p, o + Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, Top, mark, small);
            Face(p, o + Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, Right, small ? null : Darker(mark), small);
            Face(p, o + Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, Left, small ? null : Darker(mark), small);
        }
        return p;
    }

    /// <summary>Icons this small or smaller are drawn plainer.</summary>
    public const int SmallPixels = 24;

    /// <summary>A face spanned by u and v from its corner: a dark rim, the face inset on it, a round mark in its middle.</summary>
    static void Face(Picture p, Vector3 corner, Vector3 u, Vector3 v, Rgba colour, Rgba? markColour, bool small)
    {
        p.Polygon(Edge, Quad(corner, u, v, 0f));
        p.Polygon(colour, Quad(corner, u, v, small ? 0.12f : 0.07f));
        if (markColour is not { } mark) return;
        var ring = new Vector2[24];
        for (int i = 0; i < ring.Length; i++)
        {
            float t = i * MathF.Tau / ring.Length;
            ring[i] = Project(corner + u * (0.5f + Mark(small) * MathF.Cos(t)) + v * (0.5f + Mark(small) * MathF.Sin(t)));
        }
        p.Polygon(mark, ring);
    }

    static float Mark(bool small) => small ? 0.3f : 0.24f;

    static Vector2[] Quad(Vector3 corner, Vector3 u, Vector3 v, float inset)
    {
        float a = inset, b = 1f - inset;
        return new[] { Project(corner + u * a + v * a), Project(corner + u * b + v * a), Project(corner + u * b + v * b), Project(corner + u * a + v * b) };
    }

    /// <summary>The lattice seen from above its +x, +y, +z corner, y up: screen y grows downwards.</summary>
    static Vector2 Project(Vector3 w) => Origin + new Vector2((w.X - w.Z) * Cos30 * A, ((w.X + w.Z) * 0.5f - w.Y) * A);

    static Rgba Darker(Rgba c) => new((byte)(c.R * 0.8f), (byte)(c.G * 0.8f), (byte)(c.B * 0.8f), c.A);
}
