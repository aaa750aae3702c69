using System.Numerics;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Turns what the window saw in one frame into the game's input frame: the pointer in the game's
/// screen frame (render pixels, origin bottom-left), the left button as the first touch from the
/// moment it goes down (the camera turns with it), and as the primary press only once it comes up
/// within <see cref="ClickSlop"/> of where it went down: a drag turns the camera and never picks.
/// The wheel gives Page Up / Page Down. Free of raylib, so the mapping is tested without a window.
/// </summary>
public sealed class InputMapper
{
    /// <summary>How far (window units) a press may wander and still be a click.</summary>
    public const float ClickSlop = 6f;

    readonly InputFrame frame = new();
    bool wasHeld;
    Vector2 last;
    Vector2 downAt;
    bool dragged;

    /// <summary>
    /// One frame's input. <paramref name="windowPoint"/> is raylib's mouse position (window units,
    /// origin top-left); <paramref name="scale"/> converts window units to render pixels.
    /// </summary>
    public InputFrame Map(Vector2 windowPoint, Vector2 scale, int renderHeight, bool leftHeld, float wheel, IReadOnlyList<KeyCode> keys)
    {
        var p = new Vector2(windowPoint.X * scale.X, renderHeight - windowPoint.Y * scale.Y);
        frame.PointerPosition = p;
        if (leftHeld && !wasHeld)
        {
            downAt = windowPoint;
            dragged = false;
        }
        bool away = Vector2.DistanceSquared(windowPoint, downAt) > ClickSlop * ClickSlop;
        if (leftHeld && away) dragged = true;
        // the game sees a click as the button going down in the frame it came up, and up in the next
        frame.PointerHeld = !leftHeld && wasHeld && !dragged && !away;
        frame.Touches.Clear();
        if (leftHeld || wasHeld)
        {
            var phase = !wasHeld ? TouchPhase.Began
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
        frame.Wheel = wheel;
        if (wheel > 0f) frame.KeysPressed.Add(KeyCode.PageUp);
        else if (wheel < 0f) frame.KeysPressed.Add(KeyCode.PageDown);
        wasHeld = leftHeld;
        last = p;
        return frame;
    }
}
