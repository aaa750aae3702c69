/*
 * Checks how command-line text turns into the first scene, browse page and language, and that a
 * booted game obeys them. The parsing tests use only CommandLineOptions.Parse and
 * GameSession.BootOptions. The boot tests share static engine state, so they reset it, create a
 * HeadlessHost, call GameBoot.Start and then step the host.
 */
using Tessera.Desktop;
using Tessera.Game;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

[Collection("Engine")]
public class SceneOptionTests
{
    // arguments => first scene (null: the usual first), browse page, language
    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("--level 0:1:4", SceneCatalog.MainGame, null, null)]
    [InlineData("--scene Menu --lang zh", SceneCatalog.Menu, null, SystemLanguage.ChineseSimplified)]
    [InlineData("--scene Level", SceneCatalog.Level, null, null)]
    [InlineData("--scene Level --level 1:0:25 --lang en", SceneCatalog.Level, 25, SystemLanguage.English)]
    [InlineData("--scene LevelRandom --level 0:4:0", SceneCatalog.LevelRandom, null, null)]
    public void TheCommandLineChoosesTheFirstScreen(string line, string? scene, int? page, SystemLanguage? language)
    {
        // Splitting an empty string yields one empty argument, not none, so the empty line is
        // mapped to an empty array by hand.
        var r = CommandLineOptions.Parse(line.Length == 0 ? [] : line.Split(' '));
        Assert.Null(r.Error);
        var boot = GameSession.BootOptions(r.Options!);
        Assert.Equal(scene, boot.FirstScene);
        // In these rows the level index becomes a page only beside --scene Level: 1:0:25 gives 25,
        // while 0:1:4 alone starts MainGame with no page.
        Assert.Equal(page, boot.BrowsePage);
        Assert.Equal(language, boot.Language);
    }

    [Theory]
    [InlineData("--scene Start", "Start")]
    [InlineData("--scene menu", "menu")]
    [InlineData("--lang fr", "fr")]
    public void ScreensAndLanguagesTheGameDoesNotHaveAreRefused(string line, string mentioned)
    {
        var r = CommandLineOptions.Parse(line.Split(' '));
        Assert.Null(r.Options);
        Assert.Contains(mentioned, r.Error);
    }

    [Fact]
    public void TheGameOpensOnTheSplashThenTheMenuAndTheLanguageSetsTheChineseFlag()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        GameBoot.Start(new BootOptions { Language = SystemLanguage.ChineseSimplified });
        Assert.Equal(SceneCatalog.Start, Engine.CurrentScene);
        Assert.True(host.StepUntil(() => Engine.CurrentScene == SceneCatalog.Menu, 60 * 3));
        Assert.True(StartScript.LangZhFlag);
        Assert.Equal(MenuAutopilot.Stage.Off, MenuAutopilot.Journey);
    }

    [Fact]
    public void TheBrowserOpensAtTheChosenPageOnce()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        // The stored page, 3, differs from the requested 25, so the asserts can tell which one the
        // browser used and that the request did not overwrite the stored one.
        Prefs.SetInt(MenuScript.SelLevelKey(0), 3);
        GameBoot.Start(new BootOptions { Version = 1, Theme = 0, FirstScene = SceneCatalog.Level, BrowsePage = 25 });
        host.Step();
        Assert.Equal(25, GameObject.Find(LevelPaths.Control)!.GetComponent<LevelScript>()!.SelPage);
        // The request is cleared once used; left set, it would still be there for the next
        // opening.
        Assert.Null(LevelScript.OpenAtPage);
        Assert.Equal(3, Prefs.GetInt(MenuScript.SelLevelKey(0)));
    }
}
