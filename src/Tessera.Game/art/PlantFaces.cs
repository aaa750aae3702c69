/*
 * Draws the plant faces of a tile set as vector pictures. A private table pairs a name with a
 * drawing method, and both public members are read from that table, so a name and its picture
 * share an index. Build hands the drawing methods to FaceArt.Tiles together with the Meadow style,
 * and each method then paints one plant onto the Picture it is given. Coordinates run over roughly
 * 0 to 100 with y growing downwards, so angles from 180 to 360 degrees lie in the upper half.
 * Paint goes on from back to front, which makes the order of calls inside a drawing part of its
 * shape.
 */
using Tessera.Platform;
using static Tessera.Platform.Shapes;

namespace Tessera.Game.Art;

/// <summary>
/// Thirty-four plants, flowers, leaves and fruits, one per kind: each has its own outline as well as
/// its own colours, so two of them are never told apart by colour alone.
/// </summary>
public static class PlantFaces
{
    /// <summary>
    /// Palette shared by the drawings; changing a colour here repaints each plant that uses it, and
    /// the shades that Darker and Lerp derive from it follow. Colours belonging to a single plant
    /// are built inside its method.
    /// </summary>
    static readonly Rgba Leafy = new(52, 140, 60), DarkLeaf = new(30, 96, 44), Stem = new(70, 120, 50), Brown = new(120, 78, 40),
        Red = new(206, 40, 46), Yellow = new(240, 196, 40), Orange = new(238, 128, 30), Purple = new(120, 60, 150),
        Pink = new(236, 120, 160), White = new(252, 252, 246), Dark = new(40, 30, 24);

    /// <summary>Each face's name beside its drawing, in the order of the board's face tables.</summary>
    static readonly (string Name, Action<Picture> Draw)[] Faces =
    {
        ("tulip", Tulip), ("sunflower", Sunflower), ("daisy", Daisy),
        ("rose", Rose), ("cherries", Cherries), ("apple", Apple),
        ("pear", Pear), ("grapes", Grapes), ("strawberry", Strawberry),
        ("lemon", Lemon), ("orange slice", OrangeSlice), ("banana", Banana),
        ("carrot", Carrot), ("mushroom", Mushroom), ("maple leaf", Maple),
        ("ginkgo leaf", Ginkgo), ("clover", Clover), ("cactus", Cactus),
        ("pine", Pine), ("palm", Palm), ("lotus", Lotus),
        ("bluebells", Bluebells), ("lavender", Lavender), ("wheat", Wheat),
        ("bamboo", BambooStalk), ("pumpkin", Pumpkin), ("aubergine", Aubergine),
        ("chili", Chili), ("peach", Peach), ("watermelon", Watermelon),
        ("pineapple", Pineapple), ("acorn", Acorn), ("cherry blossom", Blossom),
        ("seedling", Seedling),
    };

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below the Faces table;
    /// above it, Faces would still be null when ConvertAll runs.
    /// </summary>
    public static readonly string[] Names = Array.ConvertAll(Faces, f => f.Name);

    /// <summary>
    /// ConvertAll keeps the order of the table, so the drawing at index i belongs to Names[i].
    /// Ginkgo, Pineapple and Blossom paint with FaceArt.Meadow.Face to fake cut-outs, so a
    /// different style passed here would leave those patches visible unless they change too.
    /// </summary>
    public static Picture[] Build() => FaceArt.Tiles(FaceArt.Meadow, Array.ConvertAll(Faces, f => f.Draw));

    /// <summary>
    /// Mixes the colour towards black; t is the share of black, so 0.45 gives a deeper line than
    /// the default 0.3.
    /// </summary>
    static Rgba Darker(Rgba c, float t = 0.3f) => Rgba.Lerp(c, Rgba.Black, t);

    static void Tulip(Picture p)
    {
        p.Stroke(4, Stem, P(50, 52), P(50, 86));
        p.Polygon(Leafy, Leaf(P(50, 86), P(30, 56), 8));
        p.Polygon(Leafy, Leaf(P(50, 86), P(68, 62), 7));
        // The bloom goes on last because it reaches down to y = 57 and so hides the top of the
        // stem at y = 52.
        p.Polygon(Red, P(32, 26), P(41, 36), P(50, 20), P(59, 36), P(68, 26), P(68, 44), P(62, 54), P(50, 57), P(38, 54), P(32, 44));
    }

    static void Sunflower(Picture p)
    {
        p.Polygon(Yellow, Star(50, 50, 38, 22, 16));
        // Sixteen points stand 22.5 degrees apart. The angle -78.75 is -90 plus half that step,
        // 11.25, so this layer sits half a point out of step with a star that starts at -90.
        p.Polygon(Orange, Star(50, 50, 30, 22, 16, -78.75f));
        p.Circle(50, 50, 20, new Rgba(92, 56, 24));
        // The counter serves directly as an angle in radians, so neighbouring seeds are about 57.3
        // degrees apart and the gap from the last back to the first is about 73.5.
        for (int i = 0; i < 6; i++) p.Circle(50 + MathF.Cos(i) * 11, 50 + MathF.Sin(i) * 11, 2, Dark);
    }

    static void Daisy(Picture p)
    {
        p.Stroke(3.5f, Stem, P(50, 50), Quad(P(50, 50), P(44, 70), P(48, 88))[^1]);
        p.Polygon(Leafy, Leaf(P(47, 80), P(30, 70), 5));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // The position uses radians and the tilt uses degrees, and the two must agree for a
            // petal to point outwards: i = 2 gives a quarter turn in a and 90 in the tilt. With
            // another petal count, both the 8 and the 45 have to change.
            p.Ellipse(50 + MathF.Cos(a) * 17, 40 + MathF.Sin(a) * 17, 11, 5, White, i * 45f);
        }
        // Petals start 17 - 11 = 6 units from the centre, so this disc of radius 8 covers their
        // inner ends and has to follow them.
        p.Circle(50, 40, 8, Yellow);
    }

    static void Rose(Picture p)
    {
        p.Stroke(4, Stem, P(50, 60), P(50, 88));
        p.Polygon(Leafy, Leaf(P(50, 76), P(30, 66), 7));
        p.Polygon(Leafy, Leaf(P(50, 80), P(70, 70), 7));
        p.Circle(50, 42, 24, Red);
        var line = Darker(Red, 0.45f);
        p.Arc(50, 42, 17, 200, 340, 3, line);
        p.Arc(50, 42, 11, 20, 200, 3, line);
        // An end angle beyond 360 carries the sweep on through zero: 180 to 420 is a 240 degree
        // curl that ends at the 60 degree position.
        p.Arc(50, 42, 5, 180, 420, 3, line);
        p.Arc(50, 42, 21, 30, 150, 3, line);
    }

    static void Cherries(Picture p)
    {
        p.Stroke(2.8f, Stem, Quad(P(33, 70), P(38, 40), P(56, 22)));
        p.Stroke(2.8f, Stem, Quad(P(67, 66), P(64, 40), P(56, 22)));
        p.Polygon(Leafy, Leaf(P(56, 22), P(78, 24), 7));
        // The fruits are painted after the stems, whose lower ends lie at the fruits' centres and
        // would otherwise show on top of the red.
        p.Circle(33, 70, 14, Red);
        p.Circle(67, 66, 14, Red);
        p.Circle(28, 65, 3.5f, White.WithAlpha(0.8f));
        p.Circle(62, 61, 3.5f, White.WithAlpha(0.8f));
    }

    static void Apple(Picture p)
    {
        // Four curves make one closed outline, each starting where the one before it ends. The
        // right half mirrors the left about x = 50, so paired x values add up to 100 (38 and 62,
        // 16 and 84); move both to keep the apple even.
        var body = Join(Cubic(P(50, 34), P(38, 24), P(16, 30), P(18, 54)), Cubic(P(18, 54), P(20, 80), P(40, 88), P(50, 82)),
            Cubic(P(50, 82), P(60, 88), P(80, 80), P(82, 54)), Cubic(P(82, 54), P(84, 30), P(62, 24), P(50, 34)));
        // The outline returns to its starting point, (50, 34), so the last point is dropped to
        // avoid giving the polygon the same corner twice.
        p.Polygon(Red, body[..^1]);
        p.Stroke(3.5f, Brown, P(50, 36), P(53, 18));
        p.Polygon(Leafy, Leaf(P(53, 24), P(72, 16), 6));
        p.Ellipse(34, 46, 4, 8, White.WithAlpha(0.7f), 20);
    }

    static void Pear(Picture p)
    {
        // Mirrored about x = 50 like the apple: the waist at 32 on the left answers 68 on the
        // right, and control points 18 and 82 form the belly.
        var body = Join(Cubic(P(50, 22), P(40, 22), P(42, 44), P(32, 56)), Cubic(P(32, 56), P(18, 74), P(34, 88), P(50, 87)),
            Cubic(P(50, 87), P(66, 88), P(82, 74), P(68, 56)), Cubic(P(68, 56), P(58, 44), P(60, 22), P(50, 22)));
        p.Polygon(new Rgba(180, 200, 60), body[..^1]);
        p.Stroke(3, Brown, P(50, 24), P(47, 12));
        p.Polygon(Leafy, Leaf(P(49, 16), P(64, 14), 5));
    }

    static void Grapes(Picture p)
    {
        p.Stroke(3, Brown, P(50, 24), P(52, 13));
        p.Polygon(Leafy, Leaf(P(52, 20), P(74, 16), 8));
        var c = Purple;
        // Grapes per row from top to bottom. The two rows of three share the same x positions, so
        // they hang directly below one another instead of interlocking.
        int[] row = { 4, 3, 3, 2, 1 };
        for (int r = 0; r < row.Length; r++)
            for (int i = 0; i < row[r]; i++)
            {
                // Centres each row on x = 50. Dividing by 2f keeps the half step that even rows
                // need: four grapes have an offset of 1.5 and land at 29.75, 43.25, 56.75 and
                // 70.25.
                float x = 50 + (i - (row[r] - 1) / 2f) * 13.5f, y = 32 + r * 12;
                p.Circle(x, y, 7.5f, c);
                p.Circle(x - 2.5f, y - 2.5f, 2, new Rgba(200, 170, 220));
            }
    }

    static void Strawberry(Picture p)
    {
        var body = Join(Cubic(P(50, 30), P(28, 26), P(18, 40), P(26, 56)), Quad(P(26, 56), P(38, 80), P(50, 88)),
            Quad(P(50, 88), P(62, 80), P(74, 56)), Cubic(P(74, 56), P(82, 40), P(72, 26), P(50, 30)));
        p.Polygon(Red, body[..^1]);
        // Integer division narrows the seed rows in pairs as the fruit tapers: r = 0 and 1 run
        // from -2 to 2, five seeds, while r = 2 and 3 run from -1 to 1, three seeds. Odd rows
        // shift right by 4.5, half the spacing of 9, to stagger them.
        for (int r = 0; r < 4; r++)
            for (int i = -2 + r / 2; i <= 2 - r / 2; i++)
                p.Ellipse(50 + i * 9 + (r % 2) * 4.5f, 42 + r * 10, 1.4f, 2.4f, Yellow);
        p.Polygon(Leafy, Star(50, 29, 16, 5, 5, 90));
        p.Stroke(3, Stem, P(50, 28), P(50, 16));
    }

    static void Lemon(Picture p)
    {
        var body = Join(Quad(P(18, 56), P(22, 28), P(50, 28)), Quad(P(50, 28), P(78, 28), P(82, 44)),
            Quad(P(82, 44), P(78, 72), P(50, 72)), Quad(P(50, 72), P(22, 72), P(18, 56)));
        p.Polygon(Yellow, body[..^1]);
        p.Polygon(Yellow, P(80, 40), P(90, 40), P(84, 50));
        p.Polygon(Yellow, P(20, 60), P(10, 60), P(16, 50));
        p.Arc(48, 50, 18, 200, 260, 2.5f, White.WithAlpha(0.8f));
    }

    static void OrangeSlice(Picture p)
    {
        // The discs shrink in painting order, so each leaves a ring of the one beneath: 36 - 31 =
        // 5 units of peel, then 31 - 28 = 3 units of pale pith.
        p.Circle(50, 50, 36, Orange);
        p.Circle(50, 50, 31, new Rgba(255, 240, 210));
        p.Circle(50, 50, 28, new Rgba(250, 168, 60));
        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees puts the dividers at 22.5, 67.5 and so on, leaving the
            // horizontal and vertical directions in the middle of a segment.
            float a = (i * 45 + 22.5f) * MathF.PI / 180;
            p.Stroke(2.8f, new Rgba(255, 240, 210), P(50, 50), P(50 + MathF.Cos(a) * 28, 50 + MathF.Sin(a) * 28));
        }
        p.Circle(50, 50, 4, new Rgba(255, 240, 210));
    }

    static void Banana(Picture p)
    {
        var outer = Arc(62, 30, 48, 50, 95, 200, 14);
        // The inner edge runs backwards, from 200 to 95, so that joining it to the outer edge
        // walks once round the fruit. With both arcs in the same direction the outline would cross
        // itself.
        var inner = Arc(62, 22, 36, 40, 200, 95, 14);
        p.Polygon(Yellow, Join(outer, inner));
        p.Stroke(3, Darker(Yellow, 0.4f), Arc(62, 26, 42, 45, 110, 190, 10));
        p.Polygon(Brown, P(74, 73), P(84, 67), P(86, 74), P(77, 79));
        p.Circle(14.5f, 27, 3, Brown);
    }

    static void Carrot(Picture p)
    {
        p.Polygon(Orange, P(36, 36), P(64, 36), P(52, 88), P(48, 88));
        var line = Darker(Orange, 0.3f);
        p.Stroke(2, line, P(40, 48), P(48, 48));
        p.Stroke(2, line, P(53, 60), P(59, 60));
        p.Stroke(2, line, P(44, 72), P(50, 72));
        p.Polygon(Leafy, Leaf(P(50, 36), P(36, 12), 5));
        p.Polygon(Leafy, Leaf(P(50, 36), P(50, 10), 5));
        p.Polygon(Leafy, Leaf(P(50, 36), P(64, 12), 5));
    }

    static void Mushroom(Picture p)
    {
        p.Polygon(White, P(42, 52), P(58, 52), P(61, 84), P(39, 84));
        // The arc from 180 to 360 passes over the top, and the two added points close the cap with
        // a flat base at y = 56. It is painted after the stalk, which starts at y = 52, to hide
        // the stalk's upper edge.
        p.Polygon(Red, Join(Arc(50, 54, 36, 34, 180, 360, 20), new[] { P(86, 56), P(14, 56) }));
        p.Circle(36, 36, 5, White);
        p.Circle(58, 28, 6, White);
        p.Circle(72, 44, 4.5f, White);
        p.Circle(48, 46, 3.5f, White);
    }

    static void Maple(Picture p)
    {
        var c = new Rgba(214, 70, 30);
        // The points run clockwise from the top tip and mirror about x = 50, as (58, 30) does with
        // (42, 30); edit them in pairs.
        p.Polygon(c, P(50, 12), P(58, 30), P(68, 26), P(65, 42), P(84, 36), P(78, 50), P(88, 56), P(68, 66), P(70, 74), P(52, 70),
            P(52, 72), P(48, 72), P(48, 70), P(30, 74), P(32, 66), P(12, 56), P(22, 50), P(16, 36), P(35, 42), P(32, 26), P(42, 30));
        p.Stroke(3, Darker(c, 0.35f), P(50, 72), P(50, 90));
        p.Stroke(2, Darker(c, 0.35f), P(50, 70), P(50, 26));
    }

    static void Ginkgo(Picture p)
    {
        var c = new Rgba(226, 184, 40);
        // The arc is centred on the point put in front of it, (50, 70), so closing the polygon
        // gives a fan with that point as its apex.
        p.Polygon(c, Join(new[] { P(50, 70) }, Arc(50, 70, 42, 46, 205, 335, 16)));
        p.Polygon(FaceArt.Meadow.Face, P(46, 24), P(54, 24), P(50, 40));
        for (int i = 0; i < 7; i++)
        {
            // Seven veins run from 215 to about 324.8 degrees, inside the fan's 205 to 335, and
            // their radii of 38 and 40 stay short of its 42 and 46.
            float a = (215 + i * 18.3f) * MathF.PI / 180;
            p.Stroke(1.6f, Darker(c, 0.25f), P(50, 70), P(50 + MathF.Cos(a) * 38, 70 + MathF.Sin(a) * 40));
        }
        p.Stroke(3.5f, Darker(c, 0.35f), P(50, 70), P(52, 90));
    }

    static void Clover(Picture p)
    {
        var c = new Rgba(40, 150, 70);
        for (int i = 0; i < 4; i++)
        {
            float a = (i * 90 + 45) * MathF.PI / 180;
            float x = 50 + MathF.Cos(a) * 14, y = 44 + MathF.Sin(a) * 14;
            // The direction at right angles to the leaf's axis. Two circles set 6 units either way
            // along it form the lobes of a heart, and the triangle below joins them to the centre.
            // For i = 0 the leaf centre is near (59.9, 53.9) and the lobes near (55.7, 58.1) and
            // (64.1, 49.7).
            float pa = a + MathF.PI / 2;
            p.Circle(x + MathF.Cos(pa) * 6, y + MathF.Sin(pa) * 6, 10, c);
            p.Circle(x - MathF.Cos(pa) * 6, y - MathF.Sin(pa) * 6, 10, c);
            p.Polygon(c, P(50, 44), P(x + MathF.Cos(pa) * 12 + MathF.Cos(a) * 4, y + MathF.Sin(pa) * 12 + MathF.Sin(a) * 4), P(x - MathF.Cos(pa) * 12 + MathF.Cos(a) * 4, y - MathF.Sin(pa) * 12 + MathF.Sin(a) * 4));
        }
        p.Stroke(3.5f, DarkLeaf, Quad(P(50, 44), P(54, 70), P(64, 88)));
    }

    static void Cactus(Picture p)
    {
        var c = new Rgba(60, 150, 90);
        p.Polygon(new Rgba(196, 100, 60), P(30, 74), P(70, 74), P(64, 90), P(36, 90));
        p.Polygon(c, FaceArt.RoundedRect(42, 14, 16, 62, 8));
        p.Polygon(c, FaceArt.RoundedRect(24, 30, 10, 28, 5));
        // Each elbow runs 4 units into the trunk, which spans x = 42 to 58: this one ends at 24 +
        // 22 = 46, and its partner on the right starts at 54. As all the pieces share one colour,
        // the overlaps leave no seams.
        p.Polygon(c, FaceArt.RoundedRect(24, 50, 22, 9, 4.5f));
        p.Polygon(c, FaceArt.RoundedRect(66, 22, 10, 26, 5));
        p.Polygon(c, FaceArt.RoundedRect(54, 42, 22, 9, 4.5f));
        p.Stroke(1.6f, Darker(c, 0.35f), P(50, 20), P(50, 72));
    }

    static void Pine(Picture p)
    {
        var c = new Rgba(28, 104, 64);
        p.Polygon(Brown, P(45, 76), P(55, 76), P(55, 90), P(45, 90));
        // The tiers overlap (10 to 36, 24 to 56, 40 to 78) and share one colour, so they merge
        // into a single stepped outline.
        p.Polygon(c, P(50, 10), P(68, 36), P(32, 36));
        p.Polygon(c, P(50, 24), P(74, 56), P(26, 56));
        p.Polygon(c, P(50, 40), P(82, 78), P(18, 78));
    }

    static void Palm(Picture p)
    {
        p.Polygon(new Rgba(150, 100, 50), P(47, 36), P(53, 36), P(62, 90), P(50, 90));
        var c = new Rgba(40, 140, 60);
        foreach (var tip in new[] { P(14, 34), P(24, 18), P(46, 12), P(70, 14), P(86, 30), P(84, 50), P(18, 52) })
            p.Polygon(c, Leaf(P(50, 34), tip, 7));
        p.Circle(46, 38, 4, Brown);
        p.Circle(55, 39, 4, Brown);
    }

    static void Lotus(Picture p)
    {
        p.Ellipse(50, 80, 36, 7, new Rgba(60, 140, 180));
        var c = new Rgba(238, 130, 170);
        // Petals go from back to front and from dark to light: the outer pair is darkened, the
        // next pair plain, and the middle petal, painted last, is lightened.
        p.Polygon(Darker(c, 0.15f), Leaf(P(50, 72), P(16, 52), 9));
        p.Polygon(Darker(c, 0.15f), Leaf(P(50, 72), P(84, 52), 9));
        p.Polygon(c, Leaf(P(50, 74), P(28, 36), 11));
        p.Polygon(c, Leaf(P(50, 74), P(72, 36), 11));
        p.Polygon(Rgba.Lerp(c, White, 0.3f), Leaf(P(50, 74), P(50, 22), 12));
    }

    static void Bluebells(Picture p)
    {
        var blue = new Rgba(70, 90, 200);
        var arch = Quad(P(26, 88), P(30, 18), P(78, 22), 16);
        p.Stroke(3, Stem, arch);
        p.Polygon(Leafy, Leaf(P(26, 88), P(16, 50), 5));
        foreach (var t in new[] { 0.45f, 0.62f, 0.78f, 0.94f })
        {
            // The factor 16 must match the step count given to Quad above. The cast truncates, so
            // the four values pick points 7, 9, 12 and 15 of the arch, and each bell hangs from a
            // real point of the stroke.
            var at = arch[(int)(t * 16)];
            p.Stroke(2, Stem, at, at + P(0, 8));
            float x = at.X, y = at.Y + 8;
            p.Polygon(blue, P(x - 5, y), P(x + 5, y), P(x + 7, y + 12), P(x + 3, y + 10), P(x, y + 13), P(x - 3, y + 10), P(x - 7, y + 12));
        }
    }

    static void Lavender(Picture p)
    {
        var c = new Rgba(150, 110, 210);
        // Pairs of a stalk's x and its lean. The stalks share a foot at (50, 88) and fan out to
        // tops at x = 32, 50 and 68.
        foreach (var (x, lean) in new[] { (38f, -6f), (50f, 0f), (62f, 6f) })
        {
            p.Stroke(2.5f, Stem, P(50, 88), P(x + lean, 22));
            for (int i = 0; i < 6; i++)
            {
                float t = i / 6f, y = 22 + i * 7;
                float cx = x + lean * (1 - (y - 22) / 66f * 0.0f) - lean * t;
                p.Ellipse(cx - 2.5f, y, 2.6f, 3.6f, c, -20);
                p.Ellipse(cx + 2.5f, y + 2, 2.6f, 3.6f, c, 20);
            }
        }
    }

    static void Wheat(Picture p)
    {
        var c = new Rgba(212, 164, 60);
        p.Stroke(3, Darker(c, 0.25f), P(50, 90), P(50, 16));
        for (int i = 0; i < 5; i++)
        {
            // Rows are 11 units apart and each grain rises 10, from y + 8 to y - 2, so successive
            // pairs climb the stem without running into one another.
            float y = 22 + i * 11;
            p.Polygon(c, Leaf(P(50, y + 8), P(38, y - 2), 5));
            p.Polygon(c, Leaf(P(50, y + 8), P(62, y - 2), 5));
        }
        p.Polygon(c, Leaf(P(50, 24), P(50, 8), 4));
        p.Stroke(1.2f, Darker(c, 0.3f), P(50, 10), P(47, 4));
    }

    static void BambooStalk(Picture p)
    {
        var c = new Rgba(90, 170, 70);
        p.Polygon(c, P(40, 10), P(52, 10), P(52, 90), P(40, 90));
        foreach (var y in new[] { 30f, 55f, 78f })
            p.Rect(38, y - 2, 16, 4, Darker(c, 0.3f), 1.5f);
        p.Polygon(DarkLeaf, Leaf(P(52, 30), P(84, 20), 6));
        p.Polygon(DarkLeaf, Leaf(P(52, 31), P(82, 40), 6));
        p.Polygon(DarkLeaf, Leaf(P(40, 55), P(14, 46), 6));
    }

    static void Pumpkin(Picture p)
    {
        p.Ellipse(50, 58, 38, 28, Orange);
        var rib = Darker(Orange, 0.25f);
        p.Ellipse(50, 58, 12, 28, Rgba.Lerp(Orange, Rgba.White, 0.15f));
        // The ribs stop 10 degrees short of the top and bottom. The second runs from -80 to 80
        // rather than 280 to 80, so that its angles rise through zero along the right side.
        p.Stroke(2.2f, rib, Arc(50, 58, 22, 28, 100, 260));
        p.Stroke(2.2f, rib, Arc(50, 58, 22, 28, -80, 80));
        p.Polygon(new Rgba(90, 110, 40), P(46, 32), P(52, 16), P(58, 18), P(54, 33));
        p.Stroke(2, Leafy, Quad(P(56, 24), P(70, 14), P(74, 26)));
    }

    static void Aubergine(Picture p)
    {
        var c = new Rgba(96, 46, 120);
        var body = Join(Cubic(P(58, 26), P(80, 32), P(82, 68), P(60, 84)), Cubic(P(60, 84), P(40, 96), P(16, 80), P(30, 62)),
            Cubic(P(30, 62), P(40, 52), P(42, 30), P(58, 26)));
        p.Polygon(c, body[..^1]);
        p.Polygon(new Rgba(70, 130, 50), P(48, 28), P(60, 16), P(72, 32), P(64, 34), P(58, 28));
        p.Stroke(3.5f, new Rgba(70, 130, 50), P(62, 20), P(70, 10));
        p.Ellipse(66, 50, 3, 9, Rgba.Lerp(c, White, 0.45f), -10);
    }

    static void Chili(Picture p)
    {
        var body = Join(Cubic(P(30, 30), P(44, 26), P(52, 40), P(58, 56)), Cubic(P(58, 56), P(64, 72), P(76, 82), P(84, 88)),
            Cubic(P(84, 88), P(62, 88), P(44, 72), P(38, 58)), Cubic(P(38, 58), P(32, 46), P(24, 38), P(30, 30)));
        p.Polygon(Red, body[..^1]);
        // Painted after the body so that the cap covers (30, 30), where the outline starts and
        // ends.
        p.Polygon(Leafy, P(24, 26), P(36, 24), P(36, 34), P(26, 36));
        p.Stroke(3.5f, Stem, Quad(P(28, 28), P(20, 18), P(26, 10)));
    }

    static void Peach(Picture p)
    {
        var c = new Rgba(250, 160, 120);
        p.Circle(50, 56, 30, c);
        // The arc repeats the fruit's own centre and radius, so the blush meets the rim exactly on
        // the left side; change both together.
        p.Polygon(Rgba.Lerp(c, Red, 0.45f), Join(Arc(50, 56, 30, 30, 100, 250, 12), new[] { P(50, 30) }));
        p.Stroke(2.5f, Darker(c, 0.3f), Quad(P(50, 28), P(40, 56), P(48, 86)));
        p.Polygon(Leafy, Leaf(P(50, 28), P(30, 14), 7));
        p.Polygon(Leafy, Leaf(P(50, 28), P(72, 18), 7));
    }

    static void Watermelon(Picture p)
    {
        var rind = new Rgba(40, 130, 50);
        // Three half ellipses share the flat top at y = 34 and shrink by 4 sideways and 4 or 5 in
        // depth, so rind and pale layer show along the curve but not along the cut.
        p.Polygon(rind, Arc(50, 34, 42, 48, 0, 180, 20));
        p.Polygon(new Rgba(230, 250, 210), Arc(50, 34, 38, 43, 0, 180, 20));
        p.Polygon(new Rgba(232, 60, 70), Arc(50, 34, 34, 39, 0, 180, 20));
        foreach (var (x, y) in new[] { (34f, 44f), (50f, 48f), (66f, 44f), (42f, 58f), (58f, 58f), (50f, 66f) })
            p.Ellipse(x, y, 1.8f, 3.2f, Dark);
    }

    static void Pineapple(Picture p)
    {
        var c = new Rgba(230, 170, 40);
        p.Ellipse(50, 62, 22, 27, c);
        var line = Darker(c, 0.4f);
        for (int i = -2; i <= 2; i++)
        {
            // With i from -2 to 2 the two families of slanted lines shift 10 units at a time and
            // cross into a lattice.
            p.Stroke(1.8f, line, P(38 + i * 10, 40), P(62 + i * 10, 84));
            p.Stroke(1.8f, line, P(62 + i * 10, 40), P(38 + i * 10, 84));
        }
        // the crossing lines stray past the fruit: the face colour trims them back
        p.Polygon(FaceArt.Meadow.Face, Join(Arc(50, 62, 23, 28, -90, 90, 14), new[] { P(80, 90), P(80, 34) }));
        // The mask radii, 23 and 28, are one more than the fruit's 22 and 27, so its edge
        // survives. The masks must come after the lattice and before the leaves.
        p.Polygon(FaceArt.Meadow.Face, Join(Arc(50, 62, 23, 28, 90, 270, 14), new[] { P(20, 34), P(20, 90) }));
        p.Rect(20, 90, 60, 2, FaceArt.Meadow.Face);
        p.Polygon(Leafy, Leaf(P(50, 38), P(50, 10), 5));
        p.Polygon(Leafy, Leaf(P(50, 38), P(34, 14), 5));
        p.Polygon(Leafy, Leaf(P(50, 38), P(66, 14), 5));
    }

    static void Acorn(Picture p)
    {
        p.Polygon(new Rgba(190, 130, 60), Join(new[] { P(28, 44), P(72, 44) }, Quad(P(72, 44), P(72, 76), P(50, 88)), Quad(P(50, 88), P(28, 76), P(28, 44))));
        // The cap spans x = 22 to 78 against the nut's 28 to 72, and reaches down to y = 48, so it
        // overhangs the nut and hides its straight top at y = 44.
        p.Polygon(new Rgba(110, 70, 36), Join(Arc(50, 46, 28, 22, 180, 360, 14), new[] { P(78, 48), P(22, 48) }));
        p.Stroke(4, new Rgba(110, 70, 36), P(50, 26), P(54, 14));
        var hatch = new Rgba(80, 50, 26);
        p.Stroke(1.5f, hatch, P(30, 40), P(70, 40));
        p.Stroke(1.5f, hatch, P(36, 32), P(64, 32));
    }

    static void Blossom(Picture p)
    {
        var c = new Rgba(248, 170, 196);
        for (int i = 0; i < 5; i++)
        {
            // Starting at -90 points the first petal straight up; the others follow every 72
            // degrees.
            float a = (i * 72 - 90) * MathF.PI / 180;
            float x = 50 + MathF.Cos(a) * 19, y = 50 + MathF.Sin(a) * 19;
            p.Circle(x, y, 14, c);
            // the notch at the tip of each petal
            p.Polygon(FaceArt.Meadow.Face, P(x + MathF.Cos(a) * 16, y + MathF.Sin(a) * 16),
                P(x + MathF.Cos(a) * 8 + MathF.Cos(a + 1.57f) * 3.5f, y + MathF.Sin(a) * 8 + MathF.Sin(a + 1.57f) * 3.5f),
                P(x + MathF.Cos(a) * 8 - MathF.Cos(a + 1.57f) * 3.5f, y + MathF.Sin(a) * 8 - MathF.Sin(a + 1.57f) * 3.5f));
        }
        p.Circle(50, 50, 8, new Rgba(220, 60, 110));
        for (int i = 0; i < 5; i++)
        {
            // The angle -54 is -90 plus half of 72, so the yellow dots fall between the petals.
            float a = (i * 72 - 54) * MathF.PI / 180;
            p.Circle(50 + MathF.Cos(a) * 12, 50 + MathF.Sin(a) * 12, 2, Yellow);
        }
    }

    static void Seedling(Picture p)
    {
        p.Polygon(new Rgba(130, 90, 56), Join(Arc(50, 90, 36, 16, 180, 360, 14)));
        // The mound peaks at y = 90 - 16 = 74, so a stem starting at 76 is rooted in the soil with
        // no gap.
        p.Stroke(4, Stem, Quad(P(50, 76), P(48, 56), P(50, 44)));
        p.Polygon(Leafy, Leaf(P(50, 46), P(20, 30), 12));
        p.Polygon(new Rgba(110, 190, 80), Leaf(P(50, 46), P(80, 24), 13));
    }
}
