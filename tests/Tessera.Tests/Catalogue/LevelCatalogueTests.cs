/*
 * Checks how a version, theme and level number lead to a layout string, and how many levels each
 * theme counts. Version 1's theme 0 strings five tables together, so its level number is split
 * into a table and an index by the counts in MenuScript's static arrays. The constructor resets
 * the world before each case, which also undoes the count that the last test changes.
 */
using Tessera.Game.Levels;
using Tessera.Game.Shell;

namespace Tessera.Tests.Catalogue;

[Collection("Engine")]
public class LevelCatalogueTests
{
    public LevelCatalogueTests() => TestWorld.Reset();

    // merged level, table, index
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(19, 0, 19)]
    [InlineData(20, 1, 0)]
    [InlineData(49, 1, 29)]
    [InlineData(50, 2, 0)]
    [InlineData(95, 3, 5)]
    [InlineData(169, 3, 79)]
    [InlineData(170, 4, 0)]
    [InlineData(289, 4, 119)]
    public void TheMergedThemeRunsTheFiveTablesEndToEnd(int level, int table, int index)
    {
        // With counts of 20, 30, 40, 80 and 120, level 95 lies past the first 90 and so is index 5
        // of table 3.
        Assert.Equal((table, index), LevelCatalogue.SplitMergedLevel(level));
        Assert.Same(LevelCatalogue.ThemeTable(table)[index], LevelCatalogue.GetLevelLayout(1, 0, level));
    }

    [Fact]
    public void LookupsOutsideTheCatalogueYieldTheEmptyLayout()
    {
        // The five counts add up to 290, so 290 is the first number past the merged theme's end.
        Assert.Equal("", LevelCatalogue.GetLevelLayout(1, 0, 290));
        Assert.Equal("", LevelCatalogue.GetLevelLayout(0, 7, 0));
        Assert.Equal("", LevelCatalogue.GetLevelLayout(0, -1, 0));
        // Theme 2 counts 40 levels, 0 to 39, yet index 40 still yields an entry: this lookup is
        // not bounded by the level count.
        Assert.Equal("z", LevelCatalogue.GetLevelLayout(0, 2, 40));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void VersionOneThemesBeyondOneShareTheSecondLargeTable(int theme)
    {
        // Theme 7 is beyond the counted themes 0 to 4 and still lands on this table, unlike
        // version 0, where it yields the empty layout.
        Assert.Same(LevelTableB2.TabDef0[7], LevelCatalogue.GetLevelLayout(1, theme, 7));
        Assert.Same(LevelTableB1.TabDef0[7], LevelCatalogue.GetLevelLayout(1, 1, 7));
    }

    [Fact]
    public void CountsFollowTheVersion()
    {
        Assert.Equal(new[] { 20, 30, 40, 80, 120 }, Enumerable.Range(0, 5).Select(t => LevelCatalogue.GetLevelCount(0, t)));
        Assert.Equal(new[] { 290, 300, 200, 100, 100 }, Enumerable.Range(0, 5).Select(t => LevelCatalogue.GetLevelCount(1, t)));
        Assert.Equal(MenuScript.MaxLevelo.Sum(), MenuScript.MaxLevel[0]);
    }

    [Fact]
    public void TheSumsAreTakenFromTheCountsAtEachCall()
    {
        // Shortening the first table to 10 levels makes level 10 the first of the second table.
        // Sums kept from an earlier call would still give table 0, index 10.
        MenuScript.MaxLevelo[0] = 10;
        Assert.Same(LevelTable1.TabDef0[0], LevelCatalogue.GetLevelLayout(1, 0, 10));
        Assert.Equal((1, 0), LevelCatalogue.SplitMergedLevel(10));
    }
}
