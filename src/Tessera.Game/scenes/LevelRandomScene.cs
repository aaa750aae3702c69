using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Select;
using Tessera.Platform;
using Place = Tessera.Game.Scenes.ShapeLayout.Place;

namespace Tessera.Game.Scenes;

/// <summary>
/// The theme-complete screen that follows a theme's last level: a card with the theme, its wins and
/// its best times together, and the way on. A landscape window puts the two buttons side by side so
/// the card fits above the banner's strip, which stays free in both shapes (the banner comes back
/// when a level ends).
/// </summary>
public static class LevelRandomScene
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        new GameObject("Background").AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(MainGameScene.BackgroundSprite);
        var control = new GameObject(LevelRandomPaths.Control).AddComponent<ThemeCompleteScript>();

        var root = UiKit.CanvasRoot(LevelRandomPaths.Root, 0, out var canvas);
        var layout = root.AddComponent<ShapeLayout>();
        layout.KeepBannerStripFree = true;
        var card = UiKit.Image(canvas, "Card", Centre, Vector2.Zero, Vector2.One, new Rgba(20, 30, 52, 235));
        layout.Add(card, At(0f, 20f, 900f, 1000f), At(0f, 20f, 1000f, 800f));
        Line(canvas, layout, "Title", "complete.title", 84f, UiKit.Gold, 110f, 420f, 330f);
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.ThemeText), "", 48f, UiKit.Ink, 70f, 320f, 240f);
        Line(canvas, layout, "WonCaption", "complete.won", 36f, UiKit.Muted, 50f, 220f, 160f);
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.WonText), "", 90f, UiKit.Ink, 100f, 145f, 90f);
        Line(canvas, layout, "TimeCaption", "complete.time", 36f, UiKit.Muted, 50f, 50f, 0f);
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.TimeText), "", 90f, UiKit.Ink, 100f, -25f, -70f);

        // a button's caption keeps the size it is made with, so each is made at its portrait place
        Button(canvas, layout, UiKit.Leaf(LevelRandomPaths.PbNextTheme), "complete.next", UiKit.AccentButtonColor, control.OnButtonNextTheme,
            At(0f, -200f, 640f, 140f), At(245f, -270f, 460f, 130f));
        Button(canvas, layout, UiKit.Leaf(LevelRandomPaths.PbMenu), "complete.menu", UiKit.ButtonColor, control.OnButtonMenu,
            At(0f, -370f, 640f, 140f), At(-245f, -270f, 460f, 130f));
    }

    /// <summary>A button with its caption from the catalogue (the next theme's caption is set by the controller).</summary>
    static void Button(GameObject canvas, ShapeLayout layout, string name, string captionKey, Rgba color, Action onClick, Place portrait, Place landscape)
    {
        var b = UiKit.Button(canvas, name, "-", Centre, portrait.Offset, portrait.Size, color, onClick, 52f).Rounded(MenuArt.ButtonPlate);
        if (captionKey != "complete.next") b.Local(captionKey);
        layout.Add(b.GameObject, portrait, landscape);
    }

    static Place At(float x, float y, float w, float h) => new(Centre, new Vector2(x, y), new Vector2(w, h));

    /// <summary>One line of the card, 860 wide, at its height in a portrait and in a landscape window; its text from the catalogue, or set by the controller.</summary>
    static void Line(GameObject canvas, ShapeLayout layout, string name, string key, float fontSize, Rgba color, float height, float portraitY, float landscapeY)
    {
        var t = UiKit.Text(canvas, name, "", Centre, Vector2.Zero, new Vector2(860f, height), fontSize, color);
        if (key.Length > 0) t.Local(key);
        layout.Add(t, At(0f, portraitY, 860f, height), At(0f, landscapeY, 860f, height));
    }
}
