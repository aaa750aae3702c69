using System.Globalization;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Levels;

/// <summary>
/// Plays catalogue levels on the board's model by the auto player's choices, and reports how each
/// went. Level designers run it on new levels; tests and benchmarks reuse it.
/// </summary>
public static class LevelChecker
{
    /// <summary>A fixed seed per level, so a designer sees the same run every time.</summary>
    public static int SeedFor(int level) => 1000 + level;

    /// <summary>Levels named by "V:T:L", "V:T" or "all"; null with a message for anything else.</summary>
    public static List<(int v, int t, int l)>? Select(string what, out string? error)
    {
        error = null;
        var list = new List<(int, int, int)>();
        if (what == "all")
        {
            for (int v = 0; v < 2; v++)
                for (int t = 0; t < 5; t++)
                    AddTheme(list, v, t);
            return list;
        }
        var parts = what.Split(':');
        var nums = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out nums[i]))
            {
                error = $"\"{Log.Quote(what)}\": expected V:T:L, V:T or all";
                return null;
            }
        }
        if (parts.Length is < 2 or > 3 || nums[0] > 1 || nums[1] > 4)
        {
            error = $"\"{Log.Quote(what)}\": expected V:T:L, V:T or all, with version 0 or 1 and theme 0 to 4";
            return null;
        }
        if (parts.Length == 2)
        {
            AddTheme(list, nums[0], nums[1]);
            return list;
        }
        int count = LevelCatalogue.GetLevelCount(nums[0], nums[1]);
        if (nums[2] >= count)
        {
            error = $"\"{what}\": theme {nums[0]}:{nums[1]} has levels 0 to {count - 1}";
            return null;
        }
        list.Add((nums[0], nums[1], nums[2]));
        return list;
    }

    static void AddTheme(List<(int, int, int)> list, int v, int t)
    {
        int n = LevelCatalogue.GetLevelCount(v, t);
        for (int l = 0; l < n; l++) list.Add((v, t, l));
    }

    /// <summary>
    /// Plays one level from its deal to the end, or until it is stuck, on the board's model alone:
    /// the deal and the re-deals draw from the generator as the board does.
    /// </summary>
    public static LevelCheckResult Run(int version, int theme, int level, int seed, int reshuffles = 3, DealMode mode = DealMode.Classic) =>
        Play(version, theme, level, null, seed, reshuffles, mode);

    /// <summary>Plays a designer's layout file as the game plays one (<c>--layout-file</c>), from its deal to the end.</summary>
    public static LevelCheckResult RunFile(string path, int seed, int reshuffles = 3, DealMode mode = DealMode.Classic) =>
        Play(0, 0, 0, path, seed, reshuffles, mode);

    static LevelCheckResult Play(int version, int theme, int level, string? file, int seed, int reshuffles, DealMode mode)
    {
        Rand.Seed(seed);
        var board = new BoardState();
        var source = file is null ? null : LayoutFile.Describe(file);
        var problem = file is null ? Deal(board, version, theme, level, mode) : DealFile(board, file, mode);
        if (problem != null)
            return new LevelCheckResult(version, theme, level, 0, 0, 0, 0, false, "not built: " + problem, source);
        int tiles = board.Tiles;
        board.ReshufflesLeft = reshuffles;
        var r = BoardSolver.Solve(board);
        var outcome = r.Cleared ? "cleared" : $"not cleared: stuck with {board.Standing} tiles, no free pair and no reshuffle left";
        return new LevelCheckResult(version, theme, level, tiles, r.Pairs, r.Redeals, r.ReshufflesBought, r.Cleared, outcome, source);
    }

    /// <summary>
    /// A catalogue level read and dealt onto the model, as the board deals it; the reason when it
    /// cannot be. In winnable mode the kinds take their places at the deal's own re-deal.
    /// </summary>
    public static string? Deal(BoardState board, int version, int theme, int level, DealMode mode = DealMode.Classic)
    {
        var source = LevelCatalogue.Describe(version, theme, level);
        if (theme is < 0 or > 4 || version is < 0 or > 1 || level < 0 || level >= LevelCatalogue.GetLevelCount(version, theme))
            return $"{source}: the catalogue has no such level";
        return DealLayout(board, source, LevelCatalogue.GetLevelLayout(version, theme, level), mode);
    }

    /// <summary>A layout file read and dealt onto the model, with the board's checks and words.</summary>
    public static string? DealFile(BoardState board, string path, DealMode mode = DealMode.Classic)
    {
        var source = LayoutFile.Describe(path);
        var text = LayoutFile.Read(path, out var reason);
        return text is null ? $"{source} could not be loaded: {reason}" : DealLayout(board, source, text, mode);
    }

    static string? DealLayout(BoardState board, string source, string layout, DealMode mode)
    {
        var parse = BoardRules.ReadLayout(layout, MakeCube.MaxTiles, out var problem);
        if (problem != null) return $"{source} could not be loaded: {problem}";
        board.PlaceLayout(parse);
        var kinds = new int[MakeCube.DealSlots];
        BoardRules.DealKinds(parse.Tiles, kinds);
        board.Deal(kinds, parse.Tiles);
        board.Winnable = mode == DealMode.Winnable;
        return null;
    }
}
