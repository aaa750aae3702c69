using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.LevelGen;

/// <summary>How one level played over many seeded classic deals.</summary>
/// <param name="Cleared">Share of the deals a random player cleared with no re-deal.</param>
/// <param name="Taken">Mean share of the tiles that player took before the board was cleared or stuck.</param>
/// <param name="FreePairs">Mean free pairs standing at each of its moves.</param>
public sealed record Measure(double Cleared, double Taken, double FreePairs);

/// <summary>
/// Measures how hard a level is by playing it: each of many classic deals, fixed by its seed, is
/// played by a player who takes any free pair at random and never re-deals, the way a player new to
/// the level plays. Layouts that leave many pairs free at every move forgive such play; layouts that
/// keep their tiles closed punish it.
/// </summary>
public static class Difficulty
{
    /// <summary>Deals played per level.</summary>
    public const int Deals = 64;

    /// <summary>Every level of every table, each from seeds of its own.</summary>
    public static List<Measure[]> RunAll(IReadOnlyList<TableResult> tables)
    {
        var all = new List<Measure[]>();
        for (int t = 0; t < tables.Count; t++)
        {
            var levels = tables[t].Levels;
            var m = new Measure[levels.Count];
            for (int i = 0; i < m.Length; i++) m[i] = Run(levels[i].Layout, t * 1000 + i + 1);
            all.Add(m);
        }
        return all;
    }

    public static Measure Run(string layout, int seed)
    {
        var parse = BoardRules.ReadLayout(layout, MakeCube.MaxTiles, out var problem);
        if (problem != null) throw new InvalidOperationException("a generated layout the board refuses: " + problem);
        var board = new BoardState();
        var kinds = new int[MakeCube.DealSlots];
        var scratch = new int[MakeCube.DealSlots];
        var standing = new List<int>();
        var free = new List<int>();
        var pairs = new List<(int, int)>();
        int cleared = 0;
        double taken = 0, freePairs = 0;
        long moves = 0;
        for (int d = 0; d < Deals; d++)
        {
            Rand.Seed(seed * 1000 + d);
            board.PlaceLayout(parse);
            BoardRules.DealKinds(parse.Tiles, kinds);
            board.Deal(kinds, parse.Tiles);
            // the classic deal's own re-deal: the player's first board always has a free pair
            board.Redeal(MakeCube.MaxRedeals, scratch);
            standing.Clear();
            for (int c = 0; c < BoardState.CellCount; c++)
                if (board.Tile[c] > 0) standing.Add(c);
            while (board.Standing > 0)
            {
                free.Clear();
                foreach (int c in standing)
                    if (board.Tile[c] > 0 && board.IsFree(c)) free.Add(c);
                pairs.Clear();
                for (int i = 0; i < free.Count; i++)
                    for (int j = i + 1; j < free.Count; j++)
                        if (board.Kind[free[i]] == board.Kind[free[j]]) pairs.Add((free[i], free[j]));
                if (pairs.Count == 0) break;
                freePairs += pairs.Count;
                moves++;
                var (a, b) = pairs[Rand.Range(0, pairs.Count)];
                board.TakePair(a, b);
            }
            if (board.Standing == 0) cleared++;
            taken += 1.0 - (double)board.Standing / board.Tiles;
        }
        return new Measure((double)cleared / Deals, taken / Deals, moves == 0 ? 0 : freePairs / moves);
    }
}
