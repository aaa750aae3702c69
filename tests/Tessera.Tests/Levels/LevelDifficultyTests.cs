/*
 * Checks that a level's star rating comes from the same table and index as its layout, stays
 * within 1 to 5 across the catalogue, and is 0 outside it.
 */
using Tessera.Game.Levels;

namespace Tessera.Tests.Levels;

[Collection("Engine")]
public class LevelDifficultyTests
{
    // a level, the table and index its layout comes from
    [Theory]
    [InlineData(0, 0, 0, "LevelTable0", 0)]
    [InlineData(0, 3, 79, "LevelTable3", 79)]
    [InlineData(1, 0, 20, "LevelTable1", 0)]
    [InlineData(1, 0, 289, "LevelTable4", 119)]
    [InlineData(1, 1, 299, "LevelTableB1", 299)]
    [InlineData(1, 2, 150, "LevelTableB2", 150)]
    [InlineData(1, 4, 99, "LevelTableB2", 99)]
    public void ALevelHasTheStarsOfTheTableItsLayoutComesFrom(int v, int t, int l, string table, int index)
    {
        TestWorld.Reset();
        // The field is found by name at run time, so renaming a table in LevelStars breaks this
        // test without a compile error.
        var stars = (string)typeof(LevelStars).GetField(table)!.GetValue(null)!;
        // Each table is a string with one digit per level: the character '4' minus '0' gives 4
        // stars.
        Assert.Equal(stars[index] - '0', LevelDifficulty.Stars(v, t, l));
        // the layouts agree too: the same level, the same stars
        Assert.Equal(LevelCatalogue.GetLevelLayout(v, t, l), TableLayout(table, index));
    }

    [Fact]
    public void EveryCatalogueLevelHasOneToFiveStars()
    {
        TestWorld.Reset();
        foreach (var (v, t, l) in LevelChecker.Select("all", out _)!)
            Assert.InRange(LevelDifficulty.Stars(v, t, l), 1, 5);
    }

    [Theory]
    [InlineData(0, 0, 20)]
    [InlineData(0, 5, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(1, 3, -1)]
    public void ALevelTheCatalogueDoesNotHaveHasNoStars(int v, int t, int l) => Assert.Equal(0, LevelDifficulty.Stars(v, t, l));

    /// <summary>
    /// Ratings outside 1 to 5 give empty text, so the 0 of an unknown level shows no line.
    /// </summary>
    [Theory]
    [InlineData(1, "Difficulty: 1 of 5")]
    [InlineData(5, "Difficulty: 5 of 5")]
    [InlineData(0, "")]
    [InlineData(6, "")]
    public void TheBrowsersLine(int stars, string line) => Assert.Equal(line, LevelDifficulty.Line(stars));

    /// <summary>
    /// The B tables need their own cases: the last character of "LevelTableB1" is also 1, and the
    /// default case would read theme table 1 instead.
    /// </summary>
    static string TableLayout(string table, int index) => table switch
    {
        "LevelTableB1" => LevelTableB1.TabDef0[index],
        "LevelTableB2" => LevelTableB2.TabDef0[index],
        _ => LevelCatalogue.ThemeTable(table[^1] - '0')[index],
    };
}
