/*
 * Plays single moves on boards small enough to work out by hand and checks the rules one at a
 * time. Board builds a layout with chosen kinds; the tests then touch tiles by name through
 * SeledObject, or call the scans, hints and reshuffles directly. Much of the state is static in
 * MakeCube and PlayScript, so each test calls TestWorld.Reset before it builds. Delayed effects
 * are countdown fields that run only while the test calls Engine.Tick.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>Free tiles, selection, removal, pairs, hints and reshuffles on small hand-made boards.</summary>
[Collection("Engine")]
public class PlayRulesTests
{
    const float Dt = 1f / 60f;

    /// <summary>Builds a layout and gives its tiles the kinds listed, in creation order.</summary>
    internal static MakeCube Board(string layout, params int[] kinds)
    {
        // Does not reset the world, so the caller must have done it. The layout must also pass the
        // board's limits: an even number of tiles, and rows closed by "-" where needed.
        var b = BoardFixture.Create();
        Assert.True(BoardFixture.Parse(b, layout));
        b.SetLevel0(MakeCube.CardDefAmount);
        // The kinds go in after SetLevel0 and before CreateCube, so the tiles are created with
        // them. The order is along X first and then by row: with "#.#-#.#/z" the third kind
        // belongs to x = 1, z = 2.
        for (int i = 0; i < kinds.Length; i++) b.TabDefBuf[i] = kinds[i];
        b.CreateCube(0);
        b.CreateMaskCube();
        b.InitPathVal();
        // put the tiles on their cells without re-dealing, so the kinds stay where the test put them
        foreach (var (x, y, z) in BoardFixture.TileCells(b))
            if (b.Cells[x, y, z].Cobj is { } t) t.Transform.Position = b.CellPosition(x, y, z);
        // A positive BusyTime makes the board ignore touches; below zero the test's first touch
        // counts at once.
        MakeCube.BusyTime = -0.01f;
        return b;
    }

    /// <summary>
    /// Looks the name up on the spot because a re-deal renames tiles; the cell must still hold one.
    /// </summary>
    internal static string Name(MakeCube b, int x, int y, int z) => b.Cells[x, y, z].Cobj!.Name;

    // a 3 × 3 layer: which cells are free with the centre's neighbours as given
    [Theory]
    [InlineData("###-###-###/z", 2, 2, false)]   // surrounded on X and Z
    [InlineData("#.#-###-#.#/z", 2, 2, false)]   // both X neighbours present
    [InlineData("###-...-###/z", 1, 1, true)]    // a corner: index 0 before it holds no tile on either axis
    [InlineData("###-...-###/z", 2, 1, false)]   // an edge row still needs an open side along X
    [InlineData(".#.-###-.#./z", 2, 2, false)]
    [InlineData("...-##.-.#./z", 2, 2, true)]    // one X side and one Z side open
    [InlineData("#.#-.#.-#.#/z", 2, 2, true)]
    public void ATileIsFreeWithAnOpenSideAlongXAndAlongZ(string layout, int x, int z, bool free)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        BoardFixture.Fill(b, layout);
        // Characters in a row run along X and rows run along Z. In "...-##.-.#./z" the centre has
        // a tile at x = 1 but none at x = 3, and one at z = 3 but none at z = 1, so it is free.
        // Two open sides on one axis do not make up for two closed ones on the other.
        Assert.Equal(free, b.CheckOneCanbeSelect(x, 3, z, 0));
    }

    [Fact]
    public void TilesAboveAndBelowDoNotMatter()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        // Three layers at y = 3, 4 and 5; the outer two hold a single tile at the centre, directly
        // below and above the blocked one.
        BoardFixture.Fill(b, "...-.#.-.../###-###-###/...-.#.-.../z");
        // This tile has another right on top of it and is free all the same, since only neighbours
        // in its own layer count.
        Assert.True(b.CheckOneCanbeSelect(2, 3, 2, 0));
        Assert.False(b.CheckOneCanbeSelect(2, 4, 2, 0));
        Assert.Equal(1 + 4 + 1, b.MaskCanbeSelect()); // the middle layer: only its corners
    }

    // the level tables' free-at-start figure and the built board count the same tiles
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 47)]
    [InlineData(1, 1, 250)]
    public void TheLayoutsFreeCountIsTheBoards(int version, int theme, int level)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        var layout = Tessera.Game.Levels.LevelCatalogue.GetLevelLayout(version, theme, level);
        BoardFixture.Fill(b, layout);
        // One count comes from the text alone and the other from the filled grid, so a change to
        // the free-tile rule has to be made in both places.
        Assert.Equal(BoardRules.CountFreeAtStart(LayoutParse.Read(layout)), b.MaskCanbeSelect());
    }

    /// <summary>
    /// The last three numbers of a name are x, y and z; the first one does not affect the cell.
    /// </summary>
    [Theory]
    [InlineData("MJ:12:10:3:12", 10, 3, 12)]
    [InlineData("MJ:0:1:3:1", 1, 3, 1)]
    [InlineData("MJ:250:17:14:9", 17, 14, 9)]
    public void TileNamesParseToTheirCell(string name, int x, int y, int z)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        Assert.True(b.GetTouchedIndexXY(name));
        Assert.Equal((x, y, z), (b.TouchLocXR, b.TouchLocYR, b.TouchLocZR));
    }

    /// <summary>
    /// One name for each way to fail: no tile prefix, too few parts, a part that is no number, and
    /// an index outside the grid.
    /// </summary>
    [Theory]
    [InlineData("MJMask0")]
    [InlineData("MJ:1:2")]
    [InlineData("MJ:1:a:3:1")]
    [InlineData("MJ:1:99:3:1")]
    public void NamesThatAreNoTileAreIgnored(string name)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        Assert.False(b.GetTouchedIndexXY(name));
    }

    [Fact]
    public void SelectingMatchingAndMismatchingFreeTiles()
    {
        var log = TestWorld.Reset();
        // two rows of four free tiles
        var b = Board("#.#.#.#-#.#.#.#/z", 1, 2, 1, 3, 1, 2, 1, 3);
        // Kind 1; its neighbour at x = 3 has kind 2, and the tile behind that one, at z = 2, has
        // kind 2 as well.
        var a = Name(b, 1, 3, 1);
        b.SeledObject(a);
        Assert.Equal(1, MakeCube.SeledCount);
        Assert.True(b.childCubeMask0!.ActiveSelf);
        Assert.True(b.ViewSprite!.ActiveSelf);

        b.SeledObject(a); // the same tile again keeps the selection
        Assert.Equal((1, a), (MakeCube.SeledCount, b.SeledName0));

        // A mismatch costs nothing: the new tile becomes the selection, so one more touch can
        // complete a pair with it.
        b.SeledObject(Name(b, 3, 3, 1)); // another kind moves the selection
        Assert.Contains("diff 1", log.Lines);
        Assert.Equal(Name(b, 3, 3, 1), b.SeledName0);

        b.SeledObject(Name(b, 3, 3, 2)); // kind 2 again: the pair goes
        Assert.Equal(6, MakeCube.CardAmount);
        Assert.Equal(0, MakeCube.SeledCount);
        // An emptied cell is marked with -1 in both Type and Idx.
        Assert.Equal((-1, -1), (b.Cells[3, 3, 1].Type, b.Cells[3, 3, 1].Idx));
        // The two objects outlive the move under new names while they shrink, so a search for the
        // old tile names no longer finds them.
        Assert.NotNull(GameObject.Find("Dead01"));
        Assert.NotNull(GameObject.Find("Dead02"));
        Assert.False(b.childCubeMask0.ActiveSelf);
        Assert.False(b.ViewSprite.ActiveSelf);
        // A countdown shorter than one frame: the scan for free tiles and pairs runs in the next
        // tick, not inside the touch.
        Assert.Equal(0.01f, b.MaskCanbeSelectTime);
        Assert.NotNull(b.SeledExp);
    }

    [Fact]
    public void ABlockedTileShakesAndTheSelectionStays()
    {
        var log = TestWorld.Reset();
        var b = Board("###-###/z", 1, 2, 3, 3, 2, 1);
        var middle = Name(b, 2, 3, 1);
        b.SeledObject(middle);
        Assert.Contains("name " + middle, log.Lines);
        // The touch only asks for the shake; the tile's own component carries it out in later
        // frames.
        Assert.Equal(AutoCellsStatusProc.StatusShakeAsked, b.Cells[2, 3, 1].StatusScipt!.Status);
        Assert.Equal(0, MakeCube.SeledCount);
    }

    [Fact]
    public void TouchesDuringBusyTimeDoNothingNotEvenAShake()
    {
        TestWorld.Reset();
        var b = Board("###-###/z", 1, 2, 3, 3, 2, 1);
        // The two touches cover both answers, a shake for the blocked tile and a selection for the
        // free one, and neither may happen now.
        MakeCube.BusyTime = 0.2f;
        b.SeledObject(Name(b, 2, 3, 1));
        b.SeledObject(Name(b, 1, 3, 1));
        Assert.Equal(AutoCellsStatusProc.StatusIdle, b.Cells[2, 3, 1].StatusScipt!.Status);
        Assert.Equal(0, MakeCube.SeledCount);
    }

    [Fact]
    public void TheLastPairEndsTheLevelHalfASecondLater()
    {
        TestWorld.Reset();
        // The row needs its "-" because only closed rows set the box width; "##/z" would be
        // refused.
        var b = Board("##-/z", 5, 5);
        b.SeledObject(Name(b, 1, 3, 1));
        b.SeledObject(Name(b, 2, 3, 1));
        Assert.Equal((0, 0, 2f, 0.5f), (MakeCube.CardAmount, MakeCube.enPairAmounmt, MakeCube.BusyTime, b.FinalDelayTime));
        // With no tiles left there is nothing to scan, so no rescan is scheduled.
        Assert.Equal(0f, b.MaskCanbeSelectTime);
        int frames = 0;
        while (!MakeCube.FinalFlag) { Engine.Tick(Dt); frames++; }
        // FinalDelayTime of 0.5 s divided by 1/60 s per frame gives 30 frames.
        Assert.Equal(30, frames);
    }

    // kinds of a row of free tiles (every other cell), expected pairs
    [Theory]
    [InlineData(new[] { 1, 1, 1, 2 }, 1)]
    [InlineData(new[] { 1, 1, 1, 1 }, 2)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0)]
    [InlineData(new[] { 1, 2, 2, 1 }, 2)]
    public void PairsAreCountedGreedilyAmongFreeTiles(int[] kinds, int pairs)
    {
        // A tile is used in one pair at most. Kinds 1 1 1 2 give one pair with a 1 left over, and
        // 1 2 2 1 give two, since partners need not be neighbours.
        TestWorld.Reset();
        var b = Board("#.#.#.#-/z", kinds);
        Assert.Equal(4, b.MaskCanbeSelect());
        Assert.Equal(pairs, b.CheckAllEnPair());
        Assert.Equal(pairs, MakeCube.enPairAmounmt);
        // An X of -1 is how the board records that no pair was found; SetHint goes by it.
        if (pairs == 0) Assert.Equal(-1, b.enPairHitX1);
    }

    [Fact]
    public void TheHintPointsAtTheLastPairAndCostsOne()
    {
        TestWorld.Reset();
        var b = Board("#.#.#.#-/z", 1, 2, 1, 2);
        b.MaskCanbeSelect();
        b.CheckAllEnPair();
        // The kinds pair up x = 1 with 5 and x = 3 with 7. The later pair overwrites the earlier
        // one, and its second tile, x = 7, is stored as hit 1.
        Assert.Equal((3, 3, 1, 7, 3, 1), (b.enPairHitX2, b.enPairHitY2, b.enPairHitZ2, b.enPairHitX1, b.enPairHitY1, b.enPairHitZ1));
        PlayScript.HintCount = 2;
        b.SeledObject(Name(b, 1, 3, 1));
        b.SetHint(0);
        Assert.Equal(1, PlayScript.HintCount);
        Assert.Equal(0, MakeCube.SeledCount);
        Assert.Equal((10.5f, 0.35f), (b.ShowHintTime, MakeCube.BusyTime));
        Assert.Equal(b.CellPosition(7, 3, 1), b.childCubeHint0!.Transform.Position);
        Assert.Equal(b.CellPosition(3, 3, 1), b.childCubeHint1!.Transform.Position);

        // touching a free tile ends the hint in the next frame
        MakeCube.BusyTime = -0.01f;
        b.SeledObject(Name(b, 1, 3, 1));
        // The touch does not remove the markers itself but shortens the countdown to less than a
        // frame, leaving the removal to the next tick.
        Assert.Equal(0.01f, b.ShowHintTime);
        Engine.Tick(Dt);
        Assert.True(b.childCubeHint0 is null || b.childCubeHint0.IsDestroyed);
    }

    [Fact]
    public void AHintEndsWhenItsTimeReachesExactlyZero()
    {
        // 672 frames of 1/64 s add up to exactly 10.5 s, with no rounding left over
        TestWorld.Reset();
        var b = Board("#.#.#.#-/z", 1, 2, 1, 2);
        b.MaskCanbeSelect();
        b.CheckAllEnPair();
        PlayScript.HintCount = 1;
        b.SetHint(0);
        // Holds the markers directly, so they can still be checked if the board drops its own
        // references.
        var markers = new[] { b.childCubeHint0!, b.childCubeHint1! };
        // After 671 frames 1/64 s is left, so the markers must still be there; the next tick
        // brings the time to zero.
        for (int i = 0; i < 671; i++) Engine.Tick(1f / 64f);
        Assert.All(markers, m => Assert.False(m.IsDestroyed));
        Engine.Tick(1f / 64f);
        Assert.Equal(0f, b.ShowHintTime);
        Assert.All(markers, m => Assert.True(m.IsDestroyed));
    }

    public static TheoryData<string> HintRefusals => new() { "busy", "shown", "no pair", "none left" };

    [Theory]
    [MemberData(nameof(HintRefusals))]
    public void AHintThatCannotBeGivenCostsNothing(string why)
    {
        TestWorld.Reset();
        var b = Board("#.#.#.#-/z", 1, 2, 1, 2);
        b.MaskCanbeSelect();
        b.CheckAllEnPair();
        PlayScript.HintCount = 1;
        switch (why)
        {
            case "busy": MakeCube.BusyTime = 0.1f; break;
            case "shown": b.ShowHintTime = 1f; break;
            // Overwrites the scan's result, so the board looks as if it had no pair although two
            // exist.
            case "no pair": b.enPairHitX1 = -1; break;
            case "none left": PlayScript.HintCount = 0; break;
        }
        int before = PlayScript.HintCount;
        b.SetHint(0);
        Assert.Equal(before, PlayScript.HintCount);
        Assert.Null(b.childCubeHint0);
    }

    public static TheoryData<string> ReshuffleRefusals => new() { "busy", "too soon", "none left" };

    [Theory]
    [MemberData(nameof(ReshuffleRefusals))]
    public void AReshuffleThatCannotBeBoughtCostsNothing(string why)
    {
        TestWorld.Reset();
        var b = Board("#.#.#.#-/z", 1, 2, 1, 2);
        PlayScript.ReshuffleCount = 1;
        switch (why)
        {
            case "busy": MakeCube.BusyTime = 0.1f; break;
            // ShowReshuffleTime is the wait between two reshuffles, which a bought one sets to 3
            // seconds.
            case "too soon": b.ShowReshuffleTime = 2f; break;
            case "none left": PlayScript.ReshuffleCount = 0; break;
        }
        int before = PlayScript.ReshuffleCount;
        b.SetReshuffle(0);
        Assert.Equal(before, PlayScript.ReshuffleCount);
        // Zero means no re-deal is pending.
        Assert.Equal(0f, MakeCube.RepTime);
    }

    [Fact]
    public void ABoughtReshuffleDropsSelectionAndHintAndRedealsHalfASecondLater()
    {
        TestWorld.Reset();
        var b = Board("#.#.#.#-/z", 1, 2, 1, 2);
        b.MaskCanbeSelect();
        b.CheckAllEnPair();
        PlayScript.HintCount = 1;
        PlayScript.ReshuffleCount = 1;
        b.SetHint(0);
        // The hint has just made the board busy for 0.35 s, and the next touch would be ignored
        // without this.
        MakeCube.BusyTime = -0.01f;
        b.SeledObject(Name(b, 1, 3, 1));
        // The touch has cut the hint's time to 0.01, so it is raised again to have a running hint
        // for the reshuffle to drop.
        b.ShowHintTime = 5f;
        b.SetReshuffle(0);
        Assert.Equal((0, 0, 3f, 0.5f, 1.2f), (PlayScript.ReshuffleCount, MakeCube.SeledCount, b.ShowReshuffleTime, MakeCube.RepTime, MakeCube.BusyTime));
        Assert.Null(b.childCubeHint0);
        var cells = BoardFixture.TileCells(b).ToArray();
        int redealsBefore = b.TotalRedeals;
        // 30 frames are the half second of RepTime, after which the re-deal has happened.
        for (int i = 0; i < 30; i++) Engine.Tick(Dt);
        Assert.True(b.TotalRedeals > redealsBefore);
        // A re-deal moves kinds between tiles but keeps the same cells occupied.
        Assert.Equal(cells, BoardFixture.TileCells(b));
        Assert.True(MakeCube.enPairAmounmt >= 1);
    }

    [Fact]
    public void ARescanWithoutAPairSchedulesAFreeRedeal()
    {
        TestWorld.Reset();
        // the middle row is blocked along Z until the first row goes; then all four left differ
        var b = Board("#.#-#.#-#.#/z", 1, 1, 2, 3, 4, 5);
        // Removing the two tiles of kind 1 leaves 2, 3, 4 and 5, so the rescan in the next tick
        // finds no pair.
        b.SeledObject(Name(b, 1, 3, 1));
        b.SeledObject(Name(b, 3, 3, 1));
        // Stands in for a hint still on show, which the scheduled re-deal must cut down to 0.1 s.
        b.ShowHintTime = 4f;
        Engine.Tick(Dt);
        Assert.Equal((1.5f, 2f, 0.1f), (MakeCube.RepTime, MakeCube.BusyTime, b.ShowHintTime));
        // the play screen announces a re-deal the board makes by itself
        Assert.Equal(1, MakeCube.NoPairRedeals);
    }
}
