using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>Applies the game's pointer lock and visibility to the window when they change.</summary>
public static class CursorSync
{
    static bool locked;
    static bool hidden;

    public static void Apply()
    {
        bool wantLocked = Cursor.LockState == CursorLockMode.Locked;
        if (wantLocked != locked)
        {
            // raylib's lock also hides the pointer, and freeing it shows it again
            if (wantLocked) Raylib.DisableCursor(); else Raylib.EnableCursor();
            locked = wantLocked;
            hidden = wantLocked;
        }
        bool wantHidden = !Cursor.Visible;
        if (wantHidden != hidden)
        {
            if (wantHidden) Raylib.HideCursor(); else Raylib.ShowCursor();
            hidden = wantHidden;
        }
    }
}
