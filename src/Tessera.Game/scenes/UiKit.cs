using System.Numerics;
using Tessera.Game.Lang;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Small helpers that keep the scene builders readable: one line per screen element.</summary>
public static class UiKit
{
    public static readonly Rgba Ink = new(250, 244, 228);
    public static readonly Rgba Gold = new(255, 206, 96);
    public static readonly Rgba Muted = new(170, 182, 205);
    public static readonly Rgba PanelColor = new(14, 20, 34, 200);
    /// <summary>The header and HUD bands: solid, so nothing of the board or the preview shows through them.</summary>
    public static readonly Rgba BandColor = new(14, 20, 34, 255);
    public static readonly Rgba ButtonColor = new(46, 104, 150);
    public static readonly Rgba AccentButtonColor = new(210, 120, 40);
    /// <summary>A button with no uses left.</summary>
    public static readonly Rgba SpentButtonColor = new(62, 70, 84);
    /// <summary>A button that has something to give but cannot be pressed yet (the deal-in, a re-deal's flight).</summary>
    public static readonly Rgba WaitingButtonColor = new(36, 66, 92);
    public static readonly Rgba SpentInk = new(128, 136, 150);

    /// <summary>The last name of an object path: a builder names its objects after the paths the controllers look up.</summary>
    public static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];

    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>A root object holding a canvas, drawn in the given order above lower ones.</summary>
    public static GameObject CanvasRoot(string rootName, int sortingOrder, out GameObject canvas)
    {
        var root = new GameObject(rootName);
        canvas = Child(root, PlayScenePaths.CanvasName);
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    public static UIPanel Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var p = Child(parent, name).AddComponent<UIPanel>();
        Place(p, anchor, anchor, offset, size);
        return p;
    }

    public static UIText Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize, Rgba color, TextAlign align = TextAlign.Center)
    {
        var t = Child(parent, name).AddComponent<UIText>();
        Place(t, anchor, new Vector2(0.5f, 0.5f), offset, size);
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = align;
        // a text longer than its place (a translation, a large count) is drawn smaller, never past its edges
        t.ShrinkToFit = true;
        return t;
    }

    public static UIImage Image(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, Sprite? sprite = null)
    {
        var i = Child(parent, name).AddComponent<UIImage>();
        Place(i, anchor, new Vector2(0.5f, 0.5f), offset, size);
        i.Color = color;
        i.Sprite = sprite;
        return i;
    }

    /// <summary>
    /// A button: a coloured plate that takes the press, with its caption as the child "Caption".
    /// The plate is drawn first, so texts added later sit on top of it.
    /// </summary>
    public static UIButton Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        Rgba color, Action onClick, float fontSize = 52f)
    {
        var go = Child(parent, name);
        var plate = go.AddComponent<UIImage>();
        Place(plate, anchor, new Vector2(0.5f, 0.5f), offset, size);
        plate.Color = color;
        var b = go.AddComponent<UIButton>();
        Place(b, anchor, new Vector2(0.5f, 0.5f), offset, size);
        b.OnClick = onClick;
        if (caption.Length > 0) Text(go, "Caption", caption, anchor, offset, size, fontSize, Ink);
        return b;
    }

    /// <summary>The button's plate becomes a rounded picture, tinted by its colour.</summary>
    public static UIButton Rounded(this UIButton b, string plateSprite)
    {
        if (b.GameObject.GetComponent<UIImage>() is { } plate) plate.Sprite = Resources.Load<Sprite>(plateSprite);
        return b;
    }

    /// <summary>The text shows its catalogue text in the language in use, and follows a change of language.</summary>
    public static UIText Local(this UIText t, string key, object? arg = null)
    {
        var local = t.GameObject.GetComponent<LocalText>() ?? t.GameObject.AddComponent<LocalText>();
        local.Arg = arg;
        local.Key = key;

        return t;
    }

    /// <summary>The button's caption shows its catalogue text in the language in use.</summary>
    public static UIButton Local(this UIButton b, string key)
    {
        if (b.GameObject.Transform.Find("Caption")?.GameObject.GetComponent<UIText>() is { } caption) caption.Local(key);
        return b;
    }

    static void Place(UIElement e, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        e.Anchor = anchor;
        e.Pivot = pivot;
        e.Offset = offset;
        e.Size = size;
    }
}
