namespace Tessera.Platform;

/// <summary>
/// The display options in one place, kept in the preferences: "HighContrast" (1 on, 0 or absent
/// off) and "InterfaceScale" (a percentage from 75 to 200, or 0 for automatic). A settings screen
/// and the game read and write them only through here.
/// </summary>
public static class DisplaySettings
{
    public const string HighContrastKey = "HighContrast";
    public const string InterfaceScaleKey = "InterfaceScale";
    public const int MinInterfaceScale = 75, MaxInterfaceScale = 200;
    /// <summary>The window size an interface of 100 % is drawn for, in the display's points: the default window's width.</summary>
    public const float BaseWidthPoints = 540f;

    /// <summary>How many pixels the display gives a point (raylib's DPI scale), written by the backend; 1 headless.</summary>
    public static float DisplayScale { get; set; } = 1f;

    public static bool HighContrast => Prefs.GetInt(HighContrastKey) == 1;

    public static void SetHighContrast(bool on)
    {
        Prefs.SetInt(HighContrastKey, on ? 1 : 0);
        Log.Info(on ? "display: high contrast on" : "display: high contrast off");
    }

    /// <summary>The interface size in percent, or 0 for automatic (the interface fills the window). A stored value out of range counts as automatic.</summary>
    public static int InterfaceScale
    {
        get
        {
            int v = Prefs.GetInt(InterfaceScaleKey);
            return v is >= MinInterfaceScale and <= MaxInterfaceScale ? v : 0;
        }
    }

    /// <summary>Sets the interface size; 0 is automatic, anything else is held within 75..200 %.</summary>
    public static void SetInterfaceScale(int percent) =>
        Prefs.SetInt(InterfaceScaleKey, percent == 0 ? 0 : Math.Clamp(percent, MinInterfaceScale, MaxInterfaceScale));

    /// <summary>
    /// Reference pixels to screen pixels, given the scale that fits the reference canvas to the
    /// window. Automatic keeps that fit (in render pixels, so it follows the display's scale). A
    /// chosen size draws the interface at the same size in points on every display: 100 % is its size
    /// in the default window, 200 % twice that, never larger than the window fits.
    /// </summary>
    public static float CanvasScale(float fit)
    {
        int percent = InterfaceScale;
        if (percent == 0) return fit;
        float wanted = DisplayScale * percent / 100f * BaseWidthPoints / Canvas.ReferenceWidth;
        return MathF.Min(fit, wanted);
    }

    internal static void Reset() => DisplayScale = 1f;
}
