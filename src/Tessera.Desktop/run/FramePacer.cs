using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Keeps the window's frame rate honest: vsync with a cap at the display's rate (for drivers that
/// ignore vsync), and, while the window is unfocused, minimised or the game is paused, only a few
/// frames a second, waking at once when input or focus arrives. Tells the game every frame whether
/// the window has the focus and whether it is minimised.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Frames a second while nobody is looking.</summary>
    public const int IdleRate = 4;

    /// <summary>How often the idle wait looks for input, in milliseconds: a wake-up within a frame.</summary>
    const int PollMilliseconds = 10;

    bool focused = true;
    bool minimised;
    bool known;

    /// <summary>Caps the frame rate at the display's refresh rate (60 where the display does not say); returns the cap.</summary>
    public static int CapAtDisplayRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (hz <= 0) hz = 60;
        Raylib.SetTargetFPS(hz);
        return hz;
    }

    /// <summary>Reads the window's state into <see cref="App"/> before the frame's tick.</summary>
    public void BeginFrame(bool pinnedFocus)
    {
        bool f = pinnedFocus || Raylib.IsWindowFocused();
        bool m = !pinnedFocus && Raylib.IsWindowMinimized();
        if (known && f != focused) Log.Info(f ? "window focused" : "window lost the focus");
        if (known && m != minimised) Log.Info(m ? "window minimised" : "window restored");
        focused = f;
        minimised = m;
        known = true;
        App.Focused = f;
        App.Minimised = m;
    }

    /// <summary>Whether the coming frames may be slow: nobody is looking, or the game is paused.</summary>
    public static bool Idle => !App.Focused || App.Minimised || App.Paused;

    /// <summary>
    /// After a drawn frame: while idle, waits out the rest of an idle frame, looking for input, focus
    /// or a new window size every few milliseconds and returning as soon as one arrives.
    /// </summary>
    public void WaitIfIdle()
    {
        if (!Idle) return;
        double until = Raylib.GetTime() + 1.0 / IdleRate;
        while (!Woken() && Raylib.GetTime() < until)
        {
            Thread.Sleep(PollMilliseconds);
            // the input the next frame reads comes from this poll, so nothing is lost
            Raylib.PollInputEvents();
        }
    }

    bool Woken() =>
        Raylib.IsWindowFocused() != focused
        || Raylib.IsWindowMinimized() != minimised
        || Raylib.IsWindowResized()
        || Raylib.GetKeyPressed() != 0
        || Raylib.IsMouseButtonDown(MouseButton.Left)
        || Raylib.IsMouseButtonReleased(MouseButton.Left)
        || Raylib.GetMouseWheelMove() != 0f
        || Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero;
}
