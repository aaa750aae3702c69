using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// The main menu. Its static members are the process-wide selection state that every scene reads:
/// the tile style, the version, the theme, the level and the browser page.
/// </summary>
public class MenuScript : Component
{
    public static int SelStyle;
    public static int SelNewVer;
    public static int SelThemes;
    public static int SelLevel;
    public static int SelPage;
    public static int SelPageMax;

    static readonly int[] StartMaxLevelo = { 20, 30, 40, 80, 120 };
    static readonly int[] StartMaxLevel = { 290, 300, 200, 100, 100 };

    /// <summary>Levels per theme in version 0; entry t is also the size of table t.</summary>
    public static int[] MaxLevelo = (int[])StartMaxLevelo.Clone();
    /// <summary>Levels per theme in version 1.</summary>
    public static int[] MaxLevel = (int[])StartMaxLevel.Clone();

    public const string StyleKey = "SelStyle";

    /// <summary>The key under which the level browser keeps the last chosen level of a theme.</summary>
    public static string SelLevelKey(int theme) => "SelLevel" + theme.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level count of the current version and theme.</summary>
    public static int LevelCount => Levels.LevelCatalogue.GetLevelCount(SelNewVer, SelThemes);

    /// <summary>A play button's argument: below 10 a version-0 theme, 10 and above a version-1 theme.</summary>
    public static void ApplyPlayArgument(int a)
    {
        if (a < 10) SelNewVer = 0;
        else
        {
            SelNewVer = 1;
            a -= 10;
        }
        SelPage = 0;
        SelThemes = a;
    }

    /// <summary>A stored style outside the three styles falls back to the first.</summary>
    public static int ClampStyle(int stored) => stored is < 0 or > 2 ? 0 : stored;

    /// <summary>The style button: the next style, wrapping round.</summary>
    public static int NextStyle(int style) => style >= 2 ? 0 : style + 1;

    /// <summary>Back to how a new process starts.</summary>
    public static void ResetSelection()
    {
        SelStyle = SelNewVer = SelThemes = SelLevel = SelPage = SelPageMax = 0;
        MaxLevelo = (int[])StartMaxLevelo.Clone();
        MaxLevel = (int[])StartMaxLevel.Clone();
    }
}
