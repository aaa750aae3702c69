/*
 * Checks the play scene's frame-by-frame order: how a run ends and is recorded, when spent aids
 * reach the HUD, and how fingers turn and zoom the camera. Tests reset the static state, load a
 * scene through PlayFixture and then either call PlayScript's button handlers or move simulated
 * fingers. Many asserts sit on purpose between two single steps, because a value may change in one
 * frame and its display in the next. Changing a step count can therefore move a check to the other
 * side of a lock-out or delay.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class PlayReviewTests
{
    /// <summary>
    /// Returns with touches accepted and no lock-out left, so a test can count its frames from a
    /// known point.
    /// </summary>
    static PlayFixture Playing(int theme = 0, int level = 2)
    {
        var f = PlayFixture.Load(0, theme, level).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f, 120);
        return f;
    }

    /// <summary>
    /// Gives null once the effect is gone. Destroyed objects are skipped because one may still be
    /// listed among the camera's children.
    /// </summary>
    static Transform? FinalEffect() =>
        Camera.Main!.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "MyParticle_FinalA_Eff_Heal_2" && !c.GameObject.IsDestroyed);

    [Fact]
    public void TheEndFreezesTheTimeThenShowsAndRecordsTheResultOnce()
    {
        var log = TestWorld.Reset();
        var f = Playing();
        var play = f.Play;
        // Moving the start back makes the clock read 65 seconds without stepping thousands of
        // frames; the range below leaves room for the frame just stepped.
        play.StartRunTime = Time.Now - 65f;
        f.Host.Step();
        float time = play.CurrentRunTime;
        Assert.InRange(time, 65f, 65.1f);

        // the frame that sees the board cleared only changes the step; the time no longer runs
        MakeCube.FinalFlag = true;
        // Lowered here so that finding it raised later proves the result step raised it.
        StartScript.BannerViewReloadFlag = false;
        f.Host.Step();
        Assert.Equal((2, PlayScript.StepResult), (play.GameOverType, play.RunStep));
        Assert.Equal(time, play.CurrentRunTime);
        Assert.False(play.FinalObjects!.ActiveSelf);
        // Nothing is recorded when the end is first seen; the records are checked only after the
        // result has been on screen for a while.
        Assert.Equal(0, Prefs.GetInt("RunAllCount"));

        f.Host.Step();
        Assert.Equal(PlayScript.StepResultShown, play.RunStep);
        Assert.False(play.StartRunFlag);
        Assert.True(GameObject.Find(PlayScenePaths.ResultPanel)!.ActiveSelf);
        Assert.Equal("01:05", f.Text(PlayScenePaths.ResultTime).Text);
        Assert.True(StartScript.BannerViewReloadFlag);
        var fx = FinalEffect();
        Assert.NotNull(fx);
        Assert.Equal(new Vector3(0f, -0.84f, 4.33f), fx.LocalPosition);
        Assert.Equal(new Vector3(2f), fx.LocalScale);

        // after the result, hint and reshuffle presses are refused though counts are left
        f.Host.Step(60);
        // Rules out the lock-out as the cause, so the refusals below can only come from the run
        // being over.
        Assert.True(play.KeyBusyTime <= 0f);
        play.OnButtonHint();
        play.OnButtonReshuffle();
        Assert.DoesNotContain(log.Lines, l => l == "GUI Hint" || l == "GUI Reshuffle");
        // 5 hints and 3 reshuffles are the full starting counts, so nothing was spent.
        Assert.Equal((5, 3), (PlayScript.HintCount, PlayScript.ReshuffleCount));

        // By now well over a hundred frames have passed since the end, so counts of one show that
        // the result is recorded once and not per frame.
        f.Host.Step(70);
        Assert.Null(FinalEffect());
        Assert.Equal(time, play.CurrentRunTime);
        // The key is made of theme 0 and level 2, the values Playing uses by default.
        Assert.Equal(time, Prefs.GetFloat("RecordTime0_2"));
        Assert.Equal((1, 1), (Prefs.GetInt("RecordCount0_2"), Prefs.GetInt("RunAllCount")));
        // a first-ever best is stored, and the HUD and the result panel say so
        Assert.Equal("01:05", play.RecordTimeFormatted);
        Assert.Equal("01:05", f.HudText(PlayScenePaths.BestText));
        Assert.Equal("Best:01:05  Wins:1", f.Text(PlayScenePaths.ResultPanel + PlayScenePaths.ResultRecord).Text);
        Assert.True(GameObject.Find(PlayScenePaths.ResultPanel + PlayScenePaths.ResultNewBest)!.ActiveSelf);
        Assert.Equal("No undos used", f.Text(PlayScenePaths.ResultPanel + PlayScenePaths.ResultUndos).Text);
    }

    [Fact]
    public void AReshuffleIsSpentByTheBoardAndShownInTheNextPass()
    {
        var log = TestWorld.Reset();
        var f = Playing();
        var play = f.Play;
        Assert.Equal("3", f.HudText(PlayScenePaths.ReshuffleCount));

        play.OnButtonReshuffle();
        Assert.Contains("GUI Reshuffle", log.Lines);
        Assert.Equal((0.75f, 0.3f), (play.KeyBusyTime, play.CheckTouchTime1));
        Assert.Equal(2, PlayScript.ReshuffleCount);
        // The count has already dropped to 2, but the text still says 3, because the HUD is
        // rewritten only in the next frame.
        Assert.Equal("3", f.HudText(PlayScenePaths.ReshuffleCount));
        f.Host.Step();
        Assert.Equal("2", f.HudText(PlayScenePaths.ReshuffleCount));

        // the reshuffle's lock-out holds the hint button too
        f.Host.Step(30);
        // 31 frames after the press about 0.52 of the 0.75 seconds have gone, so the lock-out
        // still holds and the hint is neither logged nor spent.
        play.OnButtonHint();
        f.Host.Step();
        Assert.DoesNotContain("GUI Hint", log.Lines);
        Assert.Equal(5, PlayScript.HintCount);
        Assert.Null(f.Board.childCubeHint0);

        // presses the board refuses (its re-deal still runs) leave counts and texts
        f.Host.Step(30);
        // At 61 frames the button's lock-out is over but the board is still busy. This tells the
        // two guards apart: the button lets the press through and the board turns it down.
        Assert.True(MakeCube.BusyTime > 0f);
        play.OnButtonReshuffle();
        // The second line belongs to the refused press: logging happens at the button, spending
        // only when the board accepts.
        Assert.Equal(2, log.Lines.Count(l => l == "GUI Reshuffle"));
        f.Host.Step(50);
        // Makes the board busy by hand, after 50 frames have worn off the lock-out of the last
        // press, so the hint also gets past the button and fails at the board.
        MakeCube.BusyTime = 0.5f;
        play.OnButtonHint();
        Assert.Contains("GUI Hint", log.Lines);
        f.Host.Step();
        Assert.Equal((5, 2), (PlayScript.HintCount, PlayScript.ReshuffleCount));
        Assert.Equal(("5", "2"), (f.HudText(PlayScenePaths.HintCount), f.HudText(PlayScenePaths.ReshuffleCount)));
    }

    [Theory]
    [InlineData(2, "Main/mainmenu_02")]
    [InlineData(1, MainGameSceneBackdrop)]
    public void ThemeTwoHasItsOwnBackdrop(int theme, string sprite)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, theme, 0);
        f.Host.Step();
        var shown = GameObject.Find(PlayScenePaths.Backdrop)!.GetComponent<SpriteRenderer>()!.Sprite;
        // Needed before Same, which would also pass if both sprites were null.
        Assert.NotNull(shown);
        // Same compares references, so it relies on Resources.Load giving the same object for the
        // same path.
        Assert.Same(Resources.Load<Sprite>(sprite), shown);
    }

    /// <summary>
    /// Must be a const, because attribute arguments have to be compile-time constants.
    /// </summary>
    const string MainGameSceneBackdrop = Tessera.Game.Scenes.MainGameScene.BackgroundSprite;

    [Fact]
    public void LiftingTheSecondFingerRestartsTheTurnDelay()
    {
        TestWorld.Reset();
        var f = Playing();
        // The Down list is the set of fingers on the glass: adding, moving or removing an entry
        // takes effect at the next step.
        var fingers = new Fingers(f.Host);
        fingers.Down.Add(new Vector2(200f, 400f));
        fingers.Down.Add(new Vector2(300f, 400f));
        f.Host.Step(20);
        Assert.True(f.Play.ScrZoom);

        fingers.Down.RemoveAt(1);
        // The remaining finger moves a full 10 pixels in each of these eight frames, far beyond
        // the dead zone, so only the delay can be holding the turn at zero.
        for (int i = 0; i < 8; i++)
        {
            fingers.Down[0] += new Vector2(10f, 0f);
            f.Host.Step();
            Assert.Equal(0f, FreeLookCam.RotXVal);
        }
        Assert.False(f.Play.ScrZoom);
        f.Host.Step(3);
        // After 11 frames on one finger the twelfth may turn: 10 pixels are 1.0 on the axis, and
        // times 1.25 that gives 1.25.
        fingers.Down[0] += new Vector2(10f, 0f);
        f.Host.Step();
        Assert.Equal(1.25f, FreeLookCam.RotXVal, 4);
    }

    // pointer move in pixels (axis = pixels * 0.1) => turn inputs and dead zone after the first move
    [Theory]
    [InlineData(0f, 4f, 0f, 0f, 0.5f)]
    [InlineData(0f, 6f, 0f, 0.75f, 0.01f)]
    [InlineData(0f, -6f, 0f, -0.75f, 0.01f)]
    [InlineData(6f, 3f, 0.75f, 0.375f, 0.01f)] // the tilt is measured against the narrowed zone
    [InlineData(3f, 6f, 0f, 0.75f, 0.01f)]
    [InlineData(0f, 80f, 0f, 0f, 0.5f)]
    public void TheFirstTurnNeedsHalfAUnitOnEitherAxis(float dx, float dy, float rotX, float rotY, float zone)
    {
        TestWorld.Reset();
        var f = Playing();
        var fingers = new Fingers(f.Host);
        fingers.Down.Add(new Vector2(200f, 400f));
        // Outlasts the turn delay, so that only the dead zone decides what the next move does.
        f.Host.Step(12);
        // The axes are tested in turn, x first. With (6, 3), x is 0.6 and beats 0.5, the zone
        // narrows to 0.01 and y at 0.3 passes too: 0.75 and 0.375. With (3, 6), x at 0.3 is still
        // measured against 0.5 and gives nothing. A jump of 80 pixels is dropped and leaves the
        // zone wide.
        fingers.Down[0] += new Vector2(dx, dy);
        f.Host.Step();
        Assert.Equal(rotX, FreeLookCam.RotXVal, 4);
        Assert.Equal(rotY, FreeLookCam.RotYVal, 4);
        Assert.Equal(zone, f.Play.MoveEnableVal);
    }

    // distance before, finger move per step (apart > 0) => distance after one step, after two
    [Theory]
    [InlineData(3.2f, 30f, 2.7f, 2.7f)]
    [InlineData(3f, 30f, 3f, 3f)]
    [InlineData(39.8f, -30f, 40.3f, 40.3f)]
    [InlineData(40f, -30f, 40f, 40f)]
    [InlineData(3f, -30f, 3.5f, 4f)]
    [InlineData(40f, 30f, 39.5f, 39f)]
    public void ThePinchStopsJustPastThreeAndForty(float start, float move, float once, float twice)
    {
        TestWorld.Reset();
        var f = Playing();
        var fingers = new Fingers(f.Host);
        fingers.Down.Add(new Vector2(200f, 400f));
        fingers.Down.Add(new Vector2(300f, 400f));
        f.Host.Step(12);
        Assert.True(f.Play.ScrZoom);
        // Set after the pinch has begun, so the wait above cannot alter the starting distance.
        ProtectCameraFromWallClip.closestDistance1 = start;

        // 30 pixels change the distance by 0.5. The limit is tested before the change and not
        // after it: 3.2 is above 3 and goes to 2.7, where the next step is refused. At exactly 3
        // or 40 an outward step is already refused, while a step back into the range still works.
        fingers.Down[1] += new Vector2(move, 0f);
        f.Host.Step();
        Assert.Equal(once, ProtectCameraFromWallClip.closestDistance1, 4);
        fingers.Down[1] += new Vector2(move, 0f);
        f.Host.Step();
        Assert.Equal(twice, ProtectCameraFromWallClip.closestDistance1, 4);
    }
}
