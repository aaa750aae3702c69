/*
 * Drives the play scene with simulated key presses and reads the outcome from the log, the
 * buttons' colours, the tile count and the camera rig. A test first calls TestWorld.Reset, because
 * the counters, rig inputs and zoom distance are static and would carry over from the test before.
 * It then loads a scene through PlayFixture, steps the host frame by frame and asserts. A pressed
 * or held key has an effect only once a frame is stepped, so the order is key, step, assert.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>The keyboard in play: each key goes through its button's handler, and the camera keys.</summary>
[Collection("Engine")]
public class PlayKeysTests
{
    /// <summary>
    /// Reaching play is not enough for a key to count: the board must also take touches and the
    /// button lock-out (KeyBusyTime) must have run out. Without this wait a first press could be
    /// refused and the test would fail for the wrong reason.
    /// </summary>
    static PlayFixture Playing()
    {
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f, 120);
        return f;
    }

    /// <summary>
    /// Looked up afresh on each read, so after a second scene load it gives the rig of the scene
    /// now in place and not a stale one.
    /// </summary>
    static FreeLookCam Rig => GameObject.Find(PlayScenePaths.CameraRig)!.GetComponent<FreeLookCam>()!;

    static void Press(PlayFixture f, KeyCode key)
    {
        f.Host.PressKey(key);
        f.Host.Step();
    }

    [Theory]
    [InlineData(KeyCode.H, "GUI Hint")]
    [InlineData(KeyCode.R, "GUI Reshuffle")]
    public void HintAndReshuffleKeysAreTheirButtonsLockOutsIncluded(KeyCode key, string line)
    {
        var log = TestWorld.Reset();
        var f = Playing();
        Press(f, key);
        // Single demands exactly one matching line, so the same check after the second press
        // proves that the press added nothing.
        Assert.Single(log.Lines, line);
        Assert.True(f.Play.KeyBusyTime > 0f);
        // inside the button's lock-out a second press does nothing
        Press(f, key);
        Assert.Single(log.Lines, line);
    }

    /// <summary>Removes the pair the hint would show, through the board's own touch message.</summary>
    static void TakeAPair(PlayFixture f)
    {
        // The hint's two cells come from the board's enPairHit indexes. Both must still hold a
        // tile, so call this only while the board takes touches and has a free pair.
        var b = f.Board;
        b.SeledObject(b.Cells[b.enPairHitX1, b.enPairHitY1, b.enPairHitZ1].Cobj!.Name);
        b.SeledObject(b.Cells[b.enPairHitX2, b.enPairHitY2, b.enPairHitZ2].Cobj!.Name);
        // Waits out the removal, so the caller can press a key at once without meeting a lock-out.
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(b) && f.Play.KeyBusyTime <= 0f, 120);
    }

    [Fact]
    public void ControlZUndoesAndZAloneDoesNot()
    {
        var log = TestWorld.Reset();
        var f = Playing();
        // Baseline for the whole test: taking a pair must give tiles - 2, and the undo must bring
        // the count back to this number.
        int tiles = MakeCube.CardAmount;
        Assert.Equal(UiKit.SpentButtonColor, GameObject.Find(PlayScenePaths.UndoButton)!.GetComponent<UIImage>()!.Color);
        TakeAPair(f);
        Assert.Equal(UiKit.ButtonColor, GameObject.Find(PlayScenePaths.UndoButton)!.GetComponent<UIImage>()!.Color);

        Press(f, KeyCode.Z);
        Assert.Equal(tiles - 2, MakeCube.CardAmount);
        // Control has to stay down through the frame in which Z is seen, so it is held before the
        // press and released only after the step.
        f.Host.HoldKey(KeyCode.Control);
        Press(f, KeyCode.Z);
        f.Host.ReleaseKey(KeyCode.Control);
        Assert.Contains("GUI Undo", log.Lines);
        Assert.Equal((tiles, 1), (MakeCube.CardAmount, MakeCube.UndoCount));
        // The plate's colour is checked after one more frame, whereas the count and the log are
        // checked straight after the press.
        f.Host.Step();
        Assert.Equal(UiKit.SpentButtonColor, GameObject.Find(PlayScenePaths.UndoButton)!.GetComponent<UIImage>()!.Color);
    }

    [Fact]
    public void ArrowsTurnAndTiltAtASteadyRateAndStopWhenReleased()
    {
        TestWorld.Reset();
        var f = Playing();
        // The rig does not have to start at zero, so later angles are compared with these starting
        // values.
        float look = Rig.m_LookAngle, tilt = Rig.m_TiltAngle;
        f.Host.HoldKey(KeyCode.RightArrow);
        f.Host.Step(60);
        f.Host.ReleaseKey(KeyCode.RightArrow);
        f.Host.Step(5);
        // a second of the key: a quarter turn, and no drift after it
        Assert.Equal(look + PlayScript.KeyTurnSpeed, Rig.m_LookAngle, 0);
        Assert.Equal(0f, FreeLookCam.RotXVal);

        f.Host.HoldKey(KeyCode.UpArrow);
        // 15 frames at 60 a second are a quarter of a second, hence KeyTiltSpeed / 4 below.
        // Rounding to whole degrees absorbs small frame errors.
        f.Host.Step(15);
        f.Host.ReleaseKey(KeyCode.UpArrow);
        f.Host.Step(5);
        // up tilts as a drag upwards does
        Assert.Equal(tilt - PlayScript.KeyTiltSpeed / 4f, Rig.m_TiltAngle, 0);
    }

    [Theory]
    [InlineData(KeyCode.Plus, -0.35f)]
    [InlineData(KeyCode.Minus, 0.35f)]
    public void PlusAndMinusZoomAsPageUpAndPageDownDo(KeyCode key, float change)
    {
        TestWorld.Reset();
        var f = Playing();
        // A known start makes the result exact: Plus brings 10 to 9.65 and Minus takes it to
        // 10.35.
        ProtectCameraFromWallClip.closestDistance1 = 10f;
        Press(f, key);
        Assert.Equal(10f + change, ProtectCameraFromWallClip.closestDistance1, 4);
    }

    [Fact]
    public void HomeGoesBackToTheViewPlayBeganWith()
    {
        TestWorld.Reset();
        var f = Playing();
        var opening = (Rig.m_LookAngle, Rig.m_TiltAngle, ProtectCameraFromWallClip.closestDistance1);
        // The angles and the zoom are only the rig's settings; the camera's world position is kept
        // too, to show that the view itself comes back.
        var cameraAt = Camera.Main!.Transform.Position;
        f.Host.HoldKey(KeyCode.LeftArrow);
        f.Host.HoldKey(KeyCode.DownArrow);
        f.Host.Step(40);
        f.Host.ReleaseKey(KeyCode.LeftArrow);
        f.Host.ReleaseKey(KeyCode.DownArrow);
        Press(f, KeyCode.PageUp);
        Assert.NotEqual(opening, (Rig.m_LookAngle, Rig.m_TiltAngle, ProtectCameraFromWallClip.closestDistance1));

        Press(f, KeyCode.Home);
        // Gives the rig two frames to carry the restored settings through to the camera before its
        // position is compared.
        f.Host.Step(2);
        Assert.Equal(opening, (Rig.m_LookAngle, Rig.m_TiltAngle, ProtectCameraFromWallClip.closestDistance1));
        Assert.True(System.Numerics.Vector3.Distance(cameraAt, Camera.Main!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void EveryVisitOpensOnTheViewOfAFirstVisit()
    {
        TestWorld.Reset();
        var first = PlayFixture.Load(0, 0, 2).UntilPlaying();
        // Later compared exactly, so the second visit must open on the same angles to the last
        // bit.
        var firstView = (Rig.m_LookAngle, Rig.m_TiltAngle);

        // the last scene left a turn and a tilt running in the rig's inputs
        TestWorld.Reset();
        // Set after the reset and before the load, so only the loading of the scene can clear
        // them. If they survived, the rig would turn away from firstView before play began.
        FreeLookCam.RotXVal = 0.4f;
        FreeLookCam.RotYVal = -2f;
        PlayFixture.Load(0, 0, 2).UntilPlaying();
        Assert.Equal(firstView, (Rig.m_LookAngle, Rig.m_TiltAngle));
        // Keeps the first fixture reachable to the end, so the garbage collector cannot collect it
        // while the second visit is running.
        GC.KeepAlive(first);
    }
}
