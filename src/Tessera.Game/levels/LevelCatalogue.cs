using Tessera.Game.Board;


namespace Tessera.Game.Levels;

/// <summary>
/// Picks the layout of a level from the compiled-in tables. Version 0 plays the five tables one by
/// one; version 1 joins them end to end as theme 0 and adds two larger tables, the second of which
/// serves themes 2 to 4.
/// </summary>
public static class LevelCatalogue
{
    static readonly int[] StartCounts0 = { 20, 30, 40, 80, 120 };
    static readonly int[] StartCounts1 = { 290, 300, 200, 100, 100 };

    /// <summary>Levels per theme in version 0; entry t is also the size of table t.</summary>
    public static int[] LevelCounts0 = (int[])StartCounts0.Clone();
    /// <summary>Levels per theme in version 1.</summary>
    public static int[] LevelCounts1 = (int[])StartCounts1.Clone();

    public static void ResetCounts()
    {
        LevelCounts0 = (int[])StartCounts0.Clone();
        LevelCounts1 = (int[])StartCounts1.Clone();
    }

    /// <summary>The catalogue as the board reads it.</summary>
    public static readonly ILevelLayouts Layouts = new CatalogueLayouts();

    sealed class CatalogueLayouts : ILevelLayouts
    {
        public int Count(int version, int theme) => GetLevelCount(version, theme);
        public string Layout(int version, int theme, int level) => GetLevelLayout(version, theme, level);
        public string Describe(int version, int theme, int level) => LevelCatalogue.Describe(version, theme, level);
    }

    /// <summary>The five tables of version 0, by theme.</summary>
    public static string[] ThemeTable(int theme) => theme switch
    {
        0 => LevelTable0.TabDef0,
        1 => LevelTable1.TabDef0,
        2 => LevelTable2.TabDef0,
        3 => LevelTable3.TabDef0,
        4 => LevelTable4.TabDef0,
        _ => throw new ArgumentOutOfRangeException(nameof(theme)),
    };

    /// <summary>The layout of one level; "" for a theme or merged index the catalogue does not have.</summary>
    public static string GetLevelLayout(int version, int theme, int level)
    {
        if (version == 0)
            return theme is >= 0 and <= 4 ? ThemeTable(theme)[level] : "";
        if (theme == 1) return LevelTableB1.TabDef0[level];
        if (theme == 0)
        {
            // the merged theme is the five tables end to end, as long as they are together
            if (level >= GetLevelCount(1, 0)) return "";
            var (table, index) = SplitMergedLevel(level);
            return ThemeTable(table)[index];
        }
        return LevelTableB2.TabDef0[level];
    }

    public static int GetLevelCount(int version, int theme) =>
        version == 0 ? LevelCounts0[theme] : LevelCounts1[theme];

    /// <summary>The table (0 to 4) and index within it of a level of the merged theme.</summary>
    public static (int table, int index) SplitMergedLevel(int level)
    {
        var m = LevelCounts0;
        int start = 0;
        for (int t = 0; t < 5; t++)
        {
            if (level < start + m[t]) return (t, level - start);
            start += m[t];
        }
        // callers stay below the merged count; past it, the last table's index runs on
        return (4, level - (start - m[4]));
    }

    /// <summary>"version:theme:level" for log lines.</summary>
    public static string Describe(int version, int theme, int level) => $"level {version}:{theme}:{level}";
}
