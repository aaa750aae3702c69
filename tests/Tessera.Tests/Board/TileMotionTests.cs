/*
 * Checks the two movements a single tile makes by itself, the shake and the shrinking removal,
 * without any board around it. A test sets Status as the board would, then ticks the engine and
 * counts frames until the tile is idle or destroyed. Different frame times show that the length
 * follows elapsed time and not the number of frames.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Tests.Board;

[Collection("Engine")]
public class TileMotionTests
{
    static AutoCellsStatusProc Tile()
    {
        var go = new GameObject("MJ:0:1:1:1");
        go.AddComponent<MeshRenderer>();
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        var s = go.AddComponent<AutoCellsStatusProc>();
        // A frame of no time lets the new component run once before a test sets its status,
        // without using up any time.
        Engine.Tick(0f);
        return s;
    }

    // frame time, frames the first shake lasts
    [Theory]
    [InlineData(1f / 60f, 18)]
    [InlineData(1f / 30f, 10)]
    public void AShakeEndsWhereItBeganAndOnlyTheFirstIsLong(float dt, int frames)
    {
        TestWorld.Reset();
        var s = Tile();
        var rest = s.Transform.Position;
        s.Status = AutoCellsStatusProc.StatusShakeAsked;
        int n = 0;
        // The cap of 1000 frames lets a shake that does not end fail the next assert instead of
        // hanging the run.
        do { Engine.Tick(dt); n++; } while (s.Status != AutoCellsStatusProc.StatusIdle && n < 1000);
        Assert.Equal(frames, n); // the request frame, then about a quarter of a second
        Assert.Equal(rest, s.Transform.Position);
        Assert.InRange(s.ShakeCubeCount, 6, 15); // the ending frame's other sub-steps count too

        s.Status = AutoCellsStatusProc.StatusShakeAsked;
        n = 0;
        do { Engine.Tick(dt); n++; } while (s.Status != AutoCellsStatusProc.StatusIdle && n < 1000);
        Assert.True(n <= 4, $"second shake took {n} frames"); // one swing
        Assert.Equal(rest, s.Transform.Position);
    }

    /// <summary>
    /// Half a second is 30 frames at 1/60 s; at 1/25 s it is 12.5, and the tile goes in the 13th.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(1f / 25f, 13)]
    public void ARemovedTileIsGoneHalfASecondLater(float dt, int frames)
    {
        TestWorld.Reset();
        var s = Tile();
        s.Status = AutoCellsStatusProc.StatusRemoving;
        s.RemoveScaleTime = 0.5f;
        int n = 0;
        while (!s.GameObject.IsDestroyed && n < 1000) { Engine.Tick(dt); n++; }
        Assert.Equal(frames, n);
    }

    [Fact]
    public void AFrameOfNoTimeShrinksButSpendsNothing()
    {
        TestWorld.Reset();
        var s = Tile();
        s.Status = AutoCellsStatusProc.StatusRemoving;
        s.RemoveScaleTime = 0.5f;
        Engine.Tick(0f);
        // The scale changes once per frame even when no time passes, while the countdown to
        // removal takes only the frame time.
        Assert.Equal(0.825f, s.Transform.LocalScale.X, 5);
        Assert.Equal(0.5f, s.RemoveScaleTime);
    }
}
