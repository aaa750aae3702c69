using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The window between runs and within one: opens it where and as big as it was left, toggles full
/// screen on F11 or Alt+Enter, and keeps the last windowed size and position for the next run.
/// Scripted runs (a frame budget) and an explicit --size leave the kept placement alone.
/// </summary>
public sealed class WindowKeeper
{
    readonly PreferencesStore store;
    readonly bool keeps;
    readonly WindowPlacement? kept;
    WindowPlacement current;
    bool tracked;

    public WindowKeeper(CommandLineOptions options, PreferencesStore store)
    {
        this.store = store;
        keeps = options.FrameBudget is null;
        kept = keeps ? WindowPlacement.Read(store) : null;
        bool useKept = kept is not null && !options.SizeGiven;
        // a size beyond any screen is cut down once the screens are known, after the window opens
        OpeningWidth = useKept ? Math.Min(kept!.Value.Width, OpeningCap) : options.Width;
        OpeningHeight = useKept ? Math.Min(kept!.Value.Height, OpeningCap) : options.Height;
        current = new WindowPlacement(OpeningWidth, OpeningHeight, null, null, false);
        restore = useKept ? kept : null;
        written = kept;
    }

    readonly WindowPlacement? restore;

    /// <summary>The largest side the window opens at before the screens are known; a bigger kept size follows once they are.</summary>
    const int OpeningCap = 4096;

    public int OpeningWidth { get; }
    public int OpeningHeight { get; }

    /// <summary>Right after the window opened: the kept position, a fitting size and full screen.</summary>
    public void Restore()
    {
        if (restore is not { } want) return;
        int n = Raylib.GetMonitorCount();
        Span<(int X, int Y, int W, int H)> screens = stackalloc (int, int, int, int)[Math.Clamp(n, 0, 16)];
        for (int i = 0; i < screens.Length; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            screens[i] = ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        var fit = want.FitTo(screens);
        if (fit.Width != OpeningWidth || fit.Height != OpeningHeight) Raylib.SetWindowSize(fit.Width, fit.Height);
        if (fit.X is { } x && fit.Y is { } y) Raylib.SetWindowPosition(x, y);
        if (fit.FullScreen) Raylib.ToggleBorderlessWindowed();
        Log.Info($"window placed as last time: {fit.Width}x{fit.Height}" + (fit.X is null ? "" : $" at {fit.X},{fit.Y}") + (fit.FullScreen ? ", full screen" : ""));
    }

    static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Each frame, before the game reads the frame: F11 or Alt+Enter toggles full screen (the Enter
    /// of Alt+Enter is then not the game's), and the windowed size and position are noted.
    /// </summary>
    public void Frame(InputFrame frame)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        // the settings ask through App.FullScreenWish; the keys toggle
        bool wished = App.FullScreenWish is { } wish && wish != FullScreen;
        App.FullScreenWish = null;
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter) || wished)
        {
            if (alt && enter) frame.KeysPressed.Remove(KeyCode.Return);
            Raylib.ToggleBorderlessWindowed();
            Log.Info(FullScreen ? "full screen" : "windowed");
        }
        App.FullScreen = FullScreen;
        if (!keeps) return;
        tracked = true;
        if (FullScreen)
        {
            if (!current.FullScreen) changedAt = Raylib.GetTime();
            current = current with { FullScreen = true };
            if (current != written && Raylib.GetTime() - changedAt > SettleSeconds) Save();
            return;
        }
        var pos = Raylib.GetWindowPosition();
        var now = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)pos.X, (int)pos.Y, false);
        if (now != current) changedAt = Raylib.GetTime();
        current = now;
        // kept once it has stood still for a moment, so a run that ends without closing the window keeps it too
        if (current != written && Raylib.GetTime() - changedAt > SettleSeconds) Save();
    }

    const double SettleSeconds = 1.0;
    double changedAt;
    WindowPlacement? written;

    /// <summary>As the window closes: the placement for next time, written only if it changed.</summary>
    public void Save()
    {
        if (!keeps || !tracked || current.Width < WindowPlacement.MinSide || current.Height < WindowPlacement.MinSide) return;
        var last = kept;
        // a full-screen window keeps the windowed placement it came from
        if (current.FullScreen && current.X is null && last is { } k) current = k with { FullScreen = true };
        if (written == current) return;
        // the store reports a failed write itself, and the game goes on
        current.Write(store);
        written = current;
    }
}
