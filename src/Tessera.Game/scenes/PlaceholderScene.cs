using System.Numerics;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// A stand-in for a screen the game does not have yet: it says what it stands for and leads back to
/// the play scene, so every button of the result panel goes somewhere.
/// </summary>
public static class PlaceholderScene
{
    public static void Build(string title, string explanation)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        new GameObject("Background").AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(MainGameScene.BackgroundSprite);
        UiKit.CanvasRoot("Placeholder", 0, out var canvas);
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Text(canvas, "Title", title, centre, new Vector2(0f, 260f), new Vector2(1000f, 120f), 80f, UiKit.Gold);
        UiKit.Text(canvas, "Explanation", explanation, centre, new Vector2(0f, 60f), new Vector2(960f, 260f), 44f, UiKit.Ink);
        UiKit.Button(canvas, "PbPlay", "Play level " + (MenuScript.SelLevel + 1), centre, new Vector2(0f, -200f), new Vector2(640f, 140f),
            UiKit.AccentButtonColor, () => Engine.LoadScene(SceneCatalog.MainGame), 56f);
    }
}
