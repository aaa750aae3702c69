namespace Tessera.Game.Scenes;

/// <summary>The statistics screen's object paths, for its builder, its controller and the tests.</summary>
public static class StatisticsPaths
{
    public const string Root = "StatisticsGroup";
    public const string Canvas = Root + "/Canvas";
    public const string Control = "StatisticsControl";
    public const string ThemeText = Canvas + "/Theme";
    public const string PbPrevTheme = Canvas + "/PbPrevTheme", PbNextTheme = Canvas + "/PbNextTheme";
    /// <summary>The theme's lines, from the top.</summary>
    public static readonly string[] Lines = { Canvas + "/Won", Canvas + "/PlayTime", Canvas + "/BestTotal", Canvas + "/MostPlayed", Canvas + "/Perfect", Canvas + "/Runs" };
    public const string Chart = Canvas + "/Chart";
    public const string ChartCaption = Canvas + "/ChartCaption";
    public const string LevelLine = Canvas + "/LevelLine";
    public const string PbPrevLevel = Canvas + "/PbPrevLevel", PbNextLevel = Canvas + "/PbNextLevel";
    public const string PbClear = Canvas + "/PbClear", PbClearAll = Canvas + "/PbClearAll", PbBack = Canvas + "/PbBack";
    public const string Notice = Canvas + "/Notice";
    /// <summary>The confirmation card over the screen.</summary>
    public const string Confirm = Canvas + "/Confirm";
    public const string ConfirmText = Confirm + "/Question", ConfirmNote = Confirm + "/Note";
    public const string PbConfirmYes = Confirm + "/PbYes", PbConfirmNo = Confirm + "/PbNo";
    /// <summary>Bar n of the chart (level n's best time).</summary>
    public static string Bar(int level) => Chart + "/Bar" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
