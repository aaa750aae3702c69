/*
 * Polls raylib for the keys in keyMap, the mouse and the wheel, and passes the result to the
 * InputMapper, which builds the game's InputFrame. The mapper remembers the button and pointer
 * between calls, so Read must run once per frame: a second run could end a click before the game
 * saw it. The frame returned is the mapper's one object, refilled by the next Read.
 */
using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>Reads the mouse, wheel and keys from raylib once per frame.</summary>
public sealed class RaylibInput
{
    /// <summary>
    /// Several keys may share a code, as Equal and KpAdd do for Plus; Read then reports the code
    /// once. A key not listed here is not polled.
    /// </summary>
    static readonly (KeyboardKey Key, KeyCode Code)[] keyMap =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.PageUp, KeyCode.PageUp),
        (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.H, KeyCode.H),
        (KeyboardKey.R, KeyCode.R),
        (KeyboardKey.P, KeyCode.P),
        (KeyboardKey.Z, KeyCode.Z),
        (KeyboardKey.Y, KeyCode.Y),
        (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Equal, KeyCode.Plus),
        (KeyboardKey.KpAdd, KeyCode.Plus),
        (KeyboardKey.Minus, KeyCode.Minus),
        (KeyboardKey.KpSubtract, KeyCode.Minus),
        (KeyboardKey.LeftControl, KeyCode.Control),
        (KeyboardKey.RightControl, KeyCode.Control),
        (KeyboardKey.LeftShift, KeyCode.Shift),
        (KeyboardKey.RightShift, KeyCode.Shift),
        (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.W, KeyCode.W),
        (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.S, KeyCode.S),
        (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.C, KeyCode.C),
    ];

    static bool Repeats(KeyCode code) => code is KeyCode.Plus or KeyCode.Minus or KeyCode.Tab
        or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.UpArrow or KeyCode.DownArrow;

    readonly InputMapper mapper = new();
    readonly List<KeyCode> pressed = new();
    readonly List<KeyCode> held = new();

    public InputFrame Read(int renderWidth, int renderHeight)
    {
        pressed.Clear();
        held.Clear();
        foreach (var (key, code) in keyMap)
        {
            // zoom keys repeat while held, as a wheel turns on; so do the keys that walk a cursor or a focus
            bool down = Raylib.IsKeyPressed(key) || (Repeats(code) && Raylib.IsKeyPressedRepeat(key));
            // The Contains checks leave one Return when both Enter keys go down in the same frame.
            if (down && !pressed.Contains(code)) pressed.Add(code);
            if (Raylib.IsKeyDown(key) && !held.Contains(code)) held.Add(code);
        }
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        // Render pixels per window unit: a window 1280 wide rendered at 2560 gives 2. A zero size
        // falls back to 1 instead of dividing by zero.
        var scale = new Vector2(sw > 0 ? (float)renderWidth / sw : 1f, sh > 0 ? (float)renderHeight / sh : 1f);
        var frame = mapper.Map(Raylib.GetMousePosition(), scale, renderHeight,
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), pressed);
        // Map refills KeysPressed but leaves KeysHeld alone, so the last frame's held keys are
        // cleared here.
        frame.KeysHeld.Clear();
        for (int i = 0; i < held.Count; i++) frame.KeysHeld.Add(held[i]);
        return frame;
    }
}
