namespace Tessera.Game.Levels;

/// <summary>
/// How hard a catalogue level is, in stars from 1 (a fresh deal almost never traps a player) to 5,
/// read from the table tools/LevelGen measures (<see cref="LevelStars"/>). Levels are looked up
/// through the tables they come from, as <see cref="LevelCatalogue"/> picks their layouts.
/// </summary>
public static class LevelDifficulty
{
    /// <summary>The level's stars; 0 for a level the catalogue does not have.</summary>
    public static int Stars(int version, int theme, int level)
    {
        if (theme is < 0 or > 4 || version is < 0 or > 1 || level < 0 || level >= LevelCatalogue.GetLevelCount(version, theme)) return 0;
        string table;
        int index = level;
        if (version == 0) table = ThemeTable(theme);
        else if (theme == 1) table = LevelStars.LevelTableB1;
        else if (theme == 0)
        {
            var (t, i) = LevelCatalogue.SplitMergedLevel(level);
            table = ThemeTable(t);
            index = i;
        }
        else table = LevelStars.LevelTableB2;
        return index < table.Length ? table[index] - '0' : 0;
    }

    static string ThemeTable(int theme) => theme switch
    {
        0 => LevelStars.LevelTable0,
        1 => LevelStars.LevelTable1,
        2 => LevelStars.LevelTable2,
        3 => LevelStars.LevelTable3,
        _ => LevelStars.LevelTable4,
    };

    /// <summary>"Difficulty: 3 of 5", the browser's line under the record line; "" for a level with no stars.</summary>
    public static string Line(int stars) =>
        stars is >= 1 and <= 5 ? "Difficulty: " + (char)('0' + stars) + " of 5" : "";
}
