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
    /// <summary>The play scene plays itself through the pointer, for demos and checks.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Open on this scene instead of the usual first one (the level contact sheet, say).</summary>
    public string? FirstScene { get; init; }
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
        Art.GameResources.RegisterAll();
        Audio.LoadPreferences();
        Scenes.SceneCatalog.RegisterAll(options);
        StartScript.UseSettings(options.AdSettings ?? AdSettings.Defaults);
        Scenes.RecordsNotice.Install();
        // a layout file is played at once, with no splash before it
        var first = options.FirstScene ?? (options.LayoutFile != null ? Scenes.SceneCatalog.MainGame : Scenes.SceneCatalog.FirstScene);
        // one start controller for every run: a run that opens on a level has its ad requests served too
        if (first != Scenes.SceneCatalog.Start) Scenes.StartScene.Controller(splash: false);
        Engine.LoadSceneNow(first);
        if (options.AdDemo is { } demo) Scenes.StartScene.Controller(splash: false).GameObject.AddComponent<AdDemo>().Kind = demo;
    }
}
