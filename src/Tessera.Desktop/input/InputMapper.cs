using System.Numerics;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Turns what the window saw in one frame into the game's input frame: the pointer in the game's
/// screen frame (render pixels, origin bottom-left), the left button as the primary press and,
/// while it is held, as the first touch; the wheel as Page Up / Page Down. Free of raylib, so the
/// mapping is tested without a window.
/// </summary>
public sealed class InputMapper
{
    readonly InputFrame frame = new();
    bool wasHeld;
    Vector2 last;

    /// <summary>
    /// One frame's input. <paramref name="windowPoint"/> is raylib's mouse position (window units,
    /// origin top-left); <paramref name="scale"/> converts window units to render pixels.
    /// </summary>
    public InputFrame Map(Vector2 windowPoint, Vector2 scale, int renderHeight, bool leftHeld, float wheel, IReadOnlyList<KeyCode> keys,
        IReadOnlyList<KeyCode>? held = null)
    {
        var p = new Vector2(windowPoint.X * scale.X, renderHeight - windowPoint.Y * scale.Y);
        frame.PointerPosition = p;
        frame.PointerHeld = leftHeld;
        frame.Touches.Clear();
        if (leftHeld || wasHeld)
        {
            TouchPhase phase = !wasHeld ? TouchPhase.Began
                : !leftHeld ? TouchPhase.Ended
                : p != last ? TouchPhase.Moved
                : TouchPhase.Stationary;
            frame.Touches.Add(new Touch
            {
                FingerId = 0,
                Position = p,
                DeltaPosition = wasHeld ? p - last : Vector2.Zero,
                Phase = phase,
            });
        }
        frame.KeysPressed.Clear();
        for (int i = 0; i < keys.Count; i++) frame.KeysPressed.Add(keys[i]);
        frame.KeysHeld.Clear();
        if (held != null)
            for (int i = 0; i < held.Count; i++) frame.KeysHeld.Add(held[i]);
        if (wheel > 0f) frame.KeysPressed.Add(KeyCode.PageUp);
        else if (wheel < 0f) frame.KeysPressed.Add(KeyCode.PageDown);
        wasHeld = leftHeld;
        last = p;
        return frame;
    }
}
