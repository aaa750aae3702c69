using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>
/// The board's rules over the cell grid, and nothing else: which tile is free, how many free pairs
/// stand, which pair to take, which kinds a deal hands out and how a layout lands in the grid. No
/// objects, timers or effects: the board, the players, the checks and the level generator call
/// these instead of writing them again.
/// </summary>
public static class BoardRules
{
    /// <summary>The layout's two tile characters, as the grid stores them.</summary>
    public const int TileCode = '#', TileCodeAlt = '@';
    /// <summary>Kinds in a deal; the code table holds one more position, the end mark.</summary>
    public const int KindCount = 34;
    /// <summary>Every kind code is below this (16 × group + rank).</summary>
    public const int KindCodeLimit = 64;
    /// <summary>The deal hands each kind four tiles up to this many tiles, six up to <see cref="SixEachTiles"/>.</summary>
    public const int FourEachTiles = 136, SixEachTiles = 204;
    /// <summary>Random swaps of the kind list, of a fresh deal, and of a re-deal.</summary>
    public const int KindListSwaps = 200, DealSwaps = 500, RedealSwaps = 300;
    /// <summary>The layout's grid is cleared over this many cells per axis before a level lands in it.</summary>
    public const int ClearedReach = 15;

    /// <summary>Kind codes: 16 × group + rank; position 34 is the end mark.</summary>
    public static readonly int[] KindCodes =
    {
        1, 2, 3, 4, 5, 6, 7, 8, 9,
        17, 18, 19, 20, 21, 22, 23, 24, 25,
        33, 34, 35, 36, 37, 38, 39, 40, 41,
        49, 50, 51, 52, 53, 54, 55,
        0,
    };

    public static bool IsTileCode(int code) => code == TileCode || code == TileCodeAlt;

    /// <summary>
    /// A tile is free when it has an open side along Z and an open side along X; what stands above
    /// or below does not matter.
    /// </summary>
    public static bool IsFree<TGrid>(in TGrid grid, int x, int y, int z) where TGrid : ITileGrid =>
        !ClosedAlongZ(grid, x, y, z) && !ClosedAlongX(grid, x, y, z);

    /// <summary>Both neighbours along Z (in front and behind) hold a tile.</summary>
    public static bool ClosedAlongZ<TGrid>(in TGrid grid, int x, int y, int z) where TGrid : ITileGrid =>
        grid.Holds(x, y, z - 1) && grid.Holds(x, y, z + 1);

    /// <summary>Both neighbours along X (left and right) hold a tile.</summary>
    public static bool ClosedAlongX<TGrid>(in TGrid grid, int x, int y, int z) where TGrid : ITileGrid =>
        grid.Holds(x - 1, y, z) && grid.Holds(x + 1, y, z);

    /// <summary>On the board a removed tile's cell counts as empty at once.</summary>
    public static bool IsFree(CCells[,,] cells, int x, int y, int z) => IsFree(new Standing(cells), x, y, z);

    public static bool ClosedAlongZ(CCells[,,] cells, int x, int y, int z) => ClosedAlongZ(new Standing(cells), x, y, z);

    public static bool ClosedAlongX(CCells[,,] cells, int x, int y, int z) => ClosedAlongX(new Standing(cells), x, y, z);

    /// <summary>Tiles a layout frees before any move, as the board counts them.</summary>
    public static int CountFreeAtStart(LayoutParse p)
    {
        var grid = new Marked(p.Scratch);
        int free = 0;
        for (int x = 1; x < p.DefMaxX; x++)
            for (int y = 1; y < p.Layer; y++)
                for (int z = 1; z < p.DefMaxZ; z++)
                    if (grid.Holds(x, y, z) && IsFree(grid, x, y, z)) free++;
        return free;
    }

    /// <summary>Marks the free tiles and counts them; clears the pair marks for the pair count after it.</summary>
    public static int MarkFree(CCells[,,] cells, int maxX, int maxY, int maxZ)
    {
        for (int z = 0; z < maxZ; z++)
            for (int y = 0; y < maxY; y++)
                for (int x = 0; x < maxX; x++)
                {
                    cells[x, y, z].EnChk = 0;
                    cells[x, y, z].TempB = 0;
                }
        int count = 0;
        for (int z = 0; z < maxZ; z++)
            for (int y = 1; y < maxY; y++)
                for (int x = 1; x < maxX; x++)
                {
                    var c = cells[x, y, z];
                    if (c.Idx > 0 && IsFree(cells, x, y, z))
                    {
                        c.EnChk = 1;
                        count++;
                    }
                }
        return count;
    }

    /// <summary>
    /// Counts the pairs of tiles marked free, of one kind, formed greedily in scan order so that no
    /// tile is in two pairs; the last pair formed is the hint's (both -1 when there is none).
    /// </summary>
    /// <remarks>
    /// Taking each unpaired tile in scan order and pairing it with the first unpaired tile of its
    /// kind (<see cref="PairWithFirstFree"/>) always pairs it with the next one of its kind after
    /// it, so one scan does the same: a kind's first, second, third... free tiles pair up in turn.
    /// The hint's pair is the one whose first tile comes last in the scan.
    /// </remarks>
    public static int CountFreePairs(CCells[,,] cells, int maxX, int maxY, int maxZ, out (int X, int Y, int Z) hintA, out (int X, int Y, int Z) hintB)
    {
        hintA = hintB = (-1, -1, -1);
        if (maxX < 2 || maxY < 2 || maxZ < 1) return 0;
        // per kind, the scan position of a free tile still waiting for its partner, or -1
        Span<int> waiting = stackalloc int[KindCodeLimit];
        NoneYet(waiting);
        int row = maxX - 1, layer = (maxX - 1) * (maxY - 1);
        int sum = 0, lastFirst = -1, scan = -1;
        for (int z = 0; z < maxZ; z++)
            for (int y = 1; y < maxY; y++)
                for (int x = 1; x < maxX; x++)
                {
                    scan++;
                    var c = cells[x, y, z];
                    if (c.Idx <= 0 || c.EnChk == 0 || c.TempB == 1) continue;
                    (int X, int Y, int Z) first, second;
                    int firstScan;
                    if ((uint)c.Type < KindCodeLimit)
                    {
                        int w = waiting[c.Type];
                        if (w < 0)
                        {
                            waiting[c.Type] = scan;
                            continue;
                        }
                        waiting[c.Type] = -1;
                        first = (w % row + 1, w / row % (maxY - 1) + 1, w / layer);
                        second = (x, y, z);
                        firstScan = w;
                        cells[first.X, first.Y, first.Z].TempB = 1;
                        c.TempB = 1;
                    }
                    else
                    {
                        // a code outside the kind table: the tile by tile rule, as it always was
                        if (!PairWithFirstFree(cells, maxX, maxY, maxZ, x, y, z, out second)) continue;
                        first = (x, y, z);
                        firstScan = scan;
                    }
                    sum++;
                    // the greedy rule forms its pairs in the order of their first tiles
                    if (firstScan > lastFirst)
                    {
                        lastFirst = firstScan;
                        hintA = second;
                        hintB = first;
                    }
                }
        return sum;
    }

    /// <summary>Pairs the tile in the given cell with the first unpaired free tile of its kind, marking both.</summary>
    public static bool PairWithFirstFree(CCells[,,] cells, int maxX, int maxY, int maxZ, int selx, int sely, int selz, out (int X, int Y, int Z) partner)
    {
        int type = cells[selx, sely, selz].Type;
        for (int z = 0; z < maxZ; z++)
            for (int y = 1; y < maxY; y++)
                for (int x = 1; x < maxX; x++)
                {
                    if (x == selx && y == sely && z == selz) continue;
                    var c = cells[x, y, z];
                    if (c.TempB == 1 || c.EnChk == 0 || c.Idx <= 0 || c.Type != type) continue;
                    c.TempB = 1;
                    cells[selx, sely, selz].TempB = 1;
                    partner = (x, y, z);
                    return true;
                }
        partner = (-1, -1, -1);
        return false;
    }

    /// <summary>
    /// Every slot -1. A plain loop, not <c>Span.Fill</c>: the framework's fill is vector code that a
    /// published build cannot compile ahead, and its first call cost the first tick of a level a
    /// millisecond of compiling.
    /// </summary>
    static void NoneYet(Span<int> slots)
    {
        for (int i = 0; i < slots.Length; i++) slots[i] = -1;
    }

    /// <summary>The first two free standing tiles of one kind in the board's scan order.</summary>
    public static bool FindFreePair(CCells[,,] cells, int maxX, int maxY, int maxZ, out CCells first, out CCells second)
    {
        var any = new AnyTile();
        return FindFreePair(cells, maxX, maxY, maxZ, ref any, out first, out second);
    }

    /// <summary>The first two free standing tiles of one kind that the filter takes, in scan order.</summary>
    public static bool FindFreePair<TFilter>(CCells[,,] cells, int maxX, int maxY, int maxZ, ref TFilter filter, out CCells first, out CCells second)
        where TFilter : ITileFilter
    {
        Span<int> firstAt = stackalloc int[KindCodeLimit];
        NoneYet(firstAt);
        int n = cells.GetLength(0);
        for (int z = 1; z < maxZ; z++)
            for (int y = 1; y < maxY; y++)
                for (int x = 1; x < maxX; x++)
                {
                    var c = cells[x, y, z];
                    if (c.Idx <= 0 || c.Type <= 0 || c.Type >= KindCodeLimit || c.Cobj is null || !IsFree(cells, x, y, z)) continue;
                    if (!filter.Accept(c)) continue;
                    int code = (x * n + y) * n + z;
                    if (firstAt[c.Type] < 0)
                    {
                        firstAt[c.Type] = code;
                        continue;
                    }
                    int f = firstAt[c.Type];
                    first = cells[f / (n * n), f / n % n, f % n];
                    second = c;
                    return true;
                }
        first = second = null!;
        return false;
    }

    /// <summary>
    /// The initial deal: four tiles a kind up to 136 tiles, then extra pairs for the first kinds of a
    /// shuffled kind list, so every kind is dealt an even number of times. False, and nothing dealt,
    /// for more tiles than the deal covers.
    /// </summary>
    public static bool DealKinds(int amount, int[] into)
    {
        int a = amount;
        var q = new int[KindCount];
        Array.Copy(KindCodes, q, KindCount);
        for (int t = 0; t < KindListSwaps; t++)
        {
            int i = Rand.Range(0, KindCount), j = Rand.Range(0, KindCount);
            (q[i], q[j]) = (q[j], q[i]);
        }
        if (a <= FourEachTiles)
        {
            for (int j = 0; j < a / 4; j++)
                for (int r = 0; r < 4; r++) into[4 * j + r] = q[j];
            if (a % 4 != 0)
            {
                into[4 * (a / 4)] = q[a / 4];
                into[4 * (a / 4) + 1] = q[a / 4];
            }
        }
        else if (a <= SixEachTiles)
        {
            for (int j = 0; j < KindCount; j++)
                for (int r = 0; r < 4; r++) into[4 * j + r] = q[j];
            for (int j = 0; j < (a - (FourEachTiles - 1)) / 2; j++)
            {
                into[FourEachTiles + 2 * j] = q[j];
                into[FourEachTiles + 1 + 2 * j] = q[j];
            }
        }
        else if (a <= MakeCube.MaxTiles)
        {
            for (int j = 0; j < KindCount; j++)
                for (int r = 0; r < 6; r++) into[6 * j + r] = q[j];
            for (int j = 0; j < (a - (SixEachTiles - 1)) / 2; j++)
            {
                into[SixEachTiles + 2 * j] = q[j];
                into[SixEachTiles + 1 + 2 * j] = q[j];
            }
        }
        else
        {
            return false;
        }
        for (int t = 0; t < DealSwaps; t++)
        {
            int i = Rand.Range(0, a), j = Rand.Range(0, a);
            (into[i], into[j]) = (into[j], into[i]);
        }
        return true;
    }

    /// <summary>
    /// The re-deal's kinds: shuffles the kinds of the tiles still standing among their cells. Which
    /// cells hold tiles, and the multiset of kinds, never change.
    /// </summary>
    public static void ShuffleStandingKinds(CCells[,,] cells, int maxX, int maxY, int maxZ, int[] scratch)
    {
        int n = 0;
        for (int z = 0; z < maxZ; z++)
            for (int y = 0; y < maxY; y++)
                for (int x = 0; x < maxX; x++)
                    if (cells[x, y, z].Idx > 0) scratch[n++] = cells[x, y, z].Type;
        for (int t = 0; t < RedealSwaps; t++)
        {
            int i = Rand.Range(0, n), j = Rand.Range(0, n);
            (scratch[i], scratch[j]) = (scratch[j], scratch[i]);
        }
        int k = 0;
        for (int z = 0; z < maxZ; z++)
            for (int y = 0; y < maxY; y++)
                for (int x = 0; x < maxX; x++)
                    if (cells[x, y, z].Idx > 0) cells[x, y, z].Type = scratch[k++];
    }

    /// <summary>Reads a layout and checks it against what the board can play; the reason when it cannot.</summary>
    public static LayoutParse ReadLayout(string? layout, int maxTiles, out string? problem)
    {
        var parse = LayoutParse.Read(layout);
        problem = parse.Ok ? parse.CheckBoardLimits(maxTiles) : parse.Error;
        return parse;
    }

    /// <summary>Lays a read layout's tile codes into the grid, lifted by its vertical offset.</summary>
    public static void PlaceLayout(CCells[,,] cells, LayoutParse parse)
    {
        for (int x = 0; x < ClearedReach; x++)
            for (int y = 0; y < ClearedReach; y++)
                for (int z = 0; z < ClearedReach; z++)
                    cells[x, y, z].Loc = 0;
        int offset = parse.VerticalOffset;
        for (int z = 0; z < parse.DefMaxZ; z++)
            for (int y = 0; y < parse.DefMaxY; y++)
                for (int x = 0; x < parse.DefMaxX; x++)
                    cells[x, y + offset, z].Loc = parse.Scratch[x, y, z];
    }

    readonly struct Standing(CCells[,,] cells) : ITileGrid
    {
        public bool Holds(int x, int y, int z) => cells[x, y, z].Type > 0;
    }

    readonly struct Marked(int[,,] codes) : ITileGrid
    {
        public bool Holds(int x, int y, int z) => codes[x, y, z] != 0;
    }

    struct AnyTile : ITileFilter
    {
        public readonly bool Accept(CCells cell) => true;
    }
}
