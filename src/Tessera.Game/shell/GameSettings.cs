using Tessera.Game.Lang;
using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>Which language the player chose in the settings; System follows the system's language.</summary>
public enum LanguageChoice
{
    System = 0,
    English = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
}

/// <summary>
/// The one home of the player's settings: every setting's key, its stored form and its default, and
/// what setting it does at once. The settings screen, the menu's style button, the pause card's aid
/// switches, the play scene and the window host all read and write through here; the window's own
/// work (full screen) is asked of the host through <see cref="App"/>, so the game never touches the
/// window. Each setter writes the preferences at once; a stored value out of range reads as its
/// default. The sound's settings live in <see cref="Audio"/> and the display's (high contrast, the
/// interface's size) in <see cref="DisplaySettings"/>, which play and draw them; this is their one
/// door for the game and its screens. Keys kept from before keep their names and meaning: "SoundVolume" (float 0..1),
/// "SoundMuted" (1 muted), "SelStyle" (0..2), "AidBlockers" and "AidFreeTiles" (0 never chosen,
/// 1 on, 2 off), "WindowFullScreen" (1 full screen).
/// </summary>
public static class GameSettings
{
    public const string VolumeKey = Audio.VolumeKey;
    public const string MutedKey = Audio.MutedKey;
    public const string StyleKey = "SelStyle";
    public const string AidBlockersKey = "AidBlockers";
    public const string AidFreeTilesKey = "AidFreeTiles";
    public const string FullScreenKey = "WindowFullScreen";
    /// <summary>0 the system's, 1 English, 2 Simplified Chinese, 3 Traditional Chinese.</summary>
    public const string LanguageKey = "Language";
    /// <summary>0 never chosen (shown), 1 shown, 2 hidden: the clock in the play scene's strip.</summary>
    public const string ShowClockKey = "ShowClock";
    /// <summary>1: shorter flights and a still menu view.</summary>
    public const string ReducedMotionKey = "ReducedMotion";
    /// <summary>1: the high-contrast look (kept by the display's settings, which the renderer reads).</summary>
    public const string HighContrastKey = DisplaySettings.HighContrastKey;
    /// <summary>The interface's size in percent; 0 follows the display's scale.</summary>
    public const string InterfaceScaleKey = DisplaySettings.InterfaceScaleKey;

    public const int MinInterfaceScale = DisplaySettings.MinInterfaceScale, MaxInterfaceScale = DisplaySettings.MaxInterfaceScale;
    /// <summary>The sizes the settings screen steps through, after "auto" (0).</summary>
    public static readonly int[] InterfaceScales = { 0, 75, 90, 100, 110, 125, 150, 175, 200 };

    // stored tri-state of the aids and the clock: absent (0) never chosen, 1 on, 2 off
    const int On = 1, Off = 2;

    /// <summary>Counts every change made here, so a view can see at a glance that it must show them again.</summary>
    public static int Revision { get; private set; }

    // ---- sound (the volume and mute live in Audio, which plays the sounds; these are its keys)

    public static float Volume
    {
        get => Audio.Volume;
        set
        {
            Audio.SetVolume(value);
            Revision++;
        }
    }

    public static bool Muted
    {
        get => Audio.Muted;
        set
        {
            if (value == Audio.Muted) return;
            Audio.SetMuted(value);
            Revision++;
        }
    }

    // ---- tile style (the selection state's SelStyle, which the board and the menu read)

    public static int Style
    {
        get => MenuScript.SelStyle;
        set
        {
            MenuScript.SelStyle = MenuScript.ClampStyle(value);
            Prefs.SetInt(StyleKey, MenuScript.SelStyle);
            Revision++;
        }
    }

    /// <summary>The stored style, or the first one when what is stored is no style.</summary>
    public static int StoredStyle => MenuScript.ClampStyle(Prefs.GetInt(StyleKey));

    // ---- the play aids

    /// <summary>What the player chose for an aid: null when never chosen (then it is on in the first theme only).</summary>
    public static bool? AidChoice(string key) => Prefs.GetInt(key) switch
    {
        On => true,
        Off => false,
        _ => null,
    };

    public static bool AidOn(string key, int theme) => AidChoice(key) ?? theme == 0;

    /// <summary>Sets an aid on, off, or back to "first theme only" (null).</summary>
    public static void SetAid(string key, bool? on)
    {
        Prefs.SetInt(key, on is null ? 0 : on.Value ? On : Off);
        Revision++;
    }

    // ---- the window

    /// <summary>Full screen as the window has it now (the host reports it); off in a run with no window.</summary>
    public static bool FullScreen => App.FullScreen;

    /// <summary>Asks the host to go full screen or back; the host keeps the choice with the window's placement.</summary>
    public static void SetFullScreen(bool on)
    {
        if (on == App.FullScreen && App.FullScreenWish is null) return;
        App.FullScreenWish = on;
        // a run without a window has no host to keep it: the store still says what was chosen
        if (!App.HasWindow) Prefs.SetInt(FullScreenKey, on ? 1 : 0);
        App.FullScreen = on;
        Revision++;
    }

    // ---- language

    public static LanguageChoice Language
    {
        get => Prefs.GetInt(LanguageKey) switch
        {
            1 => LanguageChoice.English,
            2 => LanguageChoice.ChineseSimplified,
            3 => LanguageChoice.ChineseTraditional,
            _ => LanguageChoice.System,
        };
        set
        {
            Prefs.SetInt(LanguageKey, (int)value);
            ApplyLanguage();
            Revision++;
        }
    }

    /// <summary>
    /// The language the interface speaks: the command line's (--lang) first, then the settings'
    /// choice, then the system's (Chinese of either script, else English).
    /// </summary>
    public static GameLanguage EffectiveLanguage()
    {
        if (CommandLineLanguage is { } pinned) return pinned;
        return Language switch
        {
            LanguageChoice.English => GameLanguage.English,
            LanguageChoice.ChineseSimplified => GameLanguage.ChineseSimplified,
            LanguageChoice.ChineseTraditional => GameLanguage.ChineseTraditional,
            _ => FromSystem(App.Language),
        };
    }

    /// <summary>The language --lang pinned for this run, which the settings do not override.</summary>
    public static GameLanguage? CommandLineLanguage;

    public static GameLanguage FromSystem(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseTraditional => GameLanguage.ChineseTraditional,
        SystemLanguage.ChineseSimplified => GameLanguage.ChineseSimplified,
        // Chinese that names no script has the English pictures too: the start flow decides so
        _ => GameLanguage.English,
    };

    /// <summary>Puts the effective language into use: the catalogue and the menu's Chinese pictures.</summary>
    public static void ApplyLanguage()
    {
        var lang = EffectiveLanguage();
        Strings.Use(lang);
        StartScript.LangZhFlag = lang is GameLanguage.ChineseSimplified or GameLanguage.ChineseTraditional;
    }

    // ---- play

    public static bool ShowClock
    {
        get => Prefs.GetInt(ShowClockKey) != Off;
        set
        {
            Prefs.SetInt(ShowClockKey, value ? On : Off);
            Revision++;
        }
    }

    public static bool ReducedMotion
    {
        get => Prefs.GetInt(ReducedMotionKey) == 1;
        set
        {
            Prefs.SetInt(ReducedMotionKey, value ? 1 : 0);
            Revision++;
        }
    }

    /// <summary>How the next level is dealt (kept under the board's own key); a run's --deal still wins for that run.</summary>
    public static Board.DealMode Deal
    {
        get => Board.DealModes.Current;
        set
        {
            Board.DealModes.Store(value);
            // the screen's choice is the player's from now on, also in a run that began with --deal
            Board.DealModes.ForThisRun = null;
            Revision++;
        }
    }

    public static bool HighContrast
    {
        get => DisplaySettings.HighContrast;
        set
        {
            DisplaySettings.SetHighContrast(value);
            Revision++;
        }
    }

    /// <summary>The interface's size in percent, 0 for "from the display's scale"; a stored size out of range reads as 0.</summary>
    public static int InterfaceScale
    {
        get => DisplaySettings.InterfaceScale;
        set
        {
            DisplaySettings.SetInterfaceScale(ClampScale(value));
            Revision++;
        }
    }

    public static int ClampScale(int percent) => percent is >= MinInterfaceScale and <= MaxInterfaceScale ? percent : 0;

    /// <summary>The next interface size of <see cref="InterfaceScales"/>, up or down, wrapping round.</summary>
    public static int StepScale(int percent, int step)
    {
        int at = Array.IndexOf(InterfaceScales, ClampScale(percent));
        if (at < 0)
        {
            // a size set by hand between the steps: the nearest step below
            at = 0;
            for (int i = 1; i < InterfaceScales.Length; i++)
                if (InterfaceScales[i] <= percent) at = i;
        }
        int n = InterfaceScales.Length;
        return InterfaceScales[((at + step) % n + n) % n];
    }

    /// <summary>At boot: the sound's settings and the language, read once from the store.</summary>
    public static void Load()
    {
        Audio.LoadPreferences();
        ApplyLanguage();
    }

    internal static void Reset()
    {
        Revision = 0;
        CommandLineLanguage = null;
    }
}
