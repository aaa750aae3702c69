using System.Diagnostics;
using System.Runtime.InteropServices;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

/// <summary>
/// A level in play survives the process: killed outright it loses at most its last move, stopped by
/// a signal it saves and closes its log as a window's close does; either way the next start
/// continues it, and the finished level counts once.
/// </summary>
public class ResumeProcessTests
{
    // 210 tiles: long enough to be caught in the middle
    static readonly string[] BigLevel = ["--headless", "--no-ads", "--level", "1:0:169", "--autoplay", "--frames", "200000"];

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    const int SigKill = 9, SigTerm = 15;

    /// <summary>Waits with the game's own progress (pairs in its saved game), not with a clock.</summary>
    static async Task<int> PairsSaved(GameProcess game, Process p, int atLeast)
    {
        var path = Path.Combine(game.DataDir, SavedGames.FileName);
        var guard = Stopwatch.StartNew();
        while (guard.Elapsed < TimeSpan.FromMinutes(2) && !p.HasExited)
        {
            try
            {
                if (File.Exists(path))
                {
                    int pairs = File.ReadAllLines(path).Count(l => l.StartsWith("pair ", StringComparison.Ordinal));
                    if (pairs >= atLeast) return pairs;
                }
            }
            catch (IOException) { }
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
        Assert.Fail("the game saved no pairs in time" + (p.HasExited ? $" (it ended with {p.ExitCode})" : ""));
        return 0;
    }

    static SavedGame ReadSave(GameProcess game)
    {
        var text = File.ReadAllText(Path.Combine(game.DataDir, SavedGames.FileName));
        var g = SavedGame.Parse(text, out var problem);
        Assert.True(g != null, problem);
        return g!;
    }

    static int Count(GameProcess game, string key)
    {
        var line = File.ReadAllLines(Path.Combine(game.DataDir, PreferencesStore.FileName)).FirstOrDefault(l => l.Split('\t') is [_, var k, _] && k == key);
        return line is null ? 0 : int.Parse(line.Split('\t')[2], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public async Task AGameKilledInPlayContinuesAtTheNextStartAndCountsOnce()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the kill signal is sent the Linux way");
        using var game = new GameProcess();
        using (var p = game.Start(true, BigLevel))
        {
            int pairs = await PairsSaved(game, p, 5);
            Assert.Equal(0, kill(p.Id, SigKill));
            await game.FinishAsync(p, TimeSpan.FromMinutes(1), BigLevel);
            Assert.True(pairs >= 5);
        }
        var saved = ReadSave(game);
        Assert.Equal((1, 0, 169), (saved.Version, saved.Theme, saved.Level));
        Assert.True(saved.Board.Standing < saved.Board.Tiles);

        var r = await game.RunAsync(true, "--headless", "--no-ads", "--continue", "--autoplay", "--frames", "200000", "--log");
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("resumed " + saved.Board.Standing + " of 210 tiles", r.Stdout);
        Assert.False(File.Exists(Path.Combine(game.DataDir, SavedGames.FileName)), "a finished level leaves no saved game");
        Assert.Equal(1, Count(game, "RunAllCount"));
        // the record holds the whole play, the part before the kill too
        var best = File.ReadAllLines(Path.Combine(game.DataDir, PreferencesStore.FileName)).Single(l => l.StartsWith("f\tRecordTime", StringComparison.Ordinal));
        Assert.True(float.Parse(best.Split('\t')[2], System.Globalization.CultureInfo.InvariantCulture) > saved.Board.Elapsed, best);

        // nothing is left to continue
        var again = await game.RunAsync(true, "--headless", "--no-ads", "--continue");
        Assert.Equal(1, again.ExitCode);
        Assert.Contains("no saved game", again.Stderr);
    }

    [Fact]
    public async Task AStopSignalInPlaySavesTheLevelAndClosesTheLog()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the stop signal is sent the Linux way");
        using var game = new GameProcess();
        using var p = game.Start(true, [.. BigLevel, "--log"]);
        await PairsSaved(game, p, 3);
        Assert.Equal(0, kill(p.Id, SigTerm));
        var r = await game.FinishAsync(p, TimeSpan.FromMinutes(1), BigLevel);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("headless run ended after", r.Stdout);
        var saved = ReadSave(game);
        Assert.True(saved.Board.Standing < 210);
        Assert.True(saved.Board.Elapsed > 0f);
    }
}
