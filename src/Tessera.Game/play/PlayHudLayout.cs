using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Places the play HUD for the window's shape and says which part of the screen it leaves to the
/// board. A portrait window has the strip of texts across the top and the buttons in a row along the
/// bottom; a landscape window, which has width to spare and height to keep, has the texts in a
/// sidebar at the left edge and the buttons in a column at the right edge, as wide as the sidebar, so
/// the board keeps the whole height and its free area stays centred. A tall portrait screen moves the
/// HUD down clear of its notch. The layout is placed again whenever the window changes shape.
/// </summary>
public sealed class PlayHudLayout : Component
{
    /// <summary>Screens narrower than this (width over height) have a notch: the HUD moves down under it.</summary>
    public const float NotchAspect = 0.51f;
    /// <summary>How far the HUD moves down on such a screen: 134 pixels of a 2436-pixel-high screen.</summary>
    public const float NotchPixels = 134f, NotchScreenHeight = 2436f;

    /// <summary>The landscape sidebar's and button column's width from the screen edge, in reference pixels.</summary>
    public const float SideWidth = 370f;
    /// <summary>The landscape button column keeps this much from the window's right edge, in reference pixels.</summary>
    public const float RightMargin = 40f;

    public UIElement? Strip;
    public UIText[] Captions = Array.Empty<UIText>();
    public UIText[] Values = Array.Empty<UIText>();
    public UIElement? ViewImage, Notice;
    public UIButton? Undo, Redo, Hint, Reshuffle, Eye;

    /// <summary>The portrait row's button centres, from the left: undo, redo, hint, reshuffle, the eye.</summary>
    public const float UndoX = -475f, RedoX = -355f, HintX = -127f, ReshuffleX = 208f, EyeX = 455f;
    /// <summary>Undo's and Redo's width: with the gaps of 5 the portrait row fills the reference width.</summary>
    public const float HistoryButtonWidth = 115f;

    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), TopLeft = new(0f, 1f), BottomLeft = new(0f, 0f);
    static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    enum Shape { None, Portrait, TallPortrait, Landscape }
    Shape placed = Shape.None;

    public bool Landscape => placed == Shape.Landscape;

    public override void Update() => Place();

    static Shape ShapeOfWindow()
    {
        if (Screen.Width > Screen.Height) return Shape.Landscape;
        return (float)Screen.Width / Screen.Height < NotchAspect ? Shape.TallPortrait : Shape.Portrait;
    }

    /// <summary>Puts every element where the window's shape wants it; nothing moves while the shape stays.</summary>
    public void Place()
    {
        var shape = ShapeOfWindow();
        if (shape == placed) return;
        placed = shape;
        if (GameObject.GetComponent<UIPanel>() is { } panel)
        {
            // the notch's pixels in the canvas's reference pixels
            float down = shape == Shape.TallPortrait ? NotchPixels * Screen.Height / NotchScreenHeight / Canvas.Scale : 0f;
            panel.Offset = new Vector2(panel.Offset.X, -down);
        }
        if (shape == Shape.Landscape) PlaceLandscape();
        else PlacePortrait();
    }

    void PlacePortrait()
    {
        // the plate runs along the whole top edge, however wide the window
        Set(Strip, Top, new Vector2(0f, -105f), new Vector2(8000f, 210f));
        for (int i = 0; i < Captions.Length; i++) Set(Captions[i], Top, new Vector2(-405f + 270f * i, -55f), null);
        for (int i = 0; i < Values.Length; i++) Set(Values[i], Top, new Vector2(-405f + 270f * i, -130f), null);
        Set(ViewImage, TopLeft, new Vector2(115f, -330f), null);
        Set(Notice, Top, new Vector2(0f, -290f), null);
        const float y = 250f;
        Move(Undo, Bottom, new Vector2(UndoX, y));
        Move(Redo, Bottom, new Vector2(RedoX, y));
        Move(Hint, Bottom, new Vector2(HintX, y));
        Move(Reshuffle, Bottom, new Vector2(ReshuffleX, y));
        Move(Eye, Bottom, new Vector2(EyeX, y));
    }

    void PlaceLandscape()
    {
        const float middle = SideWidth / 2f;
        // a plate down the whole left edge, however tall the window
        Set(Strip, Left, new Vector2(middle, 0f), new Vector2(SideWidth, 8000f));
        for (int i = 0; i < Captions.Length; i++) Set(Captions[i], TopLeft, new Vector2(middle, -60f - 170f * i), null);
        for (int i = 0; i < Values.Length; i++) Set(Values[i], TopLeft, new Vector2(middle, -135f - 170f * i), null);
        Set(ViewImage, BottomLeft, new Vector2(middle, 130f), null);
        Set(Notice, Top, new Vector2(0f, -70f), null);
        // Hint and Reshuffle one above the other, Undo and the eye side by side under them, Redo under
        // Undo: one column from SideWidth to RightMargin off the right edge, its buttons' outer edges in line
        float colLeft = -SideWidth, colRight = -RightMargin;
        float mid = (colLeft + colRight) / 2f;
        Move(Hint, Right, new Vector2(mid, 170f));
        Move(Reshuffle, Right, new Vector2(mid, 0f));
        Move(Undo, Right, new Vector2(colLeft + HalfWidth(Undo), -170f));
        Move(Eye, Right, new Vector2(colRight - HalfWidth(Eye), -170f));
        Move(Redo, Right, new Vector2(colLeft + HalfWidth(Redo), -340f));
    }

    static float HalfWidth(UIButton? b) => b is null ? 0f : b.Size.X / 2f;

    static void Set(UIElement? e, Vector2 anchor, Vector2 offset, Vector2? size)
    {
        if (e is null) return;
        e.Anchor = anchor;
        e.Offset = offset;
        if (size is { } s) e.Size = s;
    }

    /// <summary>A button with everything on it (plate, caption, count, icon), its centre put at the offset.</summary>
    static void Move(UIButton? button, Vector2 anchor, Vector2 centre)
    {
        if (button is null) return;
        var delta = centre - button.Offset;
        Shift(button.Transform, anchor, delta);
    }

    static void Shift(Transform t, Vector2 anchor, Vector2 delta)
    {
        foreach (var c in t.GameObject.Components)
            if (c is UIElement e)
            {
                e.Anchor = anchor;
                e.Offset += delta;
            }
        for (int i = 0; i < t.ChildCount; i++) Shift(t.GetChild(i), anchor, delta);
    }

    /// <summary>
    /// The part of the screen the HUD leaves to the board, in screen pixels from the bottom-left: under
    /// the strip and over the button row in portrait, between the sidebar and the button column in
    /// landscape.
    /// </summary>
    public (float X, float Y, float W, float H) FreeArea
    {
        get
        {
            Place();
            float left = 0f, bottom = 0f, right = Screen.Width, top = Screen.Height;
            if (Landscape)
            {
                if (Strip != null) { var r = Strip.ScreenRect; left = MathF.Max(left, r.X + r.W); }
                right = MathF.Min(right, LeftOf(Undo, LeftOf(Redo, LeftOf(Hint, LeftOf(Reshuffle, LeftOf(Eye, right))))));
            }
            else
            {
                if (Strip != null) top = MathF.Min(top, Strip.ScreenRect.Y);
                bottom = MathF.Max(bottom, TopOf(Undo, TopOf(Redo, TopOf(Hint, TopOf(Reshuffle, TopOf(Eye, bottom))))));
            }
            return (left, bottom, MathF.Max(1f, right - left), MathF.Max(1f, top - bottom));
        }
    }

    static float LeftOf(UIButton? b, float x) => b is null ? x : MathF.Min(x, b.ScreenRect.X);

    static float TopOf(UIButton? b, float y)
    {
        if (b is null) return y;
        var r = b.ScreenRect;
        return MathF.Max(y, r.Y + r.H);
    }
}
