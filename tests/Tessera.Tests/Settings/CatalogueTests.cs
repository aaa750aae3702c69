using System.Text.RegularExpressions;
using Tessera.Game.Art;
using Tessera.Game.Lang;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;
using Tessera.Tests.Art;
using Tessera.Tests.Select;

namespace Tessera.Tests.Settings;

/// <summary>The text catalogues: complete in every language, every character in its font, every text in its place.</summary>
[Collection("Engine")]
public sealed partial class CatalogueTests
{
    static readonly GameLanguage[] Languages = { GameLanguage.English, GameLanguage.ChineseSimplified, GameLanguage.ChineseTraditional, GameLanguage.Pseudo };

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Places();

    [Fact]
    public void EveryLanguageHasEveryKeyWithTheSamePlacesForNumbers()
    {
        TestWorld.Reset();
        var english = Strings.Catalogue(GameLanguage.English);
        Assert.True(english.Count > 100);
        foreach (var lang in Languages)
        {
            var cat = Strings.Catalogue(lang);
            Assert.Empty(english.Keys.Except(cat.Keys).Select(k => Strings.Tag(lang) + " lacks " + k));
            Assert.Empty(cat.Keys.Except(english.Keys).Select(k => Strings.Tag(lang) + " has " + k + ", which English has not"));
            foreach (var (key, text) in cat)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), Strings.Tag(lang) + " " + key + " is empty");
                var want = Places().Matches(english[key]).Select(m => m.Value).Order();
                Assert.Equal(want, Places().Matches(text).Select(m => m.Value).Order());
            }
        }
    }

    [GeneratedRegex(@"""((?:menu|version|theme|browser|hud|banner|result|pause|complete|settings|stats|ads)\.[a-z0-9.]+)""")]
    private static partial Regex KeyLiteral();

    /// <summary>Every key the code names is in the English catalogue: a mistyped key would show as the key itself.</summary>
    [Fact]
    public void EveryKeyTheGameNamesIsInTheCatalogue()
    {
        TestWorld.Reset();
        var english = Strings.Catalogue(GameLanguage.English);
        var src = Path.GetDirectoryName(FontSubsetTests.RepoFile(Path.Combine("src", "Tessera.Game", "Tessera.Game.csproj")))!;
        var named = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
                named.Add(m.Groups[1].Value);
        Assert.True(named.Count > 50);
        // keys made from parts
        foreach (var row in SettingsPaths.Rows)
            if (row != SettingsPaths.Faces) named.Add("settings." + SettingsScene.LabelKey(row));
        for (int s = 0; s < 3; s++) named.Add(SettingsScript.StyleKey(s));
        for (int v = 0; v < 2; v++)
        {
            named.Add(ThemeNames.VersionKey(v));
            for (int t = 0; t < 6; t++) named.Add(ThemeNames.Key(v, t));
        }
        foreach (var c in HouseAds.Creatives)
        {
            Strings.Use(GameLanguage.ChineseSimplified);
            Assert.NotEqual(c.Headline, HouseAds.Headline(c));
            Assert.NotEqual(c.Body, HouseAds.Body(c));
            Strings.Use(GameLanguage.English);
            // the English catalogue says what the creative says
            Assert.Equal(c.Headline, HouseAds.Headline(c));
            Assert.Equal(c.Body, HouseAds.Body(c));
        }
        // a key that ends in a dot is the start of a made one
        Assert.Empty(named.Where(k => !k.EndsWith('.') && !english.ContainsKey(k)).Distinct());
        Assert.Equal("Level 7", Strings.Format("banner.level", 7));
    }

    /// <summary>Texts the screens keep as English constants are in the catalogue, so Strings.Tr finds them in every language.</summary>
    [Fact]
    public void EveryEnglishConstantAScreenShowsIsTranslated()
    {
        TestWorld.Reset();
        string[] shown =
        {
            MainGameScene.ConfirmRestart, MainGameScene.ConfirmLevels, MainGameScene.ConfirmQuit, MainGameScene.ConfirmRestartYes,
            MainGameScene.ConfirmLevelsYes, MainGameScene.ConfirmQuitYes, MainGameScene.ConfirmNo, MainGameScene.LastTitleAllWon,
            MainGameScene.LastTitle, MainGameScene.LastSubtitleAllWon, MainGameScene.LastSubtitle,
            Tessera.Game.Select.ThemeCompleteScript.TitleAllWon, Tessera.Game.Select.ThemeCompleteScript.TitleEndOfList,
            Tessera.Game.Select.ThemeCompleteScript.NoteAllWon, Tessera.Game.Select.ThemeCompleteScript.NoteEndOfList,
            Tessera.Game.Select.ThemeCompleteScript.WonCaption, Tessera.Game.Select.ThemeCompleteScript.TimeCaption,
            Tessera.Game.Select.ThemeCompleteScript.FirstUnwonCaption, SoundNotice.Off, SoundNotice.On, "Play", "Next theme", "Menu",
            Tessera.Game.Shell.MenuScript.GrandTourNote,
        };
        Assert.DoesNotContain(shown, t => !Strings.HasEnglish(t));
        Strings.Use(GameLanguage.ChineseTraditional);
        Assert.DoesNotContain(shown, t => Strings.Tr(t) == t);
        Assert.Equal("重新開始？這一局將會遺失。", Strings.Tr(MainGameScene.ConfirmRestart));
        // the style names the menu writes are the settings' names
        for (int style = 0; style < 3; style++)
        {
            Strings.Use(GameLanguage.English);
            Assert.Equal(MenuScript.StyleNames[style], Strings.Get(SettingsScript.StyleKey(style)));
        }
    }

    /// <summary>Each screen font's file has every character its languages' texts write (run tools/fonts/make_subsets.py after changing a text).</summary>
    [Fact]
    public void EveryCharacterOfEveryCatalogueIsInItsFont()
    {
        TestWorld.Reset();
        GameResources.RegisterAll();
        var missing = new List<string>();
        foreach (var font in ArtFonts.ScreenFonts)
        {
            var file = Resources.Load<FontFace>(FontFace.ResourcePrefix + font)!.File;
            var codes = FontFile.Read(File.ReadAllBytes(FontSubsetTests.RepoFile(file))).Codes;
            for (int c = 32; c < 127; c++)
                if (!codes.Contains(c)) missing.Add($"'{(char)c}' in {font}");
            foreach (var r in ArtFonts.ScreenTexts(font).EnumerateRunes())
                if (!codes.Contains(r.Value)) missing.Add($"'{r}' in {font}");
        }
        Assert.Empty(missing.Distinct());
        // the Chinese texts are drawn in the Chinese fonts: the Latin one has none of them
        Assert.Equal(ArtFonts.UiHant, ArtFonts.ScreenFont(GameLanguage.ChineseTraditional));
        Assert.Equal(ArtFonts.Ui, ArtFonts.ScreenFont(GameLanguage.Pseudo));
    }

    [Fact]
    public void AMissingTextFallsBackToEnglishAndAnUnknownKeyShowsItself()
    {
        TestWorld.Reset();
        Strings.Use(GameLanguage.ChineseSimplified);
        Assert.Equal("设置", Strings.Get("settings.title"));
        Assert.Equal("no.such.key", Strings.Get("no.such.key"));
        Strings.Use(GameLanguage.Pseudo);
        var p = Strings.Get("settings.title");
        Assert.StartsWith("[", p);
        Assert.True(p.Length > "Settings".Length * 4 / 3, p);
        Assert.DoesNotContain("Settings", p);
        // a place for a number survives the pseudo-language
        Assert.Contains("{0}", Strings.Catalogue(GameLanguage.Pseudo)["menu.levels"]);
    }

    /// <summary>The screens and moments whose texts are checked, in each shape of window.</summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var lang in new[] { "en", "zh-Hans", "zh-Hant", "pseudo" })
            foreach (var (w, h) in new[] { (540, 960), (960, 540) })
                data.Add(lang, w, h);
        return data;
    }

    static GameLanguage Parse(string tag) => tag switch
    {
        "zh-Hans" => GameLanguage.ChineseSimplified,
        "zh-Hant" => GameLanguage.ChineseTraditional,
        "pseudo" => GameLanguage.Pseudo,
        _ => GameLanguage.English,
    };

    /// <summary>
    /// In every language every text fits its button or line: measured with the real font's advances,
    /// a text wider than its place is drawn smaller, and no text has to shrink below two thirds of its
    /// size. The canvas scales with the window, so a shape's smallest window lays out as its largest.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextFitsItsPlaceInEveryLanguage(string lang, int w, int h)
    {
        TestWorld.Reset();
        GameResources.RegisterAll();
        var language = Parse(lang);
        var file = Resources.Load<FontFace>(FontFace.ResourcePrefix + ArtFonts.ScreenFont(language))!.File;
        FontMetrics.Use(FontFile.Read(File.ReadAllBytes(FontSubsetTests.RepoFile(file))));
        var problems = new List<string>();
        foreach (var scene in new[] { SceneCatalog.Menu, SceneCatalog.Level, SceneCatalog.LevelRandom, SceneCatalog.Settings, SceneCatalog.Statistics })
        {
            if (scene == SceneCatalog.Statistics && !SceneFixtureHas(scene)) continue;
            GameSettings.CommandLineLanguage = language;
            GameSettings.ApplyLanguage();
            var f = SceneFixture.Load(scene, w, h);
            GameSettings.CommandLineLanguage = language;
            GameSettings.ApplyLanguage();
            f.Host.Step(3);
            Check(scene, problems);
        }
        // the play scene: the strip and the buttons, the pause card, the settings over it, the result cards
        var fixture = Tessera.Tests.Play.PlayFixture.Load(0, 0, 2, w, h);
        GameSettings.CommandLineLanguage = language;
        GameSettings.ApplyLanguage();
        fixture.UntilPlaying();
        fixture.Play.Pause();
        fixture.Host.Step(2);
        Check("pause", problems);
        fixture.Play.OnButtonSettings();
        fixture.Host.Step(2);
        Check("settings over the pause", problems);
        fixture.Play.CloseSettings();
        fixture.Play.OnButtonResume();
        foreach (var panel in new[] { PlayScenePaths.ResultPanel, PlayScenePaths.LastResultPanel })
            GameObject.Find(panel)!.SetActive(true);
        fixture.Host.Step(2);
        Check("play and results", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static bool SceneFixtureHas(string scene)
    {
        SceneCatalog.RegisterAll(new Tessera.Game.BootOptions());
        return Engine.HasScene(scene);
    }

    static void Check(string where, List<string> problems)
    {
        var texts = new List<UIText>();
        Engine.Collect(texts);
        foreach (var t in texts)
        {
            if (!t.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(t.Text)) continue;
            _ = t.Mesh;
            if (t.LaidOutSize < t.FontSize * 2f / 3f)
                problems.Add($"{where}: {t.GameObject.Path} \"{t.Text}\" shrinks to {t.LaidOutSize / t.FontSize:P0} of its size in {t.Size.X:0} px");
        }
    }
}
