using System.Globalization;
using Tessera.Game.Levels;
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
    /// <summary>The longest time a screen shows, 999:59; a longer one (or a damaged one) would run off the HUD.</summary>
    public const int MaxShownSeconds = 999 * 60 + 59;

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

    /// <summary>The time key of level i of key group g: the version-1 themes other than 0 have their own family.</summary>
    public static string GroupTimeKey(bool newTables, int group, int index) => (newTables ? "RecordTimeN" : "RecordTime") + Suffix(group, index);

    public static string GroupCountKey(bool newTables, int group, int index) => (newTables ? "RecordCountN" : "RecordCount") + Suffix(group, index);

    /// <summary>Whether a best time is one the screens show: shorter plays are never recorded.</summary>
    public static bool ShowsBest(float seconds) => seconds >= MinRecordedTime;

    static string Suffix(int g, int i) => g.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>mm:ss with whole minutes (no upper limit) and seconds, after rounding to the millisecond.</summary>
    public static string FormatTime(float seconds)
    {
        var (m, s) = Split(seconds);
        return FormatTime(m, s);
    }

    /// <summary>The clock's texts below 100 minutes, made once: the running clock allocates nothing.</summary>
    static string[]? clockTexts;

    /// <summary>mm:ss of whole minutes and seconds.</summary>
    public static string FormatTime(int minutes, int seconds)
    {
        if (minutes is < 0 or >= 100 || seconds is < 0 or >= 60)
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
        var texts = clockTexts ??= MakeClockTexts();
        return texts[minutes * 60 + seconds];
    }

    /// <summary>Forgets the clock's texts (they are made again when first shown).</summary>
    public static void ResetStatics() => clockTexts = null;

    static string[] MakeClockTexts()
    {
        var texts = new string[100 * 60];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", i / 60, i % 60);
        return texts;
    }

    public static (int minutes, int seconds) Split(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return (0, 0);
        double ms = Math.Round((double)seconds * 1000.0, MidpointRounding.AwayFromZero);
        long whole = (long)Math.Min(Math.Floor(ms / 1000.0), MaxShownSeconds);
        return ((int)(whole / 60), (int)(whole % 60));
    }

    /// <summary>A stored best time; one that is not a finite number of seconds, 0 or more, is no record (0).</summary>
    public static float ReadBest(PreferencesStore store, string timeKey)
    {
        float t = store.GetFloat(timeKey);
        return float.IsFinite(t) && t >= 0f ? t : 0f;
    }

    public static float ReadBest(string timeKey) => ReadBest(Prefs.Store, timeKey);

    /// <summary>
    /// Writes a finished level: the total, a new best when it beats the stored one, the level's
    /// count. Returns the new best's text when the best was replaced, else null.
    /// </summary>
    public static string? Write(int version, int theme, int level, float t) => Write(Prefs.Store, version, theme, level, t);

    /// <summary>
    /// One completion is one save: the three records change together or not at all, and they are
    /// counted on top of what other games sharing the folder have saved meanwhile.
    /// </summary>
    /// <param name="alongside">More of the same win to write in the same save (the statistics' counts).</param>
    public static string? Write(PreferencesStore store, int version, int theme, int level, float t, Action<PreferencesStore>? alongside = null)
    {
        if (!float.IsFinite(t) || t < MinRecordedTime) return null;
        var timeKey = TimeKey(version, theme, level);
        var countKey = CountKey(version, theme, level);
        string? newBest = null;
        bool first = true;
        store.Update(s =>
        {
            // a save that failed runs this again later on the values then on disk; the screen shows the first run
            int all = Math.Max(0, s.GetInt(RunAllCountKey));
            if (all <= RunAllCountCap) s.SetInt(RunAllCountKey, all + 1);
            float best = ReadBest(s, timeKey);
            if (best < NoRecordBelow || t < best)
            {
                s.SetFloat(timeKey, t);
                if (first) newBest = FormatTime(t);
            }
            int c = s.GetInt(countKey);
            if (c < LevelCountCap) s.SetInt(countKey, c + 1);
            alongside?.Invoke(s);
            first = false;
        });
        return newBest;
    }

    /// <summary>Best times and counts of a whole theme, for the level browser; values not above 0 read 0.</summary>
    public static void ReadTheme(int version, int theme, float[] times, int[] counts)
    {
        int n = Math.Min(times.Length, LevelCatalogue.GetLevelCount(version, theme));
        for (int l = 0; l < n; l++)
        {
            float t = ReadBest(TimeKey(version, theme, l));
            int c = Prefs.GetInt(CountKey(version, theme, l));
            times[l] = t > 0f ? t : 0f;
            if (l < counts.Length) counts[l] = c > 0 ? c : 0;
        }
    }
}
