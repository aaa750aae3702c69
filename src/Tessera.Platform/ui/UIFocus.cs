using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// The keyboard's way over every screen's buttons, for any canvas a screen builds: Tab and
/// Shift+Tab walk them in reading order (rows from the top, each from the left), the arrows go to
/// the nearest button that way, and Enter or Space presses the one in focus, as a click would. The
/// buttons of the topmost canvas that has any take part; a shown <see cref="UIElement.Modal"/>
/// element leaves those drawn before it out of reach. The ring is drawn only once the keyboard
/// asks for it; a pointer that moves or presses puts it away, and so does the focused button's
/// screen or card going away (the next screen's Enter is its own until Tab). Runs once a frame,
/// before the GUI pass.
/// </summary>
public static class UIFocus
{
    static readonly List<UIButton> order = new();
    static Vector2 lastPointer;
    static bool pointerKnown;

    /// <summary>The button in focus; null when the screen has none.</summary>
    public static UIButton? Current { get; private set; }
    /// <summary>Whether the focus ring shows: once Tab (or an arrow, where the screen lets it) was pressed.</summary>
    public static bool Shown { get; private set; }
    /// <summary>The canvas whose buttons the focus walks, as of the last key.</summary>
    public static Canvas? Scope { get; private set; }

    /// <summary>The buttons in reach, in reading order, as of the last key; for tests.</summary>
    public static IReadOnlyList<UIButton> Order => order;

    internal static void Step()
    {
        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (pointerKnown && (Vector2.DistanceSquared(pointer, lastPointer) > 4f || Input.GetMouseButtonDown(0))) Shown = false;
        lastPointer = pointer;
        pointerKnown = true;

        bool tab = Input.GetKeyDown(KeyCode.Tab);
        var dir = Arrow();
        bool press = Shown && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space));
        if (Current != null && !Reachable(Current))
        {
            // its screen or card went away: the next one starts with its own keys until Tab
            Current = null;
            Shown = false;
            press = false;
        }
        if (!tab && dir == Vector2.Zero && !press) return;
        Gather();
        if (Current != null && !order.Contains(Current)) Current = null;
        if (order.Count == 0)
        {
            Current = null;
            return;
        }
        if (dir != Vector2.Zero && !Shown && Scope is { ArrowsMoveFocus: false }) return;
        if (!Shown || Current is null)
        {
            // the first key only shows where the focus is
            Shown = true;
            Current ??= tab && Input.GetKey(KeyCode.Shift) ? order[^1] : order[0];
            return;
        }
        if (tab)
        {
            int i = order.IndexOf(Current) + (Input.GetKey(KeyCode.Shift) ? -1 : 1);
            Current = order[(i + order.Count) % order.Count];
        }
        else if (dir != Vector2.Zero) Current = Nearest(Current, dir) ?? Current;
        else Current.Press();
    }

    /// <summary>Takes the focus to this button (a screen opening with one already chosen); the ring shows if it did.</summary>
    public static void Focus(UIButton? button) => Current = button;

    static Vector2 Arrow()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) return new Vector2(-1f, 0f);
        if (Input.GetKeyDown(KeyCode.RightArrow)) return new Vector2(1f, 0f);
        if (Input.GetKeyDown(KeyCode.UpArrow)) return new Vector2(0f, 1f);
        if (Input.GetKeyDown(KeyCode.DownArrow)) return new Vector2(0f, -1f);
        return Vector2.Zero;
    }

    static bool Reachable(UIButton b) => b.IsActiveAndEnabled && b.Interactable;

    /// <summary>The buttons in reach on the topmost canvas that has any, in reading order.</summary>
    static void Gather()
    {
        order.Clear();
        Scope = null;
        var all = Canvas.All;
        // topmost first: the highest order, and of equal orders the one made last (drawn last)
        for (int pass = 0; pass < all.Count; pass++)
        {
            Canvas? top = null;
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (!c.IsActiveAndEnabled || !c.TakesKeyboardFocus || c == Scope) continue;
                if (Scope != null && Before(Scope, c)) continue;
                if (top is null || !Before(c, top)) top = c;
            }
            if (top is null) return;
            Scope = top;
            Collect(top.Transform, top);
            if (order.Count > 0) break;
        }
        if (order.Count == 0) Scope = null;
        SortReadingOrder();
    }

    /// <summary>Whether a is drawn before b.</summary>
    static bool Before(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] == a) return true;
            if (all[i] == b) return false;
        }
        return false;
    }

    static void Collect(Transform t, Canvas owner)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when nested != owner:
                    return;
                case UIButton b when b.Enabled && b.Interactable:
                    order.Add(b);
                    break;
                // what a card drawn over them covers is out of reach
                case UIElement { Modal: true, Enabled: true }:
                    order.Clear();
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), owner);
    }

    /// <summary>Rows from the top of the screen, each from the left; two buttons share a row when their middles are within half the lower one's height.</summary>
    static void SortReadingOrder()
    {
        for (int i = 1; i < order.Count; i++)
        {
            var b = order[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(order[j], b))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = b;
        }
    }

    static bool ReadsAfter(UIButton a, UIButton b)
    {
        var ca = a.ScreenCentre;
        var cb = b.ScreenCentre;
        float rowTolerance = MathF.Min(a.ScreenRect.H, b.ScreenRect.H) * 0.5f;
        if (MathF.Abs(ca.Y - cb.Y) > rowTolerance) return ca.Y < cb.Y;
        return ca.X > cb.X;
    }

    /// <summary>The nearest button that way: distance along the way plus twice the distance off it, within about 63° of it.</summary>
    static UIButton? Nearest(UIButton from, Vector2 dir)
    {
        var c = from.ScreenCentre;
        UIButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (b == from) continue;
            var d = b.ScreenCentre - c;
            float along = Vector2.Dot(d, dir);
            float off = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (along < 1f || off > 2f * along) continue;
            float score = along + 2f * off;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    internal static void Reset()
    {
        order.Clear();
        Current = null;
        Scope = null;
        Shown = false;
        pointerKnown = false;
        lastPointer = Vector2.Zero;
    }
}
