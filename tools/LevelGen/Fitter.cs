namespace Tessera.LevelGen;

/// <summary>
/// Brings a solid to an exact tile count by adding or taking away whole orbits of its symmetry, so
/// the level stays as symmetric as its family made it. Only when the orbits cannot reach the count
/// does it fall back to a weaker symmetry.
/// </summary>
public static class Fitter
{
    public static bool Fit(Solid solid, Sym sym, int target, Rng rng)
    {
        for (var g = sym; g != null; g = g.Weaker?.For(solid.Box))
        {
            while (solid.Count != target)
            {
                int d = target - solid.Count;
                var orbit = Choose(solid, g, d, rng);
                if (orbit == null) break;
                foreach (var (y, r, c) in orbit) solid[y, r, c] = d > 0;
            }
            if (solid.Count == target) return true;
        }
        return false;
    }

    /// <summary>
    /// The best orbit of at most |d| cells to add (d &gt; 0) or take away. A tile goes where it rests on
    /// another and hugs the outline; tiles come off the top where they stick out most, low down first,
    /// and never empty a layer.
    /// </summary>
    static (int Y, int R, int C)[]? Choose(Solid solid, Sym g, int d, Rng rng)
    {
        var b = solid.Box;
        bool add = d > 0;
        int limit = Math.Abs(d);
        (int, int, int)[]? best = null;
        double bestScore = double.NegativeInfinity;
        for (int y = 0; y < b.Layers; y++)
        {
            int inLayer = solid.LayerCount(y);
            for (int r = 0; r < b.Rows; r++)
                for (int c = 0; c < b.Cols; c++)
                {
                    var orbit = g.Orbit(r, c, b);
                    if (orbit.Length > limit || !IsFirst(orbit, r, c)) continue;
                    if (!add && orbit.Length >= inLayer) continue;
                    bool ok = true;
                    double near = 0, plug = 0;
                    foreach (var (rr, cc) in orbit)
                    {
                        bool here = solid[y, rr, cc];
                        ok &= add
                            ? !here && (y == 0 || solid[y - 1, rr, cc])
                            : here && !solid.Has(y + 1, rr, cc);
                        bool left = solid.Has(y, rr, cc - 1), right = solid.Has(y, rr, cc + 1);
                        bool front = solid.Has(y, rr - 1, cc), back = solid.Has(y, rr + 1, cc);
                        near += (left ? 1 : 0) + (right ? 1 : 0) + (front ? 1 : 0) + (back ? 1 : 0);
                        if (left && right || front && back) plug++;
                    }
                    if (!ok) continue;
                    near /= orbit.Length;
                    plug /= orbit.Length;
                    // bigger orbits first so the symmetry holds; then a new tile widens an outline without
                    // plugging a gap or an opening, and a tile taken away is a tip rather than a dent
                    double score = orbit.Length * 100 + rng.Unit()
                        + (add ? near * 2 - plug * 8 : -near * 4 - y);
                    if (score <= bestScore) continue;
                    bestScore = score;
                    best = Array.ConvertAll(orbit, p => (y, p.Row, p.Col));
                }
        }
        return best;
    }

    static bool IsFirst((int Row, int Col)[] orbit, int r, int c)
    {
        foreach (var (rr, cc) in orbit)
            if (rr < r || rr == r && cc < c) return false;
        return true;
    }
}
