using System.Numerics;

namespace Tessera.Platform;

public enum KeyCode
{
    None,
    Escape,
    Space,
    Return,
    PageUp,
    PageDown,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    H,
    R,
    P,
    Z,
    Home,
    Tab,
    /// <summary>The + key (also = and the keypad's +): zooms in.</summary>
    Plus,
    /// <summary>The - key (also the keypad's -): zooms out.</summary>
    Minus,
    /// <summary>Either Control key; read as held.</summary>
    Control,
    F12,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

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
}

/// <summary>The input state the game reads. The backend feeds one frame before each tick.</summary>
public static class Input
{
    static Vector2 pointer;
    static Vector2 lastPointer;
    static bool held;
    static bool wasHeld;
    static bool pointerKnown;
    static readonly List<Touch> touches = new();
    static readonly HashSet<KeyCode> keys = new();
    static readonly HashSet<KeyCode> keysHeld = new();

    public static Vector3 MousePosition => new(pointer.X, pointer.Y, 0f);
    public static int TouchCount => touches.Count;

    public static Touch GetTouch(int i) => touches[i];

    public static bool GetMouseButton(int button) => button == 0 && held;
    public static bool GetMouseButtonDown(int button) => button == 0 && held && !wasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !held && wasHeld;
    public static bool GetKeyDown(KeyCode key) => keys.Contains(key);
    /// <summary>Whether the key is held this frame (a key pressed this frame counts as held).</summary>
    public static bool GetKey(KeyCode key) => keysHeld.Contains(key) || keys.Contains(key);

    /// <summary>"Mouse X" and "Mouse Y": pointer movement since the last frame, in pixels × 0.1.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => pointerKnown ? (pointer.X - lastPointer.X) * 0.1f : 0f,
        "Mouse Y" => pointerKnown ? (pointer.Y - lastPointer.Y) * 0.1f : 0f,
        _ => 0f,
    };

    /// <summary>The backend's report for the coming tick.</summary>
    public static void Feed(InputFrame frame)
    {
        lastPointer = pointerKnown ? pointer : frame.PointerPosition;
        pointerKnown = true;
        pointer = frame.PointerPosition;
        wasHeld = held;
        held = frame.PointerHeld;
        touches.Clear();
        touches.AddRange(frame.Touches);
        keys.Clear();
        foreach (var k in frame.KeysPressed) keys.Add(k);
        keysHeld.Clear();
        foreach (var k in frame.KeysHeld) keysHeld.Add(k);
    }

    /// <summary>Hook for a frame's GUI pass; the state stays as fed for the whole frame.</summary>
    internal static void BeginGuiPass() { }

    internal static void Reset()
    {
        pointer = lastPointer = Vector2.Zero;
        held = wasHeld = pointerKnown = false;
        touches.Clear();
        keys.Clear();
        keysHeld.Clear();
    }
}
