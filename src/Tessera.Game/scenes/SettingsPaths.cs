namespace Tessera.Game.Scenes;

/// <summary>The settings card's object paths (as its own screen and over the pause card), for its builder, its controller and the tests.</summary>
public static class SettingsPaths
{
    /// <summary>The card's root: the "Settings" screen's, and the play scene's card over the pause card.</summary>
    public const string Root = "SettingsCard";
    public const string Canvas = Root + "/Canvas";
    public const string Control = "SettingsControl";

    /// <summary>Each row's name; a row holds its label ("Label") and its control ("Value", or the slider).</summary>
    public const string Volume = "Volume", Sound = "Sound", Style = "Style", Faces = "Faces", Language = "Language",
        FullScreen = "FullScreen", Blockers = "Blockers", FreeTiles = "FreeTiles", Deal = "Deal", Clock = "Clock",
        ReducedMotion = "ReducedMotion", HighContrast = "HighContrast", InterfaceScale = "InterfaceScale";

    /// <summary>The rows from the top; the faces row shows the chosen style.</summary>
    public static readonly string[] Rows =
        { Volume, Sound, Style, Faces, Language, FullScreen, Blockers, FreeTiles, Deal, Clock, ReducedMotion, HighContrast, InterfaceScale };

    public const string ValueName = "Value", LabelName = "Label", SliderName = "Slider", FillName = "Fill", KnobName = "Knob", BackName = "PbBack";

    public static string Row(string row) => Canvas + "/" + row;
    /// <summary>The button that changes a row's setting.</summary>
    public static string Value(string row) => Row(row) + "/" + ValueName;
    /// <summary>The text on that button.</summary>
    public static string ValueText(string row) => Value(row) + "/Caption";
    public static string Label(string row) => Row(row) + "/" + LabelName;
    public const string Slider = Canvas + "/" + Volume + "/" + SliderName;
    public const string Back = Canvas + "/" + BackName;
}
