using System.Globalization;
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Play;

public partial class PlayScript
{
    public UIText? LevelObjText, TileObjText, TimeObjText, BestObjText, HintObjText, ReshuffleObjText;
    public int HintCountOld = -1, ReshuffleCountOld = -1;
    public UIText? NoticeObjText, FinalRecordObjText, FinalUndoObjText;
    public GameObject? FinalNewBestObj;
    /// <summary>How much longer the notice over the board stays.</summary>
    public float NoticeTime;
    public const string NoPairNotice = "No free pairs — dealing again";
    /// <summary>The notice shows from the rescan until a second after the re-deal it announces.</summary>
    public const float NoPairNoticeTime = 2.5f;
    UIButton? hintButton, reshuffleButton, undoButton;
    GameObject? eyeButton;
    int seenNoPairRedeals, shownUndoSteps = -1, shownRedoSteps = -1;
    UIButton? redoButton;

    // what the texts show now: a text is rebuilt only when its numbers change, so steady play allocates nothing
    int shownMinutes = -1, shownSeconds = -1, shownTheme = -1, shownLevel = -1, shownTiles = -1, shownPairs = -1;
    string? shownBest;
    bool? shownClock;
    GameObject? timeCaption;

    public void InitGuiPanel()
    {
        // the HUD's places for the window's shape, and clear of a tall screen's notch
        GameObject.Find(PlayScenePaths.Hud)?.GetComponent<PlayHudLayout>()?.Place();
        LevelObjText = FindText(PlayScenePaths.LevelText);
        TileObjText = FindText(PlayScenePaths.TilesText);
        TimeObjText = FindText(PlayScenePaths.TimeText);
        BestObjText = FindText(PlayScenePaths.BestText);
        timeCaption = GameObject.Find(PlayScenePaths.TimeText + PlayScenePaths.CaptionSuffix);
        shownClock = null;
        ReshuffleObjText = FindText(PlayScenePaths.ReshuffleCount);
        HintObjText = FindText(PlayScenePaths.HintCount);
        hintButton = GameObject.Find(PlayScenePaths.HintButton)?.GetComponent<UIButton>();
        reshuffleButton = GameObject.Find(PlayScenePaths.ReshuffleButton)?.GetComponent<UIButton>();
        undoButton = GameObject.Find(PlayScenePaths.UndoButton)?.GetComponent<UIButton>();
        redoButton = GameObject.Find(PlayScenePaths.RedoButton)?.GetComponent<UIButton>();
        eyeButton = GameObject.Find(PlayScenePaths.EyeButton);
        NoticeObjText = GameObject.Find(PlayScenePaths.Notice)?.GetComponent<UIText>();
        NoticeObjText?.GameObject.SetActive(false);
        seenNoPairRedeals = MakeCube.NoPairRedeals;

        // the last level of a theme has its own result panel, which says the theme is complete
        bool last = SelLevel == LevelCount - 1;
        GameObject.Find(last ? PlayScenePaths.ResultPanel : PlayScenePaths.LastResultPanel)?.SetActive(false);
        var root = last ? PlayScenePaths.LastResultPanel : PlayScenePaths.ResultPanel;
        FinalObjects = GameObject.Find(root);
        FinalTimeObjText = FindText(PlayScenePaths.ResultTimeOf(root));
        if (FinalTimeObjText != null) FinalTimeObjText.Text = "";
        FinalRecordObjText = FindText(root + PlayScenePaths.ResultRecord);
        FinalUndoObjText = FindText(root + PlayScenePaths.ResultUndos);
        FinalNewBestObj = GameObject.Find(root + PlayScenePaths.ResultNewBest);
        FinalObjects?.SetActive(false);
    }

    static UIText? FindText(string path)
    {
        var t = GameObject.Find(path)?.GetComponent<UIText>();
        if (t != null) t.Text = "";
        return t;
    }

    public void SetHintCountValue()
    {
        if (HintCountOld == HintCount) return;
        if (HintObjText != null) HintObjText.Text = HintCount.ToString(CultureInfo.InvariantCulture);
        HintCountOld = HintCount;
        ShowSpent(hintButton, HintCount < 1);
    }

    public void SetReshuffleCountValue()
    {
        if (ReshuffleCountOld == ReshuffleCount) return;
        if (ReshuffleObjText != null) ReshuffleObjText.Text = ReshuffleCount.ToString(CultureInfo.InvariantCulture);
        ReshuffleCountOld = ReshuffleCount;
        ShowSpent(reshuffleButton, ReshuffleCount < 1);
    }

    /// <summary>
    /// A button with nothing left to give is greyed, and its caption and count with it; one that
    /// cannot be pressed yet (the deal-in, a re-deal's flight) is dimmed.
    /// </summary>
    void ShowSpent(UIButton? button, bool spent)
    {
        if (button is null) return;
        if (button.GetComponent<UIImage>() is { } plate)
            plate.Color = spent ? UiKit.SpentButtonColor : shownWaiting ? UiKit.WaitingButtonColor : UiKit.ButtonColor;
        foreach (var child in button.Transform.Children)
            if (child.GameObject.GetComponent<UIText>() is { } t)
                t.Color = spent ? UiKit.SpentInk : child.GameObject.Name == "Caption" ? UiKit.Ink : UiKit.Gold;
    }

    /// <summary>The eye button is there only while the free-tile aid is on.</summary>
    void ShowEyeButton() => eyeButton?.SetActive(PlayAids.FreeTilesOn(SelThemes));

    /// <summary>The result panel's record line (best time and wins), "New best!" and the undos used.</summary>
    public void ShowResultRecords(bool newBest)
    {
        float best = Prefs.GetFloat(Records.TimeKey(SelNewVer, SelThemes, SelLevel));
        int wins = Prefs.GetInt(Records.CountKey(SelNewVer, SelThemes, SelLevel));
        // the browser's record line, word for word (in every language, as the browser's is)
        var winsText = "Wins:" + Math.Max(0, wins).ToString(CultureInfo.InvariantCulture);
        if (FinalRecordObjText != null)
            FinalRecordObjText.Text = best >= Records.MinRecordedTime ? "Best:" + Records.FormatTime(best) + "  " + winsText : winsText;
        FinalNewBestObj?.SetActive(newBest);
        if (FinalUndoObjText != null) FinalUndoObjText.Text = UndosUsedText(MakeCube.UndoCount);
        if (SelLevel == LevelCount - 1) ShowThemeEnd();
    }

    /// <summary>The last level's panel: the theme's wins, and "Theme complete" only when every level is won.</summary>
    void ShowThemeEnd()
    {
        int n = Math.Max(0, LevelCount);
        var times = new float[n];
        var counts = new int[n];
        Records.ReadTheme(SelNewVer, SelThemes, times, counts);
        int won = 0;
        for (int i = 0; i < n; i++)
            if (Records.ShowsBest(times[i])) won++;
        bool all = n > 0 && won == n;
        var root = PlayScenePaths.LastResultPanel + "/" + PlayScenePaths.CanvasName + "/";
        if (GameObject.Find(root + "Title")?.GetComponent<UIText>() is { } title)
            title.Text = Lang.Strings.Tr(all ? MainGameScene.LastTitleAllWon : MainGameScene.LastTitle);
        if (GameObject.Find(root + "Subtitle")?.GetComponent<UIText>() is { } sub)
            sub.Text = all ? Lang.Strings.Tr(MainGameScene.LastSubtitleAllWon)
                : string.Format(CultureInfo.InvariantCulture, Lang.Strings.Tr(MainGameScene.LastSubtitle), won, n);
    }

    /// <summary>Seconds a refused press shakes its button, and how far (canvas units) at most.</summary>
    public const float RefusedShakeSeconds = 0.3f, RefusedShakeWidth = 12f;
    /// <summary>The button shaking for a refused press, its place at rest and the shake's time left.</summary>
    public UIButton? Shaking;
    Vector2 shakeHome;
    public float ShakeTime;
    bool shownWaiting;

    /// <summary>A press that a lock-out refused: its button gives a short shake, so the press is seen to have been heard.</summary>
    public void ShowRefused(UIButton? button)
    {
        if (button is null) return;
        if (Shaking != button)
        {
            StopShake();
            Shaking = button;
            shakeHome = button.Offset;
        }
        ShakeTime = RefusedShakeSeconds;
        Log.Info("GUI Refused " + button.GameObject.Name);
    }

    void StopShake()
    {
        if (Shaking != null) Shaking.Offset = shakeHome;
        Shaking = null;
        ShakeTime = 0f;
    }

    void StepShake()
    {
        if (Shaking is null) return;
        // real seconds: a refusal during a pause still settles
        ShakeTime -= Time.UnscaledDeltaTime;
        if (ShakeTime <= 0f)
        {
            StopShake();
            return;
        }
        float k = ShakeTime / RefusedShakeSeconds;
        Shaking.Offset = shakeHome + new Vector2(MathF.Sin(ShakeTime * 70f) * RefusedShakeWidth * k, 0f);
    }

    /// <summary>
    /// The hint, reshuffle, undo and redo buttons cannot be pressed for a while yet: before play, while a
    /// re-deal or a reshuffle flies (the board's short waits after a pair or a hint are not dimmed,
    /// a press in them shakes its button).
    /// </summary>
    public bool HudWaiting => GameOverType == 0 && (!StartRunFlag || MakeCube.RepTime > 0f || MakeCube.BusyTime > 0.5f);

    public void ShowUI()
    {
        bool waiting = HudWaiting;
        if (waiting != shownWaiting)
        {
            shownWaiting = waiting;
            // the three buttons are drawn again in their new state
            HintCountOld = ReshuffleCountOld = shownUndoSteps = shownRedoSteps = int.MinValue;
        }
        StepShake();
        SetHintCountValue();
        SetReshuffleCountValue();
        // undo has something to give while pairs can go back and the level is still being played
        int undoable = StartRunFlag && GameOverType == 0 ? MakeCube.UndoSteps : 0;
        if (undoable != shownUndoSteps)
        {
            shownUndoSteps = undoable;
            ShowSpent(undoButton, undoable < 1);
        }
        int redoable = StartRunFlag && GameOverType == 0 ? MakeCube.RedoSteps : 0;
        if (redoable != shownRedoSteps)
        {
            shownRedoSteps = redoable;
            ShowSpent(redoButton, redoable < 1);
        }
        if (MakeCube.NoPairRedeals != seenNoPairRedeals)
        {
            // the count starts again at each build; only a rise is a re-deal
            if (MakeCube.NoPairRedeals > seenNoPairRedeals && NoticeObjText != null)
            {
                NoticeObjText.Text = Lang.Strings.Get("hud.nopairs");
                NoticeObjText.GameObject.SetActive(true);
                NoticeTime = NoPairNoticeTime;
            }
            seenNoPairRedeals = MakeCube.NoPairRedeals;
        }
        if (GameOverType == 0 && Time.Now - StartRunTime < 6000f) CurrentRunTime = Time.Now - StartRunTime;
        var (m, s) = Records.Split(CurrentRunTime);
        if (m != shownMinutes || s != shownSeconds)
        {
            shownMinutes = m;
            shownSeconds = s;
            FinalTimeFormatted = Records.FormatTime(m, s);
            if (TimeObjText != null) TimeObjText.Text = FinalTimeFormatted;
        }
        if (SelThemes != shownTheme || SelLevel != shownLevel)
        {
            shownTheme = SelThemes;
            shownLevel = SelLevel;
            if (LevelObjText != null)
                LevelObjText.Text = (SelThemes + 1).ToString(CultureInfo.InvariantCulture) + "-" + (SelLevel + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (MakeCube.CardAmount != shownTiles || MakeCube.enPairAmounmt != shownPairs)
        {
            shownTiles = MakeCube.CardAmount;
            shownPairs = MakeCube.enPairAmounmt;
            if (TileObjText != null)
                TileObjText.Text = shownTiles.ToString(CultureInfo.InvariantCulture) + "(" + shownPairs.ToString(CultureInfo.InvariantCulture) + ")";
        }
        if (GameSettings.ShowClock != shownClock)
        {
            // the settings can hide the clock (it still runs, and the result shows the time)
            bool show = GameSettings.ShowClock;
            shownClock = show;
            TimeObjText?.GameObject.SetActive(show);
            timeCaption?.SetActive(show);
        }
        var best = RecordTime >= 5f ? RecordTimeFormatted : "";
        if (!ReferenceEquals(best, shownBest))
        {
            shownBest = best;
            if (BestObjText != null) BestObjText.Text = best;
        }
    }

    /// <summary>A line of news over the board for a moment, as the no-pair re-deal's.</summary>
    public void ShowNotice(string text, float seconds = NoPairNoticeTime)
    {
        if (NoticeObjText is null) return;
        NoticeObjText.Text = text;
        NoticeObjText.GameObject.SetActive(true);
        NoticeTime = seconds;
    }
}
