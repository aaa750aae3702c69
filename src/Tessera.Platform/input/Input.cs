using System.Numerics;

namespace Tessera.Platform;

/// <summary>The input state the game reads. The backend feeds one frame before each tick.</summary>
public static class Input
{
    static Vector2 pointer;
    static Vector2 lastPointer;
    static bool held;
    static bool wasHeld;
    static bool pointerKnown;
    // the button as the backend last reported it, before any capture
    static bool fedHeld;
    static readonly List<Touch> touches = new();
    static readonly HashSet<KeyCode> keys = new();
    static readonly HashSet<KeyCode> keysHeld = new();

    /// <summary>Sees each frame's input before the game does (the ad layer); null when nothing is drawn over the game.</summary>
    public static IInputCapturer? Capturer { get; set; }

    public static Vector3 MousePosition => new(pointer.X, pointer.Y, 0f);
    public static int TouchCount => touches.Count;

    public static Touch GetTouch(int i) => touches[i];

    public static bool GetMouseButton(int button) => button == 0 && held;
    public static bool GetMouseButtonDown(int button) => button == 0 && held && !wasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !held && wasHeld;
    public static bool GetKeyDown(KeyCode key) => keys.Contains(key);
    /// <summary>Some key went down this frame.</summary>
    public static bool AnyKeyDown => keys.Count > 0;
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
    static float wheel;

    /// <summary>The wheel's turn this frame in notches, forward positive; its Page Up / Page Down press comes with it.</summary>
    public static float MouseWheel => wheel;

    public static void Feed(InputFrame frame)
    {
        // what lies over the game takes its part first: the game then sees the button up and no touch
        var taken = Capturer?.Capture(frame) ?? InputCapture.None;
        // the player doing anything is a change to show: a moved pointer, a button, a touch, a key
        if (!pointerKnown || frame.PointerPosition != pointer || frame.PointerHeld != fedHeld
            || frame.Touches.Count > 0 || frame.KeysPressed.Count > 0 || frame.KeysHeld.Count > 0 || frame.Wheel != 0f)
            Redraw.Mark();
        fedHeld = frame.PointerHeld;
        lastPointer = pointerKnown ? pointer : frame.PointerPosition;
        pointerKnown = true;
        pointer = frame.PointerPosition;
        wasHeld = held;
        held = taken == InputCapture.None && frame.PointerHeld;
        touches.Clear();
        if (taken == InputCapture.None) touches.AddRange(frame.Touches);
        keys.Clear();
        keysHeld.Clear();
        wheel = taken == InputCapture.Everything ? 0f : frame.Wheel;
        if (taken != InputCapture.Everything)
        {
            foreach (var k in frame.KeysPressed) keys.Add(k);
            foreach (var k in frame.KeysHeld) keysHeld.Add(k);
        }
    }

    /// <summary>Hook for a frame's GUI pass; the state stays as fed for the whole frame.</summary>
    internal static void BeginGuiPass() { }

    internal static void Reset()
    {
        pointer = lastPointer = Vector2.Zero;
        held = wasHeld = pointerKnown = fedHeld = false;
        wheel = 0f;
        touches.Clear();
        keys.Clear();
        Capturer = null;
        keysHeld.Clear();
    }
}
