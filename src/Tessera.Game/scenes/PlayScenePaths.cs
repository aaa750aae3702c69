namespace Tessera.Game.Scenes;

/// <summary>Paths of the play scene's objects that the controller looks up, named once for the builder and the controller.</summary>
public static class PlayScenePaths
{
    public const string CameraRig = "CameraRig";
    public const string Tiles = "MjMastObj";
    public const string Banner = "LevelBanner";
    public const string Hud = "MenuPanel/Canvas/MenuPanel";
    public const string HintButton = Hud + "/PbHint";
    public const string ReshuffleButton = Hud + "/PbReshuffle";
    public const string UndoButton = Hud + "/PbUndo";
    public const string EyeButton = Hud + "/PbEye";
    public const string TilesCaption = Hud + "/TilesTextCaption";
    /// <summary>A short message over the board, such as a free re-deal.</summary>
    public const string Notice = Hud + "/NoticeText";
    /// <summary>The caption of any button made by the scene kit.</summary>
    public const string Caption = "/Caption";

    public const string PausePanel = "PausePanel";
    public const string PauseCanvas = PausePanel + "/Canvas";
    public const string PauseBlockersToggle = PauseCanvas + "/PbBlockers";
    public const string PauseFreeTilesToggle = PauseCanvas + "/PbFreeTiles";

    /// <summary>Below each result panel's root ("FinalPanel", "Final1Panel").</summary>
    public const string ResultRecord = "/Canvas/RecordText";
    public const string ResultNewBest = "/Canvas/NewBestText";
    public const string ResultUndos = "/Canvas/UndoText";
}
