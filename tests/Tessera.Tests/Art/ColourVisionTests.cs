using Tessera.Game.Art;
using Tessera.Platform;

namespace Tessera.Tests.Art;

/// <summary>
/// The faces for every pair of eyes. Each face is rasterised in colour at 32 × 32 samples (about
/// half a tile on screen), every sample seen through the Machado 2009 model of protanopia,
/// deuteranopia and tritanopia and in greyscale, and two faces of a style count as told apart when
/// at least <see cref="MinCells"/> samples differ by more than <see cref="ClearDeltaE"/>.
/// </summary>
public class ColourVisionTests
{
    /// <summary>
    /// CIE76 ΔE of 10: four times the just-noticeable 2.3, because the samples are seen small, at a
    /// glance, on a turned tile; two colours this far apart read as different colours, not shades.
    /// </summary>
    const float ClearDeltaE = 10f;
    /// <summary>
    /// 40 of the 1024 samples, the same bar as the shape test: about a 6 × 6 sample mark, a dot or a
    /// stroke a player can point at.
    /// </summary>
    const int MinCells = 40;
    /// <summary>Text marks (the characters, winds and dragons) against their face: 3:1, the contrast large text needs to be read.</summary>
    const float MinTextContrast = 3f;
    const int Grid = 32;

    static Picture[] Faces(int style, bool highContrast)
    {
        var faces = new[] { MahjongFaces.Build(), PlantFaces.Build(), GlyphFaces.Build() }[style];
        return highContrast ? Array.ConvertAll(faces, f => HighContrastArt.Face(f, FaceArt.StylePalettes[style])) : faces;
    }

    public static TheoryData<int, Vision, bool> Cases()
    {
        var data = new TheoryData<int, Vision, bool>();
        for (int style = 0; style < 3; style++)
            foreach (var v in ColourVision.Deficient)
                foreach (bool hc in new[] { false, true }) data.Add(style, v, hc);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTwoFacesOfAStyleStayApartForEveryEye(int style, Vision vision, bool highContrast)
    {
        var faces = Faces(style, highContrast);
        var seen = faces.Select(f => Seen(f, vision)).ToList();
        // the faces drawn as text are judged by their marks' contrast below; in the raster they are blank
        var drawn = Enumerable.Range(0, faces.Length).Where(i => !faces[i].Texts().Any()).ToList();
        int worst = int.MaxValue;
        (int, int) pair = default;
        foreach (int a in drawn)
            foreach (int b in drawn)
            {
                if (b <= a) continue;
                int apart = Apart(seen[a], seen[b]);
                if (apart < worst) (worst, pair) = (apart, (a, b));
            }
        Assert.True(worst >= MinCells, $"style {style}, {vision}: faces {pair.Item1} and {pair.Item2} differ clearly in only {worst} of {Grid * Grid} samples");
    }

    static Rgba[] Seen(Picture face, Vision vision) => Array.ConvertAll(CoarseRaster.Render(face, Grid), c => ColourVision.Simulate(c, vision));

    static int Apart(Rgba[] a, Rgba[] b)
    {
        int apart = 0;
        for (int k = 0; k < a.Length; k++)
            if (ColourVision.DeltaE(a[k], b[k]) > ClearDeltaE) apart++;
        return apart;
    }

    [Fact]
    public void TwoFacesThatDifferOnlyInRedAndGreenFailTheCheckForADeuteranope()
    {
        // the check has teeth: a face and its copy with red dots made green are apart to the normal eye only
        var red = FaceArt.Tile(FaceArt.Ivory);
        var green = FaceArt.Tile(FaceArt.Ivory);
        red.Circle(50, 50, 30, new Rgba(196, 36, 40));
        // a green on the red's confusion line for the deuteranope
        green.Circle(50, 50, 30, new Rgba(12, 136, 12));
        Assert.True(Apart(Seen(red, Vision.Normal), Seen(green, Vision.Normal)) >= MinCells);
        Assert.True(Apart(Seen(red, Vision.Deuteranopia), Seen(green, Vision.Deuteranopia)) < MinCells);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TextMarksStandOutFromTheirFaceForEveryEye(int style, Vision vision, bool highContrast)
    {
        var face = highContrast ? HighContrastArt.Ground : FaceArt.StylePalettes[style].Face;
        foreach (var (picture, i) in Faces(style, highContrast).Select((p, i) => (p, i)))
            foreach (var run in picture.Commands.OfType<TextRun>())
            {
                float ratio = ColourVision.Contrast(ColourVision.Simulate(run.Color, vision), ColourVision.Simulate(face, vision));
                Assert.True(ratio >= MinTextContrast, $"style {style}, face {i}, \"{run.Text}\" {vision}: contrast {ratio:0.00}");
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheHighContrastFacesHaveADarkerEdgeAWhiterGroundAndMarksNoFainter(int style)
    {
        var pal = FaceArt.StylePalettes[style];
        Assert.True(ColourVision.Contrast(HighContrastArt.Edge, HighContrastArt.Ground) > ColourVision.Contrast(pal.Edge, pal.Face));
        foreach (var face in Faces(style, false))
            foreach (var c in face.Commands)
                if (c is CircleShape { Color: var ink } && ink != pal.Face && ink != pal.Edge)
                    Assert.True(ColourVision.Contrast(HighContrastArt.Map(ink, pal), HighContrastArt.Ground) >= ColourVision.Contrast(ink, pal.Face) - 0.01f);
    }

    [Fact]
    public void TheModelKeepsGreysAndLosesTheRedGreenAxisWhereItShould()
    {
        var grey = new Rgba(128, 128, 128);
        foreach (var v in ColourVision.Deficient)
            Assert.InRange(ColourVision.DeltaE(ColourVision.Simulate(grey, v), grey), 0f, 1.5f);
        var red = new Rgba(200, 60, 40);
        var green = new Rgba(110, 120, 40);
        // a red and an olive far apart to the normal eye come close for the red-green deficiencies, not for tritanopia
        Assert.True(ColourVision.DeltaE(red, green) > 30f);
        Assert.True(ColourVision.DeltaE(ColourVision.Simulate(red, Vision.Deuteranopia), ColourVision.Simulate(green, Vision.Deuteranopia)) < 15f);
        Assert.True(ColourVision.DeltaE(ColourVision.Simulate(red, Vision.Tritanopia), ColourVision.Simulate(green, Vision.Tritanopia)) > 20f);
        Assert.Equal(21f, ColourVision.Contrast(Rgba.Black, Rgba.White), 1);
    }
}
