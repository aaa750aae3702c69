/*
 * Runs the built game as a child process without a display and judges it by exit code, stderr and
 * stdout. Each run gets a fresh GameProcess, so no saved data carries over, and the layout tests
 * write their file under its Root before RunAsync passes the path on the command line.
 */
namespace Tessera.Tests.Desktop;

public class HeadlessRunTests
{
    // the layout file's text (null: no file at all), and what stderr must say
    [Theory]
    [InlineData(null, "the file does not exist")]
    [InlineData("###/\nz\n", "3 tiles: tiles are removed in pairs")]
    [InlineData("##-##/\n", "without its end mark")]
    public async Task AHeadlessRunOfALayoutThatCannotBeBuiltSaysWhyAndFails(string? text, string reason)
    {
        using var game = new GameProcess();
        var path = Path.Combine(game.Root, "mjdef.txt");
        // A null text leaves the path empty, so the game is pointed at a file that is not there.
        if (text != null) File.WriteAllText(path, text);
        var r = await game.RunAsync(true, "--headless", "--layout-file", path);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains(path, r.Stderr);
        Assert.Contains(reason, r.Stderr);
    }

    [Fact]
    public async Task AHeadlessRunOfAGoodLayoutSucceedsQuietly()
    {
        using var game = new GameProcess();
        var path = Path.Combine(game.Root, "mjdef.txt");
        // The quotes, the plus and the comma are part of the file: this layout is written as
        // joined string literals, unlike the bare text in the failing cases.
        File.WriteAllText(path, "\"##-##/\" +\n\"z\",\n");
        var r = await game.RunAsync(true, "--headless", "--layout-file", path, "--frames", "30");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public async Task RunsWithAFrameCountLogTheSameLinesInTheSameOrderEveryTime()
    {
        // the ads' answers come at fixed frames: every one of them before the run's last line
        string[] args = ["--headless", "--frames", "600", "--no-ads", "--log"];
        var logs = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            using var game = new GameProcess();
            var r = await game.RunAsync(true, args);
            Assert.Equal(0, r.ExitCode);
            // Root has a different name in each run, so any path printed under it must be masked
            // before the logs can be equal.
            logs.Add(r.Stdout.Replace(game.Root, "ROOT", StringComparison.Ordinal));
        }
        Assert.All(logs, l => Assert.Equal(logs[0], l));
        var lines = logs[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("headless run ended after 600 frames", lines[^1]);
        Assert.Contains(lines, l => l.StartsWith("Banner ad failed to load with error: Ads are turned off (--no-ads).", StringComparison.Ordinal));
    }
}
