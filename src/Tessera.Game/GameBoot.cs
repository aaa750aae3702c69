using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game;

/// <summary>Fills the resource registry, registers the scenes and loads the first one.</summary>
public static class GameBoot
{
    public static void Start(BootOptions options)
    {
        MenuScript.SelNewVer = options.Version;
        MenuScript.SelThemes = options.Theme;
        MenuScript.SelLevel = options.Level;
        if (options.Language is { } language) App.LanguageOverride = language;
        GameSettings.CommandLineLanguage = options.InterfaceLanguage;
        Board.DealModes.ForThisRun = options.Deal;
        // the window's close, Quit and a stop signal all keep the level in play
        App.Closing = Play.PlayScript.SaveLiveGame;
        if (options.Continue && Play.SavedGames.Current is { } saved)
        {
            Play.PlayScript.Resume = saved;
            MenuScript.SelNewVer = saved.Version;
            MenuScript.SelThemes = saved.Theme;
            MenuScript.SelLevel = saved.Level;
        }
        LevelScript.OpenAtPage = options.BrowsePage;
        // a layout file is a level to play: it opens on the play scene, with no splash before it
        var first = options.FirstScene ?? (options.LayoutFile != null || options.Continue ? Scenes.SceneCatalog.MainGame : Scenes.SceneCatalog.FirstScene);
        if ((options.Autoplay || options.AutoplayKeys) && first is Scenes.SceneCatalog.Start or Scenes.SceneCatalog.Menu or Scenes.SceneCatalog.Level) MenuAutopilot.Begin(first);
        Art.GameResources.RegisterAll();
        GameSettings.Load();
        Scenes.SceneCatalog.RegisterAll(options);
        StartScript.UseSettings(options.AdSettings ?? AdSettings.Defaults);
        Scenes.RecordsNotice.Install();
        Scenes.SoundNotice.Install();
        Scenes.DisplayLook.Install();
        // one start controller for every run: a run that opens on a level has its ad requests served too
        if (first != Scenes.SceneCatalog.Start) Scenes.StartScene.Controller(splash: false);
        Engine.LoadSceneNow(first);
        if (options.AdDemo is { } demo) Scenes.StartScene.Controller(splash: false).GameObject.AddComponent<AdDemo>().Kind = demo;
    }
}
