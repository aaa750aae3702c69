using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class SceneCatalog
{
    public const string Start = "Start";
    public const string Menu = "Menu";
    public const string MainGame = "MainGame";
    /// <summary>The level browser, and the random level after a theme's last one.</summary>
    public const string Level = "Level", LevelRandom = "LevelRandom";

    /// <summary>Every run that names no level or scene opens on the splash.</summary>
    public static string FirstScene => Start;

    /// <summary>Where the splash leads: the menu, or the play scene while the menu is not registered.</summary>
    public static string AfterSplash => Engine.HasScene(Menu) ? Menu : MainGame;

    public static void RegisterAll(BootOptions options)
    {
        Engine.RegisterScene(Start, StartScene.Build);
        Engine.RegisterScene(MainGame, () => MainGameScene.Build(options));
        Engine.RegisterScene(LevelSheetScene.Name, LevelSheetScene.Build);
        for (int style = 0; style < 3; style++)
        {
            int s = style;
            Engine.RegisterScene(FaceSheetScene.Name(s), () => FaceSheetScene.Build(s));
        }
        // the level browser and the random level are still to come: stand-ins that lead back to play
        Engine.RegisterScene(Level, () => PlaceholderScene.Build("Level browser",
            "The level browser is on its way.\nUntil it is here, play goes on from this level."));
        Engine.RegisterScene(LevelRandom, () => PlaceholderScene.Build("Theme complete",
            "A random level is on its way.\nUntil it is here, play starts again from the first level."));
    }
}
