using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib crashes natively when it cannot reach a display,
/// so the game asks first and explains. raylib's Linux build draws through X11 (XWayland on a
/// Wayland desktop), so on Linux the X display is opened once as a probe.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Tessera needs a graphical display (no DISPLAY or WAYLAND_DISPLAY is set); use --headless for a run without a window";

    /// <summary>Windows and macOS always have a desktop; elsewhere an X11 or Wayland display must be named.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>Null when a window can be opened, else what to tell the player.</summary>
    public static string? Problem()
    {
        if (!HasDisplay(Environment.GetEnvironmentVariable)) return NoDisplayMessage;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "Tessera draws through X11 and no DISPLAY is set (on a Wayland desktop it needs XWayland); use --headless for a run without a window";
        return CanOpenX11() switch
        {
            true => null,
            false => $"Tessera cannot open the X display \"{display}\" (is the X server running, and may this user connect to it?); use --headless for a run without a window",
            null => "Tessera cannot open a window: the X11 library (libX11.so.6) is not installed; use --headless for a run without a window",
        };
    }

    /// <summary>True if the display opens, false if it does not, null without libX11.</summary>
    static unsafe bool? CanOpenX11()
    {
        // stays loaded: GLFW loads the same library next, and unloading X11 is not safe
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return null;
        var xOpen = (delegate* unmanaged<nint, nint>)open;
        var xClose = (delegate* unmanaged<nint, int>)close;
        nint dpy = xOpen(0); // null name: the display that DISPLAY names
        if (dpy == 0) return false;
        xClose(dpy);
        return true;
    }
}
