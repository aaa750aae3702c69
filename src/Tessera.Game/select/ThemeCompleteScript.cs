using System.Globalization;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// After a theme's last level: how many of its levels have a best time and what those times add up
/// to, with the ways on: the menu, or the browser of the next theme of the same version.
/// </summary>
public class ThemeCompleteScript : Component
{
    public int SelNewVer, SelThemes;
    public int Won, Count;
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
        for (int i = 0; i < Count; i++)
        {
            if (!Records.ShowsBest(times[i]) || !float.IsFinite(times[i])) continue;
            Won++;
            TotalBest += times[i];
        }
        SetText(LevelRandomPaths.ThemeText, ThemeNames.Version(SelNewVer) + " - " + ThemeNames.Of(SelNewVer, SelThemes).ToUpperInvariant());
        SetText(LevelRandomPaths.WonText, Won.ToString(CultureInfo.InvariantCulture) + " / " + Count.ToString(CultureInfo.InvariantCulture));
        SetText(LevelRandomPaths.TimeText, Records.FormatTime(TotalBest));
        SetText(LevelRandomPaths.PbNextTheme + "/Caption", Lang.Strings.Format("complete.next", ThemeNames.Of(SelNewVer, NextTheme(SelThemes))));
        Log.Info("Theme complete " + SelNewVer.ToString(CultureInfo.InvariantCulture) + ":" + SelThemes.ToString(CultureInfo.InvariantCulture)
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
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) OnButtonNextTheme();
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
