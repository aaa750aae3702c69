using System.Globalization;
using Tessera.Game.Board;
using Tessera.Game.Lang;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Pause, the keyboard and undo. A pause stops the clock (the time scale is 0, so the level timer,
/// the board and the camera all stand still), hides the board and leaves the pointer nothing to
/// press but the pause card.
/// </summary>
public partial class PlayScript
{
    /// <summary>Degrees a second the arrow keys turn and tilt the camera.</summary>
    public const float KeyTurnSpeed = 90f, KeyTiltSpeed = 60f;

    public bool Paused;
    public GameObject? PausePanel;
    public GameObject? TilesRoot, Banner;
    public FreeLookCam? CameraRig;
    public PlayAidsView? Aids;
    /// <summary>The keyboard's tile cursor: while it shows, Escape hides it and the arrows move it.</summary>
    public TileCursor? TileKeys;
    public UIText? BlockersToggleText, FreeTilesToggleText;
    /// <summary>The camera as play began: Home goes back to it.</summary>
    public float OpeningLookAngle, OpeningTiltAngle, OpeningDistance;
    public bool OpeningViewKnown;

    bool wasFocused = true, wasMinimised, keysTurning;

    /// <summary>The ways off the pause card that leave the level.</summary>
    public enum LeaveBy { None, Restart, Levels, Quit }

    /// <summary>The way off the pause card waiting for the player's yes; None while no question is up.</summary>
    public LeaveBy Asking;
    public GameObject? ConfirmPanel;
    UIText? confirmText, confirmYesText;

    /// <summary>
    /// Would leaving now throw away a level in progress? True once the level's clock runs and until
    /// its result: the one question the pause card's Restart, Levels and Quit ask before going. A
    /// level the game keeps as its saved game is not lost by Levels or Quit (it is saved as they go
    /// and offered again); Restart deals it anew, so that one still asks.
    /// </summary>
    public bool WouldLoseLevelInProgress(LeaveBy way = LeaveBy.Restart) =>
        StartRunFlag && GameOverType == 0 && RunStep < StepResult && (way == LeaveBy.Restart || !KeepsSavedGame);

    /// <summary>This level is kept as the saved game: a catalogue level, with a folder for the file.</summary>
    public bool KeepsSavedGame => Board != null && Board.BuildError is null && SavedGames.FilePath != null;

    /// <summary>A pause card button: goes at once, or first asks when the level in progress would be lost.</summary>
    public void AskFirst(LeaveBy way)
    {
        if (way == LeaveBy.None || Asking != LeaveBy.None) return;
        if (!WouldLoseLevelInProgress(way))
        {
            Leave(way);
            return;
        }
        Asking = way;
        var (question, yes) = way switch
        {
            LeaveBy.Restart => (Scenes.MainGameScene.ConfirmRestart, Scenes.MainGameScene.ConfirmRestartYes),
            LeaveBy.Levels => (Scenes.MainGameScene.ConfirmLevels, Scenes.MainGameScene.ConfirmLevelsYes),
            _ => (Scenes.MainGameScene.ConfirmQuit, Scenes.MainGameScene.ConfirmQuitYes),
        };
        if (confirmText != null) confirmText.Text = Strings.Tr(question);
        if (confirmYesText != null) confirmYesText.Text = Strings.Tr(yes);
        ConfirmPanel?.SetActive(true);
        Log.Info("GUI Ask " + way.ToString());
    }

    public void OnButtonConfirm()
    {
        var way = Asking;
        if (way == LeaveBy.None) return;
        CloseQuestion();
        Leave(way);
    }

    /// <summary>Keep playing: back to the pause card.</summary>
    public void OnButtonCancelConfirm() => CloseQuestion();

    void CloseQuestion()
    {
        Asking = LeaveBy.None;
        ConfirmPanel?.SetActive(false);
    }

    void Leave(LeaveBy way)
    {
        switch (way)
        {
            case LeaveBy.Restart: OnButtonPlay(); break;
            case LeaveBy.Levels: OnButtonHome(); break;
            case LeaveBy.Quit: OnButtonQuit(); break;
        }
    }

    /// <summary>A level can be paused from its start until its result shows.</summary>
    public bool CanPause => GameOverType == 0 && RunStep < StepResult;

    void FindPauseObjects()
    {
        PausePanel = GameObject.Find(PlayScenePaths.PausePanel);
        PausePanel?.SetActive(false);
        TilesRoot = GameObject.Find(PlayScenePaths.TileRoot);
        Banner = GameObject.Find(PlayScenePaths.BannerRoot);
        CameraRig = GameObject.Find(PlayScenePaths.CameraRig)?.GetComponent<FreeLookCam>();
        BlockersToggleText = GameObject.Find(PlayScenePaths.PauseBlockersToggle + PlayScenePaths.Caption)?.GetComponent<UIText>();
        FreeTilesToggleText = GameObject.Find(PlayScenePaths.PauseFreeTilesToggle + PlayScenePaths.Caption)?.GetComponent<UIText>();
        Aids = GetComponent<PlayAidsView>();
        TileKeys = GetComponent<TileCursor>();
        ConfirmPanel = GameObject.Find(PlayScenePaths.ConfirmPanel);
        ConfirmPanel?.SetActive(false);
        confirmText = GameObject.Find(PlayScenePaths.ConfirmText)?.GetComponent<UIText>();
        confirmYesText = GameObject.Find(PlayScenePaths.ConfirmYes + PlayScenePaths.Caption)?.GetComponent<UIText>();
        wasFocused = App.Focused;
        wasMinimised = App.Minimised;
        ShowAidToggles();
    }

    /// <summary>Escape or P opens or closes the pause card; the window losing focus or being minimised opens it; on the result Escape leaves.</summary>
    void CheckPause()
    {
        bool lost = (wasFocused && !App.Focused) || (!wasMinimised && App.Minimised);
        wasFocused = App.Focused;
        wasMinimised = App.Minimised;
        if (lost)
        {
            bool wasPaused = Paused;
            Pause();
            // a pause saves; a level already paused, or one that cannot pause, is saved here
            if (wasPaused || !Paused) SaveGame();
        }
        // Escape on the settings card is the card's: it goes back to the pause card
        else if (SettingsOpen || settingsClosedAt == Time.FrameCount) return;
        // Escape over the question is "keep playing": back to the pause card
        else if (Asking != LeaveBy.None)
        {
            if (Input.GetKeyDown(KeyCode.Escape)) CloseQuestion();
            // once the focus ring shows, Enter presses the button in focus instead
            else if (Input.GetKeyDown(KeyCode.Return) && !UIFocus.Shown) OnButtonConfirm();
        }
        // on the result, Escape goes back to the levels as its "Levels" button does; while a
        // solution plays, Escape only stops it (the replay takes the key)
        else if (RunStep == StepResultShown && Input.GetKeyDown(KeyCode.Escape))
        {
            if (Replay is not { HoldsInput: true }) OnButtonHome();
        }
        // Escape hides the tile cursor first, and pauses only once it is hidden
        else if ((Input.GetKeyDown(KeyCode.Escape) && TileKeys is not { Up: true }) || Input.GetKeyDown(KeyCode.P))
        {
            if (Paused) OnButtonResume();
            else Pause();
        }
    }

    public void Pause()
    {
        if (Paused || !CanPause) return;
        Paused = true;
        App.Paused = true;
        Time.TimeScale = 0f;
        TilesRoot?.SetActive(false);
        // the level banner, frozen half way, would sit over the card
        Banner?.SetActive(false);
        ShowAidToggles();
        PausePanel?.SetActive(true);
        Log.Info("GUI Pause");
        SaveGame();
    }

    public void OnButtonResume()
    {
        if (!Paused || Asking != LeaveBy.None) return;
        Paused = false;
        App.Paused = false;
        Time.TimeScale = 1f;
        TilesRoot?.SetActive(true);
        Banner?.SetActive(true);
        PausePanel?.SetActive(false);
        Log.Info("GUI Resume");
    }

    /// <summary>The settings card is open over the pause card.</summary>
    public bool SettingsOpen;
    public GameObject? SettingsCard;
    long settingsClosedAt = -1;

    /// <summary>The pause card's gear: the settings card in its place.</summary>
    public void OnButtonSettings()
    {
        if (!Paused || SettingsOpen) return;
        SettingsCard ??= GameObject.Find(SettingsPaths.Root);
        if (SettingsCard is null) return;
        SettingsOpen = true;
        PausePanel?.SetActive(false);
        SettingsCard.SetActive(true);
        Log.Info("GUI Settings");
    }

    /// <summary>Back from the settings: the pause card again, its switches as the settings left them.</summary>
    public void CloseSettings()
    {
        if (!SettingsOpen) return;
        SettingsOpen = false;
        settingsClosedAt = Time.FrameCount;
        SettingsCard?.SetActive(false);
        ShowAidToggles();
        PausePanel?.SetActive(true);
    }

    public void OnButtonQuit()
    {
        Log.Info("GUI Quit");
        SaveGame();
        NoteAbandoned();
        App.Quit();
    }

    public void OnButtonBlockers()
    {
        PlayAids.SetBlockers(!PlayAids.BlockersOn(SelThemes));
        ShowAidToggles();
    }

    public void OnButtonFreeTiles()
    {
        PlayAids.SetFreeTiles(!PlayAids.FreeTilesOn(SelThemes));
        if (Aids != null) Aids.EyeOn = false;
        ShowAidToggles();
    }

    void ShowAidToggles()
    {
        if (BlockersToggleText != null) BlockersToggleText.Text = Strings.Get(PlayAids.BlockersOn(SelThemes) ? "pause.blockers.on" : "pause.blockers.off");
        if (FreeTilesToggleText != null) FreeTilesToggleText.Text = Strings.Get(PlayAids.FreeTilesOn(SelThemes) ? "pause.freetiles.on" : "pause.freetiles.off");
        ShowEyeButton();
    }

    public override void OnDestroy()
    {
        if (Live == this) Live = null;
        NoteAbandoned();
        // a scene left from the pause card must not start frozen
        if (!Paused) return;
        Paused = false;
        App.Paused = false;
        Time.TimeScale = 1f;
    }

    /// <summary>H hint, R reshuffle, Ctrl+Z undo, Ctrl+Y and Ctrl+Shift+Z redo, Home the opening view: each through its button's handler.</summary>
    public void CheckShortcuts()
    {
        if (Input.GetKeyDown(KeyCode.H)) OnButtonHint();
        if (Input.GetKeyDown(KeyCode.R)) OnButtonReshuffle();
        bool ctrl = Input.GetKey(KeyCode.Control);
        if (ctrl && Input.GetKeyDown(KeyCode.Z))
        {
            if (Input.GetKey(KeyCode.Shift)) OnButtonRedo();
            else OnButtonUndo();
        }
        if (ctrl && Input.GetKeyDown(KeyCode.Y)) OnButtonRedo();
        if (Input.GetKeyDown(KeyCode.Home)) OnButtonView();
    }

    /// <summary>
    /// The arrow keys (and W, A, S, D) turn and tilt the camera as a drag the same way would, at a
    /// steady rate; while the tile cursor shows, the arrows are its own and turn only with Shift. Runs
    /// after the touch check, which stops the turn when no finger is down; a finger wins over keys.
    /// </summary>
    public void CheckCameraKeys()
    {
        bool arrows = TileKeys is not { Up: true } || Input.GetKey(KeyCode.Shift);
        float x = Held(arrows, KeyCode.RightArrow, KeyCode.D) - Held(arrows, KeyCode.LeftArrow, KeyCode.A);
        float y = Held(arrows, KeyCode.UpArrow, KeyCode.W) - Held(arrows, KeyCode.DownArrow, KeyCode.S);
        if (Input.TouchCount > 0) return;
        if (x != 0f || y != 0f)
        {
            // the rig turns by its input times its turn speed every frame
            float perFrame = Time.DeltaTime / (CameraRig?.m_TurnSpeed ?? 1.5f);
            FreeLookCam.RotXVal = x * KeyTurnSpeed * perFrame;
            FreeLookCam.RotYVal = y * KeyTiltSpeed * perFrame;
            keysTurning = true;
        }
        else if (keysTurning)
        {
            keysTurning = false;
            FreeLookCam.RotXVal = 0f;
            FreeLookCam.RotYVal = 0f;
        }
    }

    static float Held(bool arrows, KeyCode arrow, KeyCode letter) =>
        (arrows && Input.GetKey(arrow)) || Input.GetKey(letter) ? 1f : 0f;

    void RememberOpeningView()
    {
        if (CameraRig is null) return;
        OpeningLookAngle = CameraRig.m_LookAngle;
        OpeningTiltAngle = CameraRig.m_TiltAngle;
        OpeningDistance = ProtectCameraFromWallClip.closestDistance1;
        OpeningViewKnown = true;
    }

    /// <summary>Home: the camera as it stood when play began.</summary>
    public void OnButtonView()
    {
        if (!OpeningViewKnown || CameraRig is null || Paused) return;
        FreeLookCam.RotXVal = 0f;
        FreeLookCam.RotYVal = 0f;
        CameraRig.m_LookAngle = OpeningLookAngle;
        CameraRig.m_TiltAngle = OpeningTiltAngle;
        ProtectCameraFromWallClip.closestDistance1 = OpeningDistance;
    }

    /// <summary>Ctrl+Z and the undo button: the board puts the last removed pair back, when it can.</summary>
    public void OnButtonUndo()
    {
        if (RefusedByLockOut(MakeCube.UndoSteps) || (MakeCube.UndoSteps >= 1 && !Paused && MakeCube.RepTime > 0f)) ShowRefused(undoButton);
        if (KeyBusyTime > 0f || !StartRunFlag || Paused || MakeCube.UndoSteps < 1) return;
        Log.Info("GUI Undo");
        CheckTouchTime1 = 0.3f;
        KeyBusyTime = 0.25f;
        CubeManager?.SendMessage(nameof(MakeCube.SetUndo), 0);
    }

    /// <summary>Ctrl+Y, Ctrl+Shift+Z and the redo button: the board takes the step last undone again, when it can.</summary>
    public void OnButtonRedo()
    {
        if (RefusedByLockOut(MakeCube.RedoSteps) || (MakeCube.RedoSteps >= 1 && !Paused && MakeCube.RepTime > 0f)) ShowRefused(redoButton);
        if (KeyBusyTime > 0f || !StartRunFlag || Paused || MakeCube.RedoSteps < 1) return;
        Log.Info("GUI Redo");
        CheckTouchTime1 = 0.3f;
        KeyBusyTime = 0.25f;
        CubeManager?.SendMessage(nameof(MakeCube.SetRedo), 0);
    }

    /// <summary>The host's closing hook: the level in play, if any, is saved as the process ends.</summary>
    public static void SaveLiveGame() => Live?.SaveGame();

    /// <summary>
    /// Saves the level in play as it stands now, with the clock and the camera; a level not yet in
    /// play (dealing in), finished, or from a layout file is not saved.
    /// </summary>
    public void SaveGame()
    {
        var b = Board;
        if (b is null || !StartRunFlag || GameOverType != 0 || RunStep >= StepResult || MakeCube.CardAmount <= 0 || b.BuildError != null) return;
        b.State.Elapsed = MathF.Max(0f, Time.Now - StartRunTime);
        float look = CameraRig?.m_LookAngle ?? 0f, tilt = CameraRig?.m_TiltAngle ?? 0f;
        SavedGames.Save(SelNewVer, SelThemes, SelLevel, b.State, look, tilt, ProtectCameraFromWallClip.closestDistance1);
    }

    /// <summary>A saved game's board stands: play goes on at once, with its clock and its camera.</summary>
    void ContinuePlay(SavedGame saved)
    {
        Shell.StartScript.BannerViewCloseFlag = true;
        CheckTouchTime1 = -1f;
        StepCount = -1f;
        GameOverType = 0;
        StartRunFlag = true;
        StartRunTime = Time.Now - saved.Board.Elapsed;
        if (CameraRig != null)
        {
            CameraRig.m_LookAngle = saved.LookAngle;
            CameraRig.m_TiltAngle = saved.TiltAngle;
        }
        if (saved.Distance > 0f) ProtectCameraFromWallClip.closestDistance1 = saved.Distance;
        RememberOpeningView();
        RunStep = StepPlaying;
        Log.Info("Continue " + saved.Name);
    }

    static string UndosUsedText(int n) => n switch
    {
        0 => Strings.Get("result.undos.none"),
        1 => Strings.Get("result.undos.one"),
        _ => Strings.Format("result.undos.many", n.ToString(CultureInfo.InvariantCulture)),
    };
}
