using System.Numerics;
using Tessera.Platform;
using static Tessera.Platform.Shapes;

namespace Tessera.Game.Art;

/// <summary>
/// What every tile face has in common: a 100 × 100 square with a thin dark edge and a bevel lit from
/// the top left, so a cube of six faces reads as a rounded tile; the picture sits inside the bevel.
/// </summary>
public static class FaceArt
{
    public const float Size = 100f;
    /// <summary>Pixels of a baked face: tiles rarely cover more than this on screen.</summary>
    public const int BakeSize = 128;
    /// <summary>Where the flat middle starts, inside the bevel.</summary>
    public const float Inset = 9f;

    public sealed record Palette(Rgba Edge, Rgba Light, Rgba Shade, Rgba Face);

    public static readonly Palette Ivory = new(new Rgba(38, 92, 72), new Rgba(255, 251, 238), new Rgba(186, 170, 138), new Rgba(244, 236, 214));
    public static readonly Palette Meadow = new(new Rgba(70, 102, 58), new Rgba(252, 255, 240), new Rgba(168, 184, 140), new Rgba(238, 243, 224));
    public static readonly Palette Bone = new(new Rgba(88, 66, 40), new Rgba(246, 236, 210), new Rgba(160, 134, 96), new Rgba(226, 209, 174));
    public static readonly Palette Slate = new(new Rgba(70, 70, 74), new Rgba(200, 200, 204), new Rgba(110, 110, 116), new Rgba(150, 150, 156));

    /// <summary>One tile of the palette per drawing, each drawing laid on its own tile.</summary>
    public static Picture[] Tiles(Palette pal, Action<Picture>[] draw) => Array.ConvertAll(draw, d =>
    {
        var p = Tile(pal);
        d(p);
        return p;
    });

    public static Picture Tile(Palette pal)
    {
        var p = new Picture(Size, Size, BakeSize, BakeSize);
        float o = 2.5f, i = Inset, e = Size - o, f = Size - i;
        p.Rect(0, 0, Size, Size, pal.Edge);
        p.Polygon(pal.Light, P(o, o), P(e, o), P(f, i), P(i, i));
        p.Polygon(Rgba.Lerp(pal.Light, pal.Face, 0.5f), P(o, o), P(i, i), P(i, f), P(o, e));
        p.Polygon(pal.Shade, P(o, e), P(i, f), P(f, f), P(e, e));
        p.Polygon(Rgba.Lerp(pal.Shade, pal.Face, 0.4f), P(e, o), P(e, e), P(f, f), P(f, i));
        p.Rect(i, i, Size - 2 * i, Size - 2 * i, pal.Face, 2.5f);
        return p;
    }

    /// <summary>The face of a tile whose code is not a kind: grey, with a question mark.</summary>
    public static Picture Unknown()
    {
        var p = Tile(Slate);
        p.Text("?", ArtFonts.Ui, 60, 50, 50, new Rgba(40, 40, 44));
        return p;
    }

    /// <summary>Corner points of a rounded rectangle, clockwise from the top right.</summary>
    public static Vector2[] RoundedRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        return Join(
            Arc(x + w - r, y + r, r, r, -90, 0, 4),
            Arc(x + w - r, y + h - r, r, r, 0, 90, 4),
            Arc(x + r, y + h - r, r, r, 90, 180, 4),
            Arc(x + r, y + r, r, r, 180, 270, 4));
    }

    // drawn once per process: tests and level checks register the resources many times over
    static readonly Lazy<Picture[][]> faceSets = new(() => new[] { MahjongFaces.Build(), PlantFaces.Build(), GlyphFaces.Build() });

    /// <summary>The palettes of the three styles, in style order.</summary>
    public static readonly Palette[] StylePalettes = { Ivory, Meadow, Bone };

    static readonly Lazy<Picture[][]> highContrastSets = new(() =>
    {
        var sets = faceSets.Value;
        var strong = new Picture[sets.Length][];
        for (int s = 0; s < sets.Length; s++) strong[s] = Array.ConvertAll(sets[s], f => HighContrastArt.Face(f, StylePalettes[s]));
        return strong;
    });

    public static void RegisterAll()
    {
        ArtFonts.Register();
        var sets = faceSets.Value;
        var strong = highContrastSets.Value;
        for (int style = 0; style < 3; style++)
        {
            for (int p = 0; p < 34; p++)
            {
                for (int hc = 0; hc < 2; hc++)
                {
                    var matPath = Board.MakeCube.FacePath(style, p, sprite: false, highContrast: hc == 1);
                    var spritePath = Board.MakeCube.FacePath(style, p, sprite: true, highContrast: hc == 1);
                    var name = matPath[(matPath.LastIndexOf('/') + 1)..];
                    var key = "face/" + matPath;
                    // white: the material's colour tints its texture
                    Resources.Register(matPath, new Material(name, key, Rgba.White));
                    Resources.Register(spritePath, new Sprite(name, key));
                    Resources.Register(Picture.ResourcePrefix + key, (hc == 1 ? strong : sets)[style][p]);
                }
            }
        }
        const string unknownKey = "face/" + Board.MakeCube.UnknownFace;
        Resources.Register(Board.MakeCube.UnknownFace, new Material("unknown", unknownKey, Rgba.White));
        Resources.Register("CellsSprite/unknown", new Sprite("unknown", unknownKey));
        Resources.Register(Picture.ResourcePrefix + unknownKey, Unknown());
    }
}
