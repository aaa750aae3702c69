using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// Screens laid out twice: one place for each element in a portrait window and one in a landscape
/// window. The places are applied when the window's shape flips (and at the first frame), so a
/// steady frame only compares the window's size with the last one.
/// </summary>
public sealed class ShapeLayout : Component
{
    public readonly record struct Place(Vector2 Anchor, Vector2 Offset, Vector2 Size);

    readonly List<(UIElement Element, Place Portrait, Place Landscape)> places = new();
    /// <summary>Told whether the window is landscape, after the places are applied and whenever its size changes.</summary>
    public Action<bool>? ShapeChanged;
    int shown = -1;
    int width = -1, height = -1;

    public static bool Landscape => Screen.Width > Screen.Height;

    public void Add(UIElement element, Place portrait, Place landscape) => places.Add((element, portrait, landscape));

    /// <summary>
    /// Every element on the object (a button's plate and its hit area) takes the places; the
    /// elements of its children (a button's caption and count) keep their offset from it and their
    /// own size.
    /// </summary>
    public void Add(GameObject obj, Place portrait, Place landscape)
    {
        UIElement? main = null;
        foreach (var c in obj.Components)
            if (c is UIElement e)
            {
                main ??= e;
                Add(e, portrait, landscape);
            }
        if (main is null) return;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            foreach (var c in obj.Transform.GetChild(i).GameObject.Components)
                if (c is UIElement e)
                {
                    var delta = e.Offset - main.Offset;
                    Add(e, new Place(portrait.Anchor, portrait.Offset + delta, e.Size), new Place(landscape.Anchor, landscape.Offset + delta, e.Size));
                }
    }

    public override void Start() => Apply();

    public override void Update() => Apply();

    void Apply()
    {
        if (Screen.Width == width && Screen.Height == height) return;
        width = Screen.Width;
        height = Screen.Height;
        int now = Landscape ? 1 : 0;
        if (now == shown)
        {
            ShapeChanged?.Invoke(now == 1);
            return;
        }
        shown = now;
        foreach (var (e, portrait, landscape) in places)
        {
            var p = now == 1 ? landscape : portrait;
            e.Anchor = p.Anchor;
            e.Offset = p.Offset;
            e.Size = p.Size;
        }
        ShapeChanged?.Invoke(now == 1);
    }
}
