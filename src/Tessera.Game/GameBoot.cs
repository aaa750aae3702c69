using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game;

/// <summary>What the command line chose for this run.</summary>
public sealed class BootOptions
{
    public int Version { get; init; }
    public int Theme { get; init; }
    public int Level { get; init; }
    /// <summary>Build the level from this layout file instead of the catalogue.</summary>
    public string? LayoutFile { get; init; }
    /// <summary>The game plays itself through the pointer, for demos and checks: the level, or from the menu the whole way in.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Open on this scene instead of the usual first one (the level contact sheet, say).</summary>
    public string? FirstScene { get; init; }
    /// <summary>The level browser opens at this page instead of its stored one.</summary>
    public int? BrowsePage { get; init; }
    /// <summary>The menu opens with its help picture showing.</summary>
    public bool ShowHelp { get; init; }
    /// <summary>The language chosen on the command line instead of the system's.</summary>
    public SystemLanguage? Language { get; init; }
    /// <summary>The ad unit identifiers and test device; the defaults when none were read.</summary>
    public AdSettings? AdSettings { get; init; }
    /// <summary>Put this kind of ad on screen once the splash is over (one of <see cref="Shell.AdDemo.Kinds"/>).</summary>
    public string? AdDemo { get; init; }
}

/// <summary>Fills the resource registry, registers the scenes and loads the first one.</summary>
public static class GameBoot
{
    public static void Start(BootOptions options)
    {
        MenuScript.SelNewVer = options.Version;
        MenuScript.SelThemes = options.Theme;
        MenuScript.SelLevel = options.Level;
        if (options.Language is { } language) App.LanguageOverride = language;
        LevelScript.OpenAtPage = options.BrowsePage;
        // a layout file is a level to play: it opens on the play scene, with no splash before it
        var first = options.FirstScene ?? (options.LayoutFile != null ? Scenes.SceneCatalog.MainGame : Scenes.SceneCatalog.FirstScene);
        if (options.Autoplay && first is Scenes.SceneCatalog.Start or Scenes.SceneCatalog.Menu or Scenes.SceneCatalog.Level) MenuAutopilot.Begin(first);
        Art.GameResources.RegisterAll();
        Audio.LoadPreferences();
        Scenes.SceneCatalog.RegisterAll(options);
        StartScript.UseSettings(options.AdSettings ?? AdSettings.Defaults);
        Scenes.RecordsNotice.Install();
        // one start controller for every run: a run that opens on a level has its ad requests served too
        if (first != Scenes.SceneCatalog.Start) Scenes.StartScene.Controller(splash: false);
        Engine.LoadSceneNow(first);
        if (options.AdDemo is { } demo) Scenes.StartScene.Controller(splash: false).GameObject.AddComponent<AdDemo>().Kind = demo;
    }
}
