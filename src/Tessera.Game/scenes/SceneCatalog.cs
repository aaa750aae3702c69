using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class SceneCatalog
{
    public const string Menu = "Menu";
    public const string Level = "Level";
    public const string MainGame = "MainGame";
    /// <summary>The theme-complete screen after a theme's last level.</summary>
    public const string LevelRandom = "LevelRandom";

    /// <summary>The scene a run opens on when the command line names no level or scene.</summary>
    public static string FirstScene => Menu;

    public static void RegisterAll(BootOptions options)
    {
        Engine.RegisterScene(Menu, () => MenuScene.Build(options));
        Engine.RegisterScene(Level, () => LevelScene.Build(options));
        Engine.RegisterScene(MainGame, () => MainGameScene.Build(options));
        Engine.RegisterScene(LevelRandom, LevelRandomScene.Build);
        Engine.RegisterScene(LevelSheetScene.Name, LevelSheetScene.Build);
        for (int style = 0; style < 3; style++)
        {
            int s = style;
            Engine.RegisterScene(FaceSheetScene.Name(s), () => FaceSheetScene.Build(s));
        }
    }
}
