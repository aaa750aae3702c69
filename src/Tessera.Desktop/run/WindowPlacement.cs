using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The window's size, position and full-screen state as kept in the preferences between runs.
/// Values are checked against the screens there are now: a size that does not fit is shrunk, a
/// position that would leave the title bar off every screen is dropped, and a value that makes no
/// sense is ignored, so a damaged or stale entry never keeps the window from opening.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullScreenKey = Tessera.Game.Shell.GameSettings.FullScreenKey;

    /// <summary>The smallest side a window may be given, as on the command line.</summary>
    public const int MinSide = 64;

    /// <summary>How much of the window's top must stay on a screen for it to be found again.</summary>
    const int Grip = 48;

    /// <summary>The placement kept last time, or null when none was kept or its size is no size.</summary>
    public static WindowPlacement? Read(PreferencesStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
        if (w < MinSide || h < MinSide) return null;
        bool hasPos = store.HasKey(XKey) && store.HasKey(YKey);
        return new WindowPlacement(w, h, hasPos ? store.GetInt(XKey) : null, hasPos ? store.GetInt(YKey) : null,
            store.GetInt(FullScreenKey) == 1);
    }

    /// <summary>Writes the placement as one change of the store (one save of the file).</summary>
    public void Write(PreferencesStore store)
    {
        var p = this;
        store.Update(s =>
        {
            s.SetInt(WidthKey, p.Width);
            s.SetInt(HeightKey, p.Height);
            if (p.X is { } x && p.Y is { } y)
            {
                s.SetInt(XKey, x);
                s.SetInt(YKey, y);
            }
            s.SetInt(FullScreenKey, p.FullScreen ? 1 : 0);
        });
    }

    /// <summary>
    /// This placement made to fit the screens (x, y, width, height each, in screen coordinates):
    /// no bigger than the largest, and its top edge on one of them, or no position at all.
    /// </summary>
    public WindowPlacement FitTo(ReadOnlySpan<(int X, int Y, int W, int H)> screens)
    {
        if (screens.Length == 0) return this;
        int maxW = 0, maxH = 0;
        foreach (var s in screens)
        {
            maxW = Math.Max(maxW, s.W);
            maxH = Math.Max(maxH, s.H);
        }
        int w = Math.Clamp(Width, MinSide, Math.Max(MinSide, maxW));
        int h = Math.Clamp(Height, MinSide, Math.Max(MinSide, maxH));
        int? x = X, y = Y;
        if (x is { } px && y is { } py)
        {
            bool found = false;
            foreach (var s in screens)
            {
                // a strip of the window's top, wide enough to take hold of, lies on this screen
                long left = Math.Max((long)px, s.X), right = Math.Min((long)px + w, (long)s.X + s.W);
                if (right - left >= Grip && py >= s.Y && py <= (long)s.Y + s.H - Grip) found = true;
            }
            if (!found) x = y = null;
        }
        return this with { Width = w, Height = h, X = x, Y = y };
    }
}
