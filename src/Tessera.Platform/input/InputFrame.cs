using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// What the backend saw this frame: the pointer, its primary button, touches and key presses.
/// Positions are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public readonly List<Touch> Touches = new();
    public readonly HashSet<KeyCode> KeysPressed = new();
    /// <summary>Keys down during this frame, whenever they went down.</summary>
    public readonly HashSet<KeyCode> KeysHeld = new();
    /// <summary>
    /// The wheel's turn this frame, in notches (forward positive). The wheel also gives a Page Up or
    /// Page Down press; this says that the press came from the wheel.
    /// </summary>
    public float Wheel;
}
