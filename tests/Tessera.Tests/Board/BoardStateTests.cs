using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>The plain model's moves on small boards, with no scene.</summary>
[Collection("Engine")]
public class BoardStateTests
{
    /// <summary>A board of the layout with the kinds dealt in creation order, the opening re-deal counted as done.</summary>
    internal static BoardState Dealt(string layout, params int[] kinds)
    {
        var b = new BoardState();
        b.PlaceLayout(LayoutParse.Read(layout));
        b.Deal(kinds, kinds.Length);
        b.OpeningDealDone = true;
        return b;
    }

    static int Cell(int x, int z) => BoardState.CellOf(x, 3, z);

    static string Kinds(BoardState b) => string.Join(",", Enumerable.Range(0, BoardState.CellCount).Where(c => b.Loc[c] != 0).Select(c => b.Kind[c]));

    // two rows of four free tiles (layout "#.#.#.#-#.#.#.#"): cells (1,1) (3,1) (5,1) (7,1) and (1,2)...(7,2)
    const string TwoRows = "#.#.#.#-#.#.#.#/z";

    public static TheoryData<string, string, int, int, int> Moves => new()
    {
        // moves ("t" take the first free pair, "u" undo, "r" redo), then standing, undo steps, redo steps
        { "take", "t", 6, 1, 0 },
        { "take twice", "tt", 4, 2, 0 },
        { "undo", "tu", 8, 0, 1 },
        { "undo at the start does nothing", "u", 8, 0, 0 },
        { "redo", "tur", 6, 1, 0 },
        { "redo at the end does nothing", "tr", 6, 1, 0 },
        { "back to the start and forward again", "ttuurr", 4, 2, 0 },
        { "a new move drops the redo steps", "ttuut", 6, 1, 0 },
        { "the whole board", "tttt", 0, 4, 0 },
        { "the whole board back", "ttttuuuu", 8, 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MovesTakeUndoAndRedoThroughTheHistory(string what, string moves, int standing, int undo, int redo)
    {
        _ = what;
        var b = Dealt(TwoRows, 1, 1, 2, 2, 3, 3, 4, 4);
        var start = Kinds(b);
        foreach (char m in moves)
        {
            switch (m)
            {
                case 't':
                    Assert.True(b.FindFreePair(out int p, out int q));
                    var c = b.TakePair(p, q);
                    Assert.Equal((BoardChangeKind.PairTaken, p, q), (c.What, c.CellA, c.CellB));
                    break;
                case 'u': b.Undo(); break;
                case 'r': b.Redo(); break;
            }
        }
        Assert.Equal((standing, undo, redo), (b.Standing, b.UndoSteps, b.RedoSteps));
        // undoing everything always gives back the board as dealt
        while (b.Undo().Changed) { }
        Assert.Equal(start, Kinds(b));
        Assert.Equal(8, b.Standing);
    }

    [Theory]
    [InlineData("same cell", 1, 1, 1, 1)]
    [InlineData("two kinds", 1, 1, 1, 2)]
    [InlineData("not free", 2, 1, 4, 1)]
    [InlineData("no tile", 2, 2, 1, 1)]
    public void ATakeThatBreaksTheRulesChangesNothing(string what, int x0, int z0, int x1, int z1)
    {
        _ = what;
        // a row of five: the middle ones are closed along X; (2,2) holds no tile
        var b = Dealt("#####-#.#.#/z", 1, 2, 1, 2, 1, 3, 3, 1);
        var before = Kinds(b);
        Assert.False(b.TakePair(Cell(x0, z0), Cell(x1, z1)).Changed);
        Assert.Equal(before, Kinds(b));
        Assert.Equal((8, 0), (b.Standing, b.UndoSteps));
    }

    [Fact]
    public void AReDealIsAStepAndItsUndoPutsTheKindsAndTheReshuffleBack()
    {
        Rand.Seed(5);
        var b = Dealt(TwoRows, 1, 1, 2, 2, 3, 3, 4, 4);
        b.ReshufflesLeft = 1;
        Assert.True(b.FindFreePair(out int p, out int q));
        b.TakePair(p, q);
        var afterPair = Kinds(b);
        Assert.True(b.BuyReshuffle());
        Assert.False(b.BuyReshuffle());
        b.Redeal(130, new int[16]);
        var afterRedeal = Kinds(b);
        Assert.Equal((2, 0), (b.UndoSteps, b.ReshufflesLeft));

        Assert.Equal(BoardChangeKind.Redealt, b.Undo().What);
        Assert.Equal(afterPair, Kinds(b));
        Assert.Equal(1, b.ReshufflesLeft);
        Assert.Equal(BoardChangeKind.PairPutBack, b.Undo().What);
        Assert.Equal(8, b.Standing);

        b.Redo();
        Assert.Equal(BoardChangeKind.Redealt, b.Redo().What);
        Assert.Equal(afterRedeal, Kinds(b));
        Assert.Equal(0, b.ReshufflesLeft);
    }

    [Fact]
    public void TheOpeningReDealIsPartOfTheDeal()
    {
        Rand.Seed(9);
        var b = new BoardState();
        b.PlaceLayout(LayoutParse.Read(TwoRows));
        b.Deal([1, 1, 2, 2, 3, 3, 4, 4], 8);
        b.Redeal(130, new int[16]);
        Assert.Equal((0, 0), (b.UndoSteps, b.RedoSteps));
        // a replay starts from the kinds as the opening re-deal left them
        for (int c = 0; c < BoardState.CellCount; c++)
            if (b.Stands(c)) Assert.Equal(b.Kind[c], b.Dealt[b.Tile[c] - 1]);
    }

    [Fact]
    public void UndoOfAReDealTheBoardMadeByItselfTakesBackTheMoveThatCalledForIt()
    {
        Rand.Seed(3);
        var b = Dealt(TwoRows, 1, 1, 2, 2, 3, 3, 4, 4);
        b.TakePair(Cell(1, 1), Cell(3, 1));
        var stuck = new[] { 2, 3, 4, 5, 6, 7 };
        int n = 0;
        for (int c = 0; c < BoardState.CellCount; c++)
            if (b.Stands(c)) b.Kind[c] = stuck[n++];
        // no shuffle of six kinds all different gives a pair
        Assert.Equal(130, b.Redeal(130, new int[16]));
        Assert.False(b.HasFreePair());
        Assert.Equal(BoardChangeKind.Several, b.Undo().What);
        Assert.Equal((8, 0, 2), (b.Standing, b.UndoSteps, b.RedoSteps));
        // and redo brings the move back with its re-deal
        Assert.Equal(BoardChangeKind.Several, b.Redo().What);
        Assert.Equal((6, 2, 0), (b.Standing, b.UndoSteps, b.RedoSteps));
    }

    [Fact]
    public void FreeTilesAndPairsFollowTheBoardsRule()
    {
        var b = Dealt("#####-#.#.#/z", 1, 2, 1, 2, 1, 3, 3, 1);
        // the row of five frees its two ends; the row of three spaced tiles are all free
        Assert.Equal(5, b.CountFree());
        Assert.True(b.HasFreePair());
        Assert.True(b.FindFreePair(out int p, out int q));
        Assert.Equal(b.Kind[p], b.Kind[q]);
        Assert.True(b.IsFree(p) && b.IsFree(q));
    }
}
