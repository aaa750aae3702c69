/*
 * Checks the level browser: how pages turn, how a level's record reads, what opening and leaving
 * store, and which input starts a level. PageAfter and RecordLine are called directly as plain
 * functions, while the other tests load the real scene, most of them through Open, and drive it by
 * presses, keys, clicks or direct handler calls. The menu's choice reaches the browser through
 * MenuScript's statics and the stored pages and records through Prefs, so a test resets the world
 * first, sets these next and opens the scene last.
 */
using Tessera.Game;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Select;

[Collection("Engine")]
public class LevelBrowserTests
{
    /// <summary>
    /// Opens the browser as the menu would: version and theme are set before the load because the
    /// scene reads them when it starts. The one step lets that start run before the caller looks at
    /// the script. Statics and preferences are not reset here, so a test can prepare them first.
    /// </summary>
    static (SceneFixture f, LevelScript browser) Open(int version, int theme, int width = 540, int height = 960)
    {
        MenuScript.SelNewVer = version;
        MenuScript.SelThemes = theme;
        var f = SceneFixture.Load(SceneCatalog.Level, width, height);
        f.Host.Step();
        return (f, SceneFixture.Find<LevelScript>(LevelPaths.Control));
    }

    // handler, page, pages => new page
    [Theory]
    [InlineData(nameof(LevelScript.OnButtonLeft), 0, 20, 19)]
    [InlineData(nameof(LevelScript.OnButtonLeft), -3, 20, 19)]
    [InlineData(nameof(LevelScript.OnButtonLeft), 7, 20, 6)]
    [InlineData(nameof(LevelScript.OnButtonRight), 19, 20, 0)]
    [InlineData(nameof(LevelScript.OnButtonRight), 25, 20, 0)]
    [InlineData(nameof(LevelScript.OnButtonFastRight), 0, 20, 19)]
    [InlineData(nameof(LevelScript.OnButtonFastLeft), 12, 20, 0)]
    [InlineData(nameof(LevelScript.OnButtonFastLeft), 19, 20, 0)]
    [InlineData(nameof(LevelScript.OnButtonFastLeft), 20, 20, 0)]
    [InlineData(nameof(LevelScript.OnButtonFastRight), 0, 290, 20)]
    [InlineData(nameof(LevelScript.OnButtonFastRight), 269, 290, 289)]
    [InlineData(nameof(LevelScript.OnButtonFastRight), 270, 290, 289)]
    [InlineData(nameof(LevelScript.OnButtonFastRight), 289, 290, 289)]
    [InlineData(nameof(LevelScript.OnButtonFastLeft), 45, 290, 25)]
    public void PagingWrapsOneAtATimeButNotByTwenty(string handler, int page, int pages, int expected) =>
        Assert.Equal(expected, LevelScript.PageAfter(handler, page, pages));

    /// <summary>
    /// Theme and level count from 0 and are shown from 1, so (1, 6) reads 2-7. A best of 4.9 s
    /// counts as none, and its three wins are then left out too, while 5.0 s is shown. Fractions
    /// are dropped, 75.4 s giving 01:15, and minutes do not roll over into hours: 3725 = 62 * 60 +
    /// 5 gives 62:05.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 0f, 0, "Level: 2-7")]
    [InlineData(0, 0, 4.9f, 3, "Level: 1-1")]
    [InlineData(0, 0, 5.0f, 1, "Level: 1-1\nBest:00:05  Wins:1")]
    [InlineData(2, 4, 75.4f, 3, "Level: 3-5\nBest:01:15  Wins:3")]
    [InlineData(4, 119, 3725f, 12, "Level: 5-120\nBest:62:05  Wins:12")]
    public void RecordLineHasOneLineWithoutABestAndTwoWithIt(int theme, int level, float best, int wins, string text) =>
        Assert.Equal(text, LevelScript.RecordLine(theme, level, best, wins));

    [Fact]
    public void TheSceneStartFindsItsSlotsShowsThePageAndSetsTheRig()
    {
        TestWorld.Reset();
        var (f, b) = Open(0, 2);
        Assert.NotNull(b.LCamManager[0]);
        // Theme 2 of version 0 has 40 levels, and the page limit in the menu's static must agree
        // with the browser's own.
        Assert.Equal(40, MenuScript.SelPageMax);
        Assert.Equal(40, b.SelMaxLevel);
        Assert.Equal(20f, ProtectCameraFromWallClip.closestDistance1);
        Assert.Equal(-10f, FreeLookCam.RotYVal);
        Assert.Equal(0.5f, FreeLookCam.RotXVal);
        Assert.Equal("Level: 3-1", f.Text(LevelPaths.TextMessage));
        var preview = SceneFixture.Find<QuickShowProc>(LevelPaths.Slot(0));
        Assert.True(preview.CardDefAmount > 0);
        // Each card of the level's definition must have become one child object of the preview's
        // parent.
        Assert.Equal(preview.CardDefAmount, GameObject.Find(LevelPaths.MastObj)!.Transform.ChildCount);

        // the rig orbits at the browser's rate and looks down at its steepest
        var look = GameObject.Find("CameraRig")!.GetComponent<FreeLookCam>()!;
        // The start angle is read first because only the change is known: ten steps at a rate of
        // 0.5 add five times the turn speed. The rate is per step, with no frame time in it.
        float before = look.m_LookAngle;
        f.Host.Step(10);
        Assert.Equal(before + 10 * 0.5f * look.m_TurnSpeed, look.m_LookAngle, 3);
        Assert.Equal(look.m_TiltMax, look.m_TiltAngle);
    }

    [Theory]
    [InlineData(1, 0, 7, 7)]
    [InlineData(1, 3, 42, 42)]
    // a stored page outside the theme opens at the nearest page there is
    [InlineData(1, 0, 5000, 289)]
    [InlineData(1, 4, -6, 0)]
    public void VersionOneOpensAtTheStoredPage(int version, int theme, int stored, int expected)
    {
        TestWorld.Reset();
        Prefs.SetInt(MenuScript.SelLevelKey(theme), stored);
        var (_, b) = Open(version, theme);
        Assert.Equal(expected, b.SelPage);
        // The page is limited only in the browser: 5000 opens at 289, the last of 290 pages, yet
        // the preference still holds 5000.
        Assert.Equal(stored, Prefs.GetInt(MenuScript.SelLevelKey(theme)));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    public void BothVersionsOpenOnTheLevelLastPlayedEvenAfterNextLevel(int version, int theme)
    {
        TestWorld.Reset();
        // chosen in the browser at 1-3, then Next twice: the play scene starts 3-5
        Prefs.SetInt(MenuScript.SelLevelKey(theme), 2);
        // Stands in for the browser and two presses of Next: theme 2 with level index 4 is what
        // the screen calls 3-5, while the stored page is still 2.
        MenuScript.SelNewVer = version;
        MenuScript.SelThemes = theme;
        MenuScript.SelLevel = 4;
        // No fixture has been loaded yet, so resources and scenes are registered by hand before
        // the play scene can load. The step after the load lets that scene start and note the
        // level being played.
        Tessera.Game.Art.GameResources.RegisterAll();
        SceneCatalog.RegisterAll(new BootOptions());
        Engine.LoadSceneNow(SceneCatalog.MainGame);
        new HeadlessHost().Step();
        // Opened without a reset in between, since what the play scene stored is the thing under
        // test.
        var (_, b) = Open(version, theme);
        Assert.Equal(4, b.SelPage);
        // a classic theme's place is its own: the merged theme of version 1 keeps the key it had
        Assert.Equal(version == 0 ? 2 : 4, Prefs.GetInt(MenuScript.SelLevelKey(theme)));
    }

    [Fact]
    public void TheMergedThemeShowsTheRecordsOfItsOwnTables()
    {
        TestWorld.Reset();
        // The merged theme joins the classic tables end to end. The first holds 20 levels, so page
        // 25 is level 25 - 20 = 5 of table 1, whose records have the key 1_5.
        Prefs.SetFloat("RecordTime1_5", 64.2f);
        Prefs.SetInt("RecordCount1_5", 4);
        // records of the new tables' families do not leak into the merged theme
        Prefs.SetFloat("RecordTimeN1_25", 99f);
        // Storing the page makes the browser open straight at 25.
        Prefs.SetInt(MenuScript.SelLevelKey(0), 25);
        var (f, b) = Open(1, 0);
        Assert.Equal(25, b.SelPage);
        Assert.Equal("Level: 1-26\nBest:01:04  Wins:4", f.Text(LevelPaths.TextMessage));
        // the merged theme's level 25 is the second table's level 5, stars and all
        Assert.Equal(LevelDifficulty.Line(LevelStars.LevelTable1[5] - '0'), f.Text(LevelPaths.StarsText));
        // The loaded records are indexed by merged page and not by level within a table: the best
        // sits at 25, and index 5, which is the first table's level 5, stays empty.
        Assert.Equal(64.2f, LevelScript.RecordTime[25]);
        Assert.Equal(0f, LevelScript.RecordTime[5]);
    }

    /// <summary>
    /// NaN, a negative time and infinity all have to read as a time of 0, which leaves the record
    /// line without its second half. The win count is only required not to be negative, as with the
    /// stored -3.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, -3)]
    [InlineData(-40f, 5)]
    [InlineData(float.PositiveInfinity, 2)]
    public void BadStoredRecordsReadAsNoRecord(float time, int wins)
    {
        TestWorld.Reset();
        // Version 1 themes other than the merged one keep their records under keys with an N, here
        // N3_0 for theme 3.
        Prefs.SetFloat("RecordTimeN3_0", time);
        Prefs.SetInt("RecordCountN3_0", wins);
        var (f, _) = Open(1, 3);
        Assert.Equal("Level: 4-1", f.Text(LevelPaths.TextMessage));
        Assert.Equal(0f, LevelScript.RecordTime[0]);
        Assert.True(LevelScript.RecordCount[0] >= 0);
    }

    [Fact]
    public void PagingButtonsAndKeysTurnThePagesWithTheLockOut()
    {
        TestWorld.Reset();
        var (f, b) = Open(1, 0);
        f.Press(LevelPaths.PbLeft);
        Assert.Equal(289, b.SelPage);
        Assert.Equal("Level: 1-290", f.Text(LevelPaths.TextMessage));
        Assert.Equal(LevelDifficulty.Line(LevelDifficulty.Stars(1, 0, 289)), f.Text(LevelPaths.StarsText));
        Assert.StartsWith("Difficulty: ", f.Text(LevelPaths.StarsText));
        // Ten steps outlast the lock-out, so the next press counts. The same wait stands between
        // the later turns.
        f.Host.Step(10);
        f.Press(LevelPaths.PbRight);
        Assert.Equal(0, b.SelPage);
        f.Host.Step(10);
        f.Press(LevelPaths.PbFastRight);
        Assert.Equal(20, b.SelPage);

        // a second press inside the 0.1 s lock-out does nothing
        f.Host.Step(10);
        // The handlers are called directly with no step between them, so both calls fall in the
        // same moment and only the first turns the page, 20 to 21.
        b.OnButtonRight();
        b.OnButtonRight();
        Assert.Equal(21, b.SelPage);
        f.Host.Step(10);

        // From here the page runs 21, 22, 42, 22, 2, 3, 2: a plain arrow moves by one, while Page
        // Down, Page Up and Shift with an arrow move by twenty.
        f.Key(KeyCode.RightArrow);
        Assert.Equal(22, b.SelPage);
        f.Host.Step(10);
        f.Key(KeyCode.PageDown);
        Assert.Equal(42, b.SelPage);
        f.Host.Step(10);
        f.Host.HoldKey(KeyCode.Shift);
        f.Key(KeyCode.LeftArrow);
        f.Host.ReleaseKey(KeyCode.Shift);
        Assert.Equal(22, b.SelPage);
        f.Host.Step(10);
        f.Key(KeyCode.PageUp);
        Assert.Equal(2, b.SelPage);
        // the wheel pages one level a notch, back and forth
        f.Host.Step(10);
        f.Host.TurnWheel(-1f);
        f.Host.Step();
        Assert.Equal(3, b.SelPage);
        f.Host.Step(10);
        f.Host.TurnWheel(1f);
        f.Host.Step();
        Assert.Equal(2, b.SelPage);

        // the preview follows the page, and paging stores nothing
        var preview = SceneFixture.Find<QuickShowProc>(LevelPaths.Slot(0));
        // Gives the preview a step to rebuild for the last page before its tiles are counted.
        f.Host.Step();
        Assert.Equal(preview.CardDefAmount, GameObject.Find(LevelPaths.MastObj)!.Transform.ChildCount);
        // The browser stands on page 2, but both the preference and the menu's static still hold
        // 0: the page is written on leaving by Home or by playing, not while turning.
        Assert.Equal(0, Prefs.GetInt(MenuScript.SelLevelKey(0)));
        Assert.Equal(0, MenuScript.SelPage);
    }

    [Fact]
    public void HomeStoresThePageSoTheThemeReopensThere()
    {
        var log = TestWorld.Reset();
        var (f, b) = Open(1, 2);
        f.Press(LevelPaths.PbFastRight);
        f.Host.Step(10);
        f.Press(LevelPaths.PbHome);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
        Assert.Contains("OnButtonHome 20", log.Lines);
        Assert.Equal(20, Prefs.GetInt(MenuScript.SelLevelKey(2)));
        // Home also puts the camera rig's static rates back to 0, so the browser's orbit does not
        // carry over into the next scene.
        Assert.Equal(0f, FreeLookCam.RotXVal);
        Assert.Equal(0f, FreeLookCam.RotYVal);

        // The menu clears the chosen theme when it opens, so the choice is made again before the
        // browser is loaded a second time.
        MenuScript.SelNewVer = 1;
        MenuScript.SelThemes = 2;
        Engine.LoadSceneNow(SceneCatalog.Level);
        f.Host.Step();
        Assert.Equal(20, SceneFixture.Find<LevelScript>(LevelPaths.Control).SelPage);
        _ = b;
    }

    /// <summary>
    /// Unlike Home, Escape drops the page: the browser stood on page 1 and the stored page stays 0.
    /// </summary>
    [Fact]
    public void EscapeGoesBackToTheMenuStoringNothing()
    {
        TestWorld.Reset();
        var (f, b) = Open(1, 1);
        f.Press(LevelPaths.PbRight);
        f.Key(KeyCode.Escape);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
        Assert.Equal(0, Prefs.GetInt(MenuScript.SelLevelKey(1)));
        _ = b;
    }

    [Fact]
    public void AClickOnThePreviewPlaysItsLevelAndAClickOnNothingOrAButtonDoesNot()
    {
        var log = TestWorld.Reset();
        var (f, b) = Open(1, 0);
        // Leaves page 0, so that the level started at the end can be told from the statics'
        // default.
        f.Press(LevelPaths.PbRight);
        f.Host.Step(10);

        // the empty corner of the screen, the gap between two buttons, and a button, do not start anything
        f.Host.Click(new System.Numerics.Vector2(5f, 955f));
        f.Host.Click((SceneFixture.CentreOf(LevelPaths.PbLeft) + SceneFixture.CentreOf(LevelPaths.PbRight)) / 2f);
        // A press on a button must do the button's work and no more: the page goes from 1 to 0 and
        // no level starts.
        f.Press(LevelPaths.PbFastLeft);
        Assert.Equal(SceneCatalog.Level, Engine.CurrentScene);
        Assert.False(StartScript.InterstitialShowFlag);
        Assert.Equal(0, b.SelPage);
        f.Host.Step(10);
        f.Press(LevelPaths.PbRight);
        f.Host.Step(10);

        // Aims at a real tile: the camera projects the position of the preview's first tile to the
        // screen, and the click goes there.
        var tile = SceneFixture.Find<QuickShowProc>(LevelPaths.Slot(0)).childCubeObj[0]!;
        var at = b._CamObjPlayer!.WorldToScreenPoint(tile.Transform.Position);
        f.Host.Click(new System.Numerics.Vector2(at.X, at.Y));
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        Assert.Contains("CheckObjRay 1 0", log.Lines);
        Assert.Equal((1, 1), (MenuScript.SelLevel, MenuScript.SelPage));
        Assert.Equal(1, Prefs.GetInt(MenuScript.SelLevelKey(0)));
        Assert.True(StartScript.InterstitialShowFlag);
        // the play scene does not inherit the browser's orbit and tilt
        Assert.Equal(0f, FreeLookCam.RotYVal);
    }

    [Fact]
    public void NothingMoreIsTakenOnceTheSceneIsLeaving()
    {
        var log = TestWorld.Reset();
        var (_, b) = Open(1, 0);
        b.SelPage = 7;
        // Starting a level marks the scene as leaving at once. No step follows, so the browser is
        // still there to receive the three calls below, and it must ignore them: page, level and
        // stored page all stay at 7.
        b.PlayShownLevel();
        b.OnButtonRight();
        b.OnButtonHome();
        b.OnButtoReshuffle();
        Assert.Equal(7, b.SelPage);
        Assert.Equal((7, 7), (MenuScript.SelLevel, MenuScript.SelPage));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("OnButtonHome", StringComparison.Ordinal));
        Assert.Equal(7, Prefs.GetInt(MenuScript.SelLevelKey(0)));
    }

    [Fact]
    public void EnterPlaysTheShownLevelAndRandomPlaysAnyLevelOfTheTheme()
    {
        TestWorld.Reset();
        var (f, _) = Open(0, 3);
        // Theme 3 of version 0 has 80 levels, so one page left of the first is index 79. Enter
        // follows without a wait, since the lock-out on turning does not hold it back.
        f.Key(KeyCode.LeftArrow);
        f.Key(KeyCode.Return);
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        Assert.Equal(79, MenuScript.SelLevel);

        // The second half starts from a fresh world, with a fixed seed so that the random choice
        // is the same on each run.
        TestWorld.Reset(seed: 99);
        var (g, b) = Open(0, 4);
        g.Press(LevelPaths.PbRandom);
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        // The test does not rely on which level is drawn, only that it is one of the theme's 120
        // and that the statics, the browser and the preference agree on it.
        Assert.InRange(MenuScript.SelLevel, 0, 119);
        Assert.Equal(MenuScript.SelLevel, MenuScript.SelPage);
        Assert.Equal(MenuScript.SelLevel, b.SelPage);
        Assert.Equal(MenuScript.SelLevel, Prefs.GetInt(MenuScript.SelLevelKey(4)));
        Assert.True(StartScript.InterstitialShowFlag);
    }

    /// <summary>
    /// Portrait, landscape, square and 4:3 windows, with a different version or theme in some, so
    /// that the layout is not tested on one shape alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(960, 540, 0, 0)]
    [InlineData(960, 960, 1, 1)]
    [InlineData(1024, 768, 1, 2)]
    public void EveryButtonIsOnTheScreenNoTwoOverlapAndNothingLiesUnderTheBanner(int width, int height, int version, int theme)
    {
        TestWorld.Reset();
        Open(version, theme, width, height);
        SceneFixture.FitsAboveTheBanner();
    }
}
