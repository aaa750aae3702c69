using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class SceneCatalog
{
    public const string MainGame = "MainGame";

    /// <summary>Until the menu exists the game opens on the play scene.</summary>
    public static string FirstScene => MainGame;

    public static void RegisterAll(BootOptions options)
    {
        Engine.RegisterScene(MainGame, () => MainGameScene.Build(options));
        Engine.RegisterScene(LevelSheetScene.Name, LevelSheetScene.Build);
    }
}
