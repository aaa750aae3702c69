using System.Globalization;
using System.Numerics;
using Tessera.Game.Lang;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// The statistics screen's controller: the theme shown (the arrows or Left and Right step through
/// the ten themes), its figures and chart from <see cref="Statistics"/>, one level's figures (the
/// arrows under the chart, or a press on its bar), and clearing records after the player confirms.
/// </summary>
public class StatisticsScript : Component
{
    /// <summary>The themes in the menu's order: the five of version 0, then the five of version 1.</summary>
    public static readonly (int Version, int Theme)[] Themes = { (0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (1, 0), (1, 1), (1, 2), (1, 3), (1, 4) };

    /// <summary>The theme shown, an index into <see cref="Themes"/>; the level whose line shows.</summary>
    public int ThemeIndex, Level;
    /// <summary>What is asked on the confirmation card: null when it is closed, else the theme to clear or all (-1).</summary>
    public int? Asking;
    public Statistics.ThemeFigures? Shown;
    /// <summary>The copy kept by the last clear ("" when there was no file), for the notice and the tests.</summary>
    public string? LastCopy;

    UIText? themeText, levelLine, notice, question;
    readonly UIText?[] lines = new UIText?[StatisticsPaths.Lines.Length];
    UIImage? chart;
    readonly UIImage?[] bars = new UIImage?[StatisticsScene.MaxBars];
    GameObject? confirm;
    int shownLanguage = -1, shownWidth = -1, shownHeight = -1;
    bool chooseLevel = true;

    public static readonly Rgba BarColor = UiKit.Gold, PerfectColor = new(120, 220, 140), ChosenColor = new(255, 255, 255);

    public void FindObjects()
    {
        themeText = Find(StatisticsPaths.ThemeText);
        levelLine = Find(StatisticsPaths.LevelLine);
        notice = Find(StatisticsPaths.Notice);
        question = Find(StatisticsPaths.ConfirmText);
        for (int i = 0; i < lines.Length; i++) lines[i] = Find(StatisticsPaths.Lines[i]);
        chart = GameObject.Find(StatisticsPaths.Chart)?.GetComponent<UIImage>();
        for (int b = 0; b < bars.Length; b++) bars[b] = GameObject.Find(StatisticsPaths.Bar(b))?.GetComponent<UIImage>();
        confirm = GameObject.Find(StatisticsPaths.Confirm);
        // the theme being played last, as the menu left the selection
        int at = Array.IndexOf(Themes, (Shell.MenuScript.SelNewVer, Shell.MenuScript.SelThemes));
        ThemeIndex = at < 0 ? 0 : at;
        Show();
        // the layout places the chart at its first step: the bars are placed again after it
        shownWidth = -1;
    }

    static UIText? Find(string path) => GameObject.Find(path)?.GetComponent<UIText>();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (Asking != null) OnButtonCancel();
            else OnButtonBack();
            return;
        }
        if (Asking == null)
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow)) OnButtonPrevTheme();
            else if (Input.GetKeyDown(KeyCode.RightArrow)) OnButtonNextTheme();
            else if (Input.GetMouseButtonDown(0)) PressOnChart(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        }
    }

    /// <summary>After the layout's step: a new window size or language shows the figures again on the new places.</summary>
    public override void LateUpdate()
    {
        if (shownLanguage != Strings.Revision || shownWidth != Screen.Width || shownHeight != Screen.Height) Show();
    }

    /// <summary>Reads the theme's figures and shows them: the lines, the chart and the chosen level's line.</summary>
    public void Show()
    {
        shownLanguage = Strings.Revision;
        shownWidth = Screen.Width;
        shownHeight = Screen.Height;
        var (v, t) = Themes[ThemeIndex];
        var f = Shown = Statistics.ReadTheme(Prefs.Store, v, t);
        // a theme newly shown opens on the level played most, whose line says most
        if (chooseLevel) Level = Math.Max(0, f.MostPlayed);
        chooseLevel = false;
        Level = Math.Clamp(Level, 0, Math.Max(0, f.Levels - 1));
        if (themeText != null) themeText.Text = ThemeNames.Version(v) + " - " + ThemeNames.Of(v, t);
        var runs = Statistics.Runs(Prefs.Store);
        string[] texts =
        {
            Strings.Format("stats.won", Num(f.Won), Num(f.Levels)),
            Strings.Format("stats.playtime", Records.FormatTime(f.PlayTime)),
            Strings.Format("stats.besttotal", Records.FormatTime(f.BestTotal)),
            f.MostPlayed < 0 ? Strings.Get("stats.nomost") : Strings.Format("stats.mostplayed", Num(f.MostPlayed + 1), Num(f.MostPlays)),
            Strings.Format("stats.perfect", Num(f.Perfect)),
            Strings.Format("stats.runs", Num(runs.Now), Num(runs.Longest)),
        };
        for (int i = 0; i < lines.Length; i++)
            if (lines[i] is { } line) line.Text = texts[i];
        ShowChart(f);
        ShowLevel();
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A bar a level, as high as its best time against the theme's slowest best; no bar for a level never won.</summary>
    void ShowChart(Statistics.ThemeFigures f)
    {
        if (chart is null) return;
        float slowest = 0f;
        foreach (var l in f.Each) slowest = MathF.Max(slowest, l.Best);
        int n = Math.Min(f.Levels, bars.Length);
        float slot = chart.Size.X / Math.Max(1, n);
        // a bar stays wide enough to see in a theme of hundreds of levels
        float barWidth = MathF.Max(3f, slot * 0.7f);
        float height = chart.Size.Y - 20f;
        float left = chart.Offset.X - chart.Size.X * 0.5f, bottom = chart.Offset.Y - chart.Size.Y * 0.5f + 10f;
        for (int b = 0; b < bars.Length; b++)
        {
            var bar = bars[b];
            if (bar is null) continue;
            bool shown = b < n && f.Each[b].Best > 0f && slowest > 0f;
            bar.GameObject.SetActive(shown);
            if (!shown) continue;
            float h = MathF.Max(4f, height * f.Each[b].Best / slowest);
            bar.Anchor = chart.Anchor;
            bar.Size = new Vector2(barWidth, h);
            bar.Offset = new Vector2(left + slot * (b + 0.5f), bottom + h * 0.5f);
            bar.Color = b == Level ? ChosenColor : f.Each[b].Perfect ? PerfectColor : BarColor;
        }
    }

    void ShowLevel()
    {
        if (levelLine is null || Shown is null || Shown.Levels == 0) return;
        var l = Shown.Each[Level];
        var text = Strings.Format("stats.level", new object?[] { Num(Level + 1), Num(l.Plays), Num(l.Wins), l.Best > 0f ? Records.FormatTime(l.Best) : "--:--" });
        levelLine.Text = l.Perfect ? text + " · " + Strings.Get("stats.perfectmark") : text;
    }

    /// <summary>A press on the chart chooses the level under it.</summary>
    void PressOnChart(Vector2 p)
    {
        if (chart is null || Shown is null || Shown.Levels == 0 || !chart.Contains(p)) return;
        var r = chart.ScreenRect;
        int level = (int)((p.X - r.X) / r.W * Math.Min(Shown.Levels, bars.Length));
        Level = Math.Clamp(level, 0, Shown.Levels - 1);
        Show();
    }

    public void OnButtonPrevTheme() => StepTheme(-1);

    public void OnButtonNextTheme() => StepTheme(1);

    void StepTheme(int step)
    {
        if (Asking != null) return;
        ThemeIndex = ((ThemeIndex + step) % Themes.Length + Themes.Length) % Themes.Length;
        chooseLevel = true;
        Show();
    }

    public void OnButtonPrevLevel() => StepLevel(-1);

    public void OnButtonNextLevel() => StepLevel(1);

    void StepLevel(int step)
    {
        if (Asking != null || Shown is null || Shown.Levels == 0) return;
        Level = ((Level + step) % Shown.Levels + Shown.Levels) % Shown.Levels;
        Show();
    }

    public void OnButtonClearTheme() => Ask(ThemeIndex);

    public void OnButtonClearAll() => Ask(-1);

    void Ask(int which)
    {
        if (Asking != null) return;
        Asking = which;
        if (question != null)
        {
            var (v, t) = Themes[ThemeIndex];
            question.Text = which < 0 ? Strings.Get("stats.confirm.all") : Strings.Format("stats.confirm.theme", ThemeNames.Of(v, t));
        }
        confirm?.SetActive(true);
    }

    public void OnButtonCancel()
    {
        Asking = null;
        confirm?.SetActive(false);
    }

    /// <summary>Clears what was asked, after the store kept a copy of the file; the notice says where the copy is.</summary>
    public void OnButtonConfirm()
    {
        if (Asking is not { } which) return;
        Asking = null;
        confirm?.SetActive(false);
        LastCopy = Statistics.Clear(Prefs.Store, which < 0 ? null : Themes[which]);
        if (notice != null)
            notice.Text = LastCopy is null ? Strings.Get("stats.clearfailed")
                : LastCopy.Length == 0 ? "" : Strings.Format("stats.cleared", Wrap(LastCopy));
        Show();
    }

    /// <summary>A long path broken after a folder, so the notice's two lines hold it.</summary>
    static string Wrap(string path)
    {
        if (path.Length <= 48) return path;
        int cut = path.LastIndexOf('/', Math.Min(path.Length - 1, path.Length / 2 + 10));
        return cut > 0 ? "\n" + path[..(cut + 1)] + "\n" + path[(cut + 1)..] : "\n" + path;
    }

    public void OnButtonBack()
    {
        Log.Info("GUI Statistics back");
        Engine.LoadScene(SceneCatalog.Menu);
    }
}
