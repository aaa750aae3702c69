namespace Tessera.Platform;

/// <summary>What the game asks of the process it runs in.</summary>
public static class App
{
    static bool coveredByAd;
    static bool minimised;
    static bool focused = true;
    /// <summary>Tests and the command line may pin the language; otherwise it comes from the environment.</summary>
    public static SystemLanguage? LanguageOverride { get; set; }

    /// <summary>Tests pin the clock; null means the real local time.</summary>
    public static DateTime? NowOverride { get; set; }

    /// <summary>The game, the window or a signal from outside (another thread) asked to end the run.</summary>
    public static bool QuitRequested => quitRequested;

    static volatile bool quitRequested;

    /// <summary>Whether the window has the keyboard focus, as the backend saw it this frame; headless runs stay focused.</summary>
    public static bool Focused
    {
        get => focused;
        set => Redraw.Set(ref focused, value);
    }

    /// <summary>Whether the window is minimised (iconified), as the backend saw it this frame.</summary>
    public static bool Minimised
    {
        get => minimised;
        set => Redraw.Set(ref minimised, value);
    }

    /// <summary>The game says it is paused (a pause card is open): the window may then draw only a few frames a second.</summary>
    public static bool Paused { get; set; }

    /// <summary>A full-window ad or the ad inspector covers the game: its scaled clock stands still.</summary>
    public static bool CoveredByAd
    {
        get => coveredByAd;
        set => Redraw.Set(ref coveredByAd, value);
    }

    /// <summary>A window is open (the window host says so); headless runs and tests have none.</summary>
    public static bool HasWindow { get; set; }

    /// <summary>Whether the window is full screen, as the host saw it this frame.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>The game asks the host to go full screen (true) or back to a window (false); the host clears it once done.</summary>
    public static bool? FullScreenWish { get; set; }

    public static SystemLanguage Language => LanguageOverride ?? DetectLanguage();

    public static string LanguageName => Language.ToString();

    public static DateTime Now => NowOverride ?? DateTime.Now;

    /// <summary>Ends the run the way closing the window does: the loop stops at the end of its frame. Any thread may call it.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>
    /// What the game keeps as the process ends (the level in play): the host runs it once on every
    /// way out, the window's close, Quit, the end of a headless run, a stop signal.
    /// </summary>
    public static Action? Closing { get; set; }

    /// <summary>Runs <see cref="Closing"/> once; an error in it is logged and the close goes on.</summary>
    public static void RunClosing()
    {
        var closing = Closing;
        Closing = null;
        try
        {
            closing?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("while closing: " + e.Message);
        }
    }

    internal static void Reset()
    {
        quitRequested = false;
        Closing = null;
        LanguageOverride = null;
        NowOverride = null;
        Focused = true;
        Minimised = false;
        Paused = false;
        CoveredByAd = false;
        HasWindow = false;
        FullScreen = false;
        FullScreenWish = null;
    }

    static SystemLanguage DetectLanguage()
    {
        // on Linux the locale variables in their usual order of precedence; elsewhere, or when none
        // is set, the process's UI culture
        if (OperatingSystem.IsLinux())
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var v = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(v)) return FromLocale(v);
            }
        }
        return FromLocale(System.Globalization.CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>
    /// A POSIX locale ("zh_TW.UTF-8") or a culture name ("zh-Hant-TW") as the language the system
    /// would name: Chinese with no script or territory that says which is plain Chinese.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return SystemLanguage.English;
        // language_TERRITORY.codeset@modifier: the codeset and modifier say nothing of the language
        var l = locale.ToLowerInvariant();
        int cut = l.IndexOfAny(['.', '@']);
        if (cut >= 0) l = l[..cut];
        if (l is "" or "c" or "posix") return SystemLanguage.English;
        var parts = l.Split('_', '-');
        if (parts[0] == "zh")
        {
            for (int i = 1; i < parts.Length; i++)
                if (parts[i] is "tw" or "hk" or "mo" or "hant") return SystemLanguage.ChineseTraditional;
            for (int i = 1; i < parts.Length; i++)
                if (parts[i] is "cn" or "sg" or "hans") return SystemLanguage.ChineseSimplified;
            return SystemLanguage.Chinese;
        }
        return l[..Math.Min(2, l.Length)] switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "es" => SystemLanguage.Spanish,
            "ru" => SystemLanguage.Russian,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            _ => SystemLanguage.Unknown,
        };
    }
}
