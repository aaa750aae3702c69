namespace Tessera.Game.Scenes;

/// <summary>The theme-complete screen's object paths.</summary>
public static class LevelRandomPaths
{
    public const string Root = "ThemeComplete";
    public const string Canvas = Root + "/Canvas";
    public const string TitleText = Canvas + "/Title";
    public const string ThemeText = Canvas + "/ThemeText";
    public const string NoteText = Canvas + "/NoteText";
    public const string WonText = Canvas + "/WonText";
    public const string TimeText = Canvas + "/TimeText";
    public const string PbMenu = Canvas + "/PbMenu";
    public const string PbNextTheme = Canvas + "/PbNextTheme";
    /// <summary>The theme's first level not won yet; hidden when every level is won.</summary>
    public const string PbFirstUnwon = Canvas + "/PbFirstUnwon";
    public const string Control = "ThemeControl";
}
