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
        Assert.Equal((0, 0), (MenuScript.SelNewVer, MenuScript.SelThemes));
    }

    [Fact]
    public void EscapeAndTheMenuButtonGoToTheMenu()
    {
        TestWorld.Reset();
        MenuScript.SelNewVer = 1;
        MenuScript.SelThemes = 1;
        var f = SceneFixture.Load(SceneCatalog.LevelRandom);
        f.Host.Step(40);
        Assert.Equal("0 / 300", f.Text(LevelRandomPaths.WonText));
        f.Key(KeyCode.Escape);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
    }
}
