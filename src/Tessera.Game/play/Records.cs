using System.Globalization;
using Tessera.Game.Levels;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The record keys and their update rules: best time and completions per level, completions over
/// all levels. A merged-theme level shares its records with the same level of its own table.
/// </summary>
public static class Records
{
    public const string RunAllCountKey = "RunAllCount";
    /// <summary>A completion faster than this is not a real play and is not recorded.</summary>
    public const float MinRecordedTime = 5f;
    /// <summary>A stored best below this counts as no record.</summary>
    public const float NoRecordBelow = 2f;
    public const int RunAllCountCap = 9999;
    public const int LevelCountCap = 999999;

    /// <summary>The (group, index) naming a level's records.</summary>
    public static (int group, int index, bool newTables) KeyParts(int version, int theme, int level)
    {
        if (version == 0) return (theme, level, false);
        if (theme == 0)
        {
            var (t, i) = LevelCatalogue.SplitMergedLevel(level);
            return (t, i, false);
        }
        return (theme, level, true);
    }

    public static string TimeKey(int version, int theme, int level)
    {
        var (g, i, n) = KeyParts(version, theme, level);
        return (n ? "RecordTimeN" : "RecordTime") + Suffix(g, i);
    }

    public static string CountKey(int version, int theme, int level)
    {
        var (g, i, n) = KeyParts(version, theme, level);
        return (n ? "RecordCountN" : "RecordCount") + Suffix(g, i);
    }

    static string Suffix(int g, int i) => g.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>mm:ss with whole minutes (no upper limit) and seconds, after rounding to the millisecond.</summary>
    public static string FormatTime(float seconds)
    {
        var (m, s) = Split(seconds);
        return Clock(m, s);
    }

    /// <summary>The clock's texts below 100 minutes, made once: the running clock allocates nothing.</summary>
    static string[]? clockTexts;

    /// <summary>mm:ss for whole minutes and seconds.</summary>
    public static string Clock(int minutes, int seconds)
    {
        if (minutes is < 0 or >= 100 || seconds is < 0 or >= 60)
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
        var texts = clockTexts ??= MakeClockTexts();
        return texts[minutes * 60 + seconds];
    }

    static string[] MakeClockTexts()
    {
        var texts = new string[100 * 60];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", i / 60, i % 60);
        return texts;
    }

    public static (int minutes, int seconds) Split(float seconds)
    {
        double ms = Math.Round((double)seconds * 1000.0, MidpointRounding.AwayFromZero);
        long whole = (long)Math.Floor(ms / 1000.0);
        if (whole < 0) whole = 0;
        return ((int)(whole / 60), (int)(whole % 60));
    }

    /// <summary>
    /// Writes a finished level: the total, a new best when it beats the stored one, the level's
    /// count. Returns the new best's text when the best was replaced, else null.
    /// </summary>
    public static string? Write(int version, int theme, int level, float t)
    {
        if (t < MinRecordedTime) return null;
        int all = Math.Max(0, Prefs.GetInt(RunAllCountKey));
        if (all <= RunAllCountCap) Prefs.SetInt(RunAllCountKey, all + 1);
        string? newBest = null;
        var timeKey = TimeKey(version, theme, level);
        float best = Prefs.GetFloat(timeKey);
        if (best < NoRecordBelow || t < best)
        {
            Prefs.SetFloat(timeKey, t);
            newBest = FormatTime(t);
        }
        var countKey = CountKey(version, theme, level);
        int c = Prefs.GetInt(countKey);
        if (c < LevelCountCap) Prefs.SetInt(countKey, c + 1);
        return newBest;
    }

    /// <summary>Best times and counts of a whole theme, for the level browser; values not above 0 read 0.</summary>
    public static void ReadTheme(int version, int theme, float[] times, int[] counts)
    {
        int n = Math.Min(times.Length, LevelCatalogue.GetLevelCount(version, theme));
        for (int l = 0; l < n; l++)
        {
            float t = Prefs.GetFloat(TimeKey(version, theme, l));
            int c = Prefs.GetInt(CountKey(version, theme, l));
            times[l] = t > 0f ? t : 0f;
            if (l < counts.Length) counts[l] = c > 0 ? c : 0;
        }
    }
}
