using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Keeps the window's frame rate honest. The engine ticks at the display's rate (a few times a
/// second while nobody is looking), but a frame is drawn only when the picture changed
/// (<see cref="Redraw"/>): a still board costs a tick now and then, not a software-rendered frame
/// sixty times a second. A drawn frame keeps vsync, with a cap at the display's rate for drivers
/// that ignore it; between ticks that draw nothing the pacer sleeps, looking for input every few
/// milliseconds, so a press is seen at the latest one frame later. Tells the game every tick
/// whether the window has the focus and whether it is minimised.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Frames a second while nobody is looking.</summary>
    public const int IdleRate = 4;

    /// <summary>How often a wait looks for input, in milliseconds.</summary>
    const int PollMilliseconds = 4;

    /// <summary>
    /// A still window is drawn again after this long even so: a window uncovered by another one is
    /// repainted within a second where the system does not say it was damaged.
    /// </summary>
    public const double RepaintSeconds = 1.0;

    /// <summary>
    /// Frames a second for ambient motion alone (<see cref="Redraw.AmbientVersion"/>): the menu's
    /// swinging view and the browser's orbit move under half a pixel a frame at 60, so at 30 each
    /// drawn step is still under a pixel.
    /// </summary>
    public const int AmbientRate = 30;

    bool focused = true;
    bool minimised;
    bool known;
    int rate = 60;
    long drawnVersion = -1;
    long drawnAmbient = -1;
    double drawnAt = double.NegativeInfinity;
    double tickAt = double.NaN;

    /// <summary>Caps the frame rate at the display's refresh rate (60 where the display does not say); returns the cap.</summary>
    public static int CapAtDisplayRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (hz <= 0) hz = 60;
        Raylib.SetTargetFPS(hz);
        return hz;
    }

    /// <summary>Ticks a second while the window is looked at.</summary>
    public int Rate
    {
        get => rate;
        set => rate = Math.Max(1, value);
    }

    /// <summary>Ticks drawn and ticks that drew nothing, since the window opened.</summary>
    public long Drawn { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>Reads the window's state into <see cref="App"/> before the frame's tick; returns the tick's step in seconds.</summary>
    public float BeginFrame(bool pinnedFocus)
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
        // the time since the last tick, drawn or not (the first tick steps nothing)
        double now = Raylib.GetTime();
        float dt = double.IsNaN(tickAt) ? 0f : (float)(now - tickAt);
        tickAt = now;
        return dt;
    }

    /// <summary>Whether the coming frames may be slow: nobody is looking, or the game is paused.</summary>
    public static bool Idle => !App.Focused || App.Minimised || App.Paused;

    /// <summary>After the tick: whether anything on screen changed since the last drawn frame (or the repaint is due).</summary>
    public bool ShouldDraw()
    {
        if (Redraw.Version != drawnVersion) return true;
        double since = Raylib.GetTime() - drawnAt;
        // a hair under the beat, so a tick that comes a little early is not put off a whole frame
        return since >= RepaintSeconds || (Redraw.AmbientVersion != drawnAmbient && since >= 0.9 / AmbientRate);
    }

    /// <summary>Notes that the frame is being drawn, with the picture as it stands after the tick.</summary>
    public void Drawing()
    {
        drawnVersion = Redraw.Version;
        drawnAmbient = Redraw.AmbientVersion;
        drawnAt = Raylib.GetTime();
        Drawn++;
    }

    /// <summary>
    /// After the tick, drawn or not: waits for the next one. A drawn frame has waited for vsync
    /// already, so it goes on at once unless nobody is looking; a tick that drew nothing sleeps out
    /// the rest of its frame. Either wait ends as soon as input, focus or a new window size arrives.
    /// </summary>
    public void WaitForNextTick(bool drew)
    {
        if (!drew) Skipped++;
        else if (!Idle) return;
        double until = tickAt + 1.0 / (Idle ? IdleRate : rate);
        // input the drawn frame's own poll brought is looked at before any poll of ours replaces it
        if (drew && Woken()) return;
        while (true)
        {
            double left = until - Raylib.GetTime();
            if (left > 0) Thread.Sleep(Math.Clamp((int)Math.Ceiling(left * 1000), 1, PollMilliseconds));
            // the input the next tick reads comes from this poll, so nothing is lost
            Raylib.PollInputEvents();
            if (Woken() || Raylib.GetTime() >= until) return;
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
