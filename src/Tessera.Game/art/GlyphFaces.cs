/*
 * Draws the pictograph faces of the glyph tile set as strokes, rings and round pits on
 * bone-coloured tiles. One table pairs each name with its drawing method; the name list and the
 * picture builder both read it, so position i means the same sign in both. Each drawing places its
 * marks by fixed coordinates around the middle at (50, 50), with y growing downwards. The marks go
 * through a few helpers that paint a pale, shifted copy before the dark one. Steps paint over
 * earlier ones, so their order inside a drawing shows in the result.
 */
using System.Numerics;
using Tessera.Platform;
using static Tessera.Platform.Shapes;

namespace Tessera.Game.Art;

/// <summary>
/// Thirty-four ancient pictographs cut into bone: each sign is a few dark strokes with a pale lip
/// below and to the right, as if incised, on a bone-coloured face.
/// </summary>
public static class GlyphFaces
{
    /// <summary>
    /// Ink is the dark cut itself; Lip is the pale copy painted under it and left showing at the
    /// lower right.
    /// </summary>
    static readonly Rgba Ink = new(52, 32, 20), Lip = new(248, 238, 214);
    /// <summary>
    /// Stroke width shared by the signs, in the same units as the coordinates. The gaps between
    /// marks rely on it: a thicker stroke would close the small rings and touching bars first.
    /// </summary>
    const float W = 6.2f;

    /// <summary>Each face's name beside its drawing, in the order of the board's face tables.</summary>
    static readonly (string Name, Action<Picture> Draw)[] Faces =
    {
        ("sun", Sun), ("moon", Moon), ("mountain", Mountain),
        ("water", Water), ("tree", Tree), ("person", Person),
        ("eye", Eye), ("hand", Hand), ("fish", Fish),
        ("bird", Bird), ("horse", Horse), ("rain", Rain),
        ("fire", Fire), ("field", Field), ("gate", Gate),
        ("boat", Boat), ("child", Child), ("woman", Woman),
        ("mouth", Mouth), ("ox", Ox), ("sheep", Sheep),
        ("dog", Dog), ("deer", Deer), ("turtle", Turtle),
        ("snake", Snake), ("grain", Grain), ("chariot", Chariot),
        ("dagger-axe", DaggerAxe), ("bow", Bow), ("arrow", Arrow),
        ("ear", Ear), ("foot", Foot), ("cloud", Cloud),
        ("stars", Stars),
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Faces;
    /// above it, ConvertAll would receive null and the class would fail to initialise.
    /// </summary>
    public static readonly string[] Names = Array.ConvertAll(Faces, f => f.Name);

    /// <summary>
    /// Hands over the drawings in table order. The menu's style button picks entries 0 and 9 of the
    /// result by position, so reordering Faces changes which signs it shows.
    /// </summary>
    public static Picture[] Build() => FaceArt.Tiles(FaceArt.Bone, Array.ConvertAll(Faces, f => f.Draw));

    /// <summary>One incised stroke: the pale lip first, the cut over it.</summary>
    static void Cut(Picture p, params Vector2[] pts) => Cut(p, W, pts);

    /// <summary>
    /// Paints lip and ink for one line. Because each call paints both, the lip of a later cut lies
    /// over the ink of an earlier one where they cross.
    /// </summary>
    static void Cut(Picture p, float w, Vector2[] pts, bool closed = false)
    {
        // The shift pushes the lip down and right. With width 6.2, a vertical cut's ink reaches
        // 3.1 to either side, while its lip reaches 4.5 right and only 2.3 left, so 1.4 shows on
        // the right and none on the left.
        var lip = Move(pts, 1.1f, 1.1f);
        if (closed)
        {
            // A loop joins the last point to the first by itself, so closed callers need not
            // repeat the starting point.
            p.Loop(w + 0.6f, Lip, lip);
            p.Loop(w, Ink, pts);
        }
        else
        {
            // An open stroke ends at its last point; drawings that want a closed outline this way
            // repeat their first point.
            p.Stroke(w + 0.6f, Lip, lip);
            p.Stroke(w, Ink, pts);
        }
    }

    /// <summary>
    /// The radii run to the middle of the stroke, so a ring of radius 10 keeps a hole of about 6.9
    /// once half of W is taken off.
    /// </summary>
    static void Ring(Picture p, float x, float y, float rx, float ry) => Cut(p, W, Ellipse(x, y, rx, ry, 0, 32), closed: true);

    /// <summary>
    /// The round counterpart of Cut: the same 1.1 shift, and 0.3 more radius where Cut adds 0.6 to
    /// the full width. The default radius gives a dot 6.8 across, slightly wider than a stroke.
    /// </summary>
    static void Pit(Picture p, float x, float y, float r = 3.4f)
    {
        p.Circle(x + 1.1f, y + 1.1f, r + 0.3f, Lip);
        p.Circle(x, y, r, Ink);
    }

    static void Sun(Picture p)
    {
        Ring(p, 50, 50, 28, 28);
        Pit(p, 50, 50, 5);
    }

    static void Moon(Picture p)
    {
        // The outer arc runs up the left side and ends near (46, 18), where the inner curve starts
        // back down to (46, 82), so the loop closes without a visible jump. At mid-height the two
        // edges lie at x 26 and x 37, which sets the crescent's thickness.
        Cut(p, W, Join(Arc(56, 50, 30, 34, 110, 250, 14), Quad(P(46, 18), P(28, 50), P(46, 82))), closed: true);
        Cut(p, P(40, 50), P(47, 50));
    }

    static void Mountain(Picture p)
    {
        // The last point repeats the first, which draws the base line although this is an open
        // stroke.
        Cut(p, P(16, 72), P(30, 44), P(40, 60), P(50, 22), P(60, 60), P(70, 44), P(84, 72), P(16, 72));
    }

    static void Water(Picture p)
    {
        // Three curves share their end points, (50, 38) and (50, 62), and become one wave. Each
        // reaches only halfway to its control point, so the wave swings between x 45 and 55, clear
        // of the dashes beside it.
        Cut(p, Join(Quad(P(50, 14), P(40, 26), P(50, 38)), Quad(P(50, 38), P(60, 50), P(50, 62)), Quad(P(50, 62), P(40, 74), P(50, 86))));
        foreach (var (x, y) in new[] { (30f, 28f), (26f, 50f), (30f, 72f), (70f, 28f), (74f, 50f), (70f, 72f) })
            Cut(p, P(x, y - 5), P(x, y + 5));
    }

    static void Tree(Picture p)
    {
        Cut(p, P(50, 14), P(50, 86));
        Cut(p, P(28, 20), P(50, 40), P(72, 20));
        Cut(p, P(28, 84), P(50, 64), P(72, 84));
    }

    static void Person(Picture p)
    {
        // a figure bowing to the left: back and leg, and the arms reaching down
        Cut(p, Join(Quad(P(54, 12), P(62, 46), P(36, 88))));
        Cut(p, Quad(P(58, 34), P(44, 48), P(30, 58)));
    }

    static void Eye(Picture p)
    {
        // Both lids meet at (14, 50) and (86, 50). The controls at y 18 and 82 put their peaks at
        // y 34 and 66, leaving room for the iris ring.
        Cut(p, W, Join(Quad(P(14, 50), P(50, 18), P(86, 50)), Quad(P(86, 50), P(50, 82), P(14, 50))), closed: true);
        Ring(p, 50, 50, 10, 10);
    }

    static void Hand(Picture p)
    {
        // The wrist ends at (50, 40), where the three fingers begin; moving that joint means
        // changing all four cuts.
        Cut(p, Quad(P(30, 84), P(44, 60), P(50, 40)));
        Cut(p, P(50, 40), P(34, 18));
        Cut(p, P(50, 40), P(52, 14));
        Cut(p, P(50, 40), P(72, 22));
    }

    static void Fish(Picture p)
    {
        Cut(p, W, Join(Quad(P(24, 50), P(50, 20), P(72, 46)), Quad(P(72, 46), P(50, 80), P(24, 50))), closed: true);
        // Starts and ends at the body's right tip, (72, 46), so the tail is a closed triangle
        // attached to it.
        Cut(p, P(72, 46), P(86, 32), P(86, 64), P(72, 46));
        Cut(p, P(40, 40), P(56, 56));
        Cut(p, P(56, 40), P(40, 56));
        Pit(p, 32, 47, 2.6f);
    }

    static void Bird(Picture p)
    {
        Cut(p, Join(Quad(P(30, 30), P(40, 18), P(50, 24)), Quad(P(50, 24), P(62, 40), P(60, 62)), Quad(P(60, 62), P(56, 76), P(38, 80))));
        Cut(p, P(30, 30), P(20, 32));
        Cut(p, P(58, 44), P(80, 36));
        Cut(p, P(56, 56), P(80, 52));
        Cut(p, P(50, 78), P(48, 88));
        Pit(p, 40, 27, 2.6f);
    }

    static void Horse(Picture p)
    {
        Cut(p, Join(Quad(P(36, 12), P(66, 14), P(62, 34)), Quad(P(62, 34), P(58, 60), P(44, 80))));
        Cut(p, P(48, 24), P(74, 22));
        Cut(p, P(46, 34), P(72, 32));
        Cut(p, P(44, 46), P(70, 44));
        Cut(p, P(58, 60), P(76, 64));
        Cut(p, P(52, 70), P(70, 76));
        Cut(p, P(44, 80), P(30, 86));
        Pit(p, 44, 20, 2.6f);
    }

    static void Rain(Picture p)
    {
        Cut(p, P(16, 22), P(84, 22));
        foreach (var x in new[] { 28f, 50f, 72f })
        {
            Cut(p, P(x, 22), P(x, 32));
            Pit(p, x, 46);
            Pit(p, x, 64);
        }
        // The last two drops sit midway between the columns above: 39 lies between 28 and 50, 61
        // between 50 and 72.
        Pit(p, 39, 78);
        Pit(p, 61, 78);
    }

    static void Fire(Picture p)
    {
        Cut(p, Join(Quad(P(18, 50), P(22, 76), P(50, 78)), Quad(P(50, 78), P(78, 76), P(82, 50))));
        Cut(p, P(50, 78), P(50, 20));
        Cut(p, P(34, 70), P(30, 40));
        Cut(p, P(66, 70), P(70, 40));
    }

    static void Field(Picture p)
    {
        Cut(p, W, new[] { P(20, 22), P(80, 22), P(80, 78), P(20, 78) }, closed: true);
        Cut(p, P(50, 22), P(50, 78));
        Cut(p, P(20, 50), P(80, 50));
    }

    static void Gate(Picture p)
    {
        // One stroke draws the post and then runs round the panel back to it. The other leaf is
        // its mirror image, x becoming 100 - x.
        Cut(p, P(22, 86), P(22, 18), P(42, 18), P(42, 52), P(22, 52));
        Cut(p, P(78, 86), P(78, 18), P(58, 18), P(58, 52), P(78, 52));
    }

    static void Boat(Picture p)
    {
        Cut(p, Join(Quad(P(34, 14), P(26, 50), P(34, 86))));
        Cut(p, Join(Quad(P(66, 14), P(74, 50), P(66, 86))));
        Cut(p, P(34, 14), P(66, 14));
        // The hull's sides bulge to about x 30 and 70 near mid-height, so these planks end on
        // them.
        Cut(p, P(30, 40), P(70, 40));
        Cut(p, P(30, 62), P(70, 62));
        Cut(p, P(34, 86), P(66, 86));
    }

    static void Child(Picture p)
    {
        // The head's centre line reaches down to 28 + 13 = 41, the height where the body starts.
        Ring(p, 50, 28, 13, 13);
        Cut(p, P(50, 41), Quad(P(50, 41), P(54, 66), P(40, 86))[^1]);
        Cut(p, Quad(P(22, 44), P(50, 60), P(80, 44)));
    }

    static void Woman(Picture p)
    {
        Cut(p, Join(Quad(P(44, 14), P(30, 46), P(44, 64)), Quad(P(44, 64), P(58, 76), P(76, 80))));
        Cut(p, P(30, 38), P(62, 56));
        Cut(p, P(62, 30), P(40, 56));
        Cut(p, P(44, 64), P(24, 84));
    }

    static void Mouth(Picture p)
    {
        Cut(p, Join(new[] { P(22, 34) }, Quad(P(22, 34), P(24, 74), P(50, 74)), Quad(P(50, 74), P(76, 74), P(78, 34))));
        Cut(p, P(30, 34), P(70, 34));
    }

    static void Ox(Picture p)
    {
        Cut(p, Join(Quad(P(20, 16), P(20, 40), P(50, 40)), Quad(P(50, 40), P(80, 40), P(80, 16))));
        Cut(p, P(50, 24), P(50, 86));
        Cut(p, P(32, 60), P(68, 60));
    }

    static void Sheep(Picture p)
    {
        // The negative sweep goes from (46, 30) over the top to the left; the next arc mirrors it
        // from (54, 30). Those two points are also the ends of the small V drawn after them, which
        // ties the horns together.
        Cut(p, Join(Arc(34, 30, 12, 12, 0, -200, 10)));
        Cut(p, Join(Arc(66, 30, 12, 12, 180, 380, 10)));
        Cut(p, P(46, 30), P(50, 42), P(54, 30));
        Cut(p, P(50, 42), P(50, 86));
        Cut(p, P(30, 56), P(70, 56));
        Cut(p, P(34, 72), P(66, 72));
    }

    static void Dog(Picture p)
    {
        Cut(p, Join(Quad(P(42, 14), P(56, 16), P(56, 24)), Quad(P(56, 24), P(54, 60), P(58, 80))));
        Cut(p, P(42, 14), P(48, 26));
        Cut(p, P(56, 36), P(74, 32));
        Cut(p, P(56, 66), P(74, 70));
        Cut(p, Quad(P(58, 80), P(70, 92), P(80, 80)));
        Cut(p, P(56, 24), P(66, 14));
    }

    static void Deer(Picture p)
    {
        Cut(p, P(36, 36), P(28, 14));
        Cut(p, P(30, 24), P(20, 20));
        Cut(p, P(64, 36), P(72, 14));
        Cut(p, P(70, 24), P(80, 20));
        Cut(p, W, new[] { P(36, 36), P(64, 36), P(58, 50), P(42, 50) }, closed: true);
        Cut(p, P(50, 50), P(50, 80));
        Cut(p, P(50, 64), P(30, 86));
        Cut(p, P(50, 64), P(70, 86));
    }

    static void Turtle(Picture p)
    {
        Ring(p, 50, 52, 20, 26);
        Cut(p, P(50, 30), P(50, 74));
        Cut(p, P(32, 52), P(68, 52));
        Ring(p, 50, 16, 5, 5);
        // Each leg points away from the shell: dx carries the side, and the row decides up or
        // down. The leg at (33, 36) ends at (21, 30), the one at (67, 68) at (79, 74).
        foreach (var (x, y, dx) in new[] { (33f, 36f, -12f), (67f, 36f, 12f), (33f, 68f, -12f), (67f, 68f, 12f) })
            Cut(p, P(x, y), P(x + dx, y + (y < 50 ? -6 : 6)));
        Cut(p, P(50, 78), P(52, 88));
    }

    static void Snake(Picture p)
    {
        Cut(p, Join(Quad(P(50, 30), P(70, 44), P(50, 58)), Quad(P(50, 58), P(30, 72), P(50, 86))));
        // Drawn after the body, whose top at y 30 reaches just inside the head's lower edge at 32,
        // so the head's outline covers the join. The eyes must follow it.
        Cut(p, W, Ellipse(50, 22, 13, 10, 0, 24), closed: true);
        Pit(p, 45, 21, 2.4f);
        Pit(p, 55, 21, 2.4f);
    }

    static void Grain(Picture p)
    {
        Cut(p, P(50, 22), P(50, 88));
        Cut(p, Quad(P(50, 22), P(64, 10), P(74, 22)));
        Cut(p, P(50, 46), P(26, 34));
        Cut(p, P(50, 46), P(74, 34));
        Cut(p, P(50, 64), P(26, 78));
        Cut(p, P(50, 64), P(74, 78));
    }

    static void Chariot(Picture p)
    {
        Cut(p, P(14, 50), P(86, 50));
        // The wheels' centre lines end at x 36 and 64, just outside the box, which spans 40 to 60.
        Ring(p, 26, 50, 10, 18);
        Ring(p, 74, 50, 10, 18);
        Cut(p, P(40, 38), P(60, 38), P(60, 62), P(40, 62), P(40, 38));
        Cut(p, P(50, 38), P(50, 14));
    }

    static void DaggerAxe(Picture p)
    {
        Cut(p, P(30, 24), P(68, 84));
        Cut(p, P(20, 40), P(80, 30));
        Cut(p, P(66, 22), P(74, 32));
        Cut(p, P(30, 24), P(24, 18));
    }

    static void Bow(Picture p)
    {
        // a drawn bow, slanting: the bent stave above, the straight string below it
        Cut(p, Quad(P(20, 62), P(34, 18), P(80, 30)));
        // Uses the stave's own end points, so the string stays attached only if both cuts change
        // together.
        Cut(p, P(20, 62), P(80, 30));
        Cut(p, P(46, 40), P(40, 50));
    }

    static void Arrow(Picture p)
    {
        Cut(p, P(50, 12), P(50, 88));
        Cut(p, P(36, 28), P(50, 12), P(64, 28));
        Cut(p, P(38, 88), P(50, 76), P(62, 88));
        Cut(p, P(34, 56), P(66, 56));
    }

    static void Ear(Picture p)
    {
        Cut(p, Join(Quad(P(36, 18), P(74, 8), P(72, 44)), Quad(P(72, 44), P(70, 70), P(48, 86))));
        Cut(p, P(36, 18), P(36, 74));
        Cut(p, Quad(P(48, 30), P(60, 30), P(58, 44)));
        Cut(p, Quad(P(48, 48), P(60, 48), P(58, 60)));
    }

    static void Foot(Picture p)
    {
        Cut(p, P(44, 86), P(44, 40));
        Cut(p, P(44, 40), P(30, 20));
        Cut(p, P(44, 40), P(58, 16));
        Cut(p, P(44, 40), P(72, 30));
        Cut(p, P(44, 62), P(66, 62));
        Cut(p, P(44, 86), P(74, 86));
    }

    static void Cloud(Picture p)
    {
        Cut(p, P(22, 20), P(78, 20));
        Cut(p, P(30, 32), P(70, 32));
        var spiral = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            // The 41 points make 1.6 turns while the radius grows from 4 to 26. With the
            // flattening by 0.9 below, the line starts near (50, 66) and ends near (66, 43.5),
            // staying under the bars.
            float a = i / 40f * 3.2f * MathF.PI, r = 4 + i * 0.55f;
            spiral.Add(P(50 + MathF.Cos(a + 1.6f) * r, 62 + MathF.Sin(a + 1.6f) * r * 0.9f));
        }
        Cut(p, spiral.ToArray());
    }

    static void Stars(Picture p)
    {
        Ring(p, 50, 26, 9, 9);
        Ring(p, 28, 64, 9, 9);
        Ring(p, 72, 64, 9, 9);
        Pit(p, 50, 26, 2.4f);
        Pit(p, 28, 64, 2.4f);
        Pit(p, 72, 64, 2.4f);
        // The upper ring's ink ends at about 26 + 9 + 3.1 = 38.1, so starting at 40 leaves a
        // narrow gap.
        Cut(p, P(50, 40), P(50, 86));
        Cut(p, P(34, 86), P(66, 86));
    }
}
