using System.Globalization;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// After a theme's last level: how many of its levels are won and what their best times add up to,
/// "Theme complete" only when every one is, and the ways on: the first level not won yet, the
/// browser of the next theme of the same version, or the menu.
/// </summary>
public class ThemeCompleteScript : Component
{
    // the screen's own words
    public const string TitleAllWon = "Theme complete!";
    public const string TitleEndOfList = "End of the theme";
    public const string NoteAllWon = "You have won every level of this theme.";
    /// <summary>{0}: how many levels are not won yet.</summary>
    public const string NoteEndOfList = "You reached its last level; {0} not won yet.";
    public const string WonCaption = "LEVELS WON";
    public const string TimeCaption = "BEST TIMES TOGETHER";
    /// <summary>{0}: the level as the screens count it ("1-3").</summary>
    public const string FirstUnwonCaption = "Play {0}";

    public int SelNewVer, SelThemes;
    public int Won, Count;
    /// <summary>The first level of the theme not won yet, or -1 when all are.</summary>
    public int FirstUnwon = -1;
    public float TotalBest;
    public float KeyBusyTime = 0.5f;
    bool leaving;

    /// <summary>The theme after this one, round to the first.</summary>
    public static int NextTheme(int theme) => theme >= 4 ? 0 : theme + 1;

    public override void Start()
    {
        SelNewVer = MenuScript.SelNewVer;
        SelThemes = Math.Clamp(MenuScript.SelThemes, 0, 4);
        Count = LevelCatalogue.GetLevelCount(SelNewVer, SelThemes);
        var times = new float[Count];
        var wins = new int[Count];
        Records.ReadTheme(SelNewVer, SelThemes, times, wins);
        Won = 0;
        TotalBest = 0f;
        FirstUnwon = -1;
        for (int i = 0; i < Count; i++)
        {
            if (!Records.ShowsBest(times[i]) || !float.IsFinite(times[i]))
            {
                if (FirstUnwon < 0) FirstUnwon = i;
                continue;
            }
            Won++;
            TotalBest += times[i];
        }
        bool all = FirstUnwon < 0 && Count > 0;
        SetText(LevelRandomPaths.TitleText, Lang.Strings.Tr(all ? TitleAllWon : TitleEndOfList));
        SetText(LevelRandomPaths.NoteText, all ? Lang.Strings.Tr(NoteAllWon) : string.Format(CultureInfo.InvariantCulture, Lang.Strings.Tr(NoteEndOfList), Count - Won));
        var unwon = GameObject.Find(LevelRandomPaths.PbFirstUnwon);
        unwon?.SetActive(FirstUnwon >= 0);
        if (FirstUnwon >= 0)
            SetText(LevelRandomPaths.PbFirstUnwon + "/Caption", string.Format(CultureInfo.InvariantCulture, Lang.Strings.Tr(FirstUnwonCaption), LevelName(SelThemes, FirstUnwon)));
        SetText(LevelRandomPaths.ThemeText, ThemeNames.Version(SelNewVer) + " - " + ThemeNames.Of(SelNewVer, SelThemes).ToUpperInvariant());
        SetText(LevelRandomPaths.WonText, Won.ToString(CultureInfo.InvariantCulture) + " / " + Count.ToString(CultureInfo.InvariantCulture));
        SetText(LevelRandomPaths.TimeText, Records.FormatTime(TotalBest));
        SetText(LevelRandomPaths.PbNextTheme + "/Caption", Lang.Strings.Format("complete.next", ThemeNames.Of(SelNewVer, NextTheme(SelThemes))));
        Log.Info((all ? "Theme complete " : "Theme end ") + SelNewVer.ToString(CultureInfo.InvariantCulture) + ":" + SelThemes.ToString(CultureInfo.InvariantCulture)
            + " won " + Won.ToString(CultureInfo.InvariantCulture) + " of " + Count.ToString(CultureInfo.InvariantCulture));
    }

    static void SetText(string path, string text)
    {
        if (GameObject.Find(path)?.GetComponent<UIText>() is { } t) t.Text = text;
    }

    public override void Update()
    {
        if (KeyBusyTime > 0f) KeyBusyTime -= Time.DeltaTime;
        if (Input.GetKeyDown(KeyCode.Escape)) OnButtonMenu();
        // once the focus ring shows, Enter presses the button in focus instead
        else if (!UIFocus.Shown && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))) OnButtonNextTheme();
    }

    /// <summary>"1-3": the theme and the level as the screens count them.</summary>
    public static string LevelName(int theme, int level) =>
        (theme + 1).ToString(CultureInfo.InvariantCulture) + "-" + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The first level not won yet, played straight away, as the browser would start it.</summary>
    public void OnButtonFirstUnwon()
    {
        if (KeyBusyTime > 0f || leaving || FirstUnwon < 0) return;
        leaving = true;
        MenuScript.SelThemes = SelThemes;
        MenuScript.SelLevel = MenuScript.SelPage = FirstUnwon;
        Prefs.SetInt(MenuScript.SelLevelKey(SelThemes), FirstUnwon);
        StartScript.InterstitialShowFlag = true;
        Engine.LoadScene(SceneCatalog.MainGame);
    }

    public void OnButtonMenu()
    {
        if (KeyBusyTime > 0f || leaving) return;
        leaving = true;
        Engine.LoadScene(SceneCatalog.Menu);
    }

    /// <summary>The browser of the next theme, at its first page (or, in version 1, its stored page).</summary>
    public void OnButtonNextTheme()
    {
        if (KeyBusyTime > 0f || leaving) return;
        leaving = true;
        MenuScript.SelThemes = NextTheme(SelThemes);
        MenuScript.SelPage = 0;
        Engine.LoadScene(SceneCatalog.Level);
    }
}
