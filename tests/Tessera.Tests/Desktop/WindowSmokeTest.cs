/*
 * Runs the game as a child process through GameProcess and judges it from outside, by exit code,
 * output, log file and saved pictures. Each test has its own GameProcess, which supplies the
 * folders its runs use. Passing true as the first argument of RunAsync runs the game without a
 * display; tests that open a window pass false and are skipped where there is no display. The exit
 * codes checked are 0 for success, 1 for a failed run and 2 for a bad command line.
 */
using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

/// <summary>The real executable, started as a child process: in a window, headless and with no display.</summary>
public class WindowSmokeTest
{
    [Theory]
    [InlineData("--level 0:0:0")]
    [InlineData("--scene Menu")]
    [InlineData("--scene Level --level 1:0:0")]
    [InlineData("--scene Settings --lang zh-Hant")]
    [InlineData("--scene Statistics --lang zh-Hans")]
    public async Task AWindowedRunSavesAScreenshotThatIsNotBlank(string screen)
    {
        if (!GameProcess.HasDisplay)
            Assert.Skip("no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window test");
        using var game = new GameProcess();
        var shot = Path.Combine(game.Root, "shots", "smoke.png");

        var r = await game.RunAsync(false, ["--screenshot", shot, "--frames", "90", .. screen.Split(' ')]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot written");
        // A blank picture would hold one colour or a few, so a low floor of 16 is enough to tell
        // it from a drawn scene without fixing the exact look.
        int colours = PngPixels.DistinctColours(shot, out int w, out int h);
        Assert.True(h > w, $"the window starts portrait-shaped, the picture is {w}x{h}");
        Assert.True(colours >= 16, $"the screenshot looks blank: {colours} colours");
    }

    /// <summary>
    /// Three runs share one GameProcess and so one cache folder: the first fills it, the second
    /// meets the damaged files and must replace them, and the third must find them whole.
    /// </summary>
    [Fact]
    public async Task ADamagedArtCacheIsBakedAgainAndShowsTheSamePicture()
    {
        if (!GameProcess.HasDisplay)
            Assert.Skip("no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window test");
        using var game = new GameProcess();
        string Shot(string name) => Path.Combine(game.Root, "shots", name + ".png");
        // past the deal-in, so every picture of the board is on screen
        string[] run = ["--frames", "240", "--level", "0:0:0"];

        var baked = await game.RunAsync(false, [.. run, "--screenshot", Shot("baked")]);
        Assert.True(baked.ExitCode == 0, $"exit {baked.ExitCode}\n{baked.Stderr}");
        // the pictures, the screen font and the renderer's own pictures
        var files = Directory.GetFiles(game.ArtCacheDir);
        // With no files the damage loop would do nothing and the picture comparisons would pass
        // without testing anything.
        Assert.NotEmpty(files);
        // every way a file can go wrong, in turn: a flipped byte, a cut-off end, noise, nothing
        for (int i = 0; i < files.Length; i++)
        {
            var bytes = File.ReadAllBytes(files[i]);
            // The kinds of damage rotate by index, so at least four files are needed for all of
            // them to occur. Directory.GetFiles promises no order, so which file gets which kind
            // may differ between machines.
            switch (i % 4)
            {
                // The length stays the same here, so a check of file size alone would not catch
                // it. The index needs a file of at least one byte.
                case 0: bytes[^1] ^= 0xff; File.WriteAllBytes(files[i], bytes); break;
                case 1: File.WriteAllBytes(files[i], bytes[..(bytes.Length / 2)]); break;
                case 2: Array.Fill(bytes, (byte)0x5a); File.WriteAllBytes(files[i], bytes); break;
                default: File.WriteAllBytes(files[i], []); break;
            }
        }

        var damaged = await game.RunAsync(false, [.. run, "--screenshot", Shot("damaged")]);
        // This run adds --log because its standard output is searched below for the cache count.
        var mended = await game.RunAsync(false, [.. run, "--screenshot", Shot("mended"), "--log"]);

        Assert.True(damaged.ExitCode == 0 && mended.ExitCode == 0, $"exit {damaged.ExitCode}, {mended.ExitCode}\n{damaged.Stderr}{mended.Stderr}");
        Assert.True(PngPixels.Same(Shot("baked"), Shot("damaged")), "a damaged cache changed the picture");
        Assert.True(PngPixels.Same(Shot("baked"), Shot("mended")), "the cache written again changed the picture");
        // Equal pictures would also result from baking everything a third time; a count of 0 baked
        // shows that the second run really wrote the cache again.
        Assert.Contains(" from the cache in all, 0 baked)", mended.Stdout);
    }

    [Fact]
    public async Task AScreenshotThatCannotBeSavedBlamesItsFolder()
    {
        if (!GameProcess.HasDisplay)
            Assert.Skip("no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window test");
        using var game = new GameProcess();

        // no one, root included, makes a file in /proc
        var r = await game.RunAsync(false, "--screenshot", "/proc/tessera-shot.png", "--frames", "2");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("cannot save the screenshot /proc/tessera-shot.png: the folder /proc cannot be written", r.Stderr);
    }

    [Fact]
    public async Task AHeadlessRunPlaysItsFramesAndLogsToTheStateDirectory()
    {
        using var game = new GameProcess();

        // a display may exist; headless never touches it
        var r = await game.RunAsync(false, "--headless", "--frames", "60");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        // Checked before the log is read, so a missing file fails with this message and not with
        // an exception from ReadAllText.
        Assert.True(File.Exists(game.LogFile), "no log file in the state directory");
        Assert.Contains("headless run ended after 60 frames", File.ReadAllText(game.LogFile));
    }

    [Fact]
    public async Task WithoutADisplayAWindowedRunSaysSoAndExits()
    {
        using var game = new GameProcess();

        // The display is withheld from the child, so this test needs no skip and gives the same
        // result on a desktop machine.
        var r = await game.RunAsync(true, "--frames", "5");

        Assert.Equal(1, r.ExitCode); // a native crash would be 134 or 139
        Assert.Contains(DisplayCheck.NoDisplayMessage, r.Stderr);
    }

    [Fact]
    public async Task AnUnknownOptionPrintsTheUsageAndExitsWithTwo()
    {
        using var game = new GameProcess();

        var r = await game.RunAsync(true, "--fullscreen");

        // The run has no display either, so 2 and not 1 shows that the arguments are refused
        // before the display is looked for.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--fullscreen", r.Stderr);
        // This option was not passed, so its name can only come from the printed usage, whereas
        // --fullscreen above could come from the error alone.
        Assert.Contains("--layout-file", r.Stderr);
        Assert.Equal("", r.Stdout);
    }

    [Fact]
    public async Task CheckLevelsPlaysEachLevelAndReportsIt()
    {
        using var game = new GameProcess();

        // One full level address selects a single level, hence "1 of 1" below. Running without a
        // display also shows that the check needs no window.
        var r = await game.RunAsync(true, "--check-levels", "0:0:0");

        Assert.Equal(0, r.ExitCode);
        Assert.Contains("level 0:0:0  tiles 32", r.Stdout);
        Assert.Contains("cleared", r.Stdout);
        Assert.Contains("1 of 1 levels cleared", r.Stdout);
    }
}
