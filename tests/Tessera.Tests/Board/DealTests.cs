/*
 * Checks how kinds are dealt to tiles, how a re-deal moves them about, and how a kind code becomes
 * a visible face. SetLevel0 fills TabDefBuf from a tile count, CreateCube hands those kinds to the
 * cells, and RandomStartup or RedealLoop then shuffles them among the cells. Kinds must survive
 * each shuffle unchanged in number, so the tests compare sorted lists of them before and after.
 * The face tests build a board of four tiles and change one of them by code.
 */
using Tessera.Game.Board;

namespace Tessera.Tests.Board;

[Collection("Engine")]
public class DealTests
{
    // tile count, kinds used, tiles of the most dealt kind, tiles of the least, log line
    [Theory]
    [InlineData(4, 1, 4, 4, null)]
    [InlineData(6, 2, 4, 2, null)]
    [InlineData(32, 8, 4, 4, null)]
    [InlineData(136, 34, 4, 4, null)]
    [InlineData(138, 34, 6, 4, "Amount204 138")]
    [InlineData(204, 34, 6, 6, "Amount204 204")]
    [InlineData(206, 34, 8, 6, "Amount272 206")]
    [InlineData(272, 34, 8, 8, "Amount272 272")]
    public void EveryKindIsDealtAnEvenNumberOfTimes(int a, int kinds, int most, int least, string? line)
    {
        // Up to 136 tiles each kind comes four times (32 tiles use 32 / 4 = 8 kinds), with a last
        // pair if two are left: 6 tiles are 4 + 2. At 34 × 4 = 136 every kind is in use, so 138
        // gives one kind a third pair. The same repeats above 34 × 6 = 204, up to 34 × 8 = 272.
        var log = TestWorld.Reset();
        var b = BoardFixture.Create();
        b.SetLevel0(a);
        var counts = b.TabDefBuf.Take(a).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(kinds, counts.Count);
        Assert.Equal(most, counts.Values.Max());
        Assert.Equal(least, counts.Values.Min());
        Assert.All(counts.Keys, k => Assert.Contains(k, MakeCube.TabDefInit.Take(34)));
        // Entries past the tile count must stay 0, which is no kind.
        Assert.All(b.TabDefBuf.Skip(a), k => Assert.Equal(0, k));
        // SingleOrDefault gives null when no such line was logged, matching the null rows, and
        // throws if there were two.
        Assert.Equal(line, log.Lines.SingleOrDefault(l => l.StartsWith("Amount")));
    }

    [Fact]
    public void MoreThan272TilesDealNothing()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        // 274 is the first even count above 34 kinds × 8 tiles; the buffer keeps its zeros instead
        // of a partial deal.
        b.SetLevel0(274);
        Assert.All(b.TabDefBuf, k => Assert.Equal(0, k));
    }

    [Fact]
    public void ARedealKeepsCellsAndKindsAndPutsTilesOnTheirCells()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        Assert.True(BoardFixture.Parse(b, "####-####/####-####/z"));
        b.SetLevel0(MakeCube.CardDefAmount);
        b.CreateCube(0);
        var cells = BoardFixture.TileCells(b).ToArray();
        // Sorted, because a re-deal may change which cell holds a kind but not how many tiles a
        // kind has. The objects on the next line stay unsorted: each must remain in its own cell.
        var kinds = cells.Select(c => b.Cells[c.x, c.y, c.z].Type).OrderBy(k => k).ToArray();
        var objects = cells.Select(c => b.Cells[c.x, c.y, c.z].Cobj).ToArray();

        b.RandomStartup();
        Assert.Equal(kinds, cells.Select(c => b.Cells[c.x, c.y, c.z].Type).OrderBy(k => k));
        Assert.Equal(objects, cells.Select(c => b.Cells[c.x, c.y, c.z].Cobj));
        foreach (var (x, y, z) in cells)
        {
            var c = b.Cells[x, y, z];
            // Dist is the way from where the tile was to its cell. New tiles wait 130 below, so
            // the first re-deal gives 130; the second finds them in place and gives 0.
            Assert.Equal(130f, c.Dist, 3);
            Assert.Equal(b.CellPosition(x, y, z), c.Cobj!.Transform.Position);
            Assert.Equal(MakeCube.TileName(c.Idx, x, y, z), c.Cobj.Name);
        }
        Assert.Equal((5f, 2f), (b.MoveSpeed, b.MoveTime));
        b.RandomStartup();
        Assert.All(cells, c => Assert.Equal(0f, b.Cells[c.x, c.y, c.z].Dist));
    }

    // kind code, style, material path, sprite path
    [Theory]
    [InlineData(1, 0, "Cells/Mahjong/mjpng_w1", "CellsSprite/Mahjong/mjpng_w1")]
    [InlineData(1, 1, "Cells/Plant/stm_01", "CellsSprite/Plant/stm_01")]
    [InlineData(1, 2, "Cells/Oracle/Orpng_01", "CellsSprite/Oracle/Orpng_01")]
    [InlineData(38, 1, "Cells/Plant/stm_25", "CellsSprite/Plant/stm_25")]
    [InlineData(55, 0, "Cells/Mahjong/mjpng_bb", "CellsSprite/Mahjong/mjpng_bb")]
    public void FacesFollowKindAndStyle(int code, int style, string material, string sprite)
    {
        var log = TestWorld.Reset();
        // Set before Create, since the board copies the style when its scene starts.
        Tessera.Game.Shell.MenuScript.SelStyle = style;
        var b = BoardFixture.Create();
        Assert.True(BoardFixture.Parse(b, "##-##/z"));
        b.SetLevel0(4);
        b.CreateCube(0);
        var tile = b.Cells[1, 3, 1].Cobj!;
        // The neighbour's material is kept to show that changing one tile's face leaves the others
        // alone.
        var other = b.Cells[2, 3, 1].Cobj!.GetComponent<Tessera.Platform.MeshRenderer>()!.Material;
        b.ChangeCubeMaterial(tile, code);
        Assert.Equal(material[(material.LastIndexOf('/') + 1)..], tile.GetComponent<Tessera.Platform.MeshRenderer>()!.Material!.Name);
        // The very same instance is expected, so tiles with equal faces share one loaded material.
        Assert.Same(Tessera.Platform.Resources.Load<Tessera.Platform.Material>(material), tile.GetComponent<Tessera.Platform.MeshRenderer>()!.Material);
        Assert.Same(other, b.Cells[2, 3, 1].Cobj!.GetComponent<Tessera.Platform.MeshRenderer>()!.Material);
        b.MyChangeSprite(code);
        Assert.Same(Tessera.Platform.Resources.Load<Tessera.Platform.Sprite>(sprite), b.ViewSprite!.GetComponent<Tessera.Platform.UIImage>()!.Sprite);
        Assert.DoesNotContain("Error no Materials!", log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(56)]
    public void ACodeThatIsNoKindIsReportedAndShowsThePlainFace(int code)
    {
        // The codes have gaps: 10 lies inside the range yet is no kind, and 56 lies just past 55,
        // which has a face.
        var log = TestWorld.Reset();
        var b = BoardFixture.Create();
        Assert.True(BoardFixture.Parse(b, "##-##/z"));
        b.SetLevel0(4);
        b.CreateCube(0);
        var tile = b.Cells[1, 3, 1].Cobj!;
        b.ChangeCubeMaterial(tile, code);
        Assert.Contains("Error no Materials!", log.Lines);
        Assert.Equal("unknown", tile.GetComponent<Tessera.Platform.MeshRenderer>()!.Material!.Name);
    }

    // four free tiles: every kind once, so no re-deal can give a pair, or two of one kind, so the first one does
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 130, 0)]
    [InlineData(new[] { 1, 1, 2, 3 }, 1, 1)]
    public void TheRedealLoopStopsAtItsCapOrAtTheFirstFreePair(int[] kinds, int redeals, int pairs)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        BoardFixture.Fill(b, "#.#.#.#-......./z"); // four free tiles
        int n = 0;
        // Fill gives every tile kind 1, so the row's kinds are written over it, one for each of
        // the four cells.
        foreach (var (x, y, z) in BoardFixture.TileCells(b)) b.Cells[x, y, z].Type = kinds[n++];
        // Fill has already adopted the cells, so the kinds written since must be adopted again
        // before the loop runs.
        b.AdoptCells();
        b.RedealLoop();
        // Four different kinds never pair, so the loop runs to its cap of 130. With 1, 1, 2, 3 all
        // tiles are free and any order pairs; the count is 1, not 0, because one re-deal is made
        // even though a pair was there before.
        Assert.Equal(redeals, b.LastRedealCount);
        Assert.Equal(pairs, MakeCube.enPairAmounmt);
        // the kinds were only moved among the cells
        Assert.Equal(kinds.Order(), BoardFixture.TileCells(b).Select(c => b.Cells[c.x, c.y, c.z].Type).Order());
    }
}
