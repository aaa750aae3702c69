/*
 * Plays catalogue levels and layout files through LevelChecker and expects each playable one to
 * end cleared. Seeds come from LevelChecker.SeedFor, and TestWorld.Reset runs first because the
 * game's state is static.
 */
using Tessera.Game.Board;
using Tessera.Game.Levels;

namespace Tessera.Tests.Levels;

[Collection("Engine")]
public class LevelCheckerTests
{
    public static TheoryData<int, int> Themes => new() { { 0, 0 }, { 0, 1 }, { 0, 2 }, { 0, 3 }, { 0, 4 }, { 1, 1 }, { 1, 2 } };

    // version 1 themes 0, 3 and 4 replay layouts of the themes above
    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryLevelOfTheCatalogueIsClearedByTheBoardsOwnRules(int version, int theme)
    {
        TestWorld.Reset();
        var failures = new List<string>();
        foreach (var (v, t, l) in LevelChecker.Select($"{version}:{theme}", out _)!)
        {
            var r = LevelChecker.Run(v, t, l, LevelChecker.SeedFor(l));
            // A pair takes away two tiles, so 8 tiles need exactly 4 pairs. Failures are gathered
            // so that one run names each failing level of the theme.
            if (!r.Cleared || r.Pairs * 2 != r.Tiles) failures.Add(r.ToString());
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void ALayoutFileIsCheckedAsTheGamePlaysIt()
    {
        TestWorld.Reset();
        var dir = Directory.CreateTempSubdirectory("tessera-check-").FullName;
        try
        {
            var good = Path.Combine(dir, "good.txt");
            // The eight # marks are the 8 tiles expected in the report.
            File.WriteAllText(good, "##-##/\n##-##/\nz\n");
            var r = LevelChecker.RunFile(good, LevelChecker.SeedFor(0));
            Assert.True(r.Cleared, r.ToString());
            Assert.StartsWith(LayoutFile.Describe(good) + "  tiles 8 ", r.ToString());

            var odd = Path.Combine(dir, "odd.txt");
            // Three tiles cannot be split into pairs; the refusal must come back as an outcome,
            // not as an exception.
            File.WriteAllText(odd, "###/\nz\n");
            r = LevelChecker.RunFile(odd, LevelChecker.SeedFor(0));
            Assert.False(r.Cleared);
            Assert.Contains("not built: ", r.Outcome);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
