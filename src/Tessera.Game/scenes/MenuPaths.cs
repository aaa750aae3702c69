using System.Globalization;

namespace Tessera.Game.Scenes;

/// <summary>The menu scene's object paths, for its builder, its controller, the autopilot and the tests.</summary>
public static class MenuPaths
{
    public const string Root = "MenuGroup";
    public const string Canvas = Root + "/Canvas";
    public const string Title = Canvas + "/title";
    public const string HelpImage = Canvas + "/HelpImage";
    public const string HelpVeil = Canvas + "/HelpVeil";
    public const string PbStyle = Canvas + "/PbStyle";
    /// <summary>The style's name under its button.</summary>
    public const string StyleName = PbStyle + "/Caption";
    public const string PbHelp = Canvas + "/PbHelp";
    public const string PbSettings = Canvas + "/PbSettings";
    public const string PbStatistics = Canvas + "/PbStatistics";
    public const string TipImageObj = Canvas + "/TipImageObj";
    /// <summary>"Continue: Dawn 6 (144 tiles, 03:12)", shown while a saved game waits.</summary>
    public const string PbContinue = Canvas + "/PbContinue";
    /// <summary>The game's version, small in the top right corner.</summary>
    public const string VersionText = Canvas + "/VersionText";
    /// <summary>The object the swinging view looks at, holding the menu's solid.</summary>
    public const string Solid = "MenuTarget";
    public const string ViewCamera = "MenuView";
    public const string Control = "MenuControl";

    /// <summary>The play buttons' arguments: 0 to 4 for the themes of version 0, 10 to 14 for version 1.</summary>
    public static readonly int[] PlayArguments = { 0, 1, 2, 3, 4, 10, 11, 12, 13, 14 };

    public static string PlayButtonName(int rel) => "PbPlay" + rel.ToString(CultureInfo.InvariantCulture);
    public static string PlayButton(int rel) => Canvas + "/" + PlayButtonName(rel);
    /// <summary>The "won / levels" line on a play button.</summary>
    public static string PlayButtonCount(int rel) => PlayButton(rel) + "/Count";
}
