using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class SceneCatalog
{
    public const string MainGame = "MainGame";
    /// <summary>The level browser, and the random level after a theme's last one.</summary>
    public const string Level = "Level", LevelRandom = "LevelRandom";

    /// <summary>Until the menu exists the game opens on the play scene.</summary>
    public static string FirstScene => MainGame;

    public static void RegisterAll(BootOptions options)
    {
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
