/*
 * Pins down how a layout text becomes a box, a tile count and filled cells, and which texts are
 * turned away. LayoutParse.Read is tested alone for its counters, and BoardFixture.Parse for what
 * reaches the board, the log and BuildError. In the text "-" ends a row, "/" a layer and "z" the
 * whole layout. Reading and playability are separate steps: Read can succeed on a layout that
 * CheckBoardLimits then refuses.
 */
using Tessera.Game.Board;

namespace Tessera.Tests.Board;

/// <summary>
/// Shares the "Engine" collection with the other board tests, so xUnit does not run them in
/// parallel over the same static state.
/// </summary>
[Collection("Engine")]
public class LayoutParseTests
{
    [Fact]
    public void WorkedExampleFillsTheGridAndLogsTheBox()
    {
        var log = TestWorld.Reset();
        var b = BoardFixture.Create();
        Assert.True(BoardFixture.Parse(b, "##-#./#/z"));
        Assert.Equal((3, 6, 3, 4, 4), (MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, MakeCube.CardDefAmount, MakeCube.CardAmount));
        // Cells are (x, y, z), counted from 1 along X and Z; the first layer lands on y = 3, its
        // layer number plus the vertical offset 2. Sorting makes the check independent of the
        // order in which the fixture lists them.
        Assert.Equal(new[] { (1, 3, 1), (1, 3, 2), (1, 4, 1), (2, 3, 1) }, BoardFixture.TileCells(b).OrderBy(c => c).ToArray());
        Assert.Contains(" Max 3 6 3 4", log.Lines);
    }

    // layout, DefMaxX, DefMaxY, DefMaxZ, tiles, vertical offset
    public static TheoryData<string, int, int, int, int, int> Boxes => new()
    {
        { "z", 1, 4, 1, 0, 2 },
        { "##-#./#/z", 3, 6, 3, 4, 2 },
        { "@#-##/z", 3, 5, 3, 4, 2 },
        { "#x#-###/z", 4, 5, 3, 5, 2 },            // an unlisted character is an empty position
        { "##--##/z", 3, 5, 4, 4, 2 },            // "--" is an empty row
        { "##-##//##-##/z", 3, 7, 3, 8, 2 },      // "//" is an empty layer
        { "#-###-#/z", 4, 5, 4, 5, 2 },           // the longest row ended by "-" sets the width
        { "#/#-#-#/z", 2, 6, 4, 4, 2 },           // more rows only count once the layer ends
        { string.Concat(Enumerable.Repeat("#-#/", 9)) + "z", 2, 13, 3, 18, 1 },
        { string.Concat(Enumerable.Repeat("#-#/", 11)) + "z", 2, 15, 3, 22, 0 },
    };

    /// <summary>
    /// Each box size is a counter that has run past the last cell: longest closed row plus 1,
    /// layers plus 4, most rows plus 1. For "##-#./#/z" that is 2 + 1, 2 + 4 and 2 + 1, so (3, 6,
    /// 3). The offset is 2 for low boards and drops to 1 at nine layers and 0 at eleven in these
    /// rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void BoxAndOffsetFollowTheCounters(string layout, int maxX, int maxY, int maxZ, int tiles, int offset)
    {
        var p = LayoutParse.Read(layout);
        Assert.True(p.Ok, p.Error);
        Assert.Equal((maxX, maxY, maxZ, tiles, offset), (p.DefMaxX, p.DefMaxY, p.DefMaxZ, p.Tiles, p.VerticalOffset));
    }

    // the text's shape, for the table checks: every row counts, the last of a layer too
    [Theory]
    [InlineData("##-#/###/z", 1, 3, 1, 2, 0)]
    [InlineData("..-../##-##/z", 2, 2, 2, 2, 1)]
    [InlineData("#.#-.#./z", 3, 3, 2, 2, 0)]
    public void TheShapeOfTheTextIsMeasured(string layout, int shortest, int longest, int fewest, int most, int empty)
    {
        // The first case has rows of 2, 1 and 3 positions in layers of two rows and one, hence 1,
        // 3, 1, 2. Dots count towards a row's length, and a layer of dots only counts as empty.
        var p = LayoutParse.Read(layout);
        Assert.Equal((shortest, longest, fewest, most, empty), (p.ShortestRowRead, p.LongestRowRead, p.FewestRows, p.MostRowsRead, p.EmptyLayers));
    }

    [Fact]
    public void FiveThousandCharactersWithoutEndMarkLeaveLayerZero()
    {
        // The three characters and 4997 dots fill the 5000 that are read, so the final "#z" is not
        // reached. Read still reports Ok, and only the limit check refuses the layout.
        var p = LayoutParse.Read("##-" + new string('.', 4997) + "#z");
        Assert.True(p.Ok);
        Assert.Equal((0, 3, 2), (p.Layer, p.DefMaxY, p.VerticalOffset));
        Assert.NotNull(p.CheckBoardLimits(MakeCube.MaxTiles));
    }

    [Fact]
    public void AtSignStoresItsOwnCode()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        Assert.True(BoardFixture.Parse(b, "@#-##/z"));
        // Loc holds the character code from the text: 64 is "@" and 35 is "#". Both count as
        // tiles.
        Assert.Equal(64, b.Cells[1, 3, 1].Loc);
        Assert.Equal(35, b.Cells[2, 3, 1].Loc);
    }

    [Fact]
    public void ALastRowLongerThanTheBoxIsCountedButNotCopied()
    {
        // Only the first row is closed by "-", so the box is one cell wide, although all three
        // tiles of the last row are in the count of 4.
        var p = LayoutParse.Read("#-###/z");
        Assert.True(p.Ok);
        Assert.Equal((2, 4), (p.DefMaxX, p.Tiles));
        Assert.Contains("past the longest row closed by \"-\"", p.CheckBoardLimits(MakeCube.MaxTiles));
    }

    // layout, a word the refusal must contain
    public static TheoryData<string, string> Refused => new()
    {
        { "", "empty" },
        { "##-##/", "without its end mark" },
        { "##-##/" + new string('.', 5000), "no end mark \"z\" among its first 5000" },
        { "##-##/" + new string('-', 5000) + "z", "no end mark" },
        { "##/z", "close that row with \"-\" before \"/\"" },
        { "##-##-z", "layer 1 is not closed by \"/\"" },
        { new string('.', 19) + "#/z", "outside the 19-cell reach" },
        { new string('#', 18) + "-" + new string('#', 18) + "/z", "at most 17" },
        { string.Concat(Enumerable.Repeat("#-", 18)) + "#/z", "at most 17" },
        { string.Concat(Enumerable.Repeat("##/", 16)) + "z", "layers" },
        { "z", "no tiles" },
        { "###/z", "even" },
        { string.Concat(Enumerable.Repeat(string.Join("-", Enumerable.Repeat(new string('#', 12), 12)) + "/", 2)) + "z", "at most 272" },
    };

    /// <summary>
    /// Several cases sit just past a limit: 18 tiles in a row against 17, 16 layers where 15 still
    /// build, and two layers of 12 by 12, 288 tiles, against 272.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void LayoutsTheBoardCannotPlayAreRefusedWithAReason(string layout, string reason)
    {
        var log = TestWorld.Reset();
        var b = BoardFixture.Create();
        // An arbitrary value set beforehand, so that a refusal that had already written to the
        // board would show up.
        MakeCube.DefMaxX = 7;
        Assert.False(BoardFixture.Parse(b, layout));
        var line = Assert.Single(log.Errors);
        Assert.Contains("layout file", line);
        Assert.Contains(reason, line);
        Assert.Equal(line, b.BuildError);
        Assert.Equal(7, MakeCube.DefMaxX); // nothing of the board changed
        Assert.DoesNotContain(log.Lines, l => l.StartsWith(" Max "));
    }
}
