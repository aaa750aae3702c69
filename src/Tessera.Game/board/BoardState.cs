namespace Tessera.Game.Board;

/// <summary>
/// One level in play as plain numbers: the layout's cells, each cell's kind and tile number, the
/// history of moves (pairs taken and re-deals, with the redo steps past its end), the aids left,
/// the selection and the clock. No scene object and no engine type: the board component shows it,
/// the players and the level checker play it, and a saved game is this written down.
/// </summary>
/// <remarks>
/// Cell values follow the board's cells: a kind code while a tile stands, -1 once its pair is gone,
/// 0 where no tile ever stood; a tile number (creation order + 1) while it stands, -1 after.
/// Every move returns what changed, so the view redraws only that.
/// </remarks>
public sealed class BoardState
{
    public const int GridSize = 19;
    public const int CellCount = GridSize * GridSize * GridSize;

    public static int CellOf(int x, int y, int z) => (x * GridSize + y) * GridSize + z;

    public static (int X, int Y, int Z) Coords(int cell) => (cell / (GridSize * GridSize), cell / GridSize % GridSize, cell % GridSize);

    /// <summary>The box the layout spans (the board's DefMaxX, DefMaxY, DefMaxZ).</summary>
    public int MaxX, MaxY, MaxZ;
    /// <summary>Layout codes by cell: 35 or 64 where a tile belongs, else 0.</summary>
    public readonly int[] Loc = new int[CellCount];
    public readonly int[] Kind = new int[CellCount];
    public readonly int[] Tile = new int[CellCount];
    /// <summary>Tiles dealt, and tiles still standing.</summary>
    public int Tiles, Standing;
    /// <summary>The generator's seed when the level was dealt (0 when it was not seeded).</summary>
    public int Seed;
    /// <summary>Re-deals since the level was dealt, the opening one included.</summary>
    public int Redeals;
    public int HintsLeft, ReshufflesLeft;
    /// <summary>The cell of the tile picked first, or -1.</summary>
    public int Selected = -1;
    /// <summary>Seconds of play, pauses left out.</summary>
    public float Elapsed;
    public int UndosUsed;
    /// <summary>The opening re-deal is part of the deal, not a step one could undo.</summary>
    public bool OpeningDealDone;
    /// <summary>
    /// Every re-deal of this board, the deal's own included, places the kinds so that some order
    /// of play clears the board (<see cref="WinnableDeal"/>) instead of shuffling them. A mode of
    /// the board, not of one level: emptying the board keeps it.
    /// </summary>
    public bool Winnable;

    readonly List<BoardStep> history = new();
    /// <summary>Steps done; the ones after them are the redo steps.</summary>
    public int Applied { get; private set; }

    public IReadOnlyList<BoardStep> History => history;
    public int UndoSteps => Applied;
    public int RedoSteps => history.Count - Applied;
    /// <summary>The bought reshuffle waiting for its re-deal.</summary>
    public bool ReshufflePending { get; private set; }

    /// <summary>The kinds as dealt (after the deal's own re-deal), by tile number - 1: with the history, all a replay needs.</summary>
    public int[] Dealt = Array.Empty<int>();

    // ---- building ----

    /// <summary>Empties the board (the aids stay: the play controller hands them out per level).</summary>
    public void Clear()
    {
        Array.Clear(Loc);
        Array.Clear(Kind);
        Array.Clear(Tile);
        MaxX = MaxY = MaxZ = 0;
        Tiles = Standing = 0;
        Redeals = 0;
        Selected = -1;
        Elapsed = 0f;
        UndosUsed = 0;
        OpeningDealDone = false;
        ReshufflePending = false;
        history.Clear();
        Applied = 0;
        Dealt = Array.Empty<int>();
    }

    /// <summary>Lays a read layout into the cells, lifted by its vertical offset, as the board's grid takes it.</summary>
    public void PlaceLayout(LayoutParse parse)
    {
        Clear();
        int offset = parse.VerticalOffset;
        for (int z = 0; z < parse.DefMaxZ; z++)
            for (int y = 0; y < parse.DefMaxY; y++)
                for (int x = 0; x < parse.DefMaxX; x++)
                    if (y + offset < GridSize) Loc[CellOf(x, y + offset, z)] = parse.Scratch[x, y, z];
        MaxX = parse.DefMaxX;
        MaxY = parse.DefMaxY;
        MaxZ = parse.DefMaxZ;
        Tiles = parse.Tiles;
    }

    /// <summary>Stands the dealt kinds on the layout's tile cells in the board's creation order.</summary>
    public void Deal(int[] kinds, int tiles)
    {
        int lastX = Math.Min(MaxX, GridSize - 1), lastY = Math.Min(MaxY, GridSize - 1), lastZ = Math.Min(MaxZ, GridSize - 1);
        for (int x = 0; x <= lastX; x++)
            for (int y = 0; y <= lastY; y++)
                for (int z = 0; z <= lastZ; z++)
                {
                    Tile[CellOf(x, y, z)] = -1;
                    Kind[CellOf(x, y, z)] = 0;
                }
        Tiles = tiles;
        Dealt = new int[tiles];
        int n = 0;
        for (int z = 0; z < MaxZ && n < tiles; z++)
            for (int y = 0; y < MaxY && n < tiles; y++)
                for (int x = 0; x < MaxX && n < tiles; x++)
                {
                    int c = CellOf(x, y, z);
                    if (!BoardRules.IsTileCode(Loc[c])) continue;
                    Kind[c] = kinds[n];
                    Tile[c] = n + 1;
                    Dealt[n] = kinds[n];
                    n++;
                }
        Standing = n;
        history.Clear();
        Applied = 0;
        Selected = -1;
        OpeningDealDone = false;
    }

    // ---- the rules on this board ----

    public bool Stands(int cell) => Tile[cell] > 0;

    public bool IsFree(int x, int y, int z) => BoardRules.IsFree(new Grid(Kind), x, y, z);

    public bool IsFree(int cell)
    {
        var (x, y, z) = Coords(cell);
        return IsFree(x, y, z);
    }

    /// <summary>Standing tiles that are free now.</summary>
    public int CountFree()
    {
        int n = 0;
        for (int z = 0; z < MaxZ; z++)
            for (int y = 1; y < MaxY; y++)
                for (int x = 1; x < MaxX; x++)
                    if (Tile[CellOf(x, y, z)] > 0 && IsFree(x, y, z)) n++;
        return n;
    }

    /// <summary>Whether two free standing tiles show one kind: the board's free-pair count is above 0.</summary>
    public bool HasFreePair()
    {
        Span<bool> seen = stackalloc bool[BoardRules.KindCodeLimit];
        for (int z = 0; z < MaxZ; z++)
            for (int y = 1; y < MaxY; y++)
                for (int x = 1; x < MaxX; x++)
                {
                    int c = CellOf(x, y, z);
                    int k = Kind[c];
                    if (Tile[c] <= 0 || (uint)k >= BoardRules.KindCodeLimit || !IsFree(x, y, z)) continue;
                    if (seen[k]) return true;
                    seen[k] = true;
                }
        return false;
    }

    /// <summary>The first two free standing tiles of one kind in the board's scan order (the auto player's choice).</summary>
    public bool FindFreePair(out int first, out int second)
    {
        var any = new AnyCell();
        return FindFreePair(ref any, out first, out second);
    }

    /// <summary>The first two free standing tiles of one kind that the filter takes (those in sight, say), in scan order.</summary>
    public bool FindFreePair<TFilter>(ref TFilter filter, out int first, out int second) where TFilter : ICellFilter
    {
        Span<int> firstAt = stackalloc int[BoardRules.KindCodeLimit];
        for (int i = 0; i < firstAt.Length; i++) firstAt[i] = -1;
        for (int z = 1; z < MaxZ; z++)
            for (int y = 1; y < MaxY; y++)
                for (int x = 1; x < MaxX; x++)
                {
                    int c = CellOf(x, y, z);
                    int k = Kind[c];
                    if (Tile[c] <= 0 || k <= 0 || k >= BoardRules.KindCodeLimit || !IsFree(x, y, z) || !filter.Accept(c)) continue;
                    if (firstAt[k] < 0)
                    {
                        firstAt[k] = c;
                        continue;
                    }
                    first = firstAt[k];
                    second = c;
                    return true;
                }
        first = second = -1;
        return false;
    }

    struct AnyCell : ICellFilter
    {
        public readonly bool Accept(int cell) => true;
    }

    // ---- moves ----

    /// <summary>Picks (or forgets, with -1) the first tile of a pair.</summary>
    public BoardChange Select(int cell)
    {
        Selected = cell;
        return new BoardChange(BoardChangeKind.Selected, cell, -1, 0);
    }

    /// <summary>Takes two free standing tiles of one kind; refused (nothing changes) otherwise. Clears the redo steps.</summary>
    public BoardChange TakePair(int a, int b)
    {
        if (a == b || (uint)a >= CellCount || (uint)b >= CellCount || !Stands(a) || !Stands(b) || Kind[a] != Kind[b] || !IsFree(a) || !IsFree(b))
            return BoardChange.None;
        DropRedo();
        OpeningDealDone = true;
        var step = BoardStep.Pair(a, Tile[a], b, Tile[b], Kind[a]);
        history.Add(step);
        Apply(step);
        Applied++;
        Selected = -1;
        return new BoardChange(BoardChangeKind.PairTaken, a, b, step.Kind);
    }

    /// <summary>Spends a reshuffle; its re-deal follows with <see cref="Redeal"/>. False when none is left.</summary>
    public bool BuyReshuffle()
    {
        if (ReshufflesLeft < 1) return false;
        ReshufflesLeft--;
        ReshufflePending = true;
        Selected = -1;
        return true;
    }

    /// <summary>Spends a hint. False when none is left.</summary>
    public bool SpendHint()
    {
        if (HintsLeft < 1) return false;
        HintsLeft--;
        Selected = -1;
        return true;
    }

    /// <summary>
    /// Shuffles the standing kinds until a free pair stands, at most <paramref name="maxTries"/> times
    /// (the generator's draws are the board's own). One step of the history, except the opening one.
    /// Returns the tries made.
    /// </summary>
    public int Redeal(int maxTries, int[] scratch)
    {
        // the deal's own re-deal; a bought one never is, and neither is one after a move
        bool opening = !OpeningDealDone && !ReshufflePending;
        OpeningDealDone = true;
        var before = opening ? null : StandingKinds();
        int tries = 0;
        if (Winnable && Standing >= 2 && WinnableDeal.Place(this))
        {
            // one placement always leaves a free pair: the last one it handed out
            tries = 1;
            maxTries = 0;
        }
        for (int i = 0; i < maxTries; i++)
        {
            ShuffleStanding(scratch);
            tries++;
            if (HasFreePair()) break;
        }
        Redeals += tries;
        bool bought = ReshufflePending;
        ReshufflePending = false;
        Selected = -1;
        if (opening)
        {
            // the kinds as the player first sees them: a replay starts from these
            for (int c = 0; c < CellCount; c++)
                if (Tile[c] > 0 && Tile[c] <= Dealt.Length) Dealt[Tile[c] - 1] = Kind[c];
            return tries;
        }
        DropRedo();
        history.Add(BoardStep.Redeal(before!, StandingKinds(), bought));
        Applied++;
        return tries;
    }

    /// <summary>
    /// Goes one step back. Undo lands on a board with a free pair: a re-deal the board made by
    /// itself is undone together with the move that called for it.
    /// </summary>
    public BoardChange Undo()
    {
        if (Applied == 0) return BoardChange.None;
        var step = history[--Applied];
        Unapply(step);
        UndosUsed++;
        Selected = -1;
        if (step.IsRedeal && !HasFreePair() && Applied > 0)
        {
            var earlier = history[--Applied];
            Unapply(earlier);
            return new BoardChange(BoardChangeKind.Several, -1, -1, 0);
        }
        return step.IsRedeal ? new BoardChange(BoardChangeKind.Redealt, -1, -1, 0) : new BoardChange(BoardChangeKind.PairPutBack, step.A, step.B, step.Kind);
    }

    /// <summary>Goes one step forward again; a re-deal the board then made by itself comes with it.</summary>
    public BoardChange Redo()
    {
        if (Applied >= history.Count) return BoardChange.None;
        var step = history[Applied];
        if (step.Bought && ReshufflesLeft < 1) return BoardChange.None;
        Apply(step);
        Applied++;
        Selected = -1;
        if (!step.IsRedeal && Applied < history.Count && history[Applied] is { IsRedeal: true, Bought: false } free && !HasFreePair())
        {
            Apply(free);
            Applied++;
            return new BoardChange(BoardChangeKind.Several, -1, -1, 0);
        }
        return step.IsRedeal ? new BoardChange(BoardChangeKind.Redealt, -1, -1, 0) : new BoardChange(BoardChangeKind.PairTaken, step.A, step.B, step.Kind);
    }

    void DropRedo()
    {
        if (Applied < history.Count) history.RemoveRange(Applied, history.Count - Applied);
    }

    void Apply(BoardStep s)
    {
        if (s.IsRedeal)
        {
            SetStandingKinds(s.After);
            if (s.Bought) ReshufflesLeft--;
            return;
        }
        Kind[s.A] = Kind[s.B] = -1;
        Tile[s.A] = Tile[s.B] = -1;
        Standing -= 2;
    }

    void Unapply(BoardStep s)
    {
        if (s.IsRedeal)
        {
            SetStandingKinds(s.Before);
            // a bought reshuffle's use is given back
            if (s.Bought) ReshufflesLeft++;
            return;
        }
        Kind[s.A] = Kind[s.B] = s.Kind;
        Tile[s.A] = s.TileA;
        Tile[s.B] = s.TileB;
        Standing += 2;
    }

    /// <summary>The re-deal's shuffle: the same draws, in the same order, as the board has always made. No step of the history.</summary>
    public void ShuffleStanding(int[] scratch)
    {
        int n = 0;
        for (int z = 0; z < MaxZ; z++)
            for (int y = 0; y < MaxY; y++)
                for (int x = 0; x < MaxX; x++)
                    if (Tile[CellOf(x, y, z)] > 0) scratch[n++] = Kind[CellOf(x, y, z)];
        for (int t = 0; t < BoardRules.RedealSwaps; t++)
        {
            int i = Tessera.Platform.Rand.Range(0, n), j = Tessera.Platform.Rand.Range(0, n);
            (scratch[i], scratch[j]) = (scratch[j], scratch[i]);
        }
        int k = 0;
        for (int z = 0; z < MaxZ; z++)
            for (int y = 0; y < MaxY; y++)
                for (int x = 0; x < MaxX; x++)
                    if (Tile[CellOf(x, y, z)] > 0) Kind[CellOf(x, y, z)] = scratch[k++];
    }

    /// <summary>The standing tiles' kinds in scan order.</summary>
    public int[] StandingKinds()
    {
        var kinds = new int[Standing];
        int n = 0;
        for (int z = 0; z < MaxZ; z++)
            for (int y = 0; y < MaxY; y++)
                for (int x = 0; x < MaxX; x++)
                    if (Tile[CellOf(x, y, z)] > 0 && n < kinds.Length) kinds[n++] = Kind[CellOf(x, y, z)];
        return kinds;
    }

    void SetStandingKinds(int[] kinds)
    {
        int n = 0;
        for (int z = 0; z < MaxZ; z++)
            for (int y = 0; y < MaxY; y++)
                for (int x = 0; x < MaxX; x++)
                    if (Tile[CellOf(x, y, z)] > 0 && n < kinds.Length) Kind[CellOf(x, y, z)] = kinds[n++];
    }

    // ---- replay ----

    /// <summary>
    /// Replays a history onto this freshly dealt board, then steps back to <paramref name="applied"/>.
    /// The reason when a step does not fit the board (a pair not standing free, a re-deal that is not
    /// the standing kinds shuffled); the board is then not to be used.
    /// </summary>
    public string? Replay(IReadOnlyList<BoardStep> steps, int applied)
    {
        if (applied < 0 || applied > steps.Count) return $"{applied} steps done of {steps.Count}";
        OpeningDealDone = true;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (s.IsRedeal)
            {
                var now = StandingKinds();
                if (!SameKinds(now, s.Before) || !SameMultiset(now, s.After)) return $"step {i + 1}: the re-deal does not fit the standing tiles";
                // the saved aids are after the steps done: those were paid for already
                if (s.Bought && i < applied) ReshufflesLeft++;
            }
            else
            {
                if ((uint)s.A >= CellCount || (uint)s.B >= CellCount || s.A == s.B || !Stands(s.A) || !Stands(s.B)
                    || Kind[s.A] != s.Kind || Kind[s.B] != s.Kind || Tile[s.A] != s.TileA || Tile[s.B] != s.TileB || !IsFree(s.A) || !IsFree(s.B))
                    return $"step {i + 1}: the pair is not two free tiles of one kind";
            }
            history.Add(s);
            Apply(s);
            Applied++;
        }
        while (Applied > applied) Unapply(history[--Applied]);
        return null;
    }

    static bool SameKinds(int[] a, int[] b) => a.AsSpan().SequenceEqual(b);

    static bool SameMultiset(int[] a, int[] b)
    {
        if (a.Length != b.Length) return false;
        var x = (int[])a.Clone();
        var y = (int[])b.Clone();
        Array.Sort(x);
        Array.Sort(y);
        return x.AsSpan().SequenceEqual(y);
    }

    readonly struct Grid(int[] kinds) : ITileGrid
    {
        public bool Holds(int x, int y, int z) => (uint)x < GridSize && (uint)y < GridSize && (uint)z < GridSize && kinds[CellOf(x, y, z)] > 0;
    }
}

/// <summary>One step of a level's history: a pair taken (its cells, tile numbers and kind), or a re-deal (the standing kinds before and after, and whether a reshuffle paid for it).</summary>
public sealed record BoardStep(int A, int TileA, int B, int TileB, int Kind, int[] Before, int[] After, bool Bought)
{
    public bool IsRedeal => A < 0;

    public static BoardStep Pair(int a, int tileA, int b, int tileB, int kind) => new(a, tileA, b, tileB, kind, Array.Empty<int>(), Array.Empty<int>(), false);

    public static BoardStep Redeal(int[] before, int[] after, bool bought) => new(-1, -1, -1, -1, 0, before, after, bought);
}

public enum BoardChangeKind { None, Selected, PairTaken, PairPutBack, Redealt, Several }

/// <summary>What a move changed: the view redraws the two cells of a pair, or every tile after a re-deal or a double step.</summary>
public readonly record struct BoardChange(BoardChangeKind What, int CellA, int CellB, int Kind)
{
    public static readonly BoardChange None = new(BoardChangeKind.None, -1, -1, 0);
    public bool Changed => What != BoardChangeKind.None;
}
