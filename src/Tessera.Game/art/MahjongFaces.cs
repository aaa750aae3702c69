/*
 * Builds the mahjong faces as a flat array whose positions carry the meaning: three suits of nine,
 * then the winds, then the dragons. Each face starts from a fresh ivory tile and is painted in
 * layers, from the bottom up. Dots and bamboo are composed from a reusable disc or stick placed at
 * fixed coordinates for each number, while characters, winds and two dragons are text. Ivory paint
 * serves as the holes in the marks, so it is taken from the tile's own palette.
 */
using System.Numerics;
using Tessera.Platform;
using static Tessera.Platform.Shapes;

namespace Tessera.Game.Art;

/// <summary>
/// The mahjong set in the order of the board's face table: dots 1-9, bamboo 1-9, characters 1-9,
/// the four winds and the three dragons, in the classic red, green and blue on ivory.
/// </summary>
public static class MahjongFaces
{
    /// <summary>
    /// Red, Green and Blue colour the suit marks and the dragons; Ink is for the numerals and
    /// winds.
    /// </summary>
    static readonly Rgba Red = new(196, 36, 40), Green = new(22, 118, 60), Blue = new(28, 72, 156), Ink = new(24, 26, 40);
    /// <summary>
    /// Must equal the tile's face colour, because rings are made by painting smaller ivory discs
    /// over coloured ones.
    /// </summary>
    static readonly Rgba Ivory = FaceArt.Ivory.Face;

    /// <summary>
    /// Indexed by number less one, so the order must stay one to nine.
    /// </summary>
    public static readonly string[] Numerals = { "一", "二", "三", "四", "五", "六", "七", "八", "九" };
    public const string Wan = "萬";
    public static readonly string[] Winds = { "東", "南", "西", "北" };

    /// <summary>
    /// Number n lands at n - 1 for dots, n + 8 for bamboo and n + 17 for characters; winds take 27
    /// to 30 and dragons 31 to 33. The menu pictures pick faces by these positions, for example 31
    /// for the red dragon and 13 for the five of bamboo.
    /// </summary>
    public static Picture[] Build()
    {
        var faces = new List<Picture>();
        for (int n = 1; n <= 9; n++) faces.Add(Dots(n));
        for (int n = 1; n <= 9; n++) faces.Add(Bamboo(n));
        for (int n = 1; n <= 9; n++) faces.Add(Character(n));
        foreach (var w in Winds) faces.Add(Glyph(w, Ink, 64));
        faces.Add(Glyph("中", Red, 66));
        faces.Add(Glyph("發", Green, 62));
        faces.Add(WhiteDragon());
        return faces.ToArray();
    }

    /// <summary>
    /// Four discs, largest first, since each covers the middle of the one before. A radius of 15
    /// gives edges at 15, 11.1, 8.4 and 3: a coloured rim, an ivory gap, a coloured ring and an
    /// ivory centre.
    /// </summary>
    static void Dot(Picture p, float x, float y, float r, Rgba c)
    {
        p.Circle(x, y, r, c);
        p.Circle(x, y, r * 0.74f, Ivory);
        p.Circle(x, y, r * 0.56f, c);
        p.Circle(x, y, r * 0.2f, Ivory);
    }

    /// <summary>
    /// Expects 1 to 9. Nine has no case of its own: the default branch draws it, and would also
    /// draw it for a number out of range.
    /// </summary>
    static Picture Dots(int n)
    {
        var p = FaceArt.Tile(FaceArt.Ivory);
        switch (n)
        {
            case 1:
                // The single large dot is layered from the outside in; swapping two steps would
                // hide the smaller one.
                p.Circle(50, 50, 33, Green);
                p.Circle(50, 50, 28, Ivory);
                p.Circle(50, 50, 24, Red);
                p.Polygon(Ivory, Star(50, 50, 20, 12, 8));
                p.Circle(50, 50, 10, Blue);
                p.Circle(50, 50, 4, Ivory);
                break;
            case 2:
                Dot(p, 50, 31, 15, Green); Dot(p, 50, 69, 15, Blue);
                break;
            case 3:
                Dot(p, 28, 28, 12, Blue); Dot(p, 50, 50, 12, Red); Dot(p, 72, 72, 12, Green);
                break;
            case 4:
                Dot(p, 32, 32, 13, Blue); Dot(p, 68, 32, 13, Green); Dot(p, 32, 68, 13, Green); Dot(p, 68, 68, 13, Blue);
                break;
            case 5:
                // The corner dots are about 29.7 from the middle one and two radii take 23, so
                // they stay apart.
                Dot(p, 29, 29, 11.5f, Blue); Dot(p, 71, 29, 11.5f, Green); Dot(p, 29, 71, 11.5f, Green); Dot(p, 71, 71, 11.5f, Blue);
                Dot(p, 50, 50, 11.5f, Red);
                break;
            case 6:
                // Only the first row lies above 30 and is green; the wider step after it, 28
                // against 23, sets it apart from the red rows.
                foreach (var y in new[] { 25f, 53f, 76f })
                    foreach (var x in new[] { 34f, 66f })
                        Dot(p, x, y, 11, y < 30 ? Green : Red);
                break;
            case 7:
                Dot(p, 25, 21, 9.5f, Green); Dot(p, 50, 30, 9.5f, Green); Dot(p, 75, 39, 9.5f, Green);
                foreach (var y in new[] { 59f, 80f })
                    foreach (var x in new[] { 37f, 63f })
                        Dot(p, x, y, 9.5f, Red);
                break;
            case 8:
                // Rows are 19 or 20 apart and a dot is 18 across, so a larger radius would make
                // them touch.
                foreach (var y in new[] { 21f, 40f, 60f, 79f })
                    foreach (var x in new[] { 35f, 65f })
                        Dot(p, x, y, 9, Blue);
                break;
            default:
                // One colour for each row, top to bottom, at y 26, 50 and 74.
                var rows = new[] { Blue, Red, Green };
                for (int r = 0; r < 3; r++)
                    foreach (var x in new[] { 26f, 50f, 74f })
                        Dot(p, x, 26 + r * 24, 10, rows[r]);
                break;
        }
        return p;
    }

    /// <summary>One bamboo stick: a green stem with joints at its ends and middle, turned by degrees.</summary>
    static void Stick(Picture p, float x, float y, float len, Rgba c, float degrees = 0f, float w = 8f)
    {
        var about = P(x, y);
        // Every part of the stick passes through this, turning about the stick's centre, so stem,
        // joints and highlights stay together. An upright stick skips the rotation.
        Vector2[] R(Vector2[] pts) => degrees == 0 ? pts : Rotate(pts, degrees, about);
        p.Polygon(c, R(FaceArt.RoundedRect(x - w / 2, y - len / 2, w, len, 3f)));
        var joint = Rgba.Lerp(c, Rgba.Black, 0.35f);
        // The end joints sit 1.5 inside the stem's ends: for y 31 and length 32 they are centred
        // at 16.5, 31 and 45.5. Each is 2.4 wider than the stem, so it stands out on both sides.
        foreach (var jy in new[] { y - len / 2 + 1.5f, y, y + len / 2 - 1.5f })
            p.Polygon(joint, R(FaceArt.RoundedRect(x - w / 2 - 1.2f, jy - 1.4f, w + 2.4f, 2.8f, 1.2f)));
        // The highlight is split in two so that it does not cross the middle joint; for y 31 and
        // length 32 the pieces run from 19 to 28 and from 34 to 43.
        p.Stroke(1.4f, Rgba.Lerp(c, Rgba.White, 0.55f), R(new[] { P(x - 1, y - len / 2 + 4), P(x - 1, y - 3) }));
        p.Stroke(1.4f, Rgba.Lerp(c, Rgba.White, 0.55f), R(new[] { P(x - 1, y + 3), P(x - 1, y + len / 2 - 4) }));
    }

    static Picture Bamboo(int n)
    {
        var p = FaceArt.Tile(FaceArt.Ivory);
        // Suits two rows centred at 31 and 69: they cover 15 to 47 and 53 to 85, leaving 6 between
        // them. Layouts with three rows pass shorter lengths.
        const float L = 32f;
        switch (n)
        {
            case 1: Bird(p); break;
            case 2: Stick(p, 50, 31, L, Green); Stick(p, 50, 69, L, Blue); break;
            case 3: Stick(p, 50, 31, L, Blue); Stick(p, 34, 69, L, Green); Stick(p, 66, 69, L, Green); break;
            case 4:
                // The two comparisons agree at the upper left and lower right, so one diagonal is
                // blue and the other green. The five below uses the same test with the colours
                // swapped.
                foreach (var y in new[] { 31f, 69f })
                    foreach (var x in new[] { 35f, 65f })
                        Stick(p, x, y, L, (x < 50) == (y < 50) ? Blue : Green);
                break;
            case 5:
                foreach (var y in new[] { 31f, 69f })
                    foreach (var x in new[] { 26f, 74f })
                        Stick(p, x, y, L, (x < 50) == (y < 50) ? Green : Blue);
                Stick(p, 50, 50, 34, Red);
                break;
            case 6:
                foreach (var y in new[] { 31f, 69f })
                    foreach (var x in new[] { 28f, 50f, 72f })
                        Stick(p, x, y, L, y < 50 ? Green : Blue);
                break;
            case 7:
                Stick(p, 50, 23, 24, Red);
                foreach (var y in new[] { 51f, 77f })
                    foreach (var x in new[] { 28f, 50f, 72f })
                        Stick(p, x, y, 23, Green);
                break;
            case 8:
                // two rows of four: straight outer sticks round a V above and a caret below
                Stick(p, 21, 31, L, Green); Stick(p, 79, 31, L, Green);
                // The lower row reverses these angles, which makes it the upper row's mirror image
                // across y 50.
                Stick(p, 40, 31, L, Blue, -22f); Stick(p, 60, 31, L, Blue, 22f);
                Stick(p, 21, 69, L, Green); Stick(p, 79, 69, L, Green);
                Stick(p, 40, 69, L, Blue, 22f); Stick(p, 60, 69, L, Blue, -22f);
                break;
            default:
                // Rows at 25, 50 and 75 with sticks of 21 leave gaps of 4. The middle column is
                // red; the outer ones are blue in the middle row and green elsewhere.
                for (int r = 0; r < 3; r++)
                    foreach (var x in new[] { 28f, 50f, 72f })
                        Stick(p, x, 25 + r * 25, 21, x == 50f ? Red : r == 1 ? Blue : Green);
                break;
        }
        return p;
    }

    /// <summary>The one of bamboo: a peacock on a branch, its fan of tail feathers behind it.</summary>
    static void Bird(Picture p)
    {
        for (int i = 0; i < 5; i++)
        {
            // Angles run from 200 to 272 degrees, which point left and up because y grows
            // downwards. The first tip falls near (20.4, 48.3), 40 from the fan's root at (58,
            // 62).
            float a = 200f + i * 18f;
            var tip = P(58 + MathF.Cos(a * MathF.PI / 180) * 40, 62 + MathF.Sin(a * MathF.PI / 180) * 40);
            p.Polygon(i % 2 == 0 ? Green : Blue, Leaf(P(58, 62), tip, 7));
            // Mixes 80% of the tip with 20% of the root, which puts the red spot 32 along the
            // 40-long feather.
            p.Circle(tip.X * 0.8f + 58 * 0.2f, tip.Y * 0.8f + 62 * 0.2f, 3.2f, Red);
        }
        // The body follows the fan so that it covers the feathers' shared root; head, beak and eye
        // come on top in turn.
        p.Ellipse(60, 58, 17, 12, Green, -25f);
        p.Ellipse(62, 56, 9, 6, Blue, -25f);
        p.Circle(70, 36, 8, Green);
        p.Polygon(Red, P(77, 35), P(86, 38), P(77, 40));
        p.Circle(71, 34, 2, Ivory);
        p.Stroke(2.4f, Red, P(68, 28), P(64, 20));
        p.Stroke(2.4f, Red, P(71, 28), P(72, 19));
        p.Stroke(3f, new Rgba(120, 80, 40), P(36, 82), P(84, 76));
        p.Stroke(2.2f, Red, P(58, 68), P(56, 79));
        p.Stroke(2.2f, Red, P(64, 68), P(65, 78));
    }

    static Picture Character(int n)
    {
        var p = FaceArt.Tile(FaceArt.Ivory);
        // The numeral and the suit character sit at y 32 and 68, equally far from the middle.
        p.Text(Numerals[n - 1], ArtFonts.Cjk, 46, 50, 32, Ink);
        p.Text(Wan, ArtFonts.Cjk, 46, 50, 68, Red);
        return p;
    }

    static Picture Glyph(string glyph, Rgba c, float size)
    {
        var p = FaceArt.Tile(FaceArt.Ivory);
        p.Text(glyph, ArtFonts.Cjk, size, 50, 51, c);
        return p;
    }

    static Picture WhiteDragon()
    {
        // The dragon is two blue frames, both centred on (50, 50), the inner one 10 units in on
        // every side; the tile shows through between and inside them.
        var p = FaceArt.Tile(FaceArt.Ivory);
        p.RectLine(21, 17, 58, 66, 5, Blue, 4);
        p.RectLine(31, 27, 38, 46, 3, Blue, 2);
        return p;
    }
}
