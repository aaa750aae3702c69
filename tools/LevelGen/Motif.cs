namespace Tessera.LevelGen;

/// <summary>Whether a cell holds a tile. Families are built from these.</summary>
public delegate bool Motif(Spot s);

/// <summary>How motifs combine: a designer writes a layer plan and stacks it.</summary>
public static class MotifOps
{
    public static Motif Or(this Motif a, Motif b) => s => a(s) || b(s);
    public static Motif And(this Motif a, Motif b) => s => a(s) && b(s);
    public static Motif Minus(this Motif a, Motif b) => s => a(s) && !b(s);

    /// <summary>The motif on layers from..to only (counted from the bottom, both included).</summary>
    public static Motif OnLayers(this Motif a, int from, int to) => s => s.Y >= from && s.Y <= to && a(s);
}
