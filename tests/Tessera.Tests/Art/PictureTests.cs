/*
 * Checks the geometry and text layout behind pictures, then the face sheet from its command-line
 * option to the tiles it builds. The outline tests compare triangle areas with the outline's own,
 * and the placement test compares commands after scaling and moving. The sheet tests use the
 * shared engine state, so that class joins the "Engine" collection, whose tests do not run in
 * parallel with each other.
 */
using System.Numerics;
using Tessera.Desktop;
using Tessera.Game.Art;
using Tessera.Game.Scenes;
using Tessera.Platform;
using static Tessera.Platform.Shapes;

namespace Tessera.Tests.Art;

public class PictureTests
{
    /// <summary>
    /// Sums the cross products of neighbouring corners and halves the result. Taking the absolute
    /// value makes the turning direction irrelevant: the L below sums to -128 and has area 64.
    /// </summary>
    static float Area(IReadOnlyList<Vector2> pts)
    {
        float a = 0;
        for (int i = 0; i < pts.Count; i++) a += pts[i].X * pts[(i + 1) % pts.Count].Y - pts[(i + 1) % pts.Count].X * pts[i].Y;
        return MathF.Abs(a) / 2;
    }

    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "square", new[] { P(0, 0), P(10, 0), P(10, 10), P(0, 10) } },
        { "L, clockwise", new[] { P(0, 0), P(0, 10), P(4, 10), P(4, 4), P(10, 4), P(10, 0) } },
        { "five-pointed star", Star(50, 50, 40, 15, 5) },
        { "leaf", Leaf(P(10, 90), P(80, 20), 12) },
    };

    /// <summary>Concave outlines (leaves, stars, maple) are cut into triangles that cover them exactly once.</summary>
    [Theory]
    [MemberData(nameof(Outlines))]
    public void TrianglesCoverAnOutlineExactly(string name, Vector2[] pts)
    {
        var tris = Triangulate(pts);
        // An outline of n corners cuts into n - 2 triangles of three indices each: the L's 6
        // corners give 4 triangles and 12 indices.
        Assert.Equal((pts.Length - 2) * 3, tris.Count);
        float sum = 0;
        // Each area is taken as positive before adding, so a triangle turned the wrong way cannot
        // cancel another.
        for (int i = 0; i < tris.Count; i += 3) sum += Area(new[] { pts[tris[i]], pts[tris[i + 1]], pts[tris[i + 2]] });
        Assert.True(MathF.Abs(sum - Area(pts)) < Area(pts) * 1e-3f, $"{name}: triangles cover {sum}, the outline {Area(pts)}");
    }

    [Fact]
    public void APicturePlacedInAnotherKeepsItsShapeScaledAndMoved()
    {
        var face = new Picture(100, 100, 64, 64).Rect(10, 10, 20, 20, Rgba.Black, 2).Circle(50, 50, 10, Rgba.White)
            .Stroke(4, Rgba.Black, P(0, 0), P(100, 100)).Text("A", "ui", 20, 50, 50, Rgba.Black);
        // Each point is doubled and then moved by (100, 50), so (10, 10) lands on (120, 70).
        // Sizes, line widths and font sizes are doubled but not moved.
        var host = new Picture(300, 300, 64, 64).Draw(face, 100, 50, 2f);
        Assert.Equal(new RectShape(120, 70, 40, 40, 4, Rgba.Black), host.Commands[0]);
        Assert.Equal(new CircleShape(P(200, 150), 20, Rgba.White), host.Commands[1]);
        // The stroke is checked field by field because its points are an array, which equals
        // another only by reference, while Assert.Equal compares the elements.
        var stroke = Assert.IsType<StrokeShape>(host.Commands[2]);
        Assert.Equal(new[] { P(100, 50), P(300, 250) }, stroke.Points);
        Assert.Equal(8, stroke.Width);
        Assert.Equal(new TextRun("A", "ui", 40, P(200, 150), Rgba.Black), host.Commands[3]);
    }

    public static TheoryData<string, float, float, bool> Texts => new()
    {
        { MenuArt.HelpLines[1], 50, 760, false },
        { MenuArt.Tip, 46, 810, false },
        { MenuArt.HelpLinesZh[1], 54, 760, true },
        { MenuArt.HelpLinesZh[2], 54, 760, true },
        { MenuArt.TipZh, 50, 810, true },
    };

    /// <summary>Wrapping loses no character, breaks Latin only at spaces and never starts a line with a Chinese stop.</summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void WrappedTextsKeepEveryCharacter(string text, float size, float width, bool chinese)
    {
        var lines = MenuArt.Wrap(text, size, width, chinese);
        Assert.True(lines.Count >= 2);
        // Spaces are left out on both sides because a break at a space drops it.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        foreach (var line in lines)
        {
            Assert.Equal(line.Trim(), line);
            Assert.DoesNotContain(line[0], "，。；：、！？");
        }
        // Joining with single spaces must restore the text exactly, which shows that no word was
        // split.
        if (!chinese) Assert.Equal(text, string.Join(" ", lines));
    }
}

[Collection("Engine")]
public class FaceSheetTests
{
    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    public void TheFaceSheetOptionOpensThatStylesSheet(string arg, int style)
    {
        var r = CommandLineOptions.Parse(new[] { "--face-sheet", arg });
        Assert.Null(r.Error);
        Assert.Equal(style, r.Options!.FaceSheet);
        Assert.Equal(FaceSheetScene.Name(style), GameSession.BootOptions(r.Options).FirstScene);
        // Without the option no first scene is set, so the game's normal start is left alone.
        Assert.Null(GameSession.BootOptions(CommandLineOptions.Parse(Array.Empty<string>()).Options!).FirstScene);
    }

    [Fact]
    public void AStyleTheGameDoesNotHaveIsRefused()
    {
        var r = CommandLineOptions.Parse(new[] { "--face-sheet", "3" });
        Assert.NotNull(r.Error);
        Assert.Contains("--face-sheet", r.Error);
    }

    [Fact]
    public void TheSheetShowsEachFaceOfTheStyleOnceOnATile()
    {
        // The order matters: clear the world, register the resources, then build the sheet that
        // loads them.
        TestWorld.Reset();
        GameResources.RegisterAll();
        FaceSheetScene.Build(2);
        var tiles = new List<MeshRenderer>();
        Engine.Collect(tiles);
        var faces = tiles.Select(t => t.Material?.Name).ToList();
        // The lists are compared in order, so the tiles must be collected in the table's order,
        // with none missing or repeated.
        Assert.Equal(Tessera.Game.Board.MakeCube.TabOracleMats, faces);
    }
}
