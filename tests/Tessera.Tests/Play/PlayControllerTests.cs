/*
 * Drives PlayScript in the real scene and checks what it leaves in its static counters, the log,
 * the HUD and the next scene. PlayFixture.Load builds the scene without a tick, so the first Step
 * runs its start, and UntilPlaying carries it through the banner and the opening spin until the
 * timer runs. Buttons are called directly, after enough frames to pass the lock-out at the scene's
 * start. Screen shape is tested both at load and by resizing a running scene. Much of the state is
 * static and outlives a scene, so a test that loads one calls TestWorld.Reset first.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>
/// Classes in one xunit collection do not run in parallel. That is needed here because the engine,
/// the screen, the preferences and the selected level are static.
/// </summary>
[Collection("Engine")]
public class PlayControllerTests
{
    // theme, level, screen width, height, expected distance
    public static TheoryData<int, int, int, int, float> Distances => new()
    {
        { 0, 0, 1080, 1920, 17f },
        { 1, 250, 1080, 1920, 18f },
        { 2, 0, 1080, 1920, 28f },
        { 3, 0, 1080, 1920, 19f },
        { 4, 7, 1920, 1080, 19f },
        { 0, 0, 1125, 2436, 22.5f },
        { 1, 199, 1125, 2436, 23.5f },
        { 1, 200, 1125, 2436, 26.5f },
        { 2, 0, 1125, 2436, 36.5f },
        { 3, 0, 1125, 2436, 24.5f },
    };

    /// <summary>
    /// The cast comes before the division, which would otherwise be a whole-number one and give 0:
    /// 1080 by 1920 is 0.5625. Shape alone takes theme 0 from 17 to 22.5. In theme 1 the level
    /// counts too: on the tall screen level 199 has 23.5 and level 200 has 26.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Distances))]
    public void CameraStartsFurtherOffForBigThemesAndTallScreens(int theme, int level, int w, int h, float expected) =>
        Assert.Equal(expected, PlayScript.CameraDistance(theme, level, (float)w / h), 3);

    [Theory]
    [InlineData(0, 5, 3)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 1, 1)]
    public void SceneStartSetsCountersDistanceAndFlags(int theme, int hints, int reshuffles)
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, theme, 0);
        f.Host.Step();
        Assert.Equal((hints, reshuffles), (PlayScript.HintCount, PlayScript.ReshuffleCount));
        // The fixture's default window is 540 by 960, the same 0.5625 that the log line below
        // carries.
        Assert.Equal(PlayScript.CameraDistance(theme, 0, 540f / 960f), ProtectCameraFromWallClip.closestDistance1);
        Assert.True(StartScript.InterstitialReloadFlag);
        Assert.Contains("SelThemes 0.5625 " + theme, log.Lines);
        Assert.Equal(hints.ToString(), f.HudText(PlayScenePaths.HintCount));
        Assert.Equal(reshuffles.ToString(), f.HudText(PlayScenePaths.ReshuffleCount));
    }

    [Fact]
    public void TheStepMachineRunsSetUpBannerSpinAndPlayInOrder()
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 1, 24);
        var play = f.Play;
        f.Host.Step();
        Assert.Equal(PlayScript.StepBanner, play.RunStep);
        Assert.Contains(log.Lines, l => l.StartsWith(" Max "));

        // About 90 frames, 1.5 seconds at 60 a second. One frame either way is allowed because the
        // time is a sum of rounded frame times.
        int frames = CountFramesUntil(f, () => play.RunStep == 1002);
        Assert.InRange(frames, 89, 91);
        Assert.True(PlayHintLevelMess.StartFlag || PlayHintLevelMess.String == "Level 25");
        // Levels count from 0 inside and from 1 on screen, so level 24 reads 25. The HUD text
        // further down does the same with the theme: theme 1 gives "2-25".
        Assert.Equal("Level 25", PlayHintLevelMess.String);

        // the opening spin: 0.072, 0.069, ... 0.003, then nothing
        float before = FreeLookCam.RotXVal;
        f.Host.Step(30);
        // The spin has 24 steps, each 0.003 smaller than the last, and 0.003 times (1 + 2 + ... +
        // 24 = 300) is 0.9. The other 6 of the 30 frames add nothing.
        Assert.Equal(before + 0.9f, FreeLookCam.RotXVal, 3);

        Assert.True(f.Host.StepUntil(() => play.RunStep == 1006, 120));
        Assert.Equal(0f, FreeLookCam.RotXVal);
        Assert.False(play.StartRunFlag);
        // The clock is still at zero because StartRunFlag is raised only on the way to step 1007.
        Assert.Equal("00:00", f.HudText(PlayScenePaths.TimeText));

        Assert.True(f.Host.StepUntil(() => play.RunStep == 1007, 600));
        Assert.True(MakeCube.RunPathFlag);
        Assert.True(play.StartRunFlag);
        Assert.True(StartScript.BannerViewCloseFlag);
        Assert.Contains("RunPathTime  1006True", log.Lines);
        Assert.Equal(-1f, play.CheckTouchTime1);

        // 90 frames are 1.5 seconds, halfway between two changes of the text, so a frame more or
        // less does not matter.
        f.Host.Step(90);
        Assert.Equal("00:01", f.HudText(PlayScenePaths.TimeText));
        Assert.Equal("2-25", f.HudText(PlayScenePaths.LevelText));
        Assert.Equal($"{MakeCube.CardAmount}({MakeCube.enPairAmounmt})", f.HudText(PlayScenePaths.TilesText));
    }

    /// <summary>
    /// The condition is tested before each step, so a state already reached gives 0. The cap of
    /// 1000 makes a state that never comes fail the caller's range check instead of hanging the
    /// run.
    /// </summary>
    static int CountFramesUntil(PlayFixture f, Func<bool> done)
    {
        int n = 0;
        while (!done() && n < 1000)
        {
            f.Host.Step();
            n++;
        }
        return n;
    }

    [Fact]
    public void ButtonsAreRefusedDuringLockOutsAndBeforePlay()
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 3);
        var play = f.Play;
        f.Host.Step();

        // within half a second of the scene's start every button is ignored
        play.OnButtonPlay();
        Assert.DoesNotContain("GUI Play", log.Lines);
        f.Host.Step();
        // the scene was not built again: its controller is the same one
        Assert.Same(play, GameObject.Find(PlayScenePaths.Control)!.GetComponent<PlayScript>());

        // after it, hint and reshuffle still wait for play to start
        f.Host.Step(40);
        // More than 40 frames have passed, so the half-second lock-out is over and only the wait
        // for play can refuse these presses.
        play.OnButtonHint();
        play.OnButtonReshuffle();
        // A step is run before the checks so that an effect delayed to the next frame would be
        // seen as well.
        f.Host.Step();
        Assert.DoesNotContain("GUI Hint", log.Lines);
        Assert.DoesNotContain("GUI Reshuffle", log.Lines);
        Assert.Equal((5, 3), (PlayScript.HintCount, PlayScript.ReshuffleCount));
        Assert.Equal(("5", "3"), (f.HudText(PlayScenePaths.HintCount), f.HudText(PlayScenePaths.ReshuffleCount)));
        Assert.Null(f.Board.childCubeHint0);

        f.UntilPlaying();
        f.Host.Step(40);
        play.OnButtonHint();
        Assert.Contains("GUI Hint", log.Lines);
        // The press sets its own lock-out: 0.25 seconds, or 15 frames, in which the next press is
        // dropped.
        Assert.Equal(0.25f, play.KeyBusyTime);
        Assert.Equal(0.3f, play.CheckTouchTime1);
        // the board spends the hint; the button shows it in the next pass
        Assert.Equal(4, PlayScript.HintCount);
        f.Host.Step();
        Assert.Equal("4", f.HudText(PlayScenePaths.HintCount));

        // the markers stand on the hinted pair
        var hinted = new[] { f.Board.childCubeHint0!, f.Board.childCubeHint1! };
        var cells = new[] { (f.Board.enPairHitX1, f.Board.enPairHitY1, f.Board.enPairHitZ1), (f.Board.enPairHitX2, f.Board.enPairHitY2, f.Board.enPairHitZ2) };
        // The markers and the cells are matched by index: the first marker belongs to the first
        // cell of the pair and the second marker to the second.
        for (int i = 0; i < 2; i++)
        {
            var tile = f.Board.Cells[cells[i].Item1, cells[i].Item2, cells[i].Item3].Cobj!;
            Assert.True(hinted[i].ActiveInHierarchy);
            Assert.True(Vector3.Distance(tile.Transform.Position, hinted[i].Transform.Position) < 0.01f);
        }

        // a second press inside the lock-out does nothing
        play.OnButtonHint();
        Assert.Single(log.Lines, l => l == "GUI Hint");

        // 20 frames are a third of a second, longer than the lock-out, so the next press is
        // refused only because no hints are left. The count must stay at 0 and not go below it.
        f.Host.Step(20);
        PlayScript.HintCount = 0;
        play.OnButtonHint();
        Assert.Single(log.Lines, l => l == "GUI Hint");
        Assert.Equal(0, PlayScript.HintCount);
    }

    [Theory]
    [InlineData(0, 0, 19, PlayScenePaths.LastResultPanel, PlayScenePaths.ResultPanel)]
    [InlineData(0, 0, 18, PlayScenePaths.ResultPanel, PlayScenePaths.LastResultPanel)]
    [InlineData(1, 0, 289, PlayScenePaths.LastResultPanel, PlayScenePaths.ResultPanel)]
    [InlineData(0, 4, 0, PlayScenePaths.ResultPanel, PlayScenePaths.LastResultPanel)]
    public void TheLastLevelOfAThemeHasItsOwnResultPanel(int version, int theme, int level, string shown, string hidden)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(version, theme, level);
        f.Host.Step();
        // Find also returns objects that are switched off, which is why both panels can be fetched
        // here while they are hidden. FinalObjects must be the panel that suits the level: level
        // 19 is the last of theme 0 in version 0, level 289 the last of theme 1's counterpart in
        // version 1.
        Assert.Same(GameObject.Find(shown), f.Play.FinalObjects);
        Assert.False(GameObject.Find(shown)!.ActiveSelf);
        Assert.False(GameObject.Find(hidden)!.ActiveSelf);
        Assert.Equal("", f.Text(shown + "/Canvas/TimeText").Text);
    }

    [Theory]
    [InlineData(18, 19, SceneCatalog.MainGame)]
    [InlineData(19, 0, SceneCatalog.LevelRandom)]
    public void NextLevelGoesOnOrLeavesTheTheme(int level, int nextSelection, string scene)
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, level);
        // 40 frames pass the half-second lock-out, without which the press would be ignored.
        f.Host.Step(40);
        f.Play.OnButtonNext();
        Assert.Contains($"OnButtonNext  {level} 20", log.Lines);
        // Theme 0 has 20 levels here. From 18 the selection moves to 19 and the play scene loads
        // again; from 19 it goes back to 0 and the scene is LevelRandom.
        Assert.Equal(nextSelection, MenuScript.SelLevel);
        Assert.True(StartScript.InterstitialShowFlag);
        Assert.Equal(scene == SceneCatalog.LevelRandom, log.Lines.Contains("GUI Run to menu"));
        f.Host.Step();
        Assert.Equal(scene, Engine.CurrentScene);
    }

    [Fact]
    public void HomeAndPlayAgainLoadTheirScenes()
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 1, 2);
        f.Host.Step(40);
        f.Play.OnButtonHome();
        Assert.True(StartScript.BannerViewReloadFlag);
        f.Host.Step();
        Assert.Equal(SceneCatalog.Level, Engine.CurrentScene);
        Assert.Contains("GUI Home", log.Lines);

        // The world is not reset between the two halves, so the log still holds the lines of the
        // first. The check below filters it down to the play lines and also fixes their order.
        var again = PlayFixture.Load(0, 1, 2);
        again.Host.Step(40);
        again.Play.OnButtonPlay();
        Assert.Equal(new[] { "GUI Play", "Play Again" }, log.Lines.Where(l => l.StartsWith("GUI Play") || l == "Play Again"));
        again.Host.Step();
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        // Playing again keeps the selected level, unlike going on to the next.
        Assert.Equal(2, MenuScript.SelLevel);
    }

    [Theory]
    [InlineData(1125, 2436, 134f)]
    [InlineData(1080, 1920, 0f)]
    public void TheHudMovesDownOnTallScreens(int w, int h, float pixels)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 0, w, h);
        var level = GameObject.Find(PlayScenePaths.LevelText)!.GetComponent<UIText>()!;
        // Read before the first step, while the text still has its built position; the step
        // applies the shift. Y grows upwards, so a move down is a negative difference.
        float y0 = level.ScreenRect.Y;
        f.Host.Step();
        Assert.Equal(-pixels, level.ScreenRect.Y - y0, 2);
    }

    // a window turned on its side (a resize, full screen) moves the HUD, and back again
    [Fact]
    public void TheHudFollowsTheWindowWhenItChangesShape()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 3, 540, 960);
        f.Host.Step();
        var hint = GameObject.Find(PlayScenePaths.HintButton)!.GetComponent<UIButton>()!;
        var portrait = hint.ScreenRect;
        Assert.True(PlayFixture.FreeArea().Y >= portrait.Y + portrait.H, "the board's area starts over the button row");

        // The scene is not loaded again: the layout has to notice the new size during the next
        // step.
        Screen.SetSize(1920, 1080);
        f.Host.Step();
        var side = hint.ScreenRect;
        var free = PlayFixture.FreeArea();
        Assert.True(side.X >= free.X + free.W, $"hint {side} is not right of the board's area {free}");
        // With the buttons at the side, the board gets the full height of the window and stays
        // centred across it, at 960 of 1920 pixels.
        Assert.Equal((0f, 1080f), (free.Y, free.H));
        Assert.Equal(1920f / 2f, free.X + free.W / 2f, 1f);
        // the count stays on its button
        var count = GameObject.Find(PlayScenePaths.HintCount)!.GetComponent<UIText>()!.ScreenRect;
        Assert.True(count.X >= side.X && count.X + count.W <= side.X + side.W && count.Y >= side.Y && count.Y + count.H <= side.Y + side.H);

        Screen.SetSize(540, 960);
        f.Host.Step();
        // The rectangles must be equal, so the layout may not pile one shift on top of another as
        // the window changes.
        Assert.Equal(portrait, hint.ScreenRect);
    }

    // every shape: each button and text on screen; with a typical level dealt, no button on its solid
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1125, 2436, 1.0417f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1000, 1000, 0.5208f)]
    [InlineData(2560, 1080, 1f)]
    public void EveryButtonAndTextStaysOnScreenInAnyWindowShape(int w, int h, float scale)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 3, w, h);
        f.Host.Step();
        // The expected scales equal the smaller of the two ratios of the window to 1080 by 1920,
        // turned on its side for a wide window. 1125 by 2436 gives 1125 / 1080 = 1.0417, and 1000
        // by 1000 gives 1000 / 1920 = 0.5208.
        Assert.Equal(scale, Canvas.Scale, 3);
        var buttons = new List<UIElement>();
        foreach (var root in new[] { PlayScenePaths.HudRoot, PlayScenePaths.ResultPanel })
        {
            var all = new List<UIElement>();
            Collect(GameObject.Find(root)!.Transform, all);
            // The result panel is still hidden, but its elements are measured all the same,
            // because Collect walks the transforms without asking whether they are active.
            foreach (var e in all.Where(e => e is UIButton or UIText))
            {
                var r = e.ScreenRect;
                Assert.True(r.X >= -1f && r.Y >= -1f && r.X + r.W <= w + 1f && r.Y + r.H <= h + 1f,
                    $"{e.GameObject.Name} of {root} leaves a {w}x{h} window: {r}");
            }
            if (root == PlayScenePaths.HudRoot) buttons.AddRange(all.Where(e => e is UIButton));
        }
        // Fixes the number of HUD buttons, so the overlap check below cannot pass on an empty or
        // shortened list.
        Assert.Equal(5, buttons.Count);

        f.UntilPlaying().Host.Step(60);
        var (l, b, rt, t) = f.SolidBox();
        // A tiny solid would keep clear of the buttons by itself. In a 540 by 960 window it must
        // be more than 162 pixels across.
        Assert.True(rt - l > 0.3f * Math.Min(w, h), $"the solid is only {rt - l:F0} px across");
        foreach (var e in buttons)
        {
            var r = e.ScreenRect;
            // Two boxes are apart when one axis separates them, and edges that just touch count as
            // apart. The box encloses the whole solid, so a button over one of its empty corners
            // fails too.
            bool apart = r.X >= rt || r.X + r.W <= l || r.Y >= t || r.Y + r.H <= b;
            Assert.True(apart, $"{e.GameObject.Name} {r} covers the solid {(l, b, rt, t)} in a {w}x{h} window");
        }

        static void Collect(Tessera.Platform.Transform t, List<UIElement> into)
        {
            into.AddRange(t.GameObject.Components.OfType<UIElement>());
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
        }
    }

    [Theory]
    [InlineData(0f, "")]
    [InlineData(4f, "")]
    [InlineData(65.4f, "01:05")]
    public void TheBestTextShowsOnlyARealRecord(float stored, string shown)
    {
        TestWorld.Reset();
        // The key is built from theme and level. For 0 nothing is written, which tests a level
        // never finished. A stored 4 is still read into RecordTime but not shown, and 65.4 loses
        // its fraction and reads 01:05.
        if (stored > 0f) Prefs.SetFloat("RecordTime0_3", stored);
        var f = PlayFixture.Load(0, 0, 3);
        f.Host.Step(2);
        Assert.Equal(stored, f.Play.RecordTime);
        Assert.Equal(shown, f.HudText(PlayScenePaths.BestText));
    }

    [Fact]
    public void TheTimerStopsChangingPastSixThousandSeconds()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 0).UntilPlaying();
        // Moving the start back replaces nearly 100 minutes of frames. The next 90 frames would
        // bring the time to about 6000.5, just past the limit.
        f.Play.StartRunTime = Time.Now - 5999f;
        f.Host.Step(90);
        float last = f.Play.CurrentRunTime;
        Assert.InRange(last, 5999.9f, 6000f);
        f.Host.Step(90);
        // Equal to the last bit, so the time has stopped and is not merely changing slowly. 5999
        // seconds are 99 minutes and 59 seconds.
        Assert.Equal(last, f.Play.CurrentRunTime);
        Assert.Equal("99:59", f.HudText(PlayScenePaths.TimeText));
    }
}
