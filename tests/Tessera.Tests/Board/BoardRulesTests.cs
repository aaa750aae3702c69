using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>The board's rules over the cell grid, apart from the board component.</summary>
[Collection("Engine")]
public class BoardRulesTests
{
    /// <summary>The greedy pair count as the rule reads: each unpaired free tile in scan order takes the first unpaired free tile of its kind.</summary>
    static int TileByTile(CCells[,,] cells, out (int, int, int) a, out (int, int, int) b)
    {
        a = b = (-1, -1, -1);
        int sum = 0;
        for (int z = 0; z < MakeCube.DefMaxZ; z++)
            for (int y = 1; y < MakeCube.DefMaxY; y++)
                for (int x = 1; x < MakeCube.DefMaxX; x++)
                {
                    var c = cells[x, y, z];
                    if (c.Idx > 0 && c.EnChk != 0 && c.TempB != 1
                        && BoardRules.PairWithFirstFree(cells, MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, x, y, z, out var partner))
                    {
                        sum++;
                        (a, b) = (partner, (x, y, z));
                    }
                }
        return sum;
    }

    // the one-scan count must pair exactly the tiles the tile-by-tile rule pairs, and keep its hint
    [Theory]
    [InlineData(0, 0, 0, 2)]
    [InlineData(0, 3, 47, 3)]
    [InlineData(0, 4, 119, 5)]
    [InlineData(1, 1, 250, 34)]
    public void TheOneScanPairCountIsTheTileByTileRule(int version, int theme, int level, int kinds)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        BoardFixture.Fill(b, LevelCatalogue.GetLevelLayout(version, theme, level));
        var cells = b.Cells;
        for (int round = 0; round < 20; round++)
        {
            foreach (var (x, y, z) in BoardFixture.TileCells(b))
            {
                var c = cells[x, y, z];
                // some tiles gone, the rest of a few kinds, so kinds meet often
                bool gone = Rand.Range(0, 4) == 0;
                c.Idx = gone ? -1 : 1;
                c.Type = gone ? -1 : BoardRules.KindCodes[Rand.Range(0, kinds)];
            }
            b.MaskCanbeSelect();
            int expected = TileByTile(cells, out var ea, out var eb);
            var paired = Marks(b);
            b.MaskCanbeSelect();
            int sum = BoardRules.CountFreePairs(cells, MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, out var ha, out var hb);
            Assert.Equal(expected, sum);
            Assert.Equal((ea, eb), (ha, hb));
            Assert.Equal(paired, Marks(b));
        }
    }

    static List<(int, int, int)> Marks(MakeCube b) =>
        BoardFixture.TileCells(b).Where(p => b.Cells[p.x, p.y, p.z].TempB == 1).ToList();

    [Fact]
    public void NoFreePairOnAnEmptyOrOneTileBoard()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        BoardFixture.Fill(b, "#/z");
        b.MaskCanbeSelect();
        Assert.Equal(0, BoardRules.CountFreePairs(b.Cells, MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, out var a, out var h));
        Assert.Equal(((-1, -1, -1), (-1, -1, -1)), (a, h));
        Assert.False(BoardRules.FindFreePair(b.Cells, MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, out _, out _));
    }
}
