using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Select;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>The theme-complete screen that follows a theme's last level.</summary>
public static class LevelRandomScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        new GameObject("Background").AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(MainGameScene.BackgroundSprite);
        var control = new GameObject(LevelRandomPaths.Control).AddComponent<ThemeCompleteScript>();

        UiKit.CanvasRoot(LevelRandomPaths.Root, 0, out var canvas);
        var c = new Vector2(0.5f, 0.5f);
        UiKit.Image(canvas, "Card", c, new Vector2(0f, 20f), new Vector2(900f, 1000f), new Rgba(20, 30, 52, 235));
        UiKit.Text(canvas, "Title", "Theme complete!", c, new Vector2(0f, 420f), new Vector2(860f, 110f), 84f, UiKit.Gold);
        UiKit.Text(canvas, UiKit.Leaf(LevelRandomPaths.ThemeText), "", c, new Vector2(0f, 320f), new Vector2(860f, 70f), 48f, UiKit.Ink);
        UiKit.Text(canvas, "WonCaption", "LEVELS WITH A BEST TIME", c, new Vector2(0f, 220f), new Vector2(860f, 50f), 36f, UiKit.Muted);
        UiKit.Text(canvas, UiKit.Leaf(LevelRandomPaths.WonText), "", c, new Vector2(0f, 145f), new Vector2(860f, 100f), 90f, UiKit.Ink);
        UiKit.Text(canvas, "TimeCaption", "BEST TIMES TOGETHER", c, new Vector2(0f, 50f), new Vector2(860f, 50f), 36f, UiKit.Muted);
        UiKit.Text(canvas, UiKit.Leaf(LevelRandomPaths.TimeText), "", c, new Vector2(0f, -25f), new Vector2(860f, 100f), 90f, UiKit.Ink);
        UiKit.Button(canvas, UiKit.Leaf(LevelRandomPaths.PbNextTheme), "Next theme", c, new Vector2(0f, -200f), new Vector2(640f, 140f),
            UiKit.AccentButtonColor, control.OnButtonNextTheme, 52f).Rounded(MenuArt.ButtonPlate);
        UiKit.Button(canvas, UiKit.Leaf(LevelRandomPaths.PbMenu), "Menu", c, new Vector2(0f, -370f), new Vector2(640f, 140f),
            UiKit.ButtonColor, control.OnButtonMenu, 52f).Rounded(MenuArt.ButtonPlate);
    }
}
