using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// Screens laid out twice: one place for each element in a portrait window and one in a landscape
/// window. The places are applied when the window's shape flips (and at the first frame), so a
/// steady frame only compares the window's size with the last one. A screen that the banner may
/// show over keeps the banner's strip free: its anchors are measured on the window above the
/// strip, whether or not a banner is up, so nothing to read or press ever lies under one.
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

    /// <summary>Lay the screen out on the window above the banner's strip at the bottom.</summary>
    public bool KeepBannerStripFree { get; set; }

    /// <summary>The height of the banner's strip at the bottom of the window, in screen pixels.</summary>
    public static float BannerStrip => MathF.Min(HouseAdLayout.Banner(AdPosition.Bottom).H, Screen.Height);

    /// <summary>
    /// A height on the window, 0..1 from the bottom, measured on the part of the window above the
    /// banner's strip instead: 0 is the strip's top edge, 1 still the window's top.
    /// </summary>
    public static float AboveBanner(float y)
    {
        if (Screen.Height <= 0) return y;
        float b = BannerStrip / Screen.Height;
        return b + y * (1f - b);
    }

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

    /// <summary>
    /// Every element under an object, made centred about (0, 0), laid out centred about a place in
    /// each shape: a group of elements (a row, a button with its caption) moves as one.
    /// </summary>
    public void AddTree(GameObject obj, Vector2 portrait, Vector2 landscape)
    {
        var centre = new Vector2(0.5f, 0.5f);
        foreach (var c in obj.Components)
            if (c is UIElement e)
                Add(e, new Place(centre, portrait + e.Offset, e.Size), new Place(centre, landscape + e.Offset, e.Size));
        for (int i = 0; i < obj.Transform.ChildCount; i++) AddTree(obj.Transform.GetChild(i).GameObject, portrait, landscape);
    }

    public override void Start() => Apply();

    public override void Update() => Apply();

    void Apply()
    {
        if (Screen.Width == width && Screen.Height == height) return;
        width = Screen.Width;
        height = Screen.Height;
        int now = Landscape ? 1 : 0;
        // the strip's height follows the window's size, so a kept strip lays out again at every size
        if (now == shown && !KeepBannerStripFree)
        {
            ShapeChanged?.Invoke(now == 1);
            return;
        }
        shown = now;
        foreach (var (e, portrait, landscape) in places)
        {
            var p = now == 1 ? landscape : portrait;
            e.Anchor = KeepBannerStripFree ? new Vector2(p.Anchor.X, AboveBanner(p.Anchor.Y)) : p.Anchor;
            e.Offset = p.Offset;
            e.Size = p.Size;
        }
        ShapeChanged?.Invoke(now == 1);
    }
}
