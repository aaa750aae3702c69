namespace Tessera.LevelGen;

/// <summary>
/// What a family draws its free choices from. A family that picks a lopsided variant, or wants a
/// name shown beside the level, says so here.
/// </summary>
public sealed class Knobs
{
    readonly Rng rng;

    public Knobs(Rng rng) => this.rng = rng;

    /// <summary>Replaces the family's own symmetry for this level.</summary>
    public Sym? Symmetry { get; set; }
    /// <summary>A word for the level's line in the table, such as the letter it shows.</summary>
    public string? Variant { get; set; }

    public int Int(int lo, int hi) => rng.Int(lo, hi);
    public double Real(double lo, double hi) => rng.Real(lo, hi);
    public bool Chance(double p) => rng.Chance(p);
    public T Pick<T>(params T[] items) => rng.Pick(items);
}
