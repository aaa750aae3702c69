/*
 * Exercises the game's settings end to end: presses, drags and keys go into a headless scene, and
 * the results are read back from the static settings, the screen's texts and the preferences file.
 * The constructor resets the shared statics and points `Prefs` at a new temporary folder, so a
 * test begins with nothing stored. Most tests then load a scene, step its host, act and assert.
 * Where a value must outlive the run, `Restart` drops the statics and reads the same folder again,
 * so what is left can only have come from disk. The statics are shared by the process, which is
 * why the class sits in the "Engine" collection and is not run in parallel with its other members.
 */
using Tessera.Game.Lang;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

using Tessera.Tests.Select;

namespace Tessera.Tests.Settings;

/// <summary>The settings home and its screen: every setting applies at once, is kept, and old keys read as before.</summary>
[Collection("Engine")]
public sealed class SettingsTests : IDisposable
{
    readonly string dir;

    /// <summary>
    /// The reset comes before the new store is put in place, so that nothing held from an earlier
    /// test is carried into this one's empty folder. xUnit builds a new instance for each test
    /// case, so each theory row gets a folder of its own.
    /// </summary>
    public SettingsTests()
    {
        TestWorld.Reset();
        dir = Directory.CreateTempSubdirectory("tessera-settings-").FullName;
        Prefs.Use(new PreferencesStore(dir));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>As a new run of the game finds the store: the statics reset, the file read again.</summary>
    void Restart()
    {
        // A new store over the same folder is essential: the old object could answer from memory
        // and hide a value that was never written. `Load` comes last because it reads through
        // whichever store `Prefs` holds.
        TestWorld.Reset();
        Prefs.Use(new PreferencesStore(dir));
        GameSettings.Load();
    }

    /// <summary>A press on a row's button of the settings screen, what it changed at once, and that a new run still has it.</summary>
    public static TheoryData<string, string> Rows => new()
    {
        { SettingsPaths.Sound, "muted" },
        { SettingsPaths.Style, "style 1" },
        { SettingsPaths.Language, "English" },
        { SettingsPaths.FullScreen, "full screen" },
        { SettingsPaths.Blockers, "blockers on" },
        { SettingsPaths.FreeTiles, "free tiles on" },
        { SettingsPaths.Deal, "Winnable" },
        { SettingsPaths.Clock, "clock hidden" },
        { SettingsPaths.ReducedMotion, "reduced motion" },
        { SettingsPaths.HighContrast, "high contrast" },
        { SettingsPaths.InterfaceScale, "75 %" },
    };

    /// <summary>
    /// Turns a row's current setting into the same words as the `Rows` table, reading
    /// `GameSettings` and not the screen. An aid's choice can be null when never made, so `== true`
    /// puts "never chosen" and "chosen off" together as "not on". The interface scale is the
    /// fallback arm, so a row added to the table without an arm here would be compared with a
    /// percentage.
    /// </summary>
    static string Now(string row) => row switch
    {
        SettingsPaths.Sound => GameSettings.Muted ? "muted" : "sound",
        SettingsPaths.Style => "style " + GameSettings.StoredStyle,
        SettingsPaths.Language => GameSettings.Language.ToString(),
        SettingsPaths.FullScreen => GameSettings.FullScreen ? "full screen" : "window",
        SettingsPaths.Blockers => GameSettings.AidChoice(GameSettings.AidBlockersKey) == true ? "blockers on" : "blockers not on",
        SettingsPaths.FreeTiles => GameSettings.AidChoice(GameSettings.AidFreeTilesKey) == true ? "free tiles on" : "free tiles not on",
        SettingsPaths.Deal => GameSettings.Deal.ToString(),
        SettingsPaths.Clock => GameSettings.ShowClock ? "clock shown" : "clock hidden",
        SettingsPaths.ReducedMotion => GameSettings.ReducedMotion ? "reduced motion" : "full motion",
        SettingsPaths.HighContrast => GameSettings.HighContrast ? "high contrast" : "normal contrast",
        _ => GameSettings.InterfaceScale + " %",
    };

    /// <summary>
    /// One press from an empty store gives the expected word, so the table also fixes the first
    /// step of each cycle: the interface scale, for instance, goes from its default 0 to 75.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRowAppliesAtOnceAndIsKeptForTheNextRun(string row, string after)
    {
        var scene = SceneFixture.Load(SceneCatalog.Settings);
        scene.Host.Step(2);
        // Taken before the press, since the later check is only that the button's text differs
        // from this, not what it says.
        string before = scene.Text(SettingsPaths.ValueText(row));
        scene.Press(SettingsPaths.Value(row));
        scene.Host.Step();
        Assert.Equal(after, Now(row));
        // the button says the new value at once
        Assert.NotEqual(before, scene.Text(SettingsPaths.ValueText(row)));
        Restart();
        // the window keeps full screen with its placement, which the host reads at its start
        if (row == SettingsPaths.FullScreen) Assert.Equal(1, Prefs.GetInt(GameSettings.FullScreenKey));
        else Assert.Equal(after, Now(row));
    }

    /// <summary>
    /// Drives the slider by pointer position alone: x is a fraction of the slider's own screen
    /// rectangle and y its middle, so the test holds wherever the layout puts it. The 0.02
    /// tolerance leaves room for rounding between pixels and volume.
    /// </summary>
    [Fact]
    public void TheSliderSetsTheVolumeAsItMovesAndItIsHeard()
    {
        var sound = new Tessera.Tests.Audio.RecordingAudio();
        Tessera.Platform.Audio.Use(sound);
        var scene = SceneFixture.Load(SceneCatalog.Settings);
        scene.Host.Step(2);
        var slider = SceneFixture.Find<UISlider>(SettingsPaths.Slider);
        var r = slider.ScreenRect;
        float y = r.Y + r.H / 2f;
        // press at a quarter, drag to the end, release beyond it
        var host = scene.Host;
        host.Pointer = new System.Numerics.Vector2(r.X + r.W * 0.25f, y);
        host.PointerHeld = true;
        host.Step();
        Assert.Equal(0.25f, GameSettings.Volume, 0.02f);
        // The pointer is still held, so this step tests a drag and not a second press.
        host.Pointer = new System.Numerics.Vector2(r.X + r.W * 0.6f, y);
        host.Step();
        Assert.Equal(0.6f, GameSettings.Volume, 0.02f);
        // Two widths along is well past the right end; the volume must stop at 1 and not follow
        // the pointer to 2.
        host.Pointer = new System.Numerics.Vector2(r.X + r.W * 2f, y);
        host.Step();
        host.PointerHeld = false;
        host.Step();
        Assert.Equal(1f, GameSettings.Volume, 0.001f);
        Assert.NotEmpty(sound.Played);
        Assert.Equal("100 %", scene.Text(SettingsPaths.Row(SettingsPaths.Volume) + "/Percent"));
        // the keys step it by tenths
        scene.Key(KeyCode.Minus);
        // Two steps down from the full volume left by the drag: 1 to 0.9 to 0.8. The plus key then
        // brings it to 0.9, the value the restart must find.
        scene.Key(KeyCode.Minus);
        Assert.Equal(0.8f, GameSettings.Volume, 0.001f);
        scene.Key(KeyCode.Plus);
        Assert.Equal(0.9f, GameSettings.Volume, 0.001f);
        Restart();
        Assert.Equal(0.9f, GameSettings.Volume, 0.001f);
    }

    /// <summary>
    /// Guards players' existing files: the key names are written out as literals, so renaming a
    /// constant in the game cannot quietly change the stored format along with the test.
    /// </summary>
    [Fact]
    public void KeysWrittenBeforeTheSettingsHomeReadAsTheyAlwaysDid()
    {
        Prefs.Update(p =>
        {
            p.SetFloat("SoundVolume", 0.3f);
            p.SetInt("SoundMuted", 1);
            p.SetInt("SelStyle", 2);
            // For the aids 1 is on and 2 is off, with an absent key as a third state. The 2 must
            // turn blockers off in theme 0, where they are on by default, and the 1 must turn free
            // tiles on in theme 3.
            p.SetInt("AidBlockers", 2);
            p.SetInt("AidFreeTiles", 1);
        });
        Restart();
        Assert.Equal(0.3f, GameSettings.Volume, 0.0001f);
        Assert.True(GameSettings.Muted);
        Assert.Equal(2, GameSettings.StoredStyle);
        Assert.False(PlayAids.BlockersOn(0));
        Assert.True(PlayAids.FreeTilesOn(3));
        // never chosen: on in the first theme only, as before
        Prefs.DeleteKey("AidBlockers");
        // There is no restart after the key is deleted, so the aid has to fall back to its
        // per-theme default within the same run.
        Assert.True(PlayAids.BlockersOn(0));
        Assert.False(PlayAids.BlockersOn(1));
        // new keys absent: their defaults
        Assert.Equal(LanguageChoice.System, GameSettings.Language);
        Assert.True(GameSettings.ShowClock);
        Assert.False(GameSettings.ReducedMotion);
        Assert.Equal(0, GameSettings.InterfaceScale);
    }

    /// <summary>
    /// Covers both sides of the style range and sizes that are not accepted: 74 lies just under the
    /// 75 step and still reads as 0, not as the nearest size. The 125 row shows that a valid size
    /// gets through, so the test would fail if everything were reset.
    /// </summary>
    [Theory]
    [InlineData("SelStyle", 7, "style 0")]
    [InlineData("SelStyle", -1, "style 0")]
    [InlineData("Language", 9, "System")]
    [InlineData("InterfaceScale", 300, "0 %")]
    [InlineData("InterfaceScale", 74, "0 %")]
    [InlineData("InterfaceScale", 125, "125 %")]
    public void AStoredValueOutOfRangeReadsAsItsDefault(string key, int stored, string reads)
    {
        // Written straight to the store, past the setters, so that the check on reading is what
        // gets tested.
        Prefs.SetInt(key, stored);
        Restart();
        string now = key switch
        {
            "SelStyle" => "style " + GameSettings.StoredStyle,
            "Language" => GameSettings.Language.ToString(),
            _ => GameSettings.InterfaceScale + " %",
        };
        Assert.Equal(reads, now);
    }

    /// <summary>
    /// Collects the size before each step, so the list starts at 0 and, after as many steps as
    /// there are sizes, must equal the whole table in order with `s` back at 0.
    /// </summary>
    [Fact]
    public void TheInterfaceSizeStepsFromAutoThroughItsSizesAndBack()
    {
        var seen = new List<int>();
        int s = 0;
        for (int i = 0; i < GameSettings.InterfaceScales.Length; i++)
        {
            seen.Add(s);
            s = GameSettings.StepScale(s, 1);
        }
        Assert.Equal(GameSettings.InterfaceScales, seen);
        Assert.Equal(0, s);
        // Backwards from the first entry wraps to the last one, 200.
        Assert.Equal(200, GameSettings.StepScale(0, -1));
        // a size set by hand between the steps goes on from the step below it
        Assert.Equal(125, GameSettings.StepScale(112, 1));
    }

    /// <summary>
    /// Assigning the language is enough to change `Strings.Current` and the flag for Chinese
    /// pictures; the scene gets one step before its texts are read again.
    /// </summary>
    [Fact]
    public void TheLanguageChoiceChangesTheInterfaceAtOnceButNotOverTheCommandLine()
    {
        var scene = SceneFixture.Load(SceneCatalog.Settings);
        scene.Host.Step(2);
        Assert.Equal("Settings", scene.Text(SettingsPaths.Canvas + "/Title"));
        GameSettings.Language = LanguageChoice.ChineseTraditional;
        scene.Host.Step();
        Assert.Equal(GameLanguage.ChineseTraditional, Strings.Current);
        Assert.Equal("設定", scene.Text(SettingsPaths.Canvas + "/Title"));
        Assert.True(StartScript.LangZhFlag);
        Assert.Equal("繁體中文", scene.Text(SettingsPaths.ValueText(SettingsPaths.Language)));
        GameSettings.Language = LanguageChoice.English;
        Assert.False(StartScript.LangZhFlag);
        // --lang pins the run's language whatever the settings say
        GameSettings.CommandLineLanguage = GameLanguage.ChineseSimplified;
        // The stored choice is still English here, so Simplified Chinese can only come from the
        // command line's pin.
        GameSettings.ApplyLanguage();
        Assert.Equal(GameLanguage.ChineseSimplified, Strings.Current);
    }

    /// <summary>
    /// Nothing is stored, so the system's language decides. Plain `Chinese`, with no script named,
    /// counts as not Chinese and gives English with no Chinese pictures.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, GameLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.ChineseTraditional, GameLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.Chinese, GameLanguage.English, false)]
    [InlineData(SystemLanguage.French, GameLanguage.English, false)]
    public void WithNoChoiceTheLanguageFollowsTheSystemAsTheStartFlowDoes(SystemLanguage system, GameLanguage shown, bool chinesePictures)
    {
        App.LanguageOverride = system;
        GameSettings.ApplyLanguage();
        Assert.Equal(shown, Strings.Current);
        Assert.Equal(chinesePictures, StartScript.LangZhFlag);
        // Ties the flag to the start flow's own test of the language name, so the two cannot drift
        // apart unnoticed.
        Assert.Equal(StartScript.IsChinese(App.LanguageName), StartScript.LangZhFlag);
    }

    /// <summary>
    /// Goes round by both ways out: Escape to the menu, the menu's button back in, then the Back
    /// button. The one fixture serves throughout, as its host carries on across scene changes; two
    /// steps are given for each change before the current scene is checked.
    /// </summary>
    [Fact]
    public void EscapeAndBackLeadToTheMenu()
    {
        var scene = SceneFixture.Load(SceneCatalog.Settings);
        scene.Host.Step(2);
        scene.Key(KeyCode.Escape);
        scene.Host.Step(2);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
        scene.Press(MenuPaths.PbSettings);
        scene.Host.Step(2);
        Assert.Equal(SceneCatalog.Settings, Engine.CurrentScene);
        scene.Press(SettingsPaths.Back);
        scene.Host.Step(2);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
    }

    /// <summary>
    /// Portrait, landscape and square windows, as width then height.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(600, 600)]
    public void TheCardFitsTheWindowInEveryShape(int w, int h)
    {
        SceneFixture.Load(SceneCatalog.Settings, w, h).Host.Step(2);
        SceneFixture.FitsAboveTheBanner();
    }

    /// <summary>
    /// The settings lie over the running play scene here, so the play state must survive: closing
    /// them leaves the game paused with its card shown again.
    /// </summary>
    [Fact]
    public void ThePauseCardsGearOpensTheSettingsOverItAndEscapeComesBackToThePauseCard()
    {
        var f = Tessera.Tests.Play.PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Play.Pause();
        f.Host.Step();
        // Wraps the play fixture's host, which gives this test the press, key and text helpers
        // without loading another scene.
        var press = new SceneFixture { Host = f.Host };
        press.Press(PlayScenePaths.PauseSettings);
        Assert.True(f.Play.SettingsOpen);
        // `Find` returns hidden objects too, so visibility has to be read from `ActiveSelf`; a
        // null here would mean a wrong path.
        Assert.False(GameObject.Find(PlayScenePaths.PausePanel)!.ActiveSelf);
        // a setting changed here shows on the pause card at once: the aid is on in the first theme, then off
        Assert.Equal("Outline blockers: on", press.Text(PlayScenePaths.PauseBlockersToggle + PlayScenePaths.Caption));
        // Two presses are needed: the aid is on by default without a stored choice, so the first
        // stores "on" and only the second turns it off.
        press.Press(SettingsPaths.Value(SettingsPaths.Blockers));
        press.Press(SettingsPaths.Value(SettingsPaths.Blockers));
        Assert.False(PlayAids.BlockersOn(0));
        press.Key(KeyCode.Escape);
        f.Host.Step();
        Assert.False(f.Play.SettingsOpen);
        Assert.True(f.Play.Paused);
        Assert.True(GameObject.Find(PlayScenePaths.PausePanel)!.ActiveSelf);
        Assert.Equal("Outline blockers: off", press.Text(PlayScenePaths.PauseBlockersToggle + PlayScenePaths.Caption));
        // and the clock hidden from the settings leaves the strip
        GameSettings.ShowClock = false;
        f.Play.OnButtonResume();
        f.Host.Step();
        Assert.False(GameObject.Find(PlayScenePaths.TimeText)!.ActiveSelf);
    }

    /// <summary>
    /// The language is set before the menu loads, so this checks the pictures chosen at load, by
    /// sprite name, and not a change while the scene is up.
    /// </summary>
    [Fact]
    public void ATraditionalChineseInterfaceHasTheMenusChinesePicturesInItsOwnScript()
    {
        GameSettings.Language = LanguageChoice.ChineseTraditional;
        var scene = SceneFixture.Load(SceneCatalog.Menu);
        scene.Host.Step(2);
        string Name(string path) => SceneFixture.Find<UIImage>(path).Sprite!.Name;
        Assert.Equal("title_zh_hant", Name(MenuPaths.Title));
        Assert.Equal("help_zh_hant", Name(MenuPaths.HelpImage));
        Assert.Equal("tip_zh_hant", Name(MenuPaths.TipImageObj));
        Assert.Equal("經典", scene.Text(MenuPaths.Canvas + "/Version0"));
    }
}
