using System.Globalization;
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The play scene's controller: starts the board, gives the camera its opening spin, shows the
/// banner, times the level, shows the result and writes the records. Also the input checks and
/// the HUD of the play screen.
/// </summary>
public partial class PlayScript : Component
{
    /// <summary>Hints left in this level: the board's model keeps them, the board spends them.</summary>
    public static int HintCount { get => MakeCube.LiveState.HintsLeft; set => MakeCube.LiveState.HintsLeft = value; }
    /// <summary>Reshuffles left in this level: the board's model keeps them, the board spends them.</summary>
    public static int ReshuffleCount { get => MakeCube.LiveState.ReshufflesLeft; set => MakeCube.LiveState.ReshufflesLeft = value; }

    /// <summary>
    /// The controller's steps in <see cref="RunStep"/>: start the board, show the banner, the opening
    /// spin, wait for the deal-in, play; then the result, and the result shown.
    /// </summary>
    public const int StepStartBoard = 1000, StepBanner = 1001, StepOpeningSpin = 1002, StepAwaitDealIn = 1006, StepPlaying = 1007,
        StepResult = 10000, StepResultShown = 10001;

    public GameObject? CubeManager;
    public float RateWH;
    public int SelLevel, SelNewVer, SelThemes;
    public int RunStep;
    public float StepCount;
    public bool StartRunFlag;
    public float StartRunTime;
    public float CurrentRunTime;
    public int GameOverType;
    public float KeyBusyTime = 0.5f;
    public float RotXStepVal;
    public GameObject? FinalObjects;
    public UIText? FinalTimeObjText;
    public string FinalTimeFormatted = "00:00";
    public float RecordTime;
    public string RecordTimeFormatted = "00:00";

    public static void ResetCounts()
    {
        HintCount = 0;
        ReshuffleCount = 0;
        Resume = null;
        Live = null;
    }

    /// <summary>The saved game the next play scene continues instead of dealing its level; taken once.</summary>
    public static SavedGame? Resume;
    /// <summary>The play controller of the scene now running: the host's closing hook saves through it.</summary>
    public static PlayScript? Live;
    /// <summary>The saved game this scene continues, or null for a new deal.</summary>
    public SavedGame? Resuming;
    public MakeCube? Board;
    /// <summary>The result's "Watch a solution".</summary>
    public SolutionReplay? Replay;

    /// <summary>Levels in the selected theme.</summary>
    public int LevelCount => LevelCatalogue.GetLevelCount(SelNewVer, SelThemes);

    public override void Start()
    {
        StartScript.InterstitialReloadFlag = true;
        CubeManager = GameObject.Find(PlayScenePaths.Board);
        Board = CubeManager?.GetComponent<MakeCube>();
        if (Board != null) Board.Moved = SaveGame;
        Live = this;
        Resuming = Resume;
        Resume = null;
        // a level dealt anew ends the game that was saved: the player was asked before
        if (Resuming is null)
        {
            // the saved level is given up only now: its whole time counts as played, and the run of wins is over
            if (SavedGames.Current is { } givenUp)
                Statistics.Abandoned(Prefs.Store, givenUp.Version, givenUp.Theme, givenUp.Level, givenUp.Board.Elapsed);
            SavedGames.End();
        }
        if (Board != null) Board.CalmFlights = GameSettings.ReducedMotion;
        RateWH = (float)Screen.Width / Screen.Height;
        SelThemes = MenuScript.SelThemes;
        SelLevel = MenuScript.SelLevel;
        SelNewVer = MenuScript.SelNewVer;
        // Levels (from the pause card or the result) opens the browser on this level, Next having moved on
        MenuScript.StoreLastLevel(SelNewVer, SelThemes, SelLevel);
        if (SelThemes == 2) ChangeBackgronud();
        InitGuiPanel();
        FindPauseObjects();
        // every visit starts with the camera of a first visit: a turn left running by the last scene
        // would tilt the opening view away
        FreeLookCam.RotXVal = 0f;
        FreeLookCam.RotYVal = 0f;
        ProtectCameraFromWallClip.closestDistance1 = CameraDistance(SelThemes, SelLevel, RateWH);
        Log.Info("SelThemes " + RateWH.ToString(CultureInfo.InvariantCulture) + " " + SelThemes.ToString(CultureInfo.InvariantCulture));
        ReadRecord(SelThemes, SelLevel);
        (HintCount, ReshuffleCount) = Allowance(SelThemes);
        (hintsGiven, reshufflesGiven) = (HintCount, ReshuffleCount);
        SetHintCountValue();
        SetReshuffleCountValue();
        GameOverType = 0;
        CheckTouchTime1 = 3f;
        RunStep = StepStartBoard;
    }

    /// <summary>How far the camera starts from the solid: bigger themes and tall screens stand back.</summary>
    public static float CameraDistance(int theme, int level, float rateWH)
    {
        float d = theme switch { 0 => 17f, 1 => 18f, 2 => 28f, _ => 19f };
        if (rateWH < 0.51f)
        {
            d += 5.5f;
            if (theme == 2 || (theme == 1 && level >= 200)) d += 3f;
        }
        return d;
    }

    /// <summary>Hints and reshuffles per level: the first theme is the most generous.</summary>
    public static (int hints, int reshuffles) Allowance(int theme) => theme switch
    {
        0 => (5, 3),
        1 or 2 => (3, 1),
        _ => (1, 1),
    };

    public void ChangeBackgronud()
    {
        var bg = GameObject.Find(PlayScenePaths.Backdrop);
        var sprite = Resources.Load<Sprite>("Main/mainmenu_02");
        if (bg?.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (GameOverType == 0 && StartRunFlag && MakeCube.FinalFlag)
        {
            GameOverType = 2;
            RunStep = StepResult;
            return;
        }
        CheckPause();
        if (Paused)
        {
            // the pause card's buttons keep their lock-out on the real clock
            if (KeyBusyTime >= 0f) KeyBusyTime -= Time.UnscaledDeltaTime;
            return;
        }
        if (KeyBusyTime >= 0f) KeyBusyTime -= dt;
        StepHintTurn(dt);
        if (NoticeTime > 0f && (NoticeTime -= dt) <= 0f) NoticeObjText?.GameObject.SetActive(false);
        if (TouchOneTime < 99f) TouchOneTime += dt;
        if (TouchTwoTime < 99f) TouchTwoTime += dt;
        if (StepCount >= 0f) StepCount -= dt;
        bool waiting = StepCount > 0f;

        switch (RunStep)
        {
            case StepStartBoard:
                if (Resuming != null && Board != null && Board.Resume(Resuming.Board, SelThemes, SelLevel))
                {
                    ContinuePlay(Resuming);
                    break;
                }
                CubeManager?.SendMessage(MakeCube.StartMessage(SelThemes), SelLevel);
                GameOverType = 0;
                StepCount = 1.5f;
                RunStep = StepBanner;
                break;
            case StepBanner:
                if (waiting) break;
                // "Level n" in English, as ever; the language's own words for it elsewhere
                PlayHintLevelMess.String = Lang.Strings.Format("banner.level", (SelLevel + 1).ToString(CultureInfo.InvariantCulture));
                PlayHintLevelMess.StartFlag = true;
                RotXStepVal = 0.075f;
                GameOverType = 0;
                StepCount = 1.5f;
                RunStep = StepOpeningSpin;
                break;
            case StepOpeningSpin:
                RotXStepVal = MathF.Max(RotXStepVal - 0.003f, 0f);
                FreeLookCam.RotXVal += RotXStepVal;
                if (waiting) break;
                FreeLookCam.RotXVal = 0f;
                GameOverType = 0;
                StepCount = 0.1f;
                RunStep = StepAwaitDealIn;
                break;
            case StepAwaitDealIn:
                if (waiting || !MakeCube.RunPathFlag) break;
                StartScript.BannerViewCloseFlag = true;
                Log.Info("RunPathTime  1006" + (MakeCube.RunPathFlag ? "True" : "False"));
                CheckTouchTime1 = -1f;
                StepCount = -1f;
                GameOverType = 0;
                StartRunFlag = true;
                RememberOpeningView();
                Statistics.Started(Prefs.Store, SelNewVer, SelThemes, SelLevel);
                playCounted = true;
                RunStep = StepPlaying;
                break;
            case StepResult:
                // the saved game goes before the records are written: a finished level counts once
                SavedGames.End();
                GameOverType = 2;
                ShowFinalObjects(true);
                StartScript.BannerViewReloadFlag = true;
                FinalParticle();
                bool newBest = WriteRecord(SelThemes, SelLevel, CurrentRunTime);
                ShowResultRecords(newBest);
                StartRunFlag = false;
                StepCount = -1f;
                RunStep = StepResultShown;
                break;
        }
    }

    public override void OnGUI()
    {
        if (!StartRunFlag)
        {
            StartRunTime = Time.Now;
        }
        else if (!Paused)
        {
            CheckKeyboard();
            Checkray();
            CheckTouch();
            CheckCameraKeys();
            CheckShortcuts();
        }
        ShowUI();
    }

    public void ShowFinalObjects(bool show)
    {
        if (show && FinalTimeObjText != null) FinalTimeObjText.Text = FinalTimeFormatted;
        FinalObjects?.SetActive(show);
    }

    public void FinalParticle()
    {
        var template = Resources.Load<ObjectTemplate>("Particles/MyParticle_FinalA_Eff_Heal_2");
        var cam = Camera.Main;
        if (template is null || cam is null) return;
        var fx = GameObject.Instantiate(template, new Vector3(0f, 2f, 0.5f), Quaternion.Identity);
        fx.Transform.SetParent(cam.Transform, true);
        fx.Transform.LocalScale = new Vector3(2f);
        fx.Transform.LocalPosition = new Vector3(0f, -0.84f, 4.33f);
        GameObject.Destroy(fx, 2f);
    }

    public void OnButtonNext()
    {
        if (KeyBusyTime > 0f) return;
        int count = LevelCount;
        Log.Info("OnButtonNext  " + MenuScript.SelLevel.ToString(CultureInfo.InvariantCulture) + " " + count.ToString(CultureInfo.InvariantCulture));
        KeyBusyTime = 0.75f;
        MenuScript.SelLevel++;
        StartScript.InterstitialShowFlag = true;
        if (MenuScript.SelLevel < count)
        {
            Engine.LoadScene(SceneCatalog.MainGame);
        }
        else
        {
            MenuScript.SelLevel = 0;
            Log.Info("GUI Run to menu");
            Engine.LoadScene(SceneCatalog.LevelRandom);
        }
    }

    public void OnButtonPlay()
    {
        if (KeyBusyTime > 0f) return;
        Log.Info("GUI Play");
        KeyBusyTime = 0.75f;
        StartScript.InterstitialShowFlag = true;
        Log.Info("Play Again");
        Engine.LoadScene(SceneCatalog.MainGame);
    }

    /// <summary>The result's "Watch a solution": the level's starting deal cleared again, a pair a second.</summary>
    public void OnButtonWatch()
    {
        if (KeyBusyTime > 0f || RunStep != StepResultShown) return;
        Log.Info("GUI Watch");
        Replay?.Begin();
    }

    public void OnButtonHome()
    {
        if (KeyBusyTime > 0f) return;
        Log.Info("GUI Home");
        KeyBusyTime = 0.75f;
        StartScript.BannerViewReloadFlag = true;
        StartScript.InterstitialShowFlag = true;
        Engine.LoadScene(SceneCatalog.Level);
    }

    /// <summary>A press with something to give that a lock-out, the deal-in or a flight refuses: shown, not silent.</summary>
    bool RefusedByLockOut(int left) => left >= 1 && !Paused && GameOverType == 0
        && (KeyBusyTime > 0f || !StartRunFlag || MakeCube.BusyTime > 0f);

    public void OnButtonHint()
    {
        if (RefusedByLockOut(HintCount)) ShowRefused(hintButton);
        if (KeyBusyTime > 0f || HintCount < 1 || !StartRunFlag || Paused) return;
        Log.Info("GUI Hint");
        CheckTouchTime1 = 0.3f;
        KeyBusyTime = 0.25f;
        int before = HintCount;
        CubeManager?.SendMessage(nameof(MakeCube.SetHint), 0);
        Shell.PlayerProfile.Use(Shell.PlayerProfile.Hint);
        if (HintCount < before) TurnToHint();
    }

    public void OnButtoReshuffle() => OnButtonReshuffle();

    public void OnButtonReshuffle()
    {
        if (RefusedByLockOut(ReshuffleCount)) ShowRefused(reshuffleButton);
        if (KeyBusyTime > 0f || ReshuffleCount < 1 || !StartRunFlag || Paused) return;
        CheckTouchTime1 = 0.3f;
        Log.Info("GUI Reshuffle");
        KeyBusyTime = 0.75f;
        CubeManager?.SendMessage(nameof(MakeCube.SetReshuffle), 0);
    }

    public void ReadRecord(int theme, int level)
    {
        RecordTime = Records.ReadBest(Records.TimeKey(SelNewVer, theme, level));
        RecordTimeFormatted = Records.FormatTime(RecordTime);
    }

    int hintsGiven, reshufflesGiven;
    /// <summary>Play of this level was counted and has not ended in a win yet: leaving it now ends the run of wins.</summary>
    bool playCounted;

    /// <summary>The level is left unfinished (another scene, or the game quits): its time counts as played.</summary>
    void NoteAbandoned()
    {
        if (!playCounted) return;
        playCounted = false;
        // a level kept as the saved game is not given up: it counts when it is won or when another replaces it
        if (KeepsSavedGame && StartRunFlag && GameOverType == 0 && RunStep < StepResult) return;
        Statistics.Abandoned(Prefs.Store, SelNewVer, SelThemes, SelLevel, CurrentRunTime);
    }

    /// <summary>Writes the finished level's records; true when its time is the new best, which the HUD then shows too.</summary>
    public bool WriteRecord(int theme, int level, float seconds)
    {
        // a clear with every hint and reshuffle left and no undo is perfect
        bool perfect = HintCount >= hintsGiven && ReshuffleCount >= reshufflesGiven && MakeCube.UndoCount == 0;
        int version = SelNewVer;
        playCounted = false;
        var best = Records.Write(Prefs.Store, version, theme, level, seconds,
            s => Statistics.Won(s, version, theme, level, seconds, perfect));
        AdAudience.Wins = Prefs.GetInt(Records.RunAllCountKey);
        if (best is null) return false;
        RecordTimeFormatted = best;
        RecordTime = seconds;
        return true;
    }
}
