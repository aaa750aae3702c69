using System.Numerics;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The "Start" scene: the start controller on an object that outlives every scene, and a splash of
/// the title picture on the backdrop for the moment before the menu opens.
/// </summary>
public static class StartScene
{
    /// <summary>The object that holds the one start controller of the process.</summary>
    public const string ControllerObject = "StartScript";
    public const string TitleSprite = "Menu/title";
    public const string TitleSpriteZh = "Menu/title_zh";

    public static void Build()
    {
        // first, so its creation has settled the language before the title is chosen
        Controller(splash: true);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        new GameObject("Background").AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(MainGameScene.BackgroundSprite);
        UiKit.CanvasRoot("Splash", 0, out var canvas);
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Image(canvas, "title", centre, new Vector2(0f, 120f), new Vector2(1000f, 360f), Rgba.White,
            Resources.Load<Sprite>(StartScript.LangZhFlag ? MenuScript.ChinesePicture(TitleSpriteZh) : TitleSprite));
    }

    /// <summary>
    /// The process's start controller, made if there is none yet. Made outside the "Start" scene (a
    /// run that opens on a level) it has no splash to end, so it never opens the menu by itself.
    /// </summary>
    public static StartScript Controller(bool splash)
    {
        if (Engine.Find(ControllerObject)?.GetComponent<StartScript>() is { } existing) return existing;
        var script = new GameObject(ControllerObject).AddComponent<StartScript>();
        if (!splash) script.StartTime = 0f;
        return script;
    }
}
