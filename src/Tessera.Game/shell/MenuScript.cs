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

    /// <summary>Levels per theme in version 0; entry t is also the size of table t.</summary>
    public static int[] MaxLevelo = { 20, 30, 40, 80, 120 };
    /// <summary>Levels per theme in version 1.</summary>
    public static int[] MaxLevel = { 290, 300, 200, 100, 100 };

    /// <summary>Back to how a new process starts.</summary>
    public static void ResetSelection()
    {
        SelStyle = SelNewVer = SelThemes = SelLevel = SelPage = SelPageMax = 0;
        MaxLevelo = new[] { 20, 30, 40, 80, 120 };
        MaxLevel = new[] { 290, 300, 200, 100, 100 };
    }
}
