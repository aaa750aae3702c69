/*
 * Runs argument lists through CommandLineOptions.Parse and checks the outcomes it can give:
 * options, a help or version request, or an error that names what is wrong, with the usage at
 * hand. Tables of bad and odd values hold the parser to answering without throwing, and one list
 * is drawn from the usage text itself. A last test starts the real game to see the same refusal
 * reach its exit code and error output.
 */
using Tessera.Desktop;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

// the level check reads the catalogue's level counts, which engine tests reset
[Collection("Engine")]
public class CommandLineTests
{
    [Fact]
    public void NoArgumentsPlayTheFirstLevelInAPortraitWindow()
    {
        var o = Parse();
        Assert.Equal((0, 0, 0), (o.Version, o.Theme, o.Level));
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.False(o.LogToStdout);
        Assert.Null(o.Screenshot);
        Assert.Null(o.LayoutFile);
        Assert.Null(o.FrameBudget); // runs until the window closes
        Assert.Equal(DataPaths.DefaultDataDirectory(), o.DataDir);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Creates a real file, so the path given to the option exists; it is deleted in the
        // finally block even if an assertion fails.
        var layout = Path.GetTempFileName();
        try
        {
            // Level 99 is the last of version 1's theme 4, which counts 100, and the capital X in
            // the size must be accepted too.
            var o = Parse("--level", "1:4:99", "--frames", "30", "--headless", "--data-dir", "/tmp/records",
                "--log", "--size", "800X600", "--layout-file", layout);
            Assert.Equal((1, 4, 99), (o.Version, o.Theme, o.Level));
            Assert.Equal(30, o.Frames);
            Assert.True(o.Headless);
            Assert.Equal("/tmp/records", o.DataDir);
            Assert.True(o.LogToStdout);
            Assert.Equal((800, 600), (o.Width, o.Height));
            Assert.Equal(layout, o.LayoutFile);
        }
        finally
        {
            File.Delete(layout);
        }
    }

    /// <summary>
    /// An explicit --frames wins over the default for the kind of run: a screenshot with --frames 7
    /// stops after 7. With neither, the budget is null and the run has no frame limit.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--headless" }, CommandLineOptions.DefaultHeadlessFrames)]
    [InlineData(new[] { "--screenshot", "s.png" }, CommandLineOptions.DefaultScreenshotFrames)]
    [InlineData(new[] { "--screenshot", "s.png", "--frames", "7" }, 7)]
    [InlineData(new[] { "--frames", "7" }, 7)]
    public void TheFrameBudgetFollowsTheKindOfRun(string[] args, int? budget) =>
        Assert.Equal(budget, Parse(args).FrameBudget);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpListsEveryOption(string arg)
    {
        var r = CommandLineOptions.Parse([arg]);
        // Help is a request and not a mistake, so Error stays null.
        Assert.True(r.HelpRequested);
        Assert.Null(r.Error);
        foreach (var name in new[] { "--level", "--screenshot", "--frames", "--headless", "--data-dir", "--log", "--size", "--layout-file", "--check-levels" })
            Assert.Contains(name, r.Usage);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--version --level 0:0:1")]
    public void VersionIsAskedForAlone(string line)
    {
        var r = CommandLineOptions.Parse(line.Split(' '));
        Assert.True(r.VersionRequested);
        // Options and Error are both null here, so a caller has to look at VersionRequested before
        // taking missing options for a failure.
        Assert.Null(r.Options);
        Assert.Null(r.Error);
    }

    [Fact]
    public void ExportIconsTakesADirectory() =>
        Assert.Equal("icons", Parse(["--export-icons", "icons"]).ExportIcons);

    /// <summary>
    /// Without the option the value is null, which is not the same as Classic: that is a choice in
    /// its own right.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--deal", "classic" }, Tessera.Game.Board.DealMode.Classic)]
    [InlineData(new[] { "--deal", "winnable" }, Tessera.Game.Board.DealMode.Winnable)]
    public void DealChoosesTheDealModeForTheRun(string[] args, Tessera.Game.Board.DealMode? mode) => Assert.Equal(mode, Parse(args).Deal);

    /// <summary>
    /// Level limits follow the catalogue's counts: version 0's theme 0 has 20 levels, so 20 is the
    /// first refused and the message for a check offers 0 to 19. A value such as -3 must be read as
    /// a number and refused for its sign, not taken for another option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames abc", "abc")]
    [InlineData("--frames 0", "positive")]
    [InlineData("--frames -3", "positive")]
    [InlineData("--frames", "--frames")]
    [InlineData("--size 100", "WIDTHxHEIGHT")]
    [InlineData("--size 20x20", "64 to 16384")]
    [InlineData("--level 2:0:0", "version 2")]
    [InlineData("--level 0:5:0", "theme 5")]
    [InlineData("--level 0:0", "V:T:L")]
    [InlineData("--level a:b:c", "V:T:L")]
    [InlineData("--level 0:0:-1", "V:T:L")]
    [InlineData("--level 0:0:20", "level 20 does not exist")]
    [InlineData("--headless --screenshot s.png", "needs a window")]
    [InlineData("--check-levels 0:9", "theme 0 to 4")]
    [InlineData("--check-levels 0:0:99", "levels 0 to 19")]
    [InlineData("--check-levels some", "V:T:L, V:T or all")]
    [InlineData("--deal easy", "easy")]
    [InlineData("extra", "extra")]
    [InlineData("--version nine", "nine")]
    public void BadCommandLinesSayWhatIsWrong(string line, string mentioned)
    {
        var r = CommandLineOptions.Parse(line.Split(' '));
        Assert.Null(r.Options);
        Assert.False(r.HelpRequested);
        Assert.NotNull(r.Error);
        Assert.Contains(mentioned, r.Error);
        // The usage comes along with an error too, so it can be printed below the message.
        Assert.Contains("--level", r.Usage);
    }

    /// <summary>
    /// Past the int limit of 2147483647 though all digits, so a plain int parse fails on it. The
    /// parser has to tell this from a word: --frames calls it too large, but calls "abc" not a
    /// positive whole number.
    /// </summary>
    const string Huge = "99999999999";

    // every option that takes a value, given a word, nothing and a number past any limit: a reason
    // naming what is wrong, or null where the value is fine as it stands
    public static TheoryData<string, string, string?> OddValues => new()
    {
        { "--level", "abc", "is not V:T:L" }, { "--level", "", "is not V:T:L" }, { "--level", Huge, "is not V:T:L" },
        { "--level", "0:0:" + Huge, "level " + Huge + " does not exist" }, { "--level", Huge + ":0:0", "version " + Huge },
        { "--screenshot", "abc", "must end in .png" }, { "--screenshot", "", "needs a file name" }, { "--screenshot", Huge, "must end in .png" },
        { "--screenshot", "x.jpg", "must end in .png" },
        { "--frames", "abc", "not a positive whole number" }, { "--frames", "", "not a positive whole number" },
        { "--frames", Huge, "too large: at most 2147483647" },
        { "--data-dir", "abc", null }, { "--data-dir", "", "needs a directory" }, { "--data-dir", Huge, null },
        { "--size", "abc", "not WIDTHxHEIGHT" }, { "--size", "", "not WIDTHxHEIGHT" }, { "--size", Huge, "not WIDTHxHEIGHT" },
        { "--size", Huge + "x100", "too large: each side is at most 16384" }, { "--size", "100x20000", "at most 16384" },
        { "--layout-file", "abc", null }, { "--layout-file", "", "needs a file name" }, { "--layout-file", Huge, null },
        { "--layout-file", "@lay.txt", null },
        { "--check-levels", "abc", "V:T:L, V:T or all" }, { "--check-levels", "", "V:T:L, V:T or all" },
        { "--check-levels", Huge, "V:T:L, V:T or all" },
        { "--face-sheet", "abc", "not a tile style" }, { "--face-sheet", "", "not a tile style" }, { "--face-sheet", Huge, "not a tile style" },
        { "--face-sheet", "3", "not a tile style" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void EveryValueGetsAnAnswerAndNoneThrows(string option, string value, string? reason)
    {
        // Passed as two separate elements, so an empty value reaches the parser as an argument of
        // its own.
        var r = CommandLineOptions.Parse([option, value]);
        if (reason is null)
        {
            Assert.Null(r.Error);
            Assert.NotNull(r.Options);
            return;
        }
        Assert.Null(r.Options);
        Assert.Contains(reason, r.Error);
        // The reason alone could fit several options, so the message must also name the one at
        // fault.
        Assert.Contains(option, r.Error);
        Assert.Contains("--level", r.Usage);
    }

    [Fact]
    public void EveryOptionInTheUsageTakesOddValuesWithoutThrowing()
    {
        // read from the usage, so an option added later is held to the same rule
        var usage = CommandLineOptions.Parse(["--help"]).Usage;
        // Picks out names followed by a placeholder in angle brackets: "--name <VALUE>" gives
        // "--name", while a plain switch is passed over.
        var withValue = System.Text.RegularExpressions.Regex.Matches(usage, @"(--[a-z-]+) <[^>]+>").Select(m => m.Groups[1].Value).ToList();
        // Guards the pattern: if it stopped matching the usage, the list would be empty and the
        // loop below would pass without testing anything.
        Assert.Contains("--face-sheet", withValue);
        foreach (var option in withValue)
            foreach (var value in new[] { "abc", "", Huge, "-" + Huge, "@abc" })
            {
                var r = CommandLineOptions.Parse([option, value]);
                // The two null tests must differ, so exactly one of Options and Error is set; both
                // or neither fails.
                Assert.True((r.Options is null) != (r.Error is null), $"{option} \"{value}\"");
            }
    }

    [Fact]
    public void AValueStartingWithAtIsANameNotAFileOfArguments()
    {
        Assert.Equal("@lay.txt", Parse("--layout-file", "@lay.txt").LayoutFile);
        Assert.Equal("@shots/a.png", Parse("--screenshot", "@shots/a.png").Screenshot);
    }

    [Fact]
    public async Task TheGameExitsWithTwoAndTheUsageOnABadValue()
    {
        using var game = new GameProcess();
        // Runs the game as a process of its own with no display, so the refusal has to come before
        // a window is needed.
        var r = await game.RunAsync(withoutDisplay: true, "--face-sheet", "abc");
        Assert.Equal(ParsedCommandLine.UsageExitCode, r.ExitCode);
        Assert.Contains("--face-sheet \"abc\" is not a tile style", r.Stderr);
        Assert.Contains("Usage:", r.Stderr);
    }

    /// <summary>
    /// For lines that must be accepted. Error is checked first so a failure shows the parser's
    /// message, and IsType then rules out null, as for a help or version request.
    /// </summary>
    static CommandLineOptions Parse(params string[] args)
    {
        var r = CommandLineOptions.Parse(args);
        Assert.Null(r.Error);
        return Assert.IsType<CommandLineOptions>(r.Options);
    }
}
