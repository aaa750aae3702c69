/*
 * Drives the keyboard's tile cursor in a loaded play scene and checks where it lands, what it
 * picks and when it turns the camera. Playing loads a level and waits until the board takes input;
 * Press feeds a key and steps the host, and At gives the screen position of the cursor's tile.
 * Walk combines these to reach a given tile by arrows, as a player would. The second class lets
 * the key autopilot clear whole levels and watches that the pointer stays out of it.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>The keyboard's tile cursor: showing, moving on screen, picking, hiding, and the camera turning for it.</summary>
[Collection("Engine")]
public class TileCursorTests
{
    static PlayFixture Playing(int theme = 0, int level = 2, int width = 540, int height = 960)
    {
        var f = PlayFixture.Load(0, theme, level, width, height).UntilPlaying();
        // The result is not asserted: if the board is not ready after 240 steps, the test's own
        // checks fail instead.
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f, 240);
        return f;
    }

    /// <summary>
    /// Looked up in the scene now loaded, so Playing has to run first.
    /// </summary>
    static TileCursor Cursor => GameObject.Find(PlayScenePaths.Control)!.GetComponent<TileCursor>()!;

    /// <summary>
    /// A press takes effect in a step, so settle must be at least 1.
    /// </summary>
    static void Press(PlayFixture f, KeyCode key, int settle = 1)
    {
        f.Host.PressKey(key);
        f.Host.Step(settle);
    }

    /// <summary>
    /// Needs a cursor that is up, since it reads the cell under it. Whether the tile is in sight is
    /// dropped here and checked where it matters.
    /// </summary>
    static Vector2 At(PlayFixture f, TileCursor c)
    {
        TileCursor.InSight(f.Play._camPlayer!, c.Cell!.Cobj!, out var at);
        return at;
    }

    [Fact]
    public void SpaceShowsTheCursorOnAFreeTileInSightAndEscapeHidesItWithoutPausing()
    {
        TestWorld.Reset();
        var f = Playing();
        var c = Cursor;
        Assert.False(c.Up);
        Press(f, KeyCode.Space);
        Assert.True(c.Up);
        Assert.True(BoardRules.IsFree(f.Board.Cells, c.X, c.Y, c.Z));
        Assert.True(TileCursor.InSight(f.Play._camPlayer!, c.Cell!.Cobj!, out _));
        Assert.EndsWith(TileNames.Separator + TileNames.Free, c.Line);
        Assert.True(GameObject.Find(TileCursor.LineRoot + "/" + PlayScenePaths.CanvasName + "/Text")!.ActiveInHierarchy);

        // The cursor uses up the first Escape; the second one, with no cursor showing, pauses the
        // game.
        Press(f, KeyCode.Escape);
        Assert.False(c.Up);
        Assert.False(f.Play.Paused);
        Press(f, KeyCode.Escape);
        Assert.True(f.Play.Paused);
    }

    [Theory]
    [InlineData(0, 2, 540, 960)]
    [InlineData(1, 5, 960, 540)]
    [InlineData(3, 0, 540, 960)]
    public void EachArrowMovesToAFreeTileThatWayOnScreenOrTurnsTheCameraAtTheEdge(int theme, int level, int w, int h)
    {
        TestWorld.Reset();
        var f = Playing(theme, level, w, h);
        var c = Cursor;
        Press(f, KeyCode.Space);
        Assert.True(c.Up);
        int moves = 0, turns = 0;
        // Goes up to 40 presses one way, or until the camera turns. The next arrow starts from
        // wherever the last one ended.
        foreach (var (key, dir) in Ways)
            for (int i = 0; i < 40; i++)
            {
                var before = At(f, c);
                // The count tells whether a press moved the cursor or turned the camera, as the
                // two outcomes are checked differently.
                int turnsBefore = c.Turns;
                Press(f, key);
                Assert.True(BoardRules.IsFree(f.Board.Cells, c.X, c.Y, c.Z));
                if (c.Turns != turnsBefore)
                {
                    // past the edge: the camera goes round and the cursor lands on a tile in sight
                    turns++;
                    Assert.True(f.Host.StepUntil(() => !c.Turning, 120), "the turn never ended");
                    f.Host.Step();
                    Assert.True(c.Up);
                    Assert.True(TileCursor.InSight(f.Play._camPlayer!, c.Cell!.Cobj!, out _), "the cursor stands on a tile out of sight");
                    // One turn proves the edge for this arrow, and positions from before and after
                    // a turn cannot be compared.
                    break;
                }
                var after = At(f, c);
                // A positive dot product means some movement the arrow's way, with sideways drift
                // allowed. For the right arrow it comes down to a larger X.
                Assert.True(Vector2.Dot(after - before, dir) > 0f, $"{key} moved from {before} to {after}");
                Assert.True(TileCursor.InSight(f.Play._camPlayer!, c.Cell!.Cobj!, out _), "the cursor stands on a tile out of sight");
                moves++;
            }
        Assert.True(moves > 4, $"only {moves} moves");
        // left and right always reach a side; up and down may stop at the tilt's limits
        Assert.True(turns >= 2, $"{turns} turns");
    }

    [Fact]
    public void TwoPicksOfAPairTakeItAndTheCursorGoesOnToATileThatStands()
    {
        TestWorld.Reset();
        var f = Playing();
        var c = Cursor;
        Press(f, KeyCode.Space);
        int tiles = MakeCube.CardAmount;
        // put the cursor on each tile of a free pair in sight, as the arrows would, and pick
        Assert.True(KeyPair(f, out var a, out var b));
        Walk(f, c, a);
        Press(f, KeyCode.Return);
        // The first pick selects without taking; the tile count drops only with the second.
        Assert.Equal(1, MakeCube.SeledCount);
        f.Host.StepUntil(() => f.Play.CheckRayTime < 0f, 60);
        Walk(f, c, b);
        Press(f, KeyCode.Space, 3);
        Assert.Equal(tiles - 2, MakeCube.CardAmount);
        f.Host.Step(3);
        Assert.True(c.Up);
        // An index above 0 marks a tile that stands, so the cursor has left the place of the pair
        // it took.
        Assert.True(c.Cell is { Idx: > 0 });
    }

    [Fact]
    public void WhileTheFreeTileViewIsHeldTheCursorVisitsBlockedTilesAndAPickShowsTheirBlockers()
    {
        TestWorld.Reset();
        var f = Playing();
        var c = Cursor;
        Press(f, KeyCode.Space);
        // Stays down through all the presses below, until it is released at the end.
        f.Host.HoldKey(KeyCode.Tab);
        f.Host.Step();
        bool blocked = false;
        foreach (var (key, _) in Ways)
        {
            for (int i = 0; i < 12 && !blocked; i++)
            {
                Press(f, key);
                f.Host.StepUntil(() => !c.Turning, 120);
                // Stops at the first blocked tile, with the cursor still on it for the pick that
                // follows.
                blocked = !BoardRules.IsFree(f.Board.Cells, c.X, c.Y, c.Z);
            }
            if (blocked) break;
        }
        Assert.True(blocked, "the cursor never reached a blocked tile with the view held");
        Assert.Contains(TileNames.Separator + "blocked", c.Line);
        int presses = f.Board.BlockedPresses;
        f.Host.StepUntil(() => f.Play.CheckRayTime < 0f, 60);
        Press(f, KeyCode.Return, 2);
        // Exactly one more, so the press was counted as a blocked one and not repeated over the
        // two steps.
        Assert.Equal(presses + 1, f.Board.BlockedPresses);
        Assert.NotEmpty(f.Play.Aids!.Blockers);
        f.Host.ReleaseKey(KeyCode.Tab);
    }

    [Theory]
    [InlineData(false, false, "free")]
    [InlineData(true, false, "blocked left and right")]
    [InlineData(false, true, "blocked in front and behind")]
    [InlineData(true, true, "blocked on all four sides")]
    public void TheLineNamesTheTileAndItsStateFromOneTable(bool across, bool depth, string state)
    {
        // The first argument chooses the tile set and the second the kind within it. A kind
        // outside the table, as -1 below, gets the name for unknown tiles.
        Assert.Equal("Bamboo 3 — " + state, TileNames.Line(0, 11, across, depth));
        Assert.Equal("Red dragon — " + state, TileNames.Line(0, 31, across, depth));
        Assert.StartsWith("Tulip — ", TileNames.Line(1, 0, across, depth));
        Assert.StartsWith(TileNames.Unknown + " — ", TileNames.Line(0, -1, across, depth));
    }

    static bool KeyPair(PlayFixture f, out CCells a, out CCells b)
    {
        // The cursor stays on tiles in sight, so a free pair hidden from the camera would be out
        // of Walk's reach.
        var inSight = new InSight(f.Play._camPlayer!);
        return BoardRules.FindFreePair(f.Board.Cells, MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, ref inSight, out a, out b);
    }

    readonly struct InSight(Camera cam) : ITileFilter
    {
        public bool Accept(CCells cell) => TileCursor.InSight(cam, cell.Cobj!, out _);
    }

    /// <summary>
    /// Directions are on screen with Y pointing up, matching the positions InSight gives.
    /// </summary>
    static readonly (KeyCode Key, Vector2 Dir)[] Ways =
    [
        (KeyCode.LeftArrow, new(-1, 0)), (KeyCode.UpArrow, new(0, 1)), (KeyCode.RightArrow, new(1, 0)), (KeyCode.DownArrow, new(0, -1)),
    ];

    /// <summary>Arrow presses toward a tile until the cursor is on it: each time the arrow whose move lands nearest it.</summary>
    static void Walk(PlayFixture f, TileCursor c, CCells target)
    {
        for (int i = 0; i < 60 && c.Cell != target; i++)
        {
            TileCursor.InSight(f.Play._camPlayer!, target.Cobj!, out var to);
            // Starts at the present distance, so an arrow counts only if it brings the cursor
            // strictly nearer. With the camera still, the cursor therefore cannot go back and
            // forth between two tiles.
            float best = Vector2.Distance(At(f, c), to);
            var key = KeyCode.None;
            foreach (var (k, dir) in Ways)
                if (c.Destination(dir, out _, out var at) && Vector2.Distance(at, to) < best)
                {
                    best = Vector2.Distance(at, to);
                    key = k;
                }
            // No arrow gets nearer, so the walk is stuck; failing here says so at once instead of
            // pressing nothing 60 times.
            Assert.NotEqual(KeyCode.None, key);
            Press(f, key);
        }
        Assert.Same(target, c.Cell);
    }
}

/// <summary>Whole levels cleared with key presses alone, through the tile cursor.</summary>
[Collection("Engine")]
public class KeyboardLevelTests
{
    [Theory]
    [InlineData(0, 0, 1, 540, 960)]
    [InlineData(0, 1, 3, 960, 540)]
    [InlineData(0, 3, 2, 540, 960)]
    public void ALevelIsClearedThroughKeysAloneAndThePointerNeverPresses(int v, int t, int l, int w, int h)
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(v, t, l, w, h, autoplayKeys: true);
        bool pointerPressed = false;
        // The autopilot works through this hook, so it is wrapped below and not replaced; without
        // it no key would be pressed.
        var drive = f.Host.BeforeFeed!;
        f.Host.BeforeFeed = frame =>
        {
            // Runs first, so the check sees the input that this frame will really feed.
            drive(frame);
            // Once true it stays true, so a press in a single frame is enough to fail the test.
            pointerPressed |= frame.PointerHeld || frame.Touches.Count > 0;
        };
        Assert.True(f.Host.StepUntil(() => f.Play.RunStep == PlayScript.StepResultShown, 60 * 600),
            $"not finished: {MakeCube.CardAmount} tiles left after {KeyAutopilot.Active!.Presses} presses");
        Assert.Equal(0, MakeCube.CardAmount);
        Assert.False(pointerPressed);
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("Checkray MJ:"));
        // Each tile needs a pick of its own, so fewer presses than tiles would mean that some went
        // without a key.
        Assert.True(KeyAutopilot.Active!.Presses >= MakeCube.CardDefAmount);
    }
}
