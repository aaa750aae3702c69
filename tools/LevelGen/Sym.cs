namespace Tessera.LevelGen;

/// <summary>
/// A symmetry laid over a family's motif: the motif is made to map onto itself under every move of
/// the group, and the tile count is trimmed in whole orbits so the trimming keeps the symmetry.
/// </summary>
public sealed class Sym
{
    delegate (int Row, int Col) Move(int row, int col, Box b);

    static readonly Move MirrorX = (r, c, b) => (r, b.Cols - 1 - c);
    static readonly Move MirrorZ = (r, c, b) => (b.Rows - 1 - r, c);
    static readonly Move HalfTurn = (r, c, b) => (b.Rows - 1 - r, b.Cols - 1 - c);
    static readonly Move QuarterTurn = (r, c, b) => (c, b.Cols - 1 - r);
    static readonly Move ThreeQuarterTurn = (r, c, b) => (b.Rows - 1 - c, r);

    public static readonly Sym None = new("none", null, false);
    public static readonly Sym X = new("mirror X", None, false, MirrorX);
    public static readonly Sym Z = new("mirror Z", None, false, MirrorZ);
    public static readonly Sym XZ = new("mirror X and Z", X, false, MirrorX, MirrorZ, HalfTurn);
    public static readonly Sym Rot2 = new("half turn", None, false, HalfTurn);
    public static readonly Sym Rot4 = new("quarter turn", Rot2, true, QuarterTurn, HalfTurn, ThreeQuarterTurn);

    readonly Move[] moves;
    readonly bool needsSquare;

    public string Name { get; }
    /// <summary>The symmetry to fall back to when whole orbits cannot reach a tile count.</summary>
    public Sym? Weaker { get; }

    Sym(string name, Sym? weaker, bool needsSquare, params Move[] moves)
    {
        Name = name;
        Weaker = weaker;
        this.needsSquare = needsSquare;
        this.moves = moves;
    }

    /// <summary>This symmetry, or the strongest weaker one the footprint allows.</summary>
    public Sym For(Box b) => needsSquare && !b.IsSquare ? Weaker!.For(b) : this;

    // filled once per footprint; the generator searches on several threads
    readonly System.Collections.Concurrent.ConcurrentDictionary<(int Rows, int Cols), (int Row, int Col)[][]> orbits = new();

    /// <summary>The cells (row, col) maps to, itself first, each once.</summary>
    public (int Row, int Col)[] Orbit(int row, int col, Box b)
    {
        var table = orbits.GetOrAdd((b.Rows, b.Cols), _ => Orbits(b));
        return table[row * b.Cols + col];
    }

    (int Row, int Col)[][] Orbits(Box b)
    {
        var table = new (int, int)[b.Rows * b.Cols][];
        for (int r = 0; r < b.Rows; r++)
            for (int c = 0; c < b.Cols; c++)
            {
                var orbit = new List<(int, int)> { (r, c) };
                foreach (var m in moves)
                {
                    var p = m(r, c, b);
                    if (!orbit.Contains(p)) orbit.Add(p);
                }
                table[r * b.Cols + c] = orbit.ToArray();
            }
        return table;
    }

    /// <summary>Fills every image of every tile, so rounding in a motif cannot break the symmetry.</summary>
    public void Apply(Solid solid)
    {
        var b = solid.Box;
        for (int y = 0; y < b.Layers; y++)
            for (int r = 0; r < b.Rows; r++)
                for (int c = 0; c < b.Cols; c++)
                {
                    if (!solid[y, r, c]) continue;
                    foreach (var (rr, cc) in Orbit(r, c, b)) solid[y, rr, cc] = true;
                }
    }

    public override string ToString() => Name;
}
