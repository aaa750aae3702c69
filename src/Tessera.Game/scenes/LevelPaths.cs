using System.Globalization;

namespace Tessera.Game.Scenes;

/// <summary>The level browser's object paths, for its builder, its controller, the autopilot and the tests.</summary>
public static class LevelPaths
{
    public const string MastObj = "MjMastObj";
    public const string Root = "UiPanel";
    public const string Canvas = Root + "/Canvas";
    public const string HintText = Canvas + "/HintText";
    public const string TextMessage = Canvas + "/TextMessage";
    /// <summary>The level's difficulty, under the record line.</summary>
    public const string StarsText = Canvas + "/StarsText";
    public const string ThemeText = Canvas + "/ThemeText";
    public const string PbLeft = Canvas + "/PbLeft";
    public const string PbRight = Canvas + "/PbRight";
    public const string PbFastLeft = Canvas + "/PbFastLeft";
    public const string PbFastRight = Canvas + "/PbFastRight";
    public const string PbHome = Canvas + "/PbHome";
    public const string PbRandom = Canvas + "/PbRandom";
    /// <summary>Continue, on the page of the level the saved game is on.</summary>
    public const string PbContinue = Canvas + "/PbContinue";
    public const string Control = "LevelControl";

    /// <summary>Preview slot i is the object "L" + (i + 1) + " Camera".</summary>
    public static string Slot(int i) => "L" + (i + 1).ToString(CultureInfo.InvariantCulture) + " Camera";
}
