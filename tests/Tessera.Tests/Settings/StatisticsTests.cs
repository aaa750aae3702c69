/*
 * Checks the play statistics from stored lines to screen and back. `WithFile` writes a preferences
 * file by hand and makes it the current store; tests then read it through `Statistics`, look at
 * the loaded statistics scene, or change it by playing and clearing. Results that must be on disk
 * are read through a second `PreferencesStore` on the same folder, because the first could answer
 * from memory. Levels are numbered from 0 in the keys and from 1 on the screen.
 */
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Platform;
using Tessera.Tests.Select;

namespace Tessera.Tests.Settings;

/// <summary>The statistics: record files read into the figures the screen shows, the new counts, and clearing records with a copy kept.</summary>
[Collection("Engine")]
public sealed class StatisticsTests : IDisposable
{
    readonly string dir;

    public StatisticsTests()
    {
        TestWorld.Reset();
        dir = Directory.CreateTempSubdirectory("tessera-stats-").FullName;
    }

    /// <summary>
    /// Recursive because the folder holds the preferences file and, after a clear, the copies kept
    /// beside it.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The name comes from the store's own constant, so the file written by hand is the one the
    /// store opens.
    /// </summary>
    string FilePath => Path.Combine(dir, PreferencesStore.FileName);

    /// <summary>
    /// Each line is a type letter, a key and a value parted by tabs, with `f` for a float and `i`
    /// for an integer, below the header line. The file must be written before the store is made
    /// over it. The store is also handed to `Prefs`, since the scenes read from there while some
    /// tests use the returned object directly.
    /// </summary>
    PreferencesStore WithFile(params string[] lines)
    {
        File.WriteAllText(FilePath, "tessera-preferences 1\n" + string.Join("\n", lines) + "\n");
        var store = new PreferencesStore(dir);
        Prefs.Use(store);
        return store;
    }

    /// <summary>A records file, and what the first theme of version 0 shows: won, time played, best times together, most played, perfect.</summary>
    public static TheoryData<string[], int, float, float, int, int, int> Files => new()
    {
        // a file from before the new counts: wins count as plays, no time played, nothing perfect
        { new[] { "f\tRecordTime0_0\t40", "i\tRecordCount0_0\t3", "f\tRecordTime0_4\t70", "i\tRecordCount0_4\t1" }, 2, 0f, 110f, 0, 3, 0 },
        // the new counts beside them; a best under 5 s is no record, a level played most but never won still counts
        { new[] { "f\tRecordTime0_1\t30", "i\tRecordCount0_1\t1", "i\tPlayCount0_1\t2", "f\tPlayTime0_1\t95.5",
            "i\tPerfect0_1\t1", "i\tPlayCount0_7\t5", "f\tPlayTime0_7\t300", "f\tRecordTime0_2\t1.5" }, 1, 395.5f, 30f, 7, 5, 1 },
        // the merged theme's records are the first table's: its keys count for both
        { new[] { "f\tRecordTime0_19\t50", "i\tRecordCount0_19\t1", "f\tRecordTime1_0\t60" }, 1, 0f, 50f, 19, 1, 0 },
        // damaged values read as nothing
        { new[] { "f\tPlayTime0_3\t-8", "i\tPlayCount0_3\t-4", "i\tRecordCount0_3\t-1" }, 0, 0f, 0f, -1, 0, 0 },
    };

    /// <summary>
    /// In the first case the best times add up as 40 + 70 = 110, and level 0 leads with its 3 wins
    /// taken as plays. In the second the time played is 95.5 + 300 = 395.5, while the 1.5 s record
    /// adds neither a win nor a best time. With nothing played, the level played most is -1 and not
    /// 0, which would be a real level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void ARecordsFileReadsAsTheFiguresShown(string[] lines, int won, float time, float bestTotal, int mostPlayed, int mostPlays, int perfect)
    {
        var f = Statistics.ReadTheme(WithFile(lines), 0, 0);
        Assert.Equal(20, f.Levels);
        Assert.Equal(won, f.Won);
        Assert.Equal(time, f.PlayTime, 0.01f);
        Assert.Equal(bestTotal, f.BestTotal, 0.01f);
        Assert.Equal(mostPlayed, f.MostPlayed);
        Assert.Equal(mostPlays, f.MostPlays);
        Assert.Equal(perfect, f.Perfect);
    }

    [Fact]
    public void TheScreenShowsTheThemesFiguresAndItsChartWithAGapForALevelNeverWon()
    {
        // Levels 0 and 2 are won, and level 1 has four plays but no win. Four beats level 0's
        // three, so the level played most is one without a record, the case in which its bar must
        // be missing and its best time blank.
        WithFile("f\tRecordTime0_0\t40", "i\tRecordCount0_0\t3", "f\tRecordTime0_2\t80", "i\tRecordCount0_2\t1", "i\tPerfect0_2\t1",
            "i\tPlayCount0_1\t4", "i\tWinRun\t2", "i\tWinRunLongest\t6");
        var scene = SceneFixture.Load(SceneCatalog.Statistics);
        scene.Host.Step(2);
        Assert.Equal("Won 2 / 20", scene.Text(StatisticsPaths.Lines[0]));
        Assert.Equal("Played most: level 2 (4×)", scene.Text(StatisticsPaths.Lines[3]));
        Assert.Equal("Run of wins: 2 now, 6 longest", scene.Text(StatisticsPaths.Lines[5]));
        var bar0 = SceneFixture.Find<UIImage>(StatisticsPaths.Bar(0));
        var bar2 = SceneFixture.Find<UIImage>(StatisticsPaths.Bar(2));
        Assert.True(bar0.GameObject.ActiveSelf && bar2.GameObject.ActiveSelf);
        // The bar object exists but is hidden, hence the check of `ActiveSelf` and not of a null.
        Assert.False(GameObject.Find(StatisticsPaths.Bar(1))!.ActiveSelf);
        // Heights follow the best times: 80 s against 40 s gives twice the height.
        Assert.Equal(2f, bar2.Size.Y / bar0.Size.Y, 0.01f);
        Assert.Equal(StatisticsScript.PerfectColor, bar2.Color);
        // the bars stand on the chart, left to right
        var chart = SceneFixture.Find<UIImage>(StatisticsPaths.Chart).ScreenRect;
        Assert.True(bar0.ScreenRect.X >= chart.X && bar2.ScreenRect.X > bar0.ScreenRect.X && bar2.ScreenRect.Y + bar2.ScreenRect.H <= chart.Y + chart.H);
        // the theme opens on its level played most
        Assert.Equal("Level 2: played 4, won 0, best --:--", scene.Text(StatisticsPaths.LevelLine));
        scene.Press(StatisticsPaths.PbNextLevel);
        // Level 2 has no play count of its own, so its one win is shown as one play; 80 s reads as
        // 01:20.
        Assert.Equal("Level 3: played 1, won 1, best 01:20 · perfect", scene.Text(StatisticsPaths.LevelLine));
        scene.Key(KeyCode.RightArrow);
        Assert.Equal("CLASSIC - Daylight", scene.Text(StatisticsPaths.ThemeText));
        Assert.Equal("No level played yet", scene.Text(StatisticsPaths.Lines[3]));
    }

    /// <summary>
    /// Follows a win from start to save, then a second win and an abandoned level, checking the
    /// counts and the pair of current and longest run.
    /// </summary>
    [Fact]
    public void PlayingCountsPlaysTimeRunsAndAPerfectClearUnderNewKeysInTheWinsOwnSave()
    {
        var store = WithFile("i\tWinRun\t4", "i\tWinRunLongest\t5");
        Statistics.Started(store, 1, 0, 55);
        var steps = new List<string>();
        // Hooked up after `Started`, so only the steps of the win's save are collected. Exactly
        // one "renamed" shows that the record and the statistics went to disk in one save, and
        // neither can be stored without the other.
        store.StepHook = steps.Add;
        Records.Write(store, 1, 0, 55, 42f, s => Statistics.Won(s, 1, 0, 55, 42f, perfect: true));
        Assert.Single(steps, s => s == "renamed");
        var again = new PreferencesStore(dir);
        // version 1, theme 0, level 55 is the third table's level 5, as its records are
        Assert.Equal(1, again.GetInt("PlayCount2_5"));
        Assert.Equal(42f, again.GetFloat("PlayTime2_5"));
        Assert.Equal(1, again.GetInt("Perfect2_5"));
        // The run goes from 4 to 5 and only equals the longest of 5. The next win takes both to 6,
        // and giving up a level sets the current run to 0 but leaves the longest.
        Assert.Equal((5, 5), Statistics.Runs(again));
        Statistics.Won(again, 1, 2, 7, 10f, perfect: false);
        Assert.Equal(0, again.GetInt("PerfectN2_7"));
        Assert.Equal((6, 6), Statistics.Runs(again));
        Statistics.Abandoned(again, 1, 2, 7, 12.5f);
        Assert.Equal((0, 6), Statistics.Runs(again));
        // Time adds up over won and abandoned plays alike: 10 + 12.5 = 22.5.
        Assert.Equal(22.5f, again.GetFloat("PlayTimeN2_7"));
    }

    [Fact]
    public void AThemeIsClearedAfterACopyOfTheFileIsKeptBesideIt()
    {
        var before = new[] { "f\tRecordTime0_0\t40", "i\tRecordCount0_0\t3", "i\tPlayCount0_0\t3", "f\tRecordTime1_0\t50", "f\tSoundVolume\t0.4", "i\tWinRun\t2" };
        WithFile(before);
        // Read before the scene loads, so the copy is compared with the file as it was before
        // anything could write to it.
        string original = File.ReadAllText(FilePath);
        var scene = SceneFixture.Load(SceneCatalog.Statistics);
        scene.Host.Step(2);
        var control = SceneFixture.Find<StatisticsScript>(StatisticsPaths.Control);
        scene.Press(StatisticsPaths.PbClear);
        Assert.True(GameObject.Find(StatisticsPaths.Confirm)!.ActiveSelf);
        // Keep: nothing happens
        scene.Press(StatisticsPaths.PbConfirmNo);
        Assert.Equal(40f, Prefs.GetFloat("RecordTime0_0"));
        scene.Press(StatisticsPaths.PbClear);
        scene.Press(StatisticsPaths.PbConfirmYes);
        Assert.False(GameObject.Find(StatisticsPaths.Confirm)!.ActiveSelf);
        var copy = control.LastCopy!;
        Assert.StartsWith(FilePath + ".cleared-", copy);
        Assert.Equal(original, File.ReadAllText(copy));
        // The notice may break the long file name over lines, so line breaks are taken out before
        // the search.
        Assert.Contains(Path.GetFileName(copy), scene.Text(StatisticsPaths.Notice).Replace("\n", ""));
        var after = new PreferencesStore(dir);
        Assert.False(after.HasKey("RecordTime0_0") || after.HasKey("PlayCount0_0"));
        // another theme's records, the settings and the run of wins stay
        Assert.Equal(50f, after.GetFloat("RecordTime1_0"));
        Assert.Equal(0.4f, after.GetFloat("SoundVolume"));
        Assert.Equal(2, after.GetInt("WinRun"));
        Assert.Equal("Won 0 / 20", scene.Text(StatisticsPaths.Lines[0]));
    }

    /// <summary>
    /// A null theme means all records. Unlike the clearing of one theme, this also removes the run
    /// of wins and the overall count, while the settings in the same file stay.
    /// </summary>
    [Fact]
    public void ClearingAllKeepsTheSettingsAndASecondClearKeepsASecondCopy()
    {
        var store = WithFile("f\tRecordTimeN3_9\t40", "i\tRunAllCount\t9", "i\tWinRunLongest\t4", "i\tSelStyle\t2", "i\tLanguage\t3");
        var first = Statistics.Clear(store, null)!;
        // A new record between the two clears gives the second copy contents of its own. The
        // clears follow closely, so the copies' names must differ even then, or the second would
        // overwrite the first.
        store.SetFloat("RecordTime0_1", 20f);
        var second = Statistics.Clear(store, null)!;
        Assert.NotEqual(first, second);
        Assert.Contains("RecordTimeN3_9", File.ReadAllText(first));
        Assert.Contains("RecordTime0_1", File.ReadAllText(second));
        var after = new PreferencesStore(dir);
        Assert.False(after.HasKey("RecordTimeN3_9") || after.HasKey("RunAllCount") || after.HasKey("WinRunLongest") || after.HasKey("RecordTime0_1"));
        Assert.Equal(2, after.GetInt("SelStyle"));
        Assert.Equal(3, after.GetInt("Language"));
    }

    /// <summary>
    /// The same three shapes as for the settings card: portrait, landscape and square.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(600, 600)]
    public void TheScreenFitsTheWindowInEveryShape(int w, int h)
    {
        SceneFixture.Load(SceneCatalog.Statistics, w, h).Host.Step(2);
        SceneFixture.FitsAboveTheBanner();
    }
}
