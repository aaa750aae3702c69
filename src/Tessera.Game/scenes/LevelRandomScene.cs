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
        layout.Add(card, At(0f, 40f, 900f, 1120f), At(0f, 20f, 1000f, 800f));
        // the title and the note say what is true of the theme: set by the controller
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.TitleText), "", 84f, UiKit.Gold, 110f, 500f, 345f);
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.ThemeText), "", 48f, UiKit.Ink, 70f, 410f, 270f);
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.NoteText), "", 34f, UiKit.Muted, 50f, 345f, 215f);
        Line(canvas, layout, "WonCaption", ThemeCompleteScript.WonCaption, 36f, UiKit.Muted, 50f, 265f, 160f);
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.WonText), "", 90f, UiKit.Ink, 100f, 190f, 100f);
        Line(canvas, layout, "TimeCaption", ThemeCompleteScript.TimeCaption, 36f, UiKit.Muted, 50f, 105f, 35f);
        Line(canvas, layout, UiKit.Leaf(LevelRandomPaths.TimeText), "", 90f, UiKit.Ink, 100f, 30f, -30f);

        // a button's caption keeps the size it is made with, so each is made at its portrait place
        Button(canvas, layout, UiKit.Leaf(LevelRandomPaths.PbFirstUnwon), "Play", UiKit.AccentButtonColor, control.OnButtonFirstUnwon,
            At(0f, -120f, 640f, 130f), At(-320f, -270f, 300f, 130f));
        Button(canvas, layout, UiKit.Leaf(LevelRandomPaths.PbNextTheme), "Next theme", UiKit.ButtonColor, control.OnButtonNextTheme,
            At(0f, -270f, 640f, 130f), At(0f, -270f, 300f, 130f));
        Button(canvas, layout, UiKit.Leaf(LevelRandomPaths.PbMenu), "Menu", UiKit.ButtonColor, control.OnButtonMenu,
            At(0f, -420f, 640f, 130f), At(320f, -270f, 300f, 130f));
    }

    static void Button(GameObject canvas, ShapeLayout layout, string name, string caption, Rgba color, Action onClick, Place portrait, Place landscape)
    {
        var b = UiKit.Button(canvas, name, Lang.Strings.Tr(caption), Centre, portrait.Offset, portrait.Size, color, onClick, 44f).Rounded(MenuArt.ButtonPlate);
        layout.Add(b.GameObject, portrait, landscape);
    }

    static Place At(float x, float y, float w, float h) => new(Centre, new Vector2(x, y), new Vector2(w, h));

    /// <summary>One line of the card, 860 wide, at its height in a portrait and in a landscape window.</summary>
    static void Line(GameObject canvas, ShapeLayout layout, string name, string text, float fontSize, Rgba color, float height, float portraitY, float landscapeY)
    {
        var t = UiKit.Text(canvas, name, Lang.Strings.Tr(text), Centre, Vector2.Zero, new Vector2(860f, height), fontSize, color);
        layout.Add(t, At(0f, portraitY, 860f, height), At(0f, landscapeY, 860f, height));
    }
}
