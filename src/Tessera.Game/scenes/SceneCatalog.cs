using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class SceneCatalog
{
    public const string Start = "Start";
    public const string Menu = "Menu";
    public const string Level = "Level";
    public const string MainGame = "MainGame";
    /// <summary>The theme-complete screen after a theme's last level.</summary>
    public const string LevelRandom = "LevelRandom";
    public const string Settings = "Settings";
    public const string Statistics = "Statistics";

    /// <summary>Every run that names no level or scene opens on the splash.</summary>
    public static string FirstScene => Start;

    /// <summary>Where the splash leads: the menu, or the play scene while the menu is not registered.</summary>
    public static string AfterSplash => Engine.HasScene(Menu) ? Menu : MainGame;

    public static void RegisterAll(BootOptions options)
    {
        Engine.RegisterScene(Start, StartScene.Build);
        Engine.RegisterScene(Menu, () => MenuScene.Build(options));
        Engine.RegisterScene(Level, () => LevelScene.Build(options));
        Engine.RegisterScene(MainGame, () => MainGameScene.Build(options));
        Engine.RegisterScene(LevelRandom, LevelRandomScene.Build);
        Engine.RegisterScene(Settings, SettingsScene.Build);
        Engine.RegisterScene(Statistics, StatisticsScene.Build);
        Engine.RegisterScene(LevelSheetScene.Name, LevelSheetScene.Build);
        for (int style = 0; style < 3; style++)
        {
            int s = style;
            Engine.RegisterScene(FaceSheetScene.Name(s), () => FaceSheetScene.Build(s));
        }
    }
}
