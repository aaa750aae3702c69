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
        Scenes.RecordsNotice.Install();
        Engine.LoadSceneNow(options.FirstScene ?? Scenes.SceneCatalog.FirstScene);
    }
}
