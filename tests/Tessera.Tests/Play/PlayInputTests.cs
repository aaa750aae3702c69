/*
 * Feeds keys, clicks and fingers through the headless host and checks how the play scene turns
 * them into zoom, turning and picks. Playing brings a level to the point where the board takes
 * touches. Picks are counted from the log, and PointOnATile finds a place where a click is sure to
 * meet a tile. Fingers replaces the host's BeforeFeed hook, so the autopilots do not run in those
 * tests. The last test leaves a whole level to the autopilot and reads its record back from disk.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class PlayInputTests
{
    static PlayFixture Playing()
    {
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board), 120);
        return f;
    }

    /// <summary>
    /// One press moves the camera by 0.35 while the limit allows it. From 3.2 the first press gives
    /// 2.85 and the second is refused; 29.9 goes to 30.25 and stays there. The middle row, 10 to
    /// 9.65 to 9.3, shows two free steps.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.PageUp, 3.2f, 2.85f, 2.85f)]
    [InlineData(KeyCode.PageUp, 10f, 9.65f, 9.3f)]
    [InlineData(KeyCode.PageDown, 29.9f, 30.25f, 30.25f)]
    public void PageKeysZoomWithinTheirLimits(KeyCode key, float start, float once, float twice)
    {
        TestWorld.Reset();
        var f = Playing();
        ProtectCameraFromWallClip.closestDistance1 = start;
        f.Host.PressKey(key);
        f.Host.Step();
        Assert.Equal(once, ProtectCameraFromWallClip.closestDistance1, 4);
        f.Host.PressKey(key);
        f.Host.Step();
        Assert.Equal(twice, ProtectCameraFromWallClip.closestDistance1, 4);
    }

    /// <summary>The screen point of a tile that a ray through it hits first.</summary>
    internal static Vector2 PointOnATile(PlayFixture f)
    {
        // The centre of a tile is projected to the screen and a ray is cast back through that
        // point. The ray may meet another tile standing in front; that is fine, since the point
        // only has to lie on some tile. Cells without an object are skipped.
        var cam = f.Play._camPlayer!;
        foreach (var c in f.Board.Cells)
        {
            if (c?.Cobj is null) continue;
            var sp = cam.WorldToScreenPoint(c.Cobj.Transform.Position);
            if (Physics.Raycast(cam.ScreenPointToRay(sp), out var hit, 200f) && hit.Collider.GameObject.Name.StartsWith("MJ:"))
                return new Vector2(sp.X, sp.Y);
        }
        throw new InvalidOperationException("no tile in sight");
    }

    static int Picks(ListLogSink log) => log.Lines.Count(l => l.StartsWith("Checkray "));

    [Fact]
    public void APressPicksOnceThenCoolsDownAndBusyTimeDropsIt()
    {
        var log = TestWorld.Reset();
        var f = Playing();
        var at = PointOnATile(f);

        f.Host.Click(at);
        Assert.Equal(1, Picks(log));
        // a second press inside the quarter-second cool-down is not a pick
        f.Host.Click(at);
        Assert.Equal(1, Picks(log));

        // 20 frames outlast the cool-down, so the busy time alone drops the next press.
        f.Host.Step(20);
        MakeCube.BusyTime = 0.5f;
        f.Host.Click(at);
        Assert.Equal(1, Picks(log));
        // and it is not kept for later
        f.Host.Step(60);
        Assert.Equal(1, Picks(log));

        f.Host.Click(at);
        Assert.Equal(2, Picks(log));
    }

    [Fact]
    public void OneFingerTurnsAfterItsDelayWithADeadZoneThatNarrowsOnce()
    {
        TestWorld.Reset();
        var f = Playing();
        var fingers = new Fingers(f.Host);
        var p = new Vector2(100f, 500f);
        fingers.Down.Add(p);
        // 12 frames, a fifth of a second, hold the finger still until its delay has passed.
        f.Host.Step(12);

        void MoveBy(float dx)
        {
            fingers.Down[0] += new Vector2(dx, 0f);
            f.Host.Step();
        }

        MoveBy(4f); // 0.4: inside the first dead zone
        Assert.Equal(0f, FreeLookCam.RotXVal);
        MoveBy(6f); // 0.6: the first turn
        // The move is taken from the frame before, not from where the finger went down: 6 pixels
        // are 0.6, and 0.6 times 1.25 is 0.75. Counting the earlier 4 pixels as well would give
        // 1.25.
        Assert.Equal(0.75f, FreeLookCam.RotXVal, 4);
        // From here the dead zone is 0.01, so the next move of 0.02 gets through and gives 0.025.
        Assert.Equal(0.01f, f.Play.MoveEnableVal);
        MoveBy(0.2f); // 0.02: fine turns from now on
        Assert.Equal(0.025f, FreeLookCam.RotXVal, 4);
        MoveBy(80f); // 8: a jump of the pointer is ignored and the last rate stays
        Assert.Equal(0.025f, FreeLookCam.RotXVal, 4);

        // lifting the finger stops the turn
        fingers.Down.Clear();
        f.Host.Step();
        Assert.Equal(0f, FreeLookCam.RotXVal);
    }

    [Fact]
    public void TwoFingersPinchTheDistanceAndNeverPick()
    {
        var log = TestWorld.Reset();
        var f = Playing();
        var fingers = new Fingers(f.Host);
        // A turn is left running to show that the second finger stops it at once.
        FreeLookCam.RotXVal = 1f;
        fingers.Down.Add(new Vector2(200f, 400f));
        fingers.Down.Add(new Vector2(300f, 400f));
        // The button is held as well, so the count of zero picks at the end is the work of the two
        // fingers and not of a missing press.
        f.Host.PointerHeld = true;
        f.Host.Step();
        Assert.Equal(0f, FreeLookCam.RotXVal);
        f.Host.Step(12);
        Assert.True(f.Play.ScrZoom);
        float d0 = ProtectCameraFromWallClip.closestDistance1;

        fingers.Down[1] += new Vector2(1.8f, 0f); // inside the dead zone: nothing, and the base stays
        f.Host.Step();
        Assert.Equal(d0, ProtectCameraFromWallClip.closestDistance1);
        fingers.Down[1] += new Vector2(1.2f, 0f); // 3 pixels from the base: closer by 3/60
        f.Host.Step();
        Assert.Equal(d0 - 0.05f, ProtectCameraFromWallClip.closestDistance1, 4);
        // The base moved to 103 pixels with the last zoom. The fingers are now 73 apart, and 30 /
        // 60 = 0.5 farther from d0 - 0.05 gives d0 + 0.45.
        fingers.Down[1] -= new Vector2(30f, 0f); // together: farther
        f.Host.Step();
        Assert.Equal(d0 + 0.45f, ProtectCameraFromWallClip.closestDistance1, 4);

        Assert.Equal(0, Picks(log));
        f.Host.PointerHeld = false;
    }

    [Fact]
    public void AWholeLevelPlaysThroughThePointerAndItsRecordOutlivesTheProcess()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = TestWorld.Reset();
            // The store is set after the reset and before the scene is loaded, so the level reads
            // and writes its records in this test's own directory.
            Prefs.Use(new PreferencesStore(dir));
            var f = PlayFixture.Load(0, 0, 1, autoplay: true);
            Assert.True(f.Host.StepUntil(() => f.Play.RunStep == 10001, 60 * 120), "the level was not finished");
            var pilot = PlayAutopilot.Active!;

            Assert.Equal(0, MakeCube.CardAmount);
            Assert.True(GameObject.Find(PlayScenePaths.ResultPanel)!.ActiveSelf);
            var time = f.Text(PlayScenePaths.ResultTime).Text;
            Assert.Equal(Records.FormatTime(f.Play.CurrentRunTime), time);
            // every tile was picked by a ray through the camera, one press each
            Assert.True(log.Lines.Count(l => l.StartsWith("Checkray MJ:")) >= MakeCube.CardDefAmount);
            Assert.True(pilot.TilePresses >= MakeCube.CardDefAmount);
            Assert.Equal(f.Play.CurrentRunTime, Prefs.GetFloat("RecordTime0_1"));
            Assert.Equal(1, Prefs.GetInt("RecordCount0_1"));
            Assert.Equal(1, Prefs.GetInt("RunAllCount"));

            // a new process on the same data directory sees the best time
            TestWorld.Reset();
            // The second store is a new object on the same directory, so the best time can reach
            // the HUD only through what the first one wrote to disk.
            Prefs.Use(new PreferencesStore(dir));
            var again = PlayFixture.Load(0, 0, 1);
            again.Host.Step(2);
            Assert.Equal(time, again.HudText(PlayScenePaths.BestText));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
