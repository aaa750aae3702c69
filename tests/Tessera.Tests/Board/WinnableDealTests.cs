/*
 * Proves winnable deals by playing them out. Catalogue levels, random small solids and a
 * half-played board that buys a reshuffle are each dealt with the mode on, then handed to
 * PlayToTheEnd, which searches for an order of pairs and takes them through the board's own moves.
 * The other tests cover kinds that cannot be paired off, and how the mode is chosen from a stored
 * preference and a choice for the run.
 */
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// Rand, Prefs and DealModes.ForThisRun are static, so these tests share a collection, whose
/// classes xunit runs one after another.
/// </summary>
[Collection("Engine")]
public class WinnableDealTests
{
    public static TheoryData<int, int> Themes => Levels.LevelCheckerTests.Themes;

    // version 1 themes 0, 3 and 4 replay layouts of the themes above
    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryCatalogueLevelDealtWinnablyIsClearedWithNoRedealAndKeepsTheClassicKinds(int version, int theme)
    {
        TestWorld.Reset();
        var failures = new List<string>();
        foreach (var (v, t, l) in LevelChecker.Select($"{version}:{theme}", out _)!)
        {
            string where = LevelCatalogue.Describe(v, t, l);
            // The same seed is set again before the second deal, so both deals draw the same
            // random sequence and their kinds can be compared. Without the second call the
            // winnable deal would carry on from where the classic one stopped.
            Rand.Seed(LevelChecker.SeedFor(l));
            var classic = new BoardState();
            Assert.Null(LevelChecker.Deal(classic, v, t, l));
            Rand.Seed(LevelChecker.SeedFor(l));
            var board = new BoardState();
            Assert.Null(LevelChecker.Deal(board, v, t, l, DealMode.Winnable));
            board.Redeal(MakeCube.MaxRedeals, new int[board.Tiles]);
            // Compared sorted, because the winnable deal may put the same kinds on other cells. It
            // has to run before PlayToTheEnd, which empties the board.
            if (!SortedKinds(board).SequenceEqual(classic.Dealt.Order())) failures.Add(where + ": the kinds differ from the classic deal's");
            // The Redeal call above counts as one, so a higher figure means the first placing was
            // not enough.
            if (board.Redeals != 1) failures.Add($"{where}: the deal took {board.Redeals} shuffles");
            var (cleared, why) = PlayToTheEnd(board);
            if (!cleared) failures.Add(where + ": " + why);
        }
        // Failures are gathered over the whole theme, so one run names every level that fails and
        // not just the first.
        Assert.Empty(failures);
    }

    [Fact]
    public void RandomSmallLayoutsDealtWinnablyAreAlwaysCleared()
    {
        TestWorld.Reset();
        // Layouts come from this fixed seed and kinds from the round number, so a failing round
        // comes out the same on the next run.
        var random = new Random(25);
        for (int round = 0; round < 300; round++)
        {
            var board = RandomLayout(random, out string picture);
            Rand.Seed(round);
            var kinds = new int[MakeCube.DealSlots];
            BoardRules.DealKinds(board.Tiles, kinds);
            board.Deal(kinds, board.Tiles);
            // Set before Redeal, since the mode decides how Redeal places the kinds.
            board.Winnable = true;
            board.Redeal(MakeCube.MaxRedeals, new int[board.Tiles]);
            var (cleared, why) = PlayToTheEnd(board);
            Assert.True(cleared, $"round {round}, {board.Tiles} tiles: {why}\n{picture}");
        }
    }

    [Fact]
    public void ABoughtReshuffleInWinnableModeDealsTheBoardAsItStandsWinnably()
    {
        TestWorld.Reset();
        Rand.Seed(7);
        var board = new BoardState();
        Assert.Null(LevelChecker.Deal(board, 0, 3, 20));
        // Sized for the full board and used again for the later re-deal, when fewer tiles stand.
        var scratch = new int[board.Tiles];
        board.Redeal(MakeCube.MaxRedeals, scratch);
        // a classic start, played greedily for a while, and then the mode changes
        for (int i = 0; i < 15 && board.FindFreePair(out int a, out int b); i++) board.TakePair(a, b);
        // From here the mode applies to a board already in play, where up to 15 pairs are gone.
        board.Winnable = true;
        board.ReshufflesLeft = 1;
        // Taken before the purchase, so the comparison below covers both BuyReshuffle and Redeal:
        // kinds may move between cells, but none may appear or vanish.
        var before = SortedKinds(board);
        int standing = board.Standing;
        Assert.True(board.BuyReshuffle());
        board.Redeal(MakeCube.MaxRedeals, scratch);
        Assert.Equal(standing, board.Standing);
        Assert.Equal(before, SortedKinds(board));
        Assert.True(board.History[^1] is { IsRedeal: true, Bought: true });
        Assert.True(PlayToTheEnd(board).Cleared);
    }

    [Fact]
    public void AKindStandingAnOddNumberOfTimesFallsBackToTheShuffle()
    {
        TestWorld.Reset();
        var board = RandomLayout(new Random(3), out _);
        var kinds = Enumerable.Repeat(BoardRules.KindCodes[0], board.Tiles).ToArray();
        // Two tiles get the second kind, one the third, and the rest keep the first. The tile
        // count is even, so the first kind is odd too: 20 tiles would split 17, 2 and 1. The
        // layout needs at least three tiles for these indexes.
        kinds[0] = kinds[1] = BoardRules.KindCodes[1];
        kinds[2] = BoardRules.KindCodes[2];
        board.Deal(kinds, board.Tiles);
        board.Winnable = true;
        // Place must report that it cannot pair the kinds off, and leave the same set of kinds
        // standing for the shuffle to use.
        Assert.False(WinnableDeal.Place(board));
        Assert.Equal(kinds.Order(), SortedKinds(board));
    }

    [Theory]
    [InlineData(false, DealMode.Classic)]
    [InlineData(true, DealMode.Winnable)]
    [InlineData(true, null)]
    public void TheBoardInPlayDealsInTheChosenMode(bool winnable, DealMode? forThisRun)
    {
        TestWorld.Reset();
        // Winnable is stored in all three cases, so only the run's choice varies: Classic
        // overrides the store, and null falls back to it.
        DealModes.Store(DealMode.Winnable);
        DealModes.ForThisRun = forThisRun;
        Rand.Seed(5);
        var b = BoardFixture.Create();
        Tessera.Game.Shell.MenuScript.SelThemes = 2;
        b.GameObject.SendMessage(MakeCube.StartMessage(2), 30);
        // The start message and the opening deal need a few frames; the assertion below makes sure
        // the deal is over before the mode and kinds are read.
        for (int i = 0; i < 5; i++) Engine.Tick(1f / 60f);
        Assert.True(b.State.OpeningDealDone);
        Assert.Equal(winnable, b.State.Winnable);
        // the view shows the model's kinds
        foreach (var (x, y, z) in BoardFixture.TileCells(b))
            Assert.Equal(b.State.Kind[BoardState.CellOf(x, y, z)], b.Cells[x, y, z].Type);
        // Comes last because it takes the tiles off the model directly, after which the view
        // comparison would have nothing to match.
        if (winnable) Assert.True(PlayToTheEnd(b.State).Cleared);
    }

    /// <summary>
    /// The words are case-sensitive: "Winnable" yields null just as an empty word does.
    /// </summary>
    [Theory]
    [InlineData("classic", DealMode.Classic)]
    [InlineData("winnable", DealMode.Winnable)]
    [InlineData("Winnable", null)]
    [InlineData("", null)]
    public void TheDealModeWords(string word, DealMode? mode) => Assert.Equal(mode, DealModes.Parse(word));

    [Fact]
    public void TheStoredDealModeIsClassicUnlessItSaysWinnableAndARunsChoiceWins()
    {
        TestWorld.Reset();
        Assert.Equal(DealMode.Classic, DealModes.Current);
        // A stored number that stands for no mode must read as Classic.
        Prefs.SetInt(DealModes.PrefKey, 7);
        Assert.Equal(DealMode.Classic, DealModes.Current);
        DealModes.Store(DealMode.Winnable);
        // Key and value are written out literally, so a change to either, which would orphan
        // players' stored choices, fails here.
        Assert.Equal(1, Prefs.GetInt("DealMode"));
        Assert.Equal(DealMode.Winnable, DealModes.Current);
        DealModes.ForThisRun = DealMode.Classic;
        Assert.Equal(DealMode.Classic, DealModes.Current);
    }

    static int[] SortedKinds(BoardState board) => board.StandingKinds().Order().ToArray();

    /// <summary>The search's order of play, played on the board's own moves: cleared, or why not.</summary>
    static (bool Cleared, string Why) PlayToTheEnd(BoardState board)
    {
        // The deal itself has already been counted, so re-deals during play are measured from this
        // figure and not from zero.
        int redeals = board.Redeals;
        // The order is found first and then replayed through TakePair, so a search that misjudges
        // which tiles are free shows up as a move that changes nothing.
        var order = BoardSearch.FindClearing(board);
        if (order is null) return (false, $"no order of play found for {board.Standing} tiles");
        foreach (var (a, b) in order)
            if (!board.TakePair(a, b).Changed) return (false, $"the pair {a}, {b} was not two free tiles of one kind");
        // An empty board is not enough: one cleared only with the help of a re-deal was not dealt
        // winnably.
        if (board.Standing != 0 || board.Redeals != redeals) return (false, $"{board.Standing} tiles left, {board.Redeals - redeals} re-deals");
        return (true, "");
    }

    /// <summary>A random solid of 2 to 40 tiles (an even count) in a box of at most 5 × 4 × 5.</summary>
    static BoardState RandomLayout(Random random, out string picture)
    {
        // Tiles fill x 1 to 5, y 1 to 4 and z 1 to 5, which leaves an empty border one cell wide
        // on each side of the board.
        var board = new BoardState { MaxX = 7, MaxY = 6, MaxZ = 7 };
        var cells = new List<int>();
        // Between 0.2 and 0.9 of the 100 cells, so both sparse and dense solids occur before the
        // trimming to 40.
        double fill = 0.2 + 0.7 * random.NextDouble();
        for (int x = 1; x <= 5; x++)
            for (int y = 1; y <= 4; y++)
                for (int z = 1; z <= 5; z++)
                    if (random.NextDouble() < fill) cells.Add(BoardState.CellOf(x, y, z));
        while (cells.Count > 40 || cells.Count % 2 != 0) cells.RemoveAt(random.Next(cells.Count));
        // Nothing may be left: a single drawn cell is odd, gets removed, and leaves zero. Two
        // neighbours along z then stand in, so the board always has a pair.
        if (cells.Count == 0) cells.AddRange([BoardState.CellOf(2, 1, 2), BoardState.CellOf(2, 1, 3)]);
        foreach (int c in cells) board.Loc[c] = BoardRules.TileCode;
        board.Tiles = cells.Count;
        picture = string.Join(" ", cells.Select(c => BoardState.Coords(c).ToString()));
        return board;
    }
}
