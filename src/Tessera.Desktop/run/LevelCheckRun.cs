using Tessera.Game;
using Tessera.Game.Levels;

namespace Tessera.Desktop;

/// <summary>
/// --check-levels: plays each level headless and prints one line a level; 0 only if all were
/// cleared. With --layout-file the designer's layout is played first, as one more level.
/// </summary>
public static class LevelCheckRun
{
    public static int Run(IReadOnlyList<(int V, int T, int L)> levels, string? layoutFile = null, Tessera.Game.Board.DealMode mode = Tessera.Game.Board.DealMode.Classic)
    {
        int failed = 0, count = levels.Count;
        if (layoutFile != null)
        {
            count++;
            var result = LevelChecker.RunFile(layoutFile, LevelChecker.SeedFor(0), mode: mode);
            Console.Out.WriteLine(result.ToString());
            if (!result.Cleared) failed++;
        }
        foreach (var (v, t, l) in levels)
        {
            var result = LevelChecker.Run(v, t, l, LevelChecker.SeedFor(l), mode: mode);
            Console.Out.WriteLine(result.ToString());
            if (!result.Cleared) failed++;
        }
        GameStatics.Reset();
        Console.Out.WriteLine($"{count - failed} of {count} levels cleared");
        return failed == 0 ? 0 : 1;
    }
}
