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
        // until the start scene detects the language itself
        StartScript.LangZhFlag = StartScript.IsChinese(App.LanguageName);
        LevelScript.OpenAtPage = options.BrowsePage;
        // a layout file is a level to play: it opens on the play scene
        var first = options.FirstScene ?? (options.LayoutFile != null ? Scenes.SceneCatalog.MainGame : Scenes.SceneCatalog.FirstScene);
        if (options.Autoplay && first is Scenes.SceneCatalog.Menu or Scenes.SceneCatalog.Level) MenuAutopilot.Begin(first);
        Art.GameResources.RegisterAll();
        Audio.LoadPreferences();
        Scenes.SceneCatalog.RegisterAll(options);
        Scenes.RecordsNotice.Install();
        Engine.LoadSceneNow(first);
    }
}
