using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>
/// Places the standing tiles' kinds so that at least one order of play clears them: working back
/// from the full board, it takes two tiles that are free at that moment and gives them one pair of
/// kinds from the standing multiset, until no tile is left. Played forwards, every such pair stands
/// free when its turn comes, since taking tiles only ever frees others. The multiset of kinds never
/// changes, and the draws come from the one random generator, so a seeded deal is the same deal.
/// </summary>
/// <remarks>
/// It never runs out of free tiles: in any layer the tile furthest right (and, of those, furthest
/// back) is free, and so is the one furthest left (and nearest); so two or more standing tiles
/// always hold two free ones.
/// </remarks>
public static class WinnableDeal
{
    /// <summary>
    /// Deals the board's standing kinds winnably. False, and nothing changed, when a kind stands an
    /// odd number of times (a board laid by hand): such kinds cannot all be paired.
    /// </summary>
    public static bool Place(BoardState board) => Place(board, null);

    /// <summary>As <see cref="Place(BoardState)"/>, and writes the clearing order (cell pairs, first pair first) into <paramref name="order"/>.</summary>
    public static bool Place(BoardState board, List<(int A, int B)>? order)
    {
        int n = board.Standing;
        if (n < 2) return n == 0;
        var cells = new int[n];
        var kinds = new int[n];
        int found = 0;
        for (int z = 0; z < board.MaxZ; z++)
            for (int y = 0; y < board.MaxY; y++)
                for (int x = 0; x < board.MaxX; x++)
                {
                    int c = BoardState.CellOf(x, y, z);
                    if (board.Tile[c] <= 0 || found >= n) continue;
                    cells[found] = c;
                    kinds[found] = board.Kind[c];
                    found++;
                }
        if (found != n) return false;
        Array.Sort(kinds);
        for (int i = 0; i < n; i += 2)
            if (i + 1 >= n || kinds[i] != kinds[i + 1]) return false;

        // the pairs of kinds in a random order: the deal's multiset, handed out two by two
        int pairs = n / 2;
        var pairKinds = new int[pairs];
        for (int i = 0; i < pairs; i++) pairKinds[i] = kinds[2 * i];
        for (int i = pairs - 1; i > 0; i--)
        {
            int j = Rand.Range(0, i + 1);
            (pairKinds[i], pairKinds[j]) = (pairKinds[j], pairKinds[i]);
        }

        var grid = new OccupiedCells(new bool[BoardState.CellCount]);
        foreach (int c in cells) grid.Cells[c] = true;
        // the free tiles as a dense list, kept up to date around each pair taken
        var free = new int[n];
        var slot = new int[BoardState.CellCount];
        int freeCount = 0;
        foreach (int c in cells)
        {
            slot[c] = -1;
            var (x, y, z) = BoardState.Coords(c);
            if (BoardRules.IsFree(grid, x, y, z)) AddFree(c);
        }

        var backwards = new (int A, int B)[pairs];
        for (int p = 0; p < pairs; p++)
        {
            int i = Rand.Range(0, freeCount), j = Rand.Range(0, freeCount - 1);
            if (j >= i) j++;
            int a = free[i], b = free[j];
            board.Kind[a] = board.Kind[b] = pairKinds[p];
            backwards[p] = (a, b);
            Take(a);
            Take(b);
            Refresh(a);
            Refresh(b);
        }
        if (order != null)
        {
            order.Clear();
            for (int p = pairs - 1; p >= 0; p--) order.Add(backwards[p]);
        }
        return true;

        void AddFree(int c)
        {
            slot[c] = freeCount;
            free[freeCount++] = c;
        }

        void Take(int c)
        {
            grid.Cells[c] = false;
            int s = slot[c];
            if (s < 0) return;
            int last = free[--freeCount];
            free[s] = last;
            slot[last] = s;
            slot[c] = -1;
        }

        // only the four side neighbours can have been freed by a tile leaving
        void Refresh(int c)
        {
            var (x, y, z) = BoardState.Coords(c);
            Check(x - 1, y, z);
            Check(x + 1, y, z);
            Check(x, y, z - 1);
            Check(x, y, z + 1);
        }

        void Check(int x, int y, int z)
        {
            if ((uint)x >= BoardState.GridSize || (uint)z >= BoardState.GridSize) return;
            int c = BoardState.CellOf(x, y, z);
            if (!grid.Cells[c] || slot[c] >= 0) return;
            if (BoardRules.IsFree(grid, x, y, z)) AddFree(c);
        }
    }
}
