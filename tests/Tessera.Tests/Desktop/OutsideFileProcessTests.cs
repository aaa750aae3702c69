using System.Diagnostics;
using System.Runtime.InteropServices;
using Tessera.Platform;
using Tessera.Tests.Platform;

namespace Tessera.Tests.Desktop;

/// <summary>
/// The real game against bad files where it reads them at start-up, and against a signal to stop:
/// it neither hangs nor crashes, and a signal ends it as a closed window does.
/// </summary>
public sealed class OutsideFileProcessTests
{
    /// <summary>Far more than any of these runs takes; a run past it has hung.</summary>
    static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(90);

    static void SkipWithoutDisplay()
    {
        if (!GameProcess.HasDisplay)
            Assert.Skip("no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window test");
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    public async Task AdSettingsThatAreNotAPlainFileGiveTheDefaultsAndTheGameRuns(string bad)
    {
        using var game = new GameProcess();
        BadFiles.Make(bad, Path.Combine(game.DataDir, AdSettings.FileName), 64 * 1024);
        var run = await game.RunAsync(true, HangAfter, "--headless", "--frames", "60", "--log");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("it is not a plain file (a device, a pipe or a socket cannot hold ad settings); using the defaults", run.Stdout);
    }

    [Fact]
    public async Task ArtCacheFilesThatArePipesOrDevicesAreBakedAgain()
    {
        SkipWithoutDisplay();
        using var game = new GameProcess();
        string Shot(string name) => Path.Combine(game.Root, "shots", name + ".png");
        string[] run = ["--frames", "120", "--level", "0:0:0"];
        var baked = await game.RunAsync(false, HangAfter, [.. run, "--screenshot", Shot("baked")]);
        Assert.True(baked.ExitCode == 0, $"exit {baked.ExitCode}\n{baked.Stderr}");
        var files = Directory.GetFiles(game.ArtCacheDir);
        Assert.Contains(files, f => f.EndsWith(".glyphs", StringComparison.Ordinal));
        // every picture a pipe, every glyph table a link to an endless device
        foreach (var f in files)
        {
            File.Delete(f);
            BadFiles.Make(f.EndsWith(".glyphs", StringComparison.Ordinal) ? "link to /dev/zero" : "pipe", f, 0);
        }
        var bad = await game.RunAsync(false, HangAfter, [.. run, "--screenshot", Shot("bad")]);
        Assert.True(bad.ExitCode == 0, $"exit {bad.ExitCode}\n{bad.Stderr}");
        Assert.True(PngPixels.Same(Shot("baked"), Shot("bad")), "bad cache files changed the picture");
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("sparse 3 GB")]
    public async Task AStartUpProfileThatIsNotAPlainFileOfItsSizeIsWrittenAnew(string bad)
    {
        SkipWithoutDisplay();
        using var game = new GameProcess();
        var profile = Path.Combine(game.CacheDir, "tessera", "jit", "window.profile");
        if (bad == "pipe") BadFiles.Make("pipe", profile, 0);
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
            using var f = new FileStream(profile, FileMode.Create);
            f.SetLength(3L << 30);
        }
        var run = await game.RunAsync(false, HangAfter, "--frames", "30", "--log");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("start-up profile", run.Stdout);
        // the bad one is gone: what stands there now (if anything) is the runtime's new profile
        Assert.True(!File.Exists(profile) || (FileChecks.IsRegularFile(profile) == true && new FileInfo(profile).Length < 16 << 20));
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    const int SIGINT = 2, SIGTERM = 15;

    [Theory]
    [InlineData(SIGTERM, "SIGTERM")]
    [InlineData(SIGINT, "SIGINT")]
    public async Task ASignalEndsTheWindowedGameAsClosingTheWindowDoes(int signal, string name)
    {
        SkipWithoutDisplay();
        using var game = new GameProcess();
        // an unbounded run, as a player's: it keeps its window's place
        using var p = game.Start(false, "--level", "0:0:0");
        await game.WaitForLogAsync("; the first frame at", HangAfter);
        var clock = Stopwatch.StartNew();
        Assert.Equal(0, kill(p.Id, signal));
        var run = await game.FinishAsync(p, HangAfter);
        var took = clock.Elapsed;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var log = File.ReadAllText(game.LogFile);
        Assert.Contains($"{name} received", log);
        Assert.Contains("window closed after", log);
        // the window's place is kept, as after a close
        Assert.True(new PreferencesStore(game.DataDir).HasKey("WindowWidth"), log);
        // within a second as a rule; the margin is for a loaded machine, not for the game
        Assert.True(took < TimeSpan.FromSeconds(5), $"the game took {took.TotalSeconds:0.0} s to end");
    }

    [Fact]
    public async Task ASignalEndsAHeadlessRunWithItsClosingLine()
    {
        using var game = new GameProcess();
        using var p = game.Start(true, "--headless", "--frames", "100000000", "--level", "0:0:0", "--autoplay");
        await game.WaitForLogAsync("Start0", HangAfter);
        Assert.Equal(0, kill(p.Id, SIGTERM));
        var run = await game.FinishAsync(p, HangAfter);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("headless run ended after", File.ReadAllText(game.LogFile));
    }
}
