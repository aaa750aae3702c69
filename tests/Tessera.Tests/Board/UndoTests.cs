/*
 * Checks that undo and redo walk through pairs and reshuffles as one list of steps. Take plays a
 * pair and waits until the board accepts input again; Snapshot and Cells turn the board into text,
 * so that whole positions can be compared before and after. SetUndo moves a step from UndoSteps to
 * RedoSteps and SetRedo moves it back. Both need a board that is not busy, which is why the tests
 * tick some frames between calls.
 */
using Tessera.Game.Board;
using Tessera.Platform;
using static Tessera.Tests.Board.PlayRulesTests;

namespace Tessera.Tests.Board;

/// <summary>Undo: removed pairs go back on their cells with their kinds, last first, until a re-deal.</summary>
[Collection("Engine")]
public class UndoTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// The two tiles must be free and of one kind, both in the first layer at y = 3. The wait is
    /// capped at 40 frames, enough for the rescan after an ordinary pair but not for the longer
    /// pause when no pair is left.
    /// </summary>
    static void Take(MakeCube b, (int x, int z) p, (int x, int z) q)
    {
        b.SeledObject(Name(b, p.x, 3, p.z));
        b.SeledObject(Name(b, q.x, 3, q.z));
        // the rescan, and the board takes touches again
        for (int i = 0; i < 40 && (MakeCube.BusyTime > 0f || b.MaskCanbeSelectTime > 0f); i++) Engine.Tick(Dt);
        Engine.Tick(Dt);
    }

    /// <summary>
    /// One entry for each cell with its kind, tile number and object name. A cell emptied by a pair
    /// stays in the list as "-1/-1/-", so a removal changes the text without shifting the other
    /// entries.
    /// </summary>
    static string Snapshot(MakeCube b) => string.Join(" ", BoardFixture.TileCells(b)
        .Select(c => b.Cells[c.x, c.y, c.z])
        .Select(c => $"{c.Type}/{c.Idx}/{(c.Idx > 0 ? c.Cobj!.Name : "-")}"));

    /// <summary>Kinds and tile numbers only: a re-deal renames the tiles it moves.</summary>
    static string Cells(MakeCube b) => string.Join(" ", BoardFixture.TileCells(b).Select(c => b.Cells[c.x, c.y, c.z]).Select(c => $"{c.Type}/{c.Idx}"));

    [Fact]
    public void PairsGoBackLastFirstUntilTheBoardIsAsItWasDealt()
    {
        var log = TestWorld.Reset();
        // a row of four free tiles and another: kinds 1 1 2 2 / 3 3 4 4
        var b = PlayRulesTests.Board("#.#.#.#-#.#.#.#/z", 1, 1, 2, 2, 3, 3, 4, 4);
        var dealt = Snapshot(b);
        Take(b, (1, 1), (3, 1));
        // Taken between the two pairs, to prove that the first undo brings back only the second
        // one.
        var afterOne = Snapshot(b);
        Take(b, (5, 2), (7, 2));
        Assert.Equal((4, 2), (MakeCube.CardAmount, MakeCube.UndoSteps));

        b.SetUndo(0);
        Assert.Contains("undo 4", log.Lines);
        // Four tiles plus the returned pair make 6; one step is left, and UndoCount records the
        // undo used.
        Assert.Equal((6, 1, 1), (MakeCube.CardAmount, MakeCube.UndoSteps, MakeCube.UndoCount));
        Assert.Equal(afterOne, Snapshot(b));
        // the tile is there to be seen and picked at once, not waiting for a flight
        var back = b.Cells[7, 3, 2];
        Engine.Tick(Dt);
        Assert.True(back.Cobj!.GetComponent<MeshRenderer>()!.IsActiveAndEnabled);
        Assert.Equal(b.CellPosition(7, 3, 2), back.Cobj.Transform.Position);
        Assert.Same(back.Cobj, GameObject.Find(back.Cobj.Name));
        // and the rescan counts the pair that came back
        for (int i = 0; i < 20; i++) Engine.Tick(Dt);
        // The pair of kind 1 is still gone, so 2, 3 and 4 give one pair each.
        Assert.Equal(3, MakeCube.enPairAmounmt);

        b.SetUndo(0);
        Assert.Equal(dealt, Snapshot(b));
        Assert.Equal((8, 0, 2), (MakeCube.CardAmount, MakeCube.UndoSteps, MakeCube.UndoCount));

        // nothing left to put back
        for (int i = 0; i < 20; i++) Engine.Tick(Dt);
        b.SetUndo(0);
        // UndoCount stays at 2, so an undo with no step left is not counted as used.
        Assert.Equal((8, 2), (MakeCube.CardAmount, MakeCube.UndoCount));
    }

    [Fact]
    public void AnUndoDropsTheSelectionAndTheHint()
    {
        TestWorld.Reset();
        var b = PlayRulesTests.Board("#.#.#.#-#.#.#.#/z", 1, 1, 2, 2, 3, 3, 4, 4);
        Take(b, (1, 1), (3, 1));
        Tessera.Game.Play.PlayScript.HintCount = 1;
        b.SetHint(0);
        // Half a second outlasts the 0.35 s the hint keeps the board busy, but not the 10.5 s it
        // stays on show.
        for (int i = 0; i < 30; i++) Engine.Tick(Dt);
        // This touch also sets the hint to end in the next frame. No tick follows, so it is the
        // undo that has to drop the markers.
        b.SeledObject(Name(b, 5, 3, 1));
        Assert.Equal(1, MakeCube.SeledCount);
        b.SetUndo(0);
        Assert.Equal(0, MakeCube.SeledCount);
        Assert.False(b.childCubeMask0!.ActiveSelf);
        Assert.Null(b.childCubeHint0);
    }

    /// <summary>
    /// Each case blocks a step that does exist, so the unchanged counts show a refusal and not an
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData("busy")]
    [InlineData("redeal due")]
    [InlineData("level over")]
    public void AnUndoTheBoardCannotGiveChangesNothing(string why)
    {
        TestWorld.Reset();
        var b = PlayRulesTests.Board("#.#.#.#-#.#.#.#/z", 1, 1, 2, 2, 3, 3, 4, 4);
        Take(b, (1, 1), (3, 1));
        switch (why)
        {
            case "busy": MakeCube.BusyTime = 0.3f; break;
            case "redeal due": MakeCube.RepTime = 0.3f; break;
            case "level over": b.FinalDelayTime = 0.3f; break;
        }
        var before = Snapshot(b);
        b.SetUndo(0);
        Assert.Equal(before, Snapshot(b));
        Assert.Equal((1, 0), (MakeCube.UndoSteps, MakeCube.UndoCount));
    }

    [Fact]
    public void AReshuffleIsAStepThatUndoTakesBackWithItsUse()
    {
        TestWorld.Reset();
        var b = PlayRulesTests.Board("#.#.#.#-#.#.#.#/z", 1, 1, 2, 2, 3, 3, 4, 4);
        // Uses Cells and not Snapshot, because the reshuffle renames tiles and the names would
        // differ.
        var dealt = Cells(b);
        Take(b, (1, 1), (3, 1));
        var afterPair = Cells(b);
        Tessera.Game.Play.PlayScript.ReshuffleCount = 1;
        b.SetReshuffle(0);
        // 90 frames are 1.5 s, past both the re-deal after 0.5 s and the 1.2 s the board is busy.
        for (int i = 0; i < 90; i++) Engine.Tick(Dt);
        Assert.Equal((2, 0), (MakeCube.UndoSteps, Tessera.Game.Play.PlayScript.ReshuffleCount));
        var afterReshuffle = Cells(b);

        b.SetUndo(0);
        Assert.Equal(afterPair, Cells(b));
        // Undoing the reshuffle also refunds it: ReshuffleCount goes from 0 back to 1, and the
        // step can be redone.
        Assert.Equal((1, 1, 1), (MakeCube.UndoSteps, MakeCube.RedoSteps, Tessera.Game.Play.PlayScript.ReshuffleCount));
        for (int i = 0; i < 20; i++) Engine.Tick(Dt);
        b.SetUndo(0);
        Assert.Equal(dealt, Cells(b));
        Assert.Equal((0, 2), (MakeCube.UndoSteps, MakeCube.RedoSteps));

        // and forward again, the reshuffle spent once more
        for (int i = 0; i < 20; i++) Engine.Tick(Dt);
        b.SetRedo(0);
        Assert.Equal(afterPair, Cells(b));
        for (int i = 0; i < 20; i++) Engine.Tick(Dt);
        b.SetRedo(0);
        // Redo restores the very deal the reshuffle made; it does not draw a new one.
        Assert.Equal(afterReshuffle, Cells(b));
        Assert.Equal((2, 0, 0), (MakeCube.UndoSteps, MakeCube.RedoSteps, Tessera.Game.Play.PlayScript.ReshuffleCount));
    }

    [Fact]
    public void ANewMoveClearsTheRedoSteps()
    {
        TestWorld.Reset();
        var b = PlayRulesTests.Board("#.#.#.#-#.#.#.#/z", 1, 1, 2, 2, 3, 3, 4, 4);
        Take(b, (1, 1), (3, 1));
        b.SetUndo(0);
        for (int i = 0; i < 20; i++) Engine.Tick(Dt);
        Assert.Equal(1, MakeCube.RedoSteps);
        Take(b, (5, 2), (7, 2));
        Assert.Equal((1, 0), (MakeCube.UndoSteps, MakeCube.RedoSteps));
        b.SetRedo(0);
        // Only the pair from the second row is gone. A redo that still worked would have removed
        // the first pair too and left 4.
        Assert.Equal(6, MakeCube.CardAmount);
    }

    [Fact]
    public void AnUndoWhileTheRemovedTilesStillShrinkReplacesThem()
    {
        TestWorld.Reset();
        var b = PlayRulesTests.Board("#.#.#.#-#.#.#.#/z", 1, 1, 2, 2, 3, 3, 4, 4);
        b.SeledObject(Name(b, 1, 3, 1));
        b.SeledObject(Name(b, 3, 3, 1));
        // 15 frames are half of the 0.5 s a removed tile takes to shrink, so both objects still
        // exist when the undo comes.
        for (int i = 0; i < 15; i++) Engine.Tick(Dt);
        // Without this check the searches below could find nothing simply because the tiles had
        // already gone.
        Assert.NotNull(GameObject.Find("Dead01"));
        b.SetUndo(0);
        Engine.Tick(Dt);
        Assert.Null(GameObject.Find("Dead01"));
        Assert.Null(GameObject.Find("Dead02"));
        Assert.Equal(1, b.Cells[1, 3, 1].Type);
    }
}
