using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Tests.Art;

[Collection("Engine")]
public class FaceArtTests
{
    static readonly string[] ScreenPictures =
    {
        "Main/mainmenu_01", "Main/mainmenu_02", "Menu/pb_mj", "Menu/pb_stm", "Menu/pb_symbol",
        "Menu/title", "Menu/title_zh", "Menu/help", "Menu/help_zh", "Menu/tip", "Menu/tip_zh",
    };

    static Picture PictureOf(string? textureKey)
    {
        Assert.NotNull(textureKey);
        var picture = Resources.Load<Picture>(Picture.ResourcePrefix + textureKey);
        Assert.True(picture != null, $"no picture is registered for the texture \"{textureKey}\"");
        return picture;
    }

    [Fact]
    public void EveryFaceMaterialSpriteAndScreenPictureHasAPictureToBake()
    {
        TestWorld.Reset();
        GameResources.RegisterAll();
        for (int style = 0; style < 3; style++)
            for (int p = 0; p < 34; p++)
            {
                var mat = Resources.Load<Material>(MakeCube.FacePath(style, p, sprite: false));
                var sprite = Resources.Load<Sprite>(MakeCube.FacePath(style, p, sprite: true));
                Assert.NotNull(mat);
                Assert.NotNull(sprite);
                // one picture serves the tile and its preview; white, so the material does not tint it
                Assert.Equal(mat.Texture, sprite.Texture);
                Assert.Equal(Rgba.White, mat.Color);
                PictureOf(mat.Texture);
            }
        PictureOf(Resources.Load<Material>(MakeCube.UnknownFace)?.Texture);
        PictureOf(Resources.Load<Sprite>("CellsSprite/unknown")?.Texture);
        foreach (var path in ScreenPictures)
            PictureOf(Resources.Load<Sprite>(path)?.Texture);

        // every text names a font the backend can load
        foreach (var path in Resources.Paths.Where(p => p.StartsWith(Picture.ResourcePrefix, StringComparison.Ordinal)).ToList())
            foreach (var (font, _) in Resources.Load<Picture>(path)!.Texts())
                Assert.NotNull(Resources.Load<FontFace>(FontFace.ResourcePrefix + font));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NoTwoFacesOfAStyleAreDrawnAlikeEvenWithoutTheirColours(int style)
    {
        TestWorld.Reset();
        GameResources.RegisterAll();
        var shapes = Enumerable.Range(0, 34)
            .Select(p => PictureOf(Resources.Load<Material>(MakeCube.FacePath(style, p, sprite: false))!.Texture).Describe(withColour: false))
            .ToList();
        for (int a = 0; a < 34; a++)
            for (int b = a + 1; b < 34; b++)
                Assert.True(shapes[a] != shapes[b], $"style {style}: faces {a} and {b} differ at most in colour");
    }

    /// <summary>
    /// At 32 × 32 samples (about half a tile on screen) the inked cells of any two faces differ in
    /// a good number of places: no face is a near copy of another. Text is left out of the raster, so
    /// the mahjong characters, winds and dragons, told apart by their glyphs, are not counted here.
    /// </summary>
    [Theory]
    [InlineData(0, 18)]
    [InlineData(1, 34)]
    [InlineData(2, 34)]
    public void FacesDifferInShapeAtASmallSize(int style, int count)
    {
        const int grid = 32;
        var faces = new[] { MahjongFaces.Build(), PlantFaces.Build(), GlyphFaces.Build() }[style];
        var ink = faces.Take(count).Select(f => CoarseRaster.Ink(f, grid)).ToList();
        int worst = int.MaxValue;
        (int, int) pair = default;
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
            {
                int diff = ink[a].Zip(ink[b]).Count(t => t.First != t.Second);
                if (diff < worst) (worst, pair) = (diff, (a, b));
            }
        Assert.True(worst >= 40, $"style {style}: faces {pair.Item1} and {pair.Item2} differ in only {worst} of {grid * grid} cells");
    }

    [Fact]
    public void FacesSitOnTheSameBevelledTile()
    {
        // the base is what makes a cube of faces read as a tile: every face starts with it, and draws inside it
        var bases = new[] { (MahjongFaces.Build(), FaceArt.Ivory), (PlantFaces.Build(), FaceArt.Meadow), (GlyphFaces.Build(), FaceArt.Bone) };
        foreach (var (faces, palette) in bases)
        {
            var tile = FaceArt.Tile(palette).Commands;
            foreach (var f in faces)
            {
                Assert.Equal(tile, f.Commands.Take(tile.Count), CommandComparer.Instance);
                Assert.Equal((100f, 100f), (f.Width, f.Height));
            }
        }
        Assert.Contains(FaceArt.Unknown().Texts(), t => t.Text == "?");
    }

    sealed class CommandComparer : IEqualityComparer<PictureCommand>
    {
        public static readonly CommandComparer Instance = new();
        public bool Equals(PictureCommand? x, PictureCommand? y) => Describe(x) == Describe(y);
        public int GetHashCode(PictureCommand obj) => Describe(obj).GetHashCode();

        static string Describe(PictureCommand? c)
        {
            var sb = new System.Text.StringBuilder();
            c?.Describe(sb, withColour: true);
            return sb.ToString();
        }
    }
}
