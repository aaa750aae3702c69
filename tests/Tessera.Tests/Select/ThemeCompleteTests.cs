/*
 * Checks the screen shown at the end of a theme, which draws its totals from the saved best times
 * of the selected theme. Each test resets the world, sets the static version and theme, writes any
 * records and only then loads the scene, because the texts are expected after the first frame.
 * Records are keyed by theme and level number, both counted from 0. The tests then read texts, or
 * press a button or key and look at the scene and selection that follow.
 */
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Select;

[Collection("Engine")]
public class ThemeCompleteTests
{
    [Fact]
    public void TheScreenSumsTheThemesBestTimesAndLeadsOnToTheNextTheme()
    {
        TestWorld.Reset();
        MenuScript.SelNewVer = 0;
        MenuScript.SelThemes = 4;
        Prefs.SetFloat("RecordTime4_0", 65f);
        // Level 119 is the last of the theme's 120, so the sum must reach the end of the list; 65
        // + 3600.4 = 3665.4 seconds shows as 61:05, with minutes running past 60.
        Prefs.SetFloat("RecordTime4_119", 3600.4f);
        // too short to be a record, and another theme's record, count for nothing
        Prefs.SetFloat("RecordTime4_7", 3f);
        Prefs.SetFloat("RecordTime3_0", 500f);
        var f = SceneFixture.Load(SceneCatalog.LevelRandom);
        f.Host.Step();
        Assert.Equal("CLASSIC - STARLIGHT", f.Text(LevelRandomPaths.ThemeText));
        Assert.Equal("2 / 120", f.Text(LevelRandomPaths.WonText));
        Assert.Equal("61:05", f.Text(LevelRandomPaths.TimeText));
        Assert.Equal("Next: Dawn", f.Text(LevelRandomPaths.PbNextTheme + "/Caption"));

        f.Host.Step(40);
        f.Press(LevelRandomPaths.PbNextTheme);
        Assert.Equal(SceneCatalog.Level, Engine.CurrentScene);
        // Theme 4 is followed by theme 0 of the same version, so the selection wraps round.
        Assert.Equal((0, 0), (MenuScript.SelNewVer, MenuScript.SelThemes));
    }

    [Fact]
    public void WithFewLevelsWonTheScreenSaysTheEndOfTheListWasReachedAndOffersTheFirstNotWon()
    {
        TestWorld.Reset();
        MenuScript.SelNewVer = 0;
        MenuScript.SelThemes = 0;
        Prefs.SetFloat("RecordTime0_0", 40f);
        // Winning the first and last of 20 levels leaves 18, and the lowest one not won is number
        // 1, not the one after the last win.
        Prefs.SetFloat("RecordTime0_19", 90f);
        var f = SceneFixture.Load(SceneCatalog.LevelRandom);
        f.Host.Step();
        Assert.Equal("End of the theme", f.Text(LevelRandomPaths.TitleText));
        Assert.Equal("2 / 20", f.Text(LevelRandomPaths.WonText));
        Assert.Equal("You reached its last level; 18 not won yet.", f.Text(LevelRandomPaths.NoteText));
        // The caption counts theme and level from 1, so theme 0, level 1 reads "1-2".
        Assert.Equal("Play 1-2", f.Text(LevelRandomPaths.PbFirstUnwon + "/Caption"));

        f.Host.Step(40);
        f.Press(LevelRandomPaths.PbFirstUnwon);
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        Assert.Equal((0, 0, 1), (MenuScript.SelNewVer, MenuScript.SelThemes, MenuScript.SelLevel));
        // The choice is also saved under the theme's key, not only held in the static selection.
        Assert.Equal(1, Prefs.GetInt(MenuScript.SelLevelKey(0)));
        Assert.True(StartScript.InterstitialShowFlag, "the level starts as one from the browser does, with its ad request");
    }

    [Fact]
    public void OnlyEveryLevelWonIsThemeComplete()
    {
        TestWorld.Reset();
        MenuScript.SelNewVer = 0;
        MenuScript.SelThemes = 0;
        // All 20 levels get times from 30 to 49 seconds, far above the 3 seconds that is too short
        // to count.
        for (int l = 0; l < 20; l++) Prefs.SetFloat("RecordTime0_" + l, 30f + l);
        var f = SceneFixture.Load(SceneCatalog.LevelRandom);
        f.Host.Step();
        Assert.Equal("Theme complete!", f.Text(LevelRandomPaths.TitleText));
        Assert.Equal("20 / 20", f.Text(LevelRandomPaths.WonText));
        // With no level left to win, the button is still in the scene but switched off.
        Assert.False(GameObject.Find(LevelRandomPaths.PbFirstUnwon)!.ActiveSelf);
    }

    [Fact]
    public void EscapeAndTheMenuButtonGoToTheMenu()
    {
        TestWorld.Reset();
        MenuScript.SelNewVer = 1;
        MenuScript.SelThemes = 1;
        var f = SceneFixture.Load(SceneCatalog.LevelRandom);
        f.Host.Step(40);
        // No records were written, so this also covers a theme with nothing won.
        Assert.Equal("0 / 300", f.Text(LevelRandomPaths.WonText));
        // Key() steps one frame after the press, which is enough for the scene change to have
        // taken place.
        f.Key(KeyCode.Escape);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(960, 960)]
    [InlineData(1024, 768)]
    public void EveryButtonIsOnTheScreenNoTwoOverlapAndNothingLiesUnderTheBanner(int width, int height)
    {
        TestWorld.Reset();
        MenuScript.SelNewVer = 1;
        MenuScript.SelThemes = 0;
        var f = SceneFixture.Load(SceneCatalog.LevelRandom, width, height);
        // One frame is run before the rectangles are measured; the check also fails if the scene
        // has no buttons or the banner no height, so it cannot pass on an empty screen.
        f.Host.Step();
        SceneFixture.FitsAboveTheBanner();
    }
}
