namespace Tessera.Game.Levels;

/// <summary>What the screens call each theme and each version.</summary>
public static class ThemeNames
{
    static readonly string[] classic = { "Dawn", "Daylight", "Dusk", "Night", "Starlight" };
    static readonly string[] grand = { "Grand Tour", "High Towers", "Deep Halls", "Far Reaches", "Last Keep" };

    public const string ClassicVersion = "CLASSIC";
    public const string GrandVersion = "GRAND";

    public static string Version(int version) => Lang.Strings.Get(VersionKey(version));

    /// <summary>The catalogue key of a version's name.</summary>
    public static string VersionKey(int version) => version == 1 ? "version.1" : "version.0";

    /// <summary>The catalogue key of a theme's name ("theme.other" for a theme the catalogue does not have).</summary>
    public static string Key(int version, int theme) =>
        theme is >= 0 and < 5 ? "theme." + (version == 1 ? "1." : "0.") + theme.ToString(System.Globalization.CultureInfo.InvariantCulture) : "theme.other";

    /// <summary>The theme's name in the language in use; a theme the catalogue does not have is named by its number.</summary>
    public static string Of(int version, int theme)
    {
        var names = version == 1 ? grand : classic;
        if (theme >= 0 && theme < names.Length) return Lang.Strings.Get(Key(version, theme));
        return Lang.Strings.Format("theme.other", (theme + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The theme's English name, as the log and the house ads say it.</summary>
    public static string English(int version, int theme)
    {
        var names = version == 1 ? grand : classic;
        return theme >= 0 && theme < names.Length ? names[theme] : "Theme " + (theme + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
