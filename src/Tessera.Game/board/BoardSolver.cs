namespace Tessera.Game.Board;

/// <summary>How playing a board by its own rules went.</summary>
public readonly record struct SolveResult(int Pairs, int Redeals, int ReshufflesBought, bool Cleared);

/// <summary>
/// Plays a dealt board to its end on the model alone, as the auto player plays the board in frames:
/// the opening re-deal, then always the first free pair in scan order; when the board is left with
/// no free pair it re-deals by itself (up to 130 times), and a reshuffle is bought only when the
/// board would otherwise wait for ever. No frames, flights or scene: a pure function of the model
/// and the random generator's draws.
/// </summary>
public static class BoardSolver
{
    public static SolveResult Solve(BoardState board, int maxRedeals = MakeCube.MaxRedeals)
    {
        var scratch = new int[Math.Max(board.Tiles, 2)];
        int pairs = 0, bought = 0;
        int redealsBefore = board.Redeals;
        if (!board.OpeningDealDone) board.Redeal(maxRedeals, scratch);
        while (board.Standing > 0)
        {
            if (board.FindFreePair(out int a, out int b))
            {
                board.TakePair(a, b);
                pairs++;
                if (board.Standing == 0) break;
                // the board's rescan: with exactly one free tile it only waits; with more and no pair, it re-deals
                if (board.CountFree() != 1 && !board.HasFreePair()) board.Redeal(maxRedeals, scratch);
                continue;
            }
            if (!board.BuyReshuffle()) break;
            bought++;
            board.Redeal(maxRedeals, scratch);
        }
        return new SolveResult(pairs, board.Redeals - redealsBefore, bought, board.Standing == 0);
    }
}

/// <summary>
/// Looks for an order of play that clears the board as it stands, with no re-deal and no aid: a
/// depth-first search over the free pairs that remembers the boards it has seen. Where every
/// standing tile of a kind is free, taking them all is never a wrong move (taking tiles only frees
/// others, and those tiles can only pair among themselves), so such kinds go without a branch.
/// </summary>
public static class BoardSearch
{
    /// <summary>
    /// The pairs, in order, that clear the board, or null when there is none or the search gave up
    /// after <paramref name="maxBoards"/> boards. The board itself is not changed.
    /// </summary>
    public static List<(int A, int B)>? FindClearing(BoardState board, int maxBoards = 200_000)
    {
        var cells = new List<int>();
        for (int c = 0; c < BoardState.CellCount; c++)
            if (board.Tile[c] > 0) cells.Add(c);
        // a search that goes wrong early can spend its boards deep in a lost corner: a few fresh
        // starts, each breaking ties its own way, find an order far sooner than one long search
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var s = new Search(cells.ToArray(), board.Kind, maxBoards / Attempts, attempt);
            if (s.Run()) return s.Path;
        }
        return null;
    }

    const int Attempts = 8;

    sealed class Search
    {
        readonly int[] cells, kinds;
        readonly bool[] holds = new bool[BoardState.CellCount];
        readonly bool[] gone;
        readonly ulong[] keys;
        readonly HashSet<ulong> seen = new();
        readonly int maxBoards;
        int left;
        ulong key;
        public readonly List<(int A, int B)> Path = new();

        readonly Random ties;

        public Search(int[] cells, int[] boardKinds, int maxBoards, int attempt)
        {
            ties = new Random(attempt);
            this.cells = cells;
            this.maxBoards = maxBoards;
            kinds = new int[cells.Length];
            gone = new bool[cells.Length];
            keys = new ulong[cells.Length];
            // fixed keys, so a search is the same search every time
            var r = new Random(cells.Length);
            for (int i = 0; i < cells.Length; i++)
            {
                kinds[i] = boardKinds[cells[i]];
                holds[cells[i]] = true;
                keys[i] = (ulong)r.NextInt64() ^ ((ulong)r.NextInt64() << 32);
            }
            left = cells.Length;
        }

        public bool Run() => left % 2 == 0 && Step();

        bool Step()
        {
            if (left == 0) return true;
            if (!seen.Add(key) || seen.Count > maxBoards) return false;
            // free tiles by kind, and how many of each kind still stand
            var freeOf = new Dictionary<int, List<int>>();
            var standing = new Dictionary<int, int>();
            var grid = new OccupiedCells(holds);
            for (int i = 0; i < cells.Length; i++)
            {
                if (gone[i]) continue;
                standing[kinds[i]] = standing.GetValueOrDefault(kinds[i]) + 1;
                var (x, y, z) = BoardState.Coords(cells[i]);
                if (!BoardRules.IsFree(grid, x, y, z)) continue;
                if (!freeOf.TryGetValue(kinds[i], out var list)) freeOf[kinds[i]] = list = new List<int>();
                list.Add(i);
            }
            foreach (var (kind, list) in freeOf)
            {
                if (list.Count != standing[kind] || list.Count % 2 != 0) continue;
                int mark = Path.Count;
                for (int p = 0; p < list.Count; p += 2) Take(list[p], list[p + 1]);
                if (Step()) return true;
                while (Path.Count > mark) PutBack();
                return false;
            }
            // the pairs that open up the most side neighbours first, then those of kinds with the
            // fewest tiles left (their pairs are the ones to lose)
            var choices = new List<(int A, int B, int Order)>();
            foreach (var (kind, list) in freeOf)
                for (int a = 0; a < list.Count; a++)
                    for (int b = a + 1; b < list.Count; b++)
                    {
                        int opens = Neighbours(grid, list[a]) + Neighbours(grid, list[b]);
                        choices.Add((list[a], list[b], -opens * 64 + standing[kind] * 8 + ties.Next(8)));
                    }
            choices.Sort((p, q) => p.Order.CompareTo(q.Order));
            foreach (var (a, b, _) in choices)
            {
                Take(a, b);
                if (Step()) return true;
                PutBack();
                if (seen.Count > maxBoards) return false;
            }
            return false;
        }

        int Neighbours(OccupiedCells grid, int i)
        {
            var (x, y, z) = BoardState.Coords(cells[i]);
            int n = 0;
            if (grid.Holds(x - 1, y, z)) n++;
            if (grid.Holds(x + 1, y, z)) n++;
            if (grid.Holds(x, y, z - 1)) n++;
            if (grid.Holds(x, y, z + 1)) n++;
            return n;
        }

        void Take(int a, int b)
        {
            foreach (int i in (ReadOnlySpan<int>)[a, b])
            {
                gone[i] = true;
                holds[cells[i]] = false;
                key ^= keys[i];
            }
            left -= 2;
            Path.Add((cells[a], cells[b]));
        }

        void PutBack()
        {
            var (ca, cb) = Path[^1];
            Path.RemoveAt(Path.Count - 1);
            foreach (int c in (ReadOnlySpan<int>)[ca, cb])
            {
                int i = Array.IndexOf(cells, c);
                gone[i] = false;
                holds[c] = true;
                key ^= keys[i];
            }
            left += 2;
        }
    }
}
