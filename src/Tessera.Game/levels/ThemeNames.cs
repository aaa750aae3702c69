namespace Tessera.Game.Levels;

/// <summary>What the screens call each theme and each version.</summary>
public static class ThemeNames
{
    static readonly string[] classic = { "Dawn", "Daylight", "Dusk", "Night", "Starlight" };
    static readonly string[] grand = { "Grand Tour", "High Towers", "Deep Halls", "Far Reaches", "Last Keep" };

    public const string ClassicVersion = "CLASSIC";
    public const string GrandVersion = "GRAND";

    public static string Version(int version) => version == 1 ? GrandVersion : ClassicVersion;

    /// <summary>The theme's name; a theme the catalogue does not have is named by its number.</summary>
    public static string Of(int version, int theme)
    {
        var names = version == 1 ? grand : classic;
        return theme >= 0 && theme < names.Length ? names[theme] : "Theme " + (theme + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
