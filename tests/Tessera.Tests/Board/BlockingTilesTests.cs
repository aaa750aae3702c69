using Tessera.Game.Board;

namespace Tessera.Tests.Board;

/// <summary>The tiles that block a pressed tile, and the free set the free-tile view lights.</summary>
[Collection("Engine")]
public class BlockingTilesTests
{
    // one layer (grid y 3); the pressed tile at (x, z); its blockers as "x,z" pairs
    [Theory]
    [InlineData("###-###-###/z", 2, 2, "1,2 3,2 2,1 2,3")] // closed on both axes: all four
    [InlineData("#.#-###-#.#/z", 2, 2, "1,2 3,2")]          // only left and right
    [InlineData(".#.-.#.-.#./z", 2, 2, "2,1 2,3")]          // only in front and behind
    [InlineData("###-###-.../z", 2, 2, "1,2 3,2")]          // behind is open: its X neighbours alone block it
    [InlineData("###-...-###/z", 2, 1, "1,1 3,1")]          // an edge row: a side along Z is open at once
    [InlineData("...-##.-.#./z", 2, 2, "")]                 // free: nothing blocks it
    [InlineData("#.#-.#.-#.#/z", 2, 2, "")]                 // diagonal tiles never block
    [InlineData("....-####-..../z", 2, 2, "1,2 3,2")]      // only the nearest neighbour on each side counts
    public void BlockersAreBothNeighboursOfEachClosedAxis(string layout, int x, int z, string expected)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        BoardFixture.Fill(b, layout);
        var into = new List<(int X, int Y, int Z)>();
        BlockingTiles.Blockers(b.Cells, x, 3, z, into);
        Assert.Equal(expected, string.Join(" ", into.Select(c => $"{c.X},{c.Z}")));
        Assert.All(into, c => Assert.Equal(3, c.Y));
        // no blockers exactly when the board's own rule says the tile is free
        Assert.Equal(into.Count == 0, b.CheckOneCanbeSelect(x, 3, z, 0));
    }

    [Fact]
    public void ABlockerTakenAwayNoLongerBlocksAndAnEmptyCellHasNone()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        BoardFixture.Fill(b, "###-###-###/z");
        var into = new List<(int X, int Y, int Z)>();
        // a removed tile's cell holds kind -1: the left neighbour is gone, so only Z still closes
        b.Cells[1, 3, 2].Type = -1;
        b.Cells[1, 3, 2].Idx = -1;
        BlockingTiles.Blockers(b.Cells, 2, 3, 2, into);
        Assert.Equal([(2, 3, 1), (2, 3, 3)], into);
        Assert.Equal(0, BlockingTiles.Blockers(b.Cells, 1, 3, 2, into));
        Assert.Empty(into);
    }

    [Theory]
    [InlineData("###-###-###/z")]
    [InlineData("...-.#.-.../###-###-###/...-.#.-.../z")]
    [InlineData("#####-#.#.#-#####/##.##-#####/z")]
    public void TheFreeSetIsEveryStandingTileTheRuleCallsFree(string layout)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        BoardFixture.Fill(b, layout);
        b.Cells[2, 3, 1].Idx = -1; // a tile being removed is not lit, though its cell still counts until it goes
        var free = new List<(int X, int Y, int Z)>();
        BlockingTiles.FreeTiles(b.Cells, free);
        var expected = BoardFixture.TileCells(b)
            .Where(c => b.Cells[c.x, c.y, c.z].Idx > 0 && b.CheckOneCanbeSelect(c.x, c.y, c.z, 0))
            .Select(c => (c.x, c.y, c.z)).OrderBy(c => c).ToList();
        Assert.Equal(expected, free.Select(c => (c.X, c.Y, c.Z)).OrderBy(c => c).ToList());
        Assert.NotEmpty(free);
        Assert.DoesNotContain((2, 3, 1), free);
    }
}
