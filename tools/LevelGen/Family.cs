namespace Tessera.LevelGen;

/// <summary>
/// A kind of solid: a name, the symmetry it keeps, and how it turns a box and a handful of random
/// choices into a motif.
/// </summary>
public sealed record Family(string Name, Sym Symmetry, Func<Box, Knobs, Motif> Build)
{
    public Design Make(Box box, Rng rng)
    {
        var knobs = new Knobs(rng);
        var motif = Build(box, knobs);
        var sym = (knobs.Symmetry ?? Symmetry).For(box);
        var solid = Solid.Carve(box, motif);
        sym.Apply(solid);
        return new Design(this, solid, sym, knobs.Variant);
    }
}

/// <summary>One candidate level: the solid a family made and the symmetry it keeps.</summary>
public sealed record Design(Family Family, Solid Solid, Sym Sym, string? Variant)
{
    public string Label => Variant is null ? Family.Name : $"{Family.Name} {Variant}";
}
