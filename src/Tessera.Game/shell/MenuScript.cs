using System.Globalization;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// The main menu: the title, the style button, the help picture and the play buttons that choose a
/// version and theme and open the level browser. Its static members are the process-wide selection
/// state that every scene reads: the tile style, the version, the theme, the level and the page.
/// </summary>
public class MenuScript : Component
{
    /// <summary>The title page.</summary>
    public const int TitlePage = 0;
    /// <summary>The help picture is open.</summary>
    public const int HelpPage = 40;

    public static readonly string[] StylePictures = { "Menu/pb_mj", "Menu/pb_stm", "Menu/pb_symbol" };
    /// <summary>The name under the style button, by style.</summary>
    public static readonly string[] StyleNames = { "Mahjong", "Plants", "Glyphs" };
    /// <summary>The grand column's line under its heading, and the Grand Tour's after its count: its levels are the classic ones.</summary>
    public const string GrandColumnNote = "{0} new levels + Grand Tour";
    public const string GrandTourNote = ", all classic levels";

    public bool LangZhFlag;
    public GameObject? HelpDialogObject;
    public float KeyBusyTime;
    public int MainPage;
    public GameObject? PbStyle;
    public bool SettingChangeFlag;
    public float CheckRayTime;
    public int RunAllCount;
    /// <summary>The help picture opens with the menu (for pictures of it).</summary>
    public bool OpenHelpAtStart;
    /// <summary>The solid the swinging view looks at; it shows the chosen style.</summary>
    public GameObject? MenuSolidObj;

    /// <summary>The game that Continue goes on with; null when none was saved.</summary>
    public SavedGame? Saved;

    public override void Awake()
    {
        // read before the scene's layout is placed: Continue takes the tip's place
        Saved = SavedGames.Current;
    }

    public override void Start()
    {
        StartScript.InterstitialReloadFlag = true;
        StartScript.BannerViewReloadFlag = true;
        LangZhFlag = StartScript.LangZhFlag;
        CheckRunAllCount();
        ReadSetting();
        InitGuiPanel();
        SetStyleStatus();
        SettingChangeFlag = false;
        SelPage = 0;
        SelThemes = 0;
        MainPage = TitlePage;
        ShowThemeCounts();
        if (OpenHelpAtStart) OnButtonHelp();
    }

    public void CheckRunAllCount() => RunAllCount = Prefs.GetInt(Records.RunAllCountKey);

    public void ReadSetting() => SelStyle = ClampStyle(Prefs.GetInt(StyleKey));

    public void WriteSetting()
    {
        if (SettingChangeFlag) Prefs.SetInt(StyleKey, SelStyle);
    }

    public void InitGuiPanel()
    {
        if (LangZhFlag) ChangeSpriteImage(GameObject.Find(MenuPaths.Title), ChinesePicture("Menu/title_zh"));
        HelpDialogObject = GameObject.Find(MenuPaths.HelpImage);
        if (HelpDialogObject != null)
        {
            if (LangZhFlag) ChangeSpriteImage(HelpDialogObject, ChinesePicture("Menu/help_zh"));
            HelpDialogObject.SetActive(false);
        }
        PbStyle = GameObject.Find(MenuPaths.PbStyle);
        var tip = GameObject.Find(MenuPaths.TipImageObj);
        if (tip != null)
        {
            if (LangZhFlag) ChangeSpriteImage(tip, ChinesePicture("Menu/tip_zh"));
            if (RunAllCount >= 1 || Saved != null) tip.SetActive(false);
        }
        if (GameObject.Find(MenuPaths.PbContinue) is { } resume)
        {
            resume.SetActive(Saved != null);
            if (Saved != null && resume.Transform.Find("Caption")?.GameObject.GetComponent<UIText>() is { } caption) caption.Text = Saved.MenuLabel;
        }
        MenuSolidObj = GameObject.Find(MenuPaths.Solid);
    }

    /// <summary>A Chinese picture in the interface's script: the Traditional one for a Traditional Chinese interface.</summary>
    public static string ChinesePicture(string path) =>
        Lang.Strings.Current == Lang.GameLanguage.ChineseTraditional ? path + Art.MenuArt.HantSuffix : path;

    /// <summary>The style button shows the style's picture, and the menu's solid its faces.</summary>
    public void SetStyleStatus()
    {
        if (SelStyle is < 0 or > 2) return;
        if (PbStyle != null) ChangeSpriteImage(PbStyle, StylePictures[SelStyle]);
        if (GameObject.Find(MenuPaths.StyleName)?.GetComponent<UIText>() is { } name) name.Text = Lang.Strings.Get(SettingsScript.StyleKey(SelStyle));
        PlayerProfile.Use(PlayerProfile.Style(SelStyle));
        MenuSolidObj?.SendMessage(nameof(MenuSolid.ShowStyle), SelStyle);
    }

    public static void ChangeSpriteImage(GameObject? obj, string path)
    {
        if (obj?.GetComponent<UIImage>() is { } image) image.Sprite = Resources.Load<Sprite>(path);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (CheckRayTime > 0f) CheckRayTime -= dt;
        if (KeyBusyTime > 0f) KeyBusyTime -= dt;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // the help picture is a card over the menu: Escape puts it away first
            if (MainPage == HelpPage)
            {
                if (CheckRayTime <= 0f) CloseHelp();
                return;
            }
            Log.Info("Menu Escape: quit");
            App.Quit();
        }
        else if (Input.GetKeyDown(KeyCode.H)) OnButtonHelp();
    }

    public override void OnGUI() => Checkray();

    /// <summary>A tap anywhere closes the help, once it has been open half a second.</summary>
    public void Checkray()
    {
        if (CheckRayTime > 0f || MainPage != HelpPage) return;
        if (!Input.GetMouseButtonDown(0) && !TouchBegan()) return;
        CloseHelp();
    }

    void CloseHelp()
    {
        KeyBusyTime = 1f;
        MainPage = TitlePage;
        CheckRayTime = 0.5f;
        HelpDialogObject?.SetActive(false);
    }

    static bool TouchBegan()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    bool Locked => KeyBusyTime > 0f || MainPage != TitlePage;

    public void OnButtonPlay(int rel)
    {
        if (Locked) return;
        ApplyPlayArgument(rel);
        if (SelNewVer == 1) PlayerProfile.Use(PlayerProfile.LargerSolids);
        else if (SelThemes > 0) PlayerProfile.Use(PlayerProfile.ClassicThemes);
        GotoLevel(SelThemes);
        CheckRayTime = 0.5f;
        KeyBusyTime = 2f;
    }

    /// <summary>Continue: the saved game's level, as it was left.</summary>
    public void OnButtonContinue()
    {
        if (Locked || Saved is null) return;
        Log.Info("GUI Continue " + Saved.Name);
        WriteSetting();
        PlayScript.Resume = Saved;
        SelNewVer = Saved.Version;
        SelThemes = Saved.Theme;
        SelLevel = Saved.Level;
        CheckRayTime = 0.5f;
        KeyBusyTime = 2f;
        Engine.LoadScene(SceneCatalog.MainGame);
    }

    public void OnButtonHelp()
    {
        if (Locked) return;
        CheckRayTime = 0.5f;
        KeyBusyTime = 1f;
        MainPage = HelpPage;
        HelpDialogObject?.SetActive(true);
    }

    public void OnButtonStyle()
    {
        if (Locked) return;
        SettingChangeFlag = true;
        CheckRayTime = 0.2f;
        KeyBusyTime = 0.2f;
        // kept when the menu is left for the browser or the settings, as the style button always was
        SelStyle = NextStyle(SelStyle);
        SetStyleStatus();
    }

    /// <summary>The gear: the settings screen.</summary>
    public void OnButtonSettings()
    {
        if (Locked) return;
        KeyBusyTime = 1f;
        WriteSetting();
        Log.Info("GUI Settings");
        Engine.LoadScene(SceneCatalog.Settings);
    }

    /// <summary>The bars: the statistics screen.</summary>
    public void OnButtonStatistics()
    {
        if (Locked || !Engine.HasScene(SceneCatalog.Statistics)) return;
        KeyBusyTime = 1f;
        WriteSetting();
        Log.Info("GUI Statistics");
        Engine.LoadScene(SceneCatalog.Statistics);
    }

    public void GotoLevel(int theme)
    {
        WriteSetting();
        SelPage = 0;
        SelThemes = theme;
        Engine.LoadScene(SceneCatalog.Level);
    }

    /// <summary>Each play button: its theme's level count and how many of them have a best time.</summary>
    public void ShowThemeCounts()
    {
        var times = new float[LevelScript.RecordSize];
        var counts = new int[LevelScript.RecordSize];
        for (int v = 0; v < 2; v++)
            for (int t = 0; t < 5; t++)
            {
                var text = GameObject.Find(MenuPaths.PlayButtonCount(v * 10 + t))?.GetComponent<UIText>();
                if (text is null) continue;
                int n = LevelCatalogue.GetLevelCount(v, t);
                Records.ReadTheme(v, t, times, counts);
                int won = 0;
                for (int l = 0; l < n && l < times.Length; l++)
                    if (Records.ShowsBest(times[l])) won++;
                text.Text = won.ToString(CultureInfo.InvariantCulture) + " / " + n.ToString(CultureInfo.InvariantCulture)
                    + (v == 1 && t == 0 ? Lang.Strings.Tr(GrandTourNote) : "");
            }
    }

    // the chosen level's statics live beside the board, which builds what they name
    public static int SelStyle { get => Board.LevelChoice.Style; set => Board.LevelChoice.Style = value; }
    public static int SelNewVer { get => Board.LevelChoice.Version; set => Board.LevelChoice.Version = value; }
    public static int SelThemes { get => Board.LevelChoice.Theme; set => Board.LevelChoice.Theme = value; }
    public static int SelLevel { get => Board.LevelChoice.Level; set => Board.LevelChoice.Level = value; }
    public static int SelPage;
    public static int SelPageMax;

    /// <summary>Levels per theme in version 0; entry t is also the size of table t (the catalogue's counts).</summary>
    public static int[] MaxLevelo { get => LevelCatalogue.LevelCounts0; set => LevelCatalogue.LevelCounts0 = value; }
    /// <summary>Levels per theme in version 1.</summary>
    public static int[] MaxLevel { get => LevelCatalogue.LevelCounts1; set => LevelCatalogue.LevelCounts1 = value; }

    public const string StyleKey = GameSettings.StyleKey;

    /// <summary>The key under which the level browser keeps the last chosen level of a theme.</summary>
    /// <summary>
    /// Where the browser of a version's theme opens: the level last played or chosen there. Version
    /// 1 keeps it under "SelLevel" and the theme digit; the classic themes have their own keys beside
    /// it ("SelLevelClassic" and the digit), since their levels are numbered differently.
    /// </summary>
    public static string LastLevelKey(int version, int theme) =>
        version == 0 ? "SelLevelClassic" + theme.ToString(System.Globalization.CultureInfo.InvariantCulture) : SelLevelKey(theme);

    /// <summary>The level last played or chosen in a theme, stored for the browser's next visit.</summary>
    public static void StoreLastLevel(int version, int theme, int level)
    {
        if (Prefs.GetInt(LastLevelKey(version, theme)) != level) Prefs.SetInt(LastLevelKey(version, theme), level);
    }

    public static string SelLevelKey(int theme) => "SelLevel" + theme.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level count of the current version and theme.</summary>
    public static int LevelCount => Levels.LevelCatalogue.GetLevelCount(SelNewVer, SelThemes);

    /// <summary>A play button's argument: below 10 a version-0 theme, 10 and above a version-1 theme.</summary>
    public static void ApplyPlayArgument(int a)
    {
        if (a < 10) SelNewVer = 0;
        else
        {
            SelNewVer = 1;
            a -= 10;
        }
        SelPage = 0;
        SelThemes = a;
    }

    /// <summary>A stored style outside the three styles falls back to the first.</summary>
    public static int ClampStyle(int stored) => stored is < 0 or > 2 ? 0 : stored;

    /// <summary>The style button: the next style, wrapping round.</summary>
    public static int NextStyle(int style) => style >= 2 ? 0 : style + 1;

    /// <summary>Back to how a new process starts.</summary>
    public static void ResetSelection()
    {
        Board.LevelChoice.Reset();
        SelPage = SelPageMax = 0;
        LevelCatalogue.ResetCounts();
    }
}
