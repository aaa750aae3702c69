using System.Numerics;

namespace Tessera.Platform;

/// <summary>A rectangle on a canvas: anchored to a screen point, offset and sized in reference pixels.</summary>
public abstract class UIElement : Component
{
    Vector2 anchor = new(0.5f, 0.5f);
    /// <summary>Anchor on the screen, 0..1 from the bottom-left.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set => Redraw.Set(ref anchor, value);
    }

    Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Which point of the rectangle sits on the anchor, 0..1 from its bottom-left.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Redraw.Set(ref pivot, value);
    }

    Vector2 offset;
    public Vector2 Offset
    {
        get => offset;
        set => Redraw.Set(ref offset, value);
    }

    Vector2 size = new(200f, 60f);
    public Vector2 Size
    {
        get => size;
        set => Redraw.Set(ref size, value);
    }

    /// <summary>A card over the rest of its canvas: while it shows, the keyboard's focus cannot reach what lies under it.</summary>
    public bool Modal
    {
        get => modal;
        set => Redraw.Set(ref modal, value);
    }

    bool modal;

    /// <summary>x, y of the bottom-left corner and width, height, in screen pixels.</summary>
    public (float X, float Y, float W, float H) ScreenRect
    {
        get
        {
            float s = Canvas.Scale;
            float w = Size.X * s, h = Size.Y * s;
            var shift = Offset + InheritedOffset();
            float x = Anchor.X * Screen.Width + shift.X * s - Pivot.X * w;
            float y = Anchor.Y * Screen.Height + shift.Y * s - Pivot.Y * h;
            return (x, y, w, h);
        }
    }

    /// <summary>The middle of the element on the screen: where a press on it lands.</summary>
    public Vector2 ScreenCentre
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.X + (r.W / 2f), r.Y + (r.H / 2f));
        }
    }

    /// <summary>Panels above an element carry it along: moving a panel moves everything on it.</summary>
    Vector2 InheritedOffset()
    {
        var sum = Vector2.Zero;
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UIPanel>() is { } panel) sum += panel.Offset;
        return sum;
    }

    public bool Contains(Vector2 screenPoint)
    {
        var r = ScreenRect;
        return screenPoint.X >= r.X && screenPoint.X <= r.X + r.W && screenPoint.Y >= r.Y && screenPoint.Y <= r.Y + r.H;
    }
}
