namespace Tessera.Game.Play;

/// <summary>
/// The names and paths of the play scene's objects, written once: the scene builder makes them under
/// these names, and the controllers, the board, the autopilot and the tests find them by them.
/// </summary>
public static class PlayScenePaths
{
    /// <summary>The board object, with <c>MakeCube</c>.</summary>
    public const string Board = "Scripts";
    /// <summary>The roots the tiles and their flight curves hang under.</summary>
    public const string TileRoot = Tessera.Game.Board.BoardPaths.TileRoot, PathRoot = Tessera.Game.Board.BoardPaths.PathRoot;
    /// <summary>The camera rig's middle object, which tilts; the rig builder names it.</summary>
    public const string Pivot = Tessera.Game.Board.BoardPaths.Pivot;
    public const string MainCamera = "Main Camera";
    /// <summary>The play controller's object, with <c>PlayScript</c>.</summary>
    public const string Control = "GameControl";

    public const string BackgroundRoot = "Background", BackdropName = "mainmenu";
    public const string Backdrop = BackgroundRoot + "/" + BackdropName;

    /// <summary>The object under a canvas root that holds its <c>Canvas</c>.</summary>
    public const string CanvasName = Tessera.Game.Board.BoardPaths.CanvasName;

    /// <summary>The HUD: a root, its canvas and the panel that carries the texts and buttons.</summary>
    public const string HudRoot = Tessera.Game.Board.BoardPaths.HudRoot, HudPanelName = Tessera.Game.Board.BoardPaths.HudPanelName;
    public const string Hud = Tessera.Game.Board.BoardPaths.Hud;
    public const string LevelTextName = "LevelText", TilesTextName = "TilesText", TimeTextName = "TimeText", BestTextName = "BestText";
    public const string LevelText = Hud + "/" + LevelTextName;
    public const string TilesText = Hud + "/" + TilesTextName;
    public const string TimeText = Hud + "/" + TimeTextName;
    /// <summary>A HUD value's caption is its name and this.</summary>
    public const string CaptionSuffix = "Caption";
    public const string BestText = Hud + "/" + BestTextName;
    public const string HintButtonName = "PbHint", ReshuffleButtonName = "PbReshuffle";
    /// <summary>The count shown on a button, a child of it.</summary>
    public const string ButtonCountName = "Text";
    public const string HintButton = Hud + "/" + HintButtonName;
    public const string ReshuffleButton = Hud + "/" + ReshuffleButtonName;
    public const string HintCount = HintButton + "/" + ButtonCountName;
    public const string ReshuffleCount = ReshuffleButton + "/" + ButtonCountName;
    /// <summary>The face of the tile last touched.</summary>
    public const string ViewSpriteName = Tessera.Game.Board.BoardPaths.ViewSpriteName, ViewImageName = Tessera.Game.Board.BoardPaths.ViewImageName;
    public const string ViewImage = Tessera.Game.Board.BoardPaths.ViewImage;
    /// <summary>Where a refused level's reason is shown.</summary>
    public const string StatusTextName = "StatusText";
    public const string StatusText = Hud + "/" + StatusTextName;

    /// <summary>The result panel of a level, and the one of a theme's last level.</summary>
    public const string ResultPanel = "FinalPanel", LastResultPanel = "Final1Panel";
    public const string ResultTimeTextName = "TimeText";
    public const string ResultTime = ResultPanel + "/" + CanvasName + "/" + ResultTimeTextName;
    public const string LastResultTime = LastResultPanel + "/" + CanvasName + "/" + ResultTimeTextName;
    public const string NextButtonName = "PbNext", PlayButtonName = "PbPlay", HomeButtonName = "PbHome", WatchButtonName = "PbWatch";

    /// <summary>The level banner's root and its 3-D text.</summary>
    public const string BannerRoot = "LevelBanner", BannerText = "LevelMess", BannerCamera = "BannerCamera";

    /// <summary>The camera rig's root, with <c>FreeLookCam</c>.</summary>
    public const string CameraRig = "CameraRig";

    /// <summary>The caption a scene-kit button carries as a child.</summary>
    public const string CaptionName = "Caption";
    public const string Caption = "/" + CaptionName;
    public const string TilesCaption = TilesText + "Caption";
    public const string UndoButtonName = "PbUndo", RedoButtonName = "PbRedo", EyeButtonName = "PbEye";
    public const string UndoButton = Hud + "/" + UndoButtonName;
    public const string RedoButton = Hud + "/" + RedoButtonName;
    /// <summary>The eye that shows the free tiles until it is pressed again.</summary>
    public const string EyeButton = Hud + "/" + EyeButtonName;
    /// <summary>A moment's message over the board, such as a free re-deal.</summary>
    public const string NoticeName = "NoticeText";
    public const string Notice = Hud + "/" + NoticeName;

    /// <summary>The pause card and its two switches for the play aids.</summary>
    public const string PausePanel = "PausePanel";
    /// <summary>The question before the pause card's Restart, Levels or Quit throws a level away.</summary>
    public const string ConfirmPanel = "ConfirmPanel";
    public const string ConfirmText = ConfirmPanel + "/" + CanvasName + "/Question";
    public const string ConfirmYes = ConfirmPanel + "/" + CanvasName + "/PbYes";
    public const string ConfirmNo = ConfirmPanel + "/" + CanvasName + "/PbNo";
    public const string PauseRestart = PausePanel + "/" + CanvasName + "/PbRestart";
    public const string PauseLevels = PausePanel + "/" + CanvasName + "/PbLevels";
    public const string PauseQuit = PausePanel + "/" + CanvasName + "/PbQuit";
    public const string PauseBlockersName = "PbBlockers", PauseFreeTilesName = "PbFreeTiles", PauseSettingsName = "PbSettings";
    public const string PauseSettings = PausePanel + "/" + CanvasName + "/" + PauseSettingsName;
    public const string PauseBlockersToggle = PausePanel + "/" + CanvasName + "/" + PauseBlockersName;
    public const string PauseFreeTilesToggle = PausePanel + "/" + CanvasName + "/" + PauseFreeTilesName;

    /// <summary>The result panel's record line, its "New best!" and its undo count, below a panel's root.</summary>
    public const string ResultRecordName = "RecordText", ResultNewBestName = "NewBestText", ResultUndosName = "UndoText";
    public const string ResultRecord = "/" + CanvasName + "/" + ResultRecordName;
    public const string ResultNewBest = "/" + CanvasName + "/" + ResultNewBestName;
    public const string ResultUndos = "/" + CanvasName + "/" + ResultUndosName;

    /// <summary>The time text of a result panel given by its root.</summary>
    public static string ResultTimeOf(string panel) => panel == LastResultPanel ? LastResultTime : ResultTime;
}
