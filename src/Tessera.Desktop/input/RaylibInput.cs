using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>Reads the mouse, wheel and keys from raylib once per frame.</summary>
public sealed class RaylibInput
{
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
        (KeyboardKey.F12, KeyCode.F12),
    ];

    /// <summary>Keys the game reads as held rather than pressed.</summary>
    static readonly (KeyboardKey Key, KeyCode Code)[] heldMap =
    [
        (KeyboardKey.LeftShift, KeyCode.LeftShift),
        (KeyboardKey.RightShift, KeyCode.RightShift),
    ];

    readonly InputMapper mapper = new();
    readonly List<KeyCode> pressed = new();
    readonly List<KeyCode> held = new();

    public InputFrame Read(int renderWidth, int renderHeight)
    {
        pressed.Clear();
        foreach (var (key, code) in keyMap)
            if (Raylib.IsKeyPressed(key) && !pressed.Contains(code)) pressed.Add(code);
        held.Clear();
        foreach (var (key, code) in heldMap)
            if (Raylib.IsKeyDown(key)) held.Add(code);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var scale = new Vector2(sw > 0 ? (float)renderWidth / sw : 1f, sh > 0 ? (float)renderHeight / sh : 1f);
        return mapper.Map(Raylib.GetMousePosition(), scale, renderHeight,
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), pressed, held);
    }
}
