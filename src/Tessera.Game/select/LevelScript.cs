using System.Globalization;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// The level browser: one level of the chosen theme a page, shown as a slowly orbiting preview
/// with its record line. The paging buttons (and the arrow keys) turn the pages, a click on the
/// preview (or Enter) plays the level, the random button plays any level of the theme, and home
/// (or Escape) goes back to the menu.
/// </summary>
public class LevelScript : Component
{
    /// <summary>Records kept per theme: the largest theme has 300 levels.</summary>
    public const int RecordSize = 300;
    public const int SlotCount = 10;
    /// <summary>Pages a fast paging button moves.</summary>
    public const int FastStep = 20;
    public const float PageBusyTime = 0.1f;
    public const float LeaveBusyTime = 0.7f;

    public static float[] RecordTime = new float[RecordSize];
    public static int[] RecordCount = new int[RecordSize];

    public Camera? _CamObjPlayer;
    public float _fDistance = 200f;
    public float KeyBusyTime;
    public UIText? ObjTextMessage;
    public int LCamPosMax = 1;
    public GameObject?[] LCamManager = new GameObject?[SlotCount];
    public int SelPage;
    public int SelThemes;
    public int SelLevel;
    public int SelNewVer;
    public int SelMaxLevel;

    /// <summary>The saved game, whose level's page offers Continue; null when none waits.</summary>
    public SavedGame? Saved;
    public GameObject? ContinueButton;
    public UIText? HintText;
    /// <summary>The level's difficulty under the record line.</summary>
    public UIText? StarsText;
    /// <summary>Seconds left in which a second press starts a new level over the saved game.</summary>
    public float ConfirmTime;
    /// <summary>How long the question "Start a new level?" waits for the second press.</summary>
    public const float ConfirmSeconds = 4f;
    string? plainHint;

    /// <summary>A scene load is on its way: nothing more is taken this frame.</summary>
    public bool Leaving;
    readonly List<UIButton> buttons = new();

    public static void ResetRecords()
    {
        RecordTime = new float[RecordSize];
        RecordCount = new int[RecordSize];
    }

    public override void Start()
    {
        for (int i = 0; i < LCamPosMax; i++) LCamManager[i] = GameObject.Find(LevelPaths.Slot(i));
        SelPage = MenuScript.SelPage;
        SelThemes = MenuScript.SelThemes;
        SelNewVer = MenuScript.SelNewVer;
        // both versions open at the level last played or chosen in the theme
        int stored = Prefs.GetInt(MenuScript.LastLevelKey(SelNewVer, SelThemes));
        SelLevel = SelPage = stored;
        ObjTextMessage = GameObject.Find(LevelPaths.TextMessage)?.GetComponent<UIText>();
        Saved = SavedGames.Current;
        ContinueButton = GameObject.Find(LevelPaths.PbContinue);
        HintText = GameObject.Find(LevelPaths.HintText)?.GetComponent<UIText>();
        StarsText = GameObject.Find(LevelPaths.StarsText)?.GetComponent<UIText>();
        plainHint = HintText?.Text;
        if (ObjTextMessage != null) ObjTextMessage.Text = "";
        ReadAllRecords();
        int count = LevelCatalogue.GetLevelCount(SelNewVer, SelThemes);
        MenuScript.SelPageMax = (count - 1) / LCamPosMax + 1;
        SelMaxLevel = count;
        // a stored page from outside the game's own range opens at the nearest page there is
        SelLevel = SelPage = Math.Clamp(SelPage, 0, MenuScript.SelPageMax - 1);
        // a saved game of this theme opens the browser on its level, where Continue waits
        if (Saved != null && Saved.Version == SelNewVer && Saved.Theme == SelThemes && Saved.Level < count) SelLevel = SelPage = Saved.Level;
        if (OpenAtPage is { } forced)
        {
            SelLevel = SelPage = Math.Clamp(forced, 0, MenuScript.SelPageMax - 1);
            OpenAtPage = null;
        }
        SetNewCube();
        ProtectCameraFromWallClip.closestDistance1 = SelThemes == 2 ? 20f : 10f;
        FreeLookCam.RotYVal = -10f;
        Engine.Collect(buttons);
    }

    /// <summary>The page under "SelLevel" and the theme digit, and a classic theme's under its own key too.</summary>
    void StorePage(int page)
    {
        Prefs.SetInt(MenuScript.SelLevelKey(SelThemes), page);
        if (SelNewVer == 0) MenuScript.StoreLastLevel(SelNewVer, SelThemes, page);
    }

    /// <summary>The command line may open the browser at a page, for a picture of it; used once.</summary>
    public static int? OpenAtPage;

    /// <summary>The rig's inputs go back to rest, so the next scene does not inherit the orbit and the tilt.</summary>
    public override void OnDestroy()
    {
        FreeLookCam.RotXVal = 0f;
        FreeLookCam.RotYVal = 0f;
    }

    void ReadAllRecords()
    {
        var o = MenuScript.MaxLevelo;
        if (SelNewVer == 0) ReadRecord(SelThemes, o[SelThemes], 0);
        else if (SelThemes == 0)
        {
            int start = 0;
            for (int t = 0; t < 5; t++)
            {
                ReadRecord(t, o[t], start);
                start += o[t];
            }
        }
        else ReadRecord(SelThemes, MenuScript.MaxLevel[1], 0);
    }

    /// <summary>
    /// Levels 0 to n - 1 of key group t into positions start on; a stored value that is absent, not
    /// above 0 or not a number reads 0.
    /// </summary>
    public void ReadRecord(int t, int n, int start)
    {
        bool newTables = SelNewVer == 1 && SelThemes != 0;
        for (int i = 0; i < n && start + i < RecordSize; i++)
        {
            float time = Records.ReadBest(Records.GroupTimeKey(newTables, t, i));
            int wins = Prefs.GetInt(Records.GroupCountKey(newTables, t, i));
            RecordTime[start + i] = time > 0f && float.IsFinite(time) ? time : 0f;
            RecordCount[start + i] = wins > 0 ? wins : 0;
        }
    }

    /// <summary>The page: the old preview away, the record line, the new preview.</summary>
    public void SetNewCube()
    {
        for (int i = 0; i < LCamPosMax; i++) LCamManager[i]?.SendMessage(nameof(QuickShowProc.RemoveCube), i);
        ShowMessage(SelPage);
        ShowContinue();
        for (int i = 0; i < LCamPosMax; i++)
        {
            int level = i + SelPage * LCamPosMax;
            LCamManager[i]?.SendMessage(nameof(QuickShowProc.CreateLevel), level < SelMaxLevel ? level : -1);
        }
    }

    /// <summary>Whether the page shown is the saved game's level.</summary>
    public bool OnSavedPage => Saved != null && Saved.Version == SelNewVer && Saved.Theme == SelThemes && Saved.Level == SelPage;

    void ShowContinue()
    {
        ContinueButton?.SetActive(OnSavedPage);
        ConfirmTime = 0f;
        if (HintText != null) HintText.Text = OnSavedPage ? Lang.Strings.Get("browser.continuehint") : plainHint ?? "";
    }

    /// <summary>Continue, on the saved game's page: its level as it was left.</summary>
    public void OnButtonContinue()
    {
        if (KeyBusyTime > 0f || Leaving || Saved is null || !OnSavedPage) return;
        KeyBusyTime = LeaveBusyTime;
        Log.Info("GUI Continue " + Saved.Name);
        PlayScript.Resume = Saved;
        MenuScript.SelLevel = MenuScript.SelPage = SelPage;
        Prefs.SetInt(MenuScript.SelLevelKey(SelThemes), SelPage);
        Leave(SceneCatalog.MainGame);
    }

    /// <summary>
    /// A new level would end the saved game: the first press says so, a second one within a few
    /// seconds goes ahead. True when the level may start now.
    /// </summary>
    public bool MayStartNewLevel()
    {
        if (Saved is null || ConfirmTime > 0f) return true;
        ConfirmTime = ConfirmSeconds;
        if (HintText != null) HintText.Text = Lang.Strings.Format("browser.replace", Saved.Name);
        Log.Info("GUI asks before ending the game on " + Saved.Name);
        return false;
    }

    public void ShowMessage(int val)
    {
        if (val < 0 || val >= RecordSize || ObjTextMessage is null) return;
        ObjTextMessage.Text = RecordLine(SelThemes, val, RecordTime[val], RecordCount[val]);
        if (StarsText != null) StarsText.Text = LevelDifficulty.Line(LevelDifficulty.Stars(SelNewVer, SelThemes, val));
    }

    /// <summary>"Level: 2-7", and with a best time of 5 seconds or more a second line with it and the wins.</summary>
    public static string RecordLine(int theme, int level, float best, int wins)
    {
        var head = "Level: " + (theme + 1).ToString(CultureInfo.InvariantCulture) + "-" + (level + 1).ToString(CultureInfo.InvariantCulture);
        if (best < 5.0f) return head;
        return head + "\nBest:" + Records.FormatTime(best) + "  Wins:" + wins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The page a paging button leads to from a page, with P pages.</summary>
    public static int PageAfter(string handler, int page, int pages) => handler switch
    {
        nameof(OnButtonLeft) => page <= 0 ? pages - 1 : page - 1,
        nameof(OnButtonRight) => page >= pages - 1 ? 0 : page + 1,
        nameof(OnButtonFastLeft) => page < FastStep ? 0 : page - FastStep,
        nameof(OnButtonFastRight) => page < pages - FastStep ? page + FastStep : pages - 1,
        _ => page,
    };

    void Page(string handler)
    {
        if (KeyBusyTime > 0f || Leaving) return;
        KeyBusyTime = PageBusyTime;
        SelPage = PageAfter(handler, SelPage, MenuScript.SelPageMax);
        SetNewCube();
    }

    public void OnButtonLeft() => Page(nameof(OnButtonLeft));
    public void OnButtonRight() => Page(nameof(OnButtonRight));
    public void OnButtonFastLeft() => Page(nameof(OnButtonFastLeft));
    public void OnButtonFastRight() => Page(nameof(OnButtonFastRight));

    public void OnButtonHome()
    {
        if (KeyBusyTime > 0f || Leaving) return;
        KeyBusyTime = LeaveBusyTime;
        Log.Info("OnButtonHome " + SelPage.ToString(CultureInfo.InvariantCulture));
        SelLevel = SelPage;
        StorePage(SelLevel);
        Leave(SceneCatalog.Menu);
    }

    /// <summary>The random-level button.</summary>
    public void OnButtoReshuffle()
    {
        if (KeyBusyTime > 0f || Leaving || SelMaxLevel <= 0) return;
        if (!MayStartNewLevel()) return;
        KeyBusyTime = LeaveBusyTime;
        StartScript.InterstitialShowFlag = true;
        PlayerProfile.Use(PlayerProfile.RandomLevel);
        int r = Rand.Range(0, SelMaxLevel);
        MenuScript.SelLevel = MenuScript.SelPage = r;
        SelPage = SelLevel = r;
        StorePage(r);
        Leave(SceneCatalog.MainGame);
    }

    public override void Update()
    {
        FreeLookCam.RotXVal = 0.5f;
        if (KeyBusyTime > 0f) KeyBusyTime -= Time.DeltaTime;
        if (ConfirmTime > 0f && (ConfirmTime -= Time.DeltaTime) <= 0f) ShowContinue();
        if (Leaving) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Leave(SceneCatalog.Menu);
            return;
        }
        // once the focus ring shows, the arrows and Enter are its own
        if (UIFocus.Shown) return;
        bool shift = Input.GetKey(KeyCode.Shift);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Page(shift ? nameof(OnButtonFastLeft) : nameof(OnButtonLeft));
        else if (Input.GetKeyDown(KeyCode.RightArrow)) Page(shift ? nameof(OnButtonFastRight) : nameof(OnButtonRight));
        // the wheel pages one level a notch; the Page keys themselves jump 20
        else if (Input.MouseWheel > 0f) OnButtonLeft();
        else if (Input.MouseWheel < 0f) OnButtonRight();
        else if (Input.GetKeyDown(KeyCode.PageUp)) OnButtonFastLeft();
        else if (Input.GetKeyDown(KeyCode.PageDown)) OnButtonFastRight();
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) PlayShownLevel();
    }

    public override void OnGUI() => CheckObjRay();

    /// <summary>A press on the preview plays its level; a press on a button or on nothing does not.</summary>
    public void CheckObjRay()
    {
        if (Leaving || !Input.GetMouseButtonDown(0) || _CamObjPlayer is null) return;
        var p = Input.MousePosition;
        var at = new System.Numerics.Vector2(p.X, p.Y);
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].IsActiveAndEnabled && buttons[i].Contains(at)) return;
        var ray = _CamObjPlayer.ScreenPointToRay(p);
        if (!Physics.Raycast(ray, out var hit, _fDistance)) return;
        if (!hit.Collider.GameObject.Name.StartsWith('M')) return;
        Log.Info("CheckObjRay " + SelPage.ToString(CultureInfo.InvariantCulture) + " " + SelThemes.ToString(CultureInfo.InvariantCulture));
        PlayShownLevel();
    }

    /// <summary>Plays the level of the page shown, as a click on its preview does.</summary>
    public void PlayShownLevel()
    {
        if (Leaving || !MayStartNewLevel()) return;
        MenuScript.SelLevel = MenuScript.SelPage = SelPage;
        SelLevel = SelPage;
        StorePage(SelLevel);
        StartScript.InterstitialShowFlag = true;
        Leave(SceneCatalog.MainGame);
    }

    void Leave(string scene)
    {
        Leaving = true;
        Engine.LoadScene(scene);
    }
}
