namespace Tessera.Platform;

/// <summary>
/// What the game wants of the pointer: locked to the window and hidden while the camera is dragged
/// by the mouse, free and shown otherwise. The backend applies it each frame.
/// </summary>
public static class Cursor
{
    public static CursorLockMode LockState { get; set; }
    public static bool Visible { get; set; } = true;

    internal static void Reset()
    {
        LockState = CursorLockMode.None;
        Visible = true;
    }
}
