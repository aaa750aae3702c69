using System.Globalization;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The counts the statistics screen shows beyond the records: plays, time played and perfect clears
/// per level, and the runs of wins. They sit under keys of their own beside the records' keys
/// (a level's keys follow the records' naming: "PlayCount", "PlayTime" and "Perfect" with the same
/// group and index, "N" for the version-1 themes other than the first), so the records keep their
/// meaning; a file written before them reads every new count as 0. What a theme shows is read from
/// both, by <see cref="ReadTheme"/>.
/// </summary>
public static class Statistics
{
    public const string PlaysPrefix = "PlayCount", PlayTimePrefix = "PlayTime", PerfectPrefix = "Perfect";
    /// <summary>Wins in a row now (a level left unfinished ends the run) and the longest run.</summary>
    public const string RunKey = "WinRun", LongestRunKey = "WinRunLongest";
    /// <summary>The copy of the records made before a clear: "preferences.txt.cleared-" and the time.</summary>
    public const string ClearedCopyLabel = "cleared";
    public const int PlaysCap = 999999;
    /// <summary>A level's time played stops growing here (a thousand hours): a damaged value cannot overflow.</summary>
    public const float PlayTimeCap = 3.6e6f;

    /// <summary>A level's key of a count: the prefix, "N" for the new tables, group "_" index.</summary>
    public static string Key(string prefix, int version, int theme, int level)
    {
        var (g, i, n) = Records.KeyParts(version, theme, level);
        return prefix + (n ? "N" : "") + g.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Play of a level has begun: one more play.</summary>
    public static void Started(PreferencesStore store, int version, int theme, int level)
    {
        var key = Key(PlaysPrefix, version, theme, level);
        store.Update(s =>
        {
            int n = Math.Max(0, s.GetInt(key));
            if (n < PlaysCap) s.SetInt(key, n + 1);
        });
    }

    /// <summary>
    /// A level won: its time is added to the time played, a clear with no hint, undo or reshuffle
    /// marks it perfect, and the run of wins grows. Runs inside the records' own save of the win.
    /// </summary>
    public static void Won(PreferencesStore s, int version, int theme, int level, float seconds, bool perfect)
    {
        AddTime(s, version, theme, level, seconds);
        if (perfect) s.SetInt(Key(PerfectPrefix, version, theme, level), 1);
        int run = Math.Max(0, s.GetInt(RunKey));
        if (run < PlaysCap) run++;
        s.SetInt(RunKey, run);
        if (run > s.GetInt(LongestRunKey)) s.SetInt(LongestRunKey, run);
    }

    /// <summary>A level left before it was won: its time counts as played, and the run of wins is over.</summary>
    public static void Abandoned(PreferencesStore store, int version, int theme, int level, float seconds) =>
        store.Update(s =>
        {
            AddTime(s, version, theme, level, seconds);
            s.SetInt(RunKey, 0);
        });

    static void AddTime(PreferencesStore s, int version, int theme, int level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        var key = Key(PlayTimePrefix, version, theme, level);
        float was = s.GetFloat(key);
        if (!float.IsFinite(was) || was < 0f) was = 0f;
        s.SetFloat(key, MathF.Min(PlayTimeCap, was + seconds));
    }

    /// <summary>What the screen shows of one level.</summary>
    public readonly record struct LevelFigures(int Plays, int Wins, float Best, bool Perfect, float PlayTime);

    /// <summary>What the screen shows of one theme.</summary>
    public sealed record ThemeFigures(int Version, int Theme, int Levels, int Won, float PlayTime, float BestTotal,
        int MostPlayed, int MostPlays, int Perfect, LevelFigures[] Each);

    public static LevelFigures ReadLevel(PreferencesStore s, int version, int theme, int level)
    {
        float best = Records.ReadBest(s, Records.TimeKey(version, theme, level));
        int wins = Math.Max(0, s.GetInt(Records.CountKey(version, theme, level)));
        int plays = Math.Max(0, s.GetInt(Key(PlaysPrefix, version, theme, level)));
        float time = s.GetFloat(Key(PlayTimePrefix, version, theme, level));
        if (!float.IsFinite(time) || time < 0f) time = 0f;
        // a level won before plays were counted was played at least as often as it was won
        return new LevelFigures(Math.Max(plays, wins), wins, Records.ShowsBest(best) ? best : 0f,
            s.GetInt(Key(PerfectPrefix, version, theme, level)) == 1, time);
    }

    public static ThemeFigures ReadTheme(PreferencesStore s, int version, int theme)
    {
        int n = LevelCatalogue.GetLevelCount(version, theme);
        var each = new LevelFigures[Math.Max(0, n)];
        int won = 0, perfect = 0, most = -1, mostPlays = 0;
        float time = 0f, bestTotal = 0f;
        for (int l = 0; l < each.Length; l++)
        {
            var f = each[l] = ReadLevel(s, version, theme, l);
            if (f.Best > 0f)
            {
                won++;
                bestTotal += f.Best;
            }
            if (f.Perfect) perfect++;
            time += f.PlayTime;
            // the first level of the most plays
            if (f.Plays > mostPlays)
            {
                mostPlays = f.Plays;
                most = l;
            }
        }
        return new ThemeFigures(version, theme, each.Length, won, time, bestTotal, most, mostPlays, perfect, each);
    }

    public static (int Now, int Longest) Runs(PreferencesStore s) => (Math.Max(0, s.GetInt(RunKey)), Math.Max(0, s.GetInt(LongestRunKey)));

    /// <summary>Every key a theme's levels keep: records, counts and the browser's page of the theme's table.</summary>
    public static IEnumerable<string> ThemeKeys(int version, int theme)
    {
        int n = LevelCatalogue.GetLevelCount(version, theme);
        for (int l = 0; l < n; l++)
        {
            yield return Records.TimeKey(version, theme, l);
            yield return Records.CountKey(version, theme, l);
            yield return Key(PlaysPrefix, version, theme, l);
            yield return Key(PlayTimePrefix, version, theme, l);
            yield return Key(PerfectPrefix, version, theme, l);
        }
    }

    /// <summary>
    /// Clears the records and counts of one theme (version and theme given) or of every theme (null),
    /// after a copy of the file as it was is kept beside it. Returns the copy's path ("" when there
    /// was no file yet), or null when no copy could be made: then nothing is cleared. Settings are
    /// kept; clearing every theme also ends the runs of wins and the total of completions.
    /// </summary>
    public static string? Clear(PreferencesStore store, (int Version, int Theme)? which)
    {
        var keys = new List<string>();
        if (which is { } t) keys.AddRange(ThemeKeys(t.Version, t.Theme));
        else
        {
            for (int v = 0; v < 2; v++)
                for (int th = 0; th < 5; th++) keys.AddRange(ThemeKeys(v, th));
            keys.Add(RunKey);
            keys.Add(LongestRunKey);
            keys.Add(Records.RunAllCountKey);
        }
        var copy = store.UpdateWithCopy(ClearedCopyLabel, s =>
        {
            foreach (var k in keys) s.DeleteKey(k);
        });
        Log.Info(copy is null ? "records not cleared: no copy could be kept"
            : "records cleared: " + (which is { } w ? "theme " + w.Version.ToString(CultureInfo.InvariantCulture) + ":" + w.Theme.ToString(CultureInfo.InvariantCulture) : "all")
              + (copy.Length > 0 ? ", the file as it was is kept as " + copy : ""));
        return copy;
    }
}
