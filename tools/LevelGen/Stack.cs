namespace Tessera.LevelGen;

/// <summary>Stacking rules: how a family changes its layer motif from the bottom to the top.</summary>
public static class Stack
{
    /// <summary>A size that runs from bottom to top through the layers.</summary>
    public static double Lerp(Spot s, double bottom, double top) => bottom + (top - bottom) * s.Up;

    /// <summary>0 at both ends of the stack, 1 in the middle: for bulges and waists.</summary>
    public static double Bulge(Spot s) => 1 - Math.Abs(2 * s.Up - 1);

    /// <summary>A triangle wave of the layer index with the given period, 0 to 1.</summary>
    public static double Wave(Spot s, double period)
    {
        double t = s.Y / period;
        return 1 - Math.Abs(2 * (t - Math.Floor(t + 0.5)));
    }

    /// <summary>A size given at a few heights (0 bottom, 1 top) and joined by straight lines between them.</summary>
    public static double Profile(Spot s, params (double At, double Size)[] knots)
    {
        double u = s.Up;
        if (u <= knots[0].At) return knots[0].Size;
        for (int i = 1; i < knots.Length; i++)
        {
            if (u > knots[i].At) continue;
            var (a, b) = (knots[i - 1], knots[i]);
            return a.Size + (b.Size - a.Size) * (u - a.At) / Math.Max(b.At - a.At, 1e-9);
        }
        return knots[^1].Size;
    }

    /// <summary>
    /// The half-depth of a slab 2 * extra + 1 rows thick, centred front to back; an even number of
    /// rows has no centre row, so there the slab is one row thicker.
    /// </summary>
    public static double Slab(Box b, int extra) => (b.Rows % 2 == 1 ? 0 : 0.5) + extra + 1e-9;

    /// <summary>Bands of layers from the bottom, each with its own motif; the last band runs to the top.</summary>
    public static Motif Bands(params (int Layers, Motif Motif)[] bands) => s =>
    {
        int start = 0;
        for (int i = 0; i < bands.Length; i++)
        {
            if (i == bands.Length - 1 || s.Y < start + bands[i].Layers) return bands[i].Motif(s);
            start += bands[i].Layers;
        }
        return false;
    };

    /// <summary>Two motifs taking turns layer by layer.</summary>
    public static Motif Alternate(Motif even, Motif odd) => s => s.Y % 2 == 0 ? even(s) : odd(s);

    /// <summary>A different motif on the top layer.</summary>
    public static Motif Capped(Motif body, Motif cap) => s => s.Top ? cap(s) : body(s);
}
