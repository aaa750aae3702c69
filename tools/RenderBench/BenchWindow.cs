/*
 * Opens the bench's window and reports failure as false, leaving the caller to stop.
 */
using Raylib_cs;

/// <summary>The game's window, less VSync: anti-aliased, high-DPI aware, resizable.</summary>
static class BenchWindow
{
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow;

    public static bool Open(int w, int h, bool vsync = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Must come before InitWindow, which reads the flags as it creates the window.
        Raylib.SetConfigFlags(vsync ? Flags | ConfigFlags.VSyncHint : Flags);
        Raylib.InitWindow(w, h, "RenderBench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window: run under a display (xvfb-run)");
            return false;
        }
        // Zero lifts raylib's own frame cap.
        Raylib.SetTargetFPS(0);
        return true;
    }
}
