/*
 * Checks the main menu: what it shows on opening, how its style, help and play buttons answer,
 * what it stores on leaving, and that its layout keeps clear of the banner. Each test resets the
 * world, sets preferences or statics if it needs them, and then calls Open, because the menu reads
 * them as it starts. Buttons are pressed through the fixture or by calling the MenuScript handlers
 * directly, which allows several calls in one moment to test the lock-outs. Results are read from
 * MenuScript's statics, Prefs and the scene's objects.
 */
using Tessera.Game.Board;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Select;

[Collection("Engine")]
public class MainMenuTests
{
    /// <summary>
    /// Loads the menu and steps once so that its start has run. Unlike the browser's tests it sets
    /// no statics, so whatever a test prepared beforehand is what the menu finds.
    /// </summary>
    static (SceneFixture f, MenuScript menu) Open(int width = 540, int height = 960)
    {
        var f = SceneFixture.Load(SceneCatalog.Menu, width, height);
        f.Host.Step();
        return (f, SceneFixture.Find<MenuScript>(MenuPaths.Control));
    }

    static Sprite? Picture(string path) => SceneFixture.Find<UIImage>(path).Sprite;

    [Fact]
    public void AFirstLaunchShowsStyleZeroAndTheTipAndAsksForFreshAds()
    {
        TestWorld.Reset();
        // Values left over from an earlier visit. Opening must clear theme and page but keep
        // version and level, which is why all four start away from 0.
        MenuScript.SelThemes = 3;
        MenuScript.SelPage = 9;
        MenuScript.SelNewVer = 1;
        MenuScript.SelLevel = 44;
        var (_, menu) = Open();
        Assert.Equal((0, 0, 0), (MenuScript.SelStyle, MenuScript.SelThemes, MenuScript.SelPage));
        // the version and level stay as the last visit left them
        Assert.Equal((1, 44), (MenuScript.SelNewVer, MenuScript.SelLevel));
        Assert.True(GameObject.Find(MenuPaths.TipImageObj)!.ActiveSelf);
        Assert.False(GameObject.Find(MenuPaths.HelpImage)!.ActiveSelf);
        Assert.Equal("pb_mj", Picture(MenuPaths.PbStyle)!.Name);
        Assert.Equal("title", Picture(MenuPaths.Title)!.Name);
        Assert.True(StartScript.InterstitialReloadFlag && StartScript.BannerViewReloadFlag);
        Assert.Equal(MenuScript.TitlePage, menu.MainPage);
        Assert.Equal("0 / 20", SceneFixture.Find<UIText>(MenuPaths.PlayButtonCount(0)).Text);
        Assert.Equal("0 / 290, all classic levels", SceneFixture.Find<UIText>(MenuPaths.PlayButtonCount(10)).Text);
        Assert.Equal("v" + GameVersion.Text, SceneFixture.Find<UIText>(MenuPaths.VersionText).Text);
    }

    /// <summary>
    /// The valid styles are 0 to 2. Both 7 and -1 fall back to 0, and not to the nearest valid
    /// style, which for 7 would be 2.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "pb_mj", "Mahjong")]
    [InlineData(-1, 0, "pb_mj", "Mahjong")]
    [InlineData(1, 1, "pb_stm", "Plants")]
    [InlineData(2, 2, "pb_symbol", "Glyphs")]
    public void AStoredStyleOutOfRangeReadsAsTheFirst(int stored, int style, string picture, string name)
    {
        TestWorld.Reset();
        Prefs.SetInt(MenuScript.StyleKey, stored);
        Open();
        Assert.Equal(style, MenuScript.SelStyle);
        Assert.Equal(picture, Picture(MenuPaths.PbStyle)!.Name);
        // the button names the style under it
        Assert.Equal(name, SceneFixture.Find<UIText>(MenuPaths.StyleName).Text);
        // the solid shows the same style's faces
        var solid = SceneFixture.Find<MenuSolid>(MenuPaths.Solid);
        Assert.Equal(style, solid.ShownStyle);
        Assert.NotEmpty(solid.Tiles);
        // Assert.Same compares references: the tile must use the very material that loading the
        // face's path returns, not merely one that looks like it.
        Assert.Same(Resources.Load<Material>(MakeCube.FacePath(style, solid.Faces[0], sprite: false)), solid.Tiles[0].GetComponent<MeshRenderer>()!.Material);
        // The fallback is for display only, and opening the menu does not write the corrected
        // style back.
        Assert.Equal(stored, Prefs.GetInt(MenuScript.StyleKey));
    }

    /// <summary>
    /// The tip depends on the stored count of finished plays: 0 shows it, and from 1 on it is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(37, false)]
    [InlineData(0, true)]
    public void TheTipShowsOnlyUntilTheFirstFinishedPlay(int runs, bool shown)
    {
        TestWorld.Reset();
        Prefs.SetInt(Tessera.Game.Play.Records.RunAllCountKey, runs);
        Open();
        Assert.Equal(shown, GameObject.Find(MenuPaths.TipImageObj)!.ActiveSelf);
    }

    [Fact]
    public void ChineseSwapsTheTitleHelpAndTipButNotTheStylePictures()
    {
        TestWorld.Reset();
        // Set before Open, because the pictures are chosen as the menu starts.
        StartScript.LangZhFlag = true;
        Open();
        Assert.Equal("title_zh", Picture(MenuPaths.Title)!.Name);
        Assert.Equal("help_zh", Picture(MenuPaths.HelpImage)!.Name);
        Assert.Equal("tip_zh", Picture(MenuPaths.TipImageObj)!.Name);
        Assert.Equal("pb_mj", Picture(MenuPaths.PbStyle)!.Name);
    }

    [Fact]
    public void TheHelpRefusesTheOpeningTapAndLocksTheButtons()
    {
        TestWorld.Reset();
        var (f, menu) = Open();
        f.Host.Step(130);
        f.Press(MenuPaths.PbHelp);
        Assert.Equal(MenuScript.HelpPage, menu.MainPage);
        Assert.True(GameObject.Find(MenuPaths.HelpImage)!.ActiveSelf);

        // a tap within half a second leaves it open; buttons do nothing while it is
        f.Host.Step(20);
        f.Host.Click(new System.Numerics.Vector2(270f, 480f));
        Assert.Equal(MenuScript.HelpPage, menu.MainPage);
        f.Host.Step(60);
        // The handlers are called directly, since a click would count as a tap on the help and
        // close it. None of them may change style, scene or page.
        menu.OnButtonStyle();
        menu.OnButtonPlay(3);
        menu.OnButtonHelp();
        Assert.Equal(0, MenuScript.SelStyle);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);

        // later, a tap anywhere closes it, and the buttons answer again a second after that
        f.Host.Click(SceneFixture.CentreOf(MenuPaths.PlayButton(3)));
        Assert.Equal(MenuScript.TitlePage, menu.MainPage);
        Assert.False(GameObject.Find(MenuPaths.HelpImage)!.ActiveSelf);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
        // The lock runs from the closing: after 50 steps the style button is still refused, and
        // after 15 more, 65 in all, it answers.
        f.Host.Step(50);
        menu.OnButtonStyle();
        Assert.Equal(0, MenuScript.SelStyle);
        f.Host.Step(15);
        menu.OnButtonStyle();
        Assert.Equal(1, MenuScript.SelStyle);
    }

    [Fact]
    public void TheStyleButtonCyclesOncePerLockOutAndShowsOnTheSolid()
    {
        TestWorld.Reset();
        var (f, menu) = Open();
        f.Host.Step(130);
        var solid = SceneFixture.Find<MenuSolid>(MenuPaths.Solid);
        // Two calls in the same moment: the lock-out lets only the first through, so the style is
        // 1 and not 2.
        menu.OnButtonStyle();
        menu.OnButtonStyle();
        Assert.Equal(1, MenuScript.SelStyle);
        Assert.Equal(1, solid.ShownStyle);
        Assert.Equal("pb_stm", Picture(MenuPaths.PbStyle)!.Name);
        // Thirteen steps outlast the lock-out, so both presses count, and the style goes from 1 to
        // 2 and round to 0.
        for (int i = 0; i < 2; i++)
        {
            f.Host.Step(13);
            f.Press(MenuPaths.PbStyle);
        }
        Assert.Equal(0, MenuScript.SelStyle);
        // The flag records that the style was touched, not that it differs: it stays set though
        // the style is back at 0.
        Assert.True(menu.SettingChangeFlag);
    }

    [Fact]
    public void EscapeQuitsWithoutStoringTheStyle()
    {
        TestWorld.Reset();
        Prefs.SetInt(MenuScript.StyleKey, 1);
        var (f, menu) = Open();
        f.Host.Step(130);
        // Moves the style on from the stored 1, so that a store on quitting would show in the
        // preference.
        menu.OnButtonStyle();
        f.Key(KeyCode.Escape);
        Assert.True(App.QuitRequested);
        Assert.Equal(1, Prefs.GetInt(MenuScript.StyleKey));
    }

    [Fact]
    public void TheHelpKeyOpensTheHelpAndEscapeClosesItBeforeItQuits()
    {
        TestWorld.Reset();
        var (f, menu) = Open();
        f.Host.Step(130);
        f.Key(KeyCode.H);
        Assert.Equal(MenuScript.HelpPage, menu.MainPage);
        // Waits past the half second in which the help refuses to close.
        f.Host.Step(40);
        f.Key(KeyCode.Escape);
        Assert.Equal(MenuScript.TitlePage, menu.MainPage);
        Assert.False(App.QuitRequested);
        // The same key means two things: with the help open it closes that, and only on the title
        // page does it quit.
        f.Key(KeyCode.Escape);
        Assert.True(App.QuitRequested);
    }

    /// <summary>
    /// Buttons below 10 choose version 0 with their own number as the theme. From 10 on they choose
    /// version 1 and the theme is the number less 10, so 12 opens theme 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(12, 1, 2)]
    [InlineData(10, 1, 0)]
    [InlineData(4, 0, 4)]
    public void APlayButtonChoosesTheVersionAndThemeAndOpensTheBrowser(int rel, int version, int theme)
    {
        TestWorld.Reset();
        var (f, menu) = Open();
        f.Host.Step(130);
        f.Press(MenuPaths.PlayButton(rel));
        Assert.Equal(SceneCatalog.Level, Engine.CurrentScene);
        Assert.Equal((version, theme, 0), (MenuScript.SelNewVer, MenuScript.SelThemes, MenuScript.SelPage));
        // nothing changed, nothing stored
        Assert.Equal(0, Prefs.GetInt(MenuScript.StyleKey));
        _ = menu;
    }

    [Fact]
    public void AChangedStyleIsStoredOnTheWayToTheBrowserAndTheBoardUsesIt()
    {
        TestWorld.Reset();
        var (f, menu) = Open();
        f.Host.Step(130);
        menu.OnButtonStyle();
        // Refused by the lock-out, so the style is 1 here and reaches 2 only with the call after
        // the wait.
        menu.OnButtonStyle();
        f.Host.Step(15);
        menu.OnButtonStyle();
        Assert.Equal(2, MenuScript.SelStyle);
        f.Host.Step(15);
        f.Press(MenuPaths.PlayButton(1));
        // The changed style is written when a play button leaves the menu, whereas Escape leaves
        // it unstored.
        Assert.Equal(2, Prefs.GetInt(MenuScript.StyleKey));

        // the browser's random level starts the board, which takes the glyph faces
        f.Host.Step(60);
        f.Press(LevelPaths.PbRandom);
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        var board = SceneFixture.Find<MakeCube>("Scripts");
        f.Host.Step(5);
        Assert.Equal(2, board.SelStyle);
    }

    // portrait and landscape, and the shapes where the banner's strip is tallest on the canvas:
    // a square window and a landscape window narrower than the canvas turned on its side
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(960, 960)]
    [InlineData(1024, 768)]
    public void EveryButtonIsOnTheScreenNoTwoOverlapAndNothingLiesUnderTheBanner(int width, int height)
    {
        TestWorld.Reset();
        var (f, _) = Open(width, height);
        // The tip must be showing, as on a first launch, or the layout check would pass without
        // covering it.
        Assert.True(GameObject.Find(MenuPaths.TipImageObj)!.ActiveSelf);
        SceneFixture.FitsAboveTheBanner();
        // the help picture too, over the menu
        f.Host.Step(130);
        f.Press(MenuPaths.PbHelp);
        Assert.True(GameObject.Find(MenuPaths.HelpImage)!.ActiveSelf);
        SceneFixture.FitsAboveTheBanner();
    }

    [Fact]
    public void AWindowResizedWithinItsShapeKeepsTheBannersStripFree()
    {
        TestWorld.Reset();
        var (f, _) = Open(540, 960);
        // Kept from before the resize, because the last assertion is about the bottom row moving
        // up and not about a fixed height.
        float before = SceneFixture.Find<UIButton>(MenuPaths.PlayButton(4)).ScreenRect.Y;
        // wider: the strip grows with the width, and the bottom row rises with it
        Screen.SetSize(640, 960);
        f.Host.Step();
        SceneFixture.FitsAboveTheBanner();
        Assert.True(SceneFixture.Find<UIButton>(MenuPaths.PlayButton(4)).ScreenRect.Y > before);
    }
}
