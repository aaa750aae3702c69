namespace Tessera.LevelGen;

/// <summary>One finished level: its layout, and the figures the summary page and the listing report.</summary>
/// <param name="Trimmed">Tiles the fitter added (positive) or took away to reach the planned count.</param>
public sealed record Level(int Index, string Layout, string Label, string Family, int Tiles, int Layers, int Free, int Trimmed = 0);

public sealed record TableResult(TablePlan Plan, IReadOnlyList<Level> Levels);

/// <summary>
/// Makes every level table from the fixed seeds. Each table follows a planned tile curve that
/// rises through the table and adds up to its total; each level takes the family next in the
/// table's cycle, the best of many random shapes of it, trimmed to the planned count.
/// </summary>
public static class Generator
{
    /// <summary>Random shapes tried per family and level.</summary>
    const int Tries = 64;
    /// <summary>How far from the planned count a shape may be and still be trimmed rather than passed over.</summary>
    const double Tolerance = 0.05;

    /// <summary>Families tried for one level before the closest shape so far is taken.</summary>
    const int FamiliesPerLevel = 8;
    /// <summary>Families searched side by side.</summary>
    const int Batch = 4;

    public const string HandMade = "hand-made";

    public static IReadOnlyList<TableResult> Run()
    {
        var seen = new HashSet<string>();
        var results = new List<TableResult>();
        foreach (var plan in TablePlan.All) results.Add(Build(plan, seen));
        return results;
    }

    static TableResult Build(TablePlan plan, HashSet<string> seen)
    {
        var rng = new Rng(plan.Seed);
        var targets = TileCurve(plan, rng.Fork());
        var deck = new List<Family>();
        var levels = new List<Level>();
        Family? last = null;
        for (int i = 0; i < plan.Levels; i++)
        {
            if (plan.HandMade.TryGetValue(i, out var made))
            {
                var solid = Solid.FromLayout(made);
                seen.Add(made);
                levels.Add(new Level(i, made, HandMade, HandMade, solid.Count, solid.Box.Layers, solid.FreeCount()));
                last = null;
                continue;
            }
            if (deck.Count == 0) deck.AddRange(Shuffled(Families.All, rng));
            double progress = i / (double)(plan.Levels - 1);
            var (rows, cols) = plan.Footprint(i);
            var wish = new Wish(targets[i], plan.MinLayers + (plan.MaxLayers - plan.MinLayers) * progress, FreeWanted(progress));
            var (level, family) = MakeLevel(plan, i, rows, cols, wish, deck, last, seen, rng);
            levels.Add(level);
            last = family;
        }
        return new TableResult(plan, levels);
    }

    /// <summary>
    /// The level from the first family left in the deck that comes close to the wish, other than the
    /// one just used; when none does, the closest shape of any family tried. Families tried leave the
    /// deck, so every family comes round again once the deck is dealt out.
    /// </summary>
    static (Level Level, Family Family) MakeLevel(TablePlan plan, int index, int rows, int cols, Wish wish,
        List<Family> deck, Family? last, HashSet<string> seen, Rng rng)
    {
        // the first few families in deck order are searched side by side, each with a stream of its
        // own, so the result is the same however the work is spread over threads
        var families = deck.Concat(Families.All.Where(f => !deck.Contains(f))).Where(f => f != last).ToArray();
        List<(double Score, Design Design)>? pool = null;
        var tried = new List<List<(double Score, Design Design)>>();
        for (int start = 0; start < families.Length && pool == null; start += Batch)
        {
            var batch = families.Skip(start).Take(Batch).ToArray();
            var streams = batch.Select(_ => rng.Fork()).ToArray();
            var found = new List<(double Score, Design Design)>[batch.Length];
            Parallel.For(0, batch.Length, j => found[j] = Search(batch[j], plan, rows, cols, wish, streams[j]));
            for (int j = 0; j < batch.Length && pool == null; j++)
            {
                // a family of the deck that was tried and passed over has had its turn this round
                bool dealt = deck.Remove(batch[j]);
                if (found[j].Count == 0) continue;
                tried.Add(found[j]);
                if (dealt && RelativeError(found[j][0].Design, wish.Tiles) <= Tolerance) pool = found[j];
            }
            if (tried.Count > 0 && start + Batch >= FamiliesPerLevel) break;
        }
        // the chosen family's shapes near the count, then other families' near the count, best score
        // first; only then anything, nearest count first
        var near = (pool ?? new()).Where(p => RelativeError(p.Design, wish.Tiles) <= Tolerance)
            .Concat(tried.Where(f => f != pool).SelectMany(f => f).Where(p => RelativeError(p.Design, wish.Tiles) <= Tolerance).OrderBy(p => p.Score));
        var rest = tried.SelectMany(f => f).OrderBy(p => RelativeError(p.Design, wish.Tiles));
        foreach (var (_, design) in near.Concat(rest))
        {
            int carved = design.Solid.Count;
            if (carved == wish.Tiles && seen.Contains(design.Solid.ToLayout())) continue;
            if (!Fitter.Fit(design.Solid, design.Sym, wish.Tiles, rng) || !design.Solid.EveryLayerUsed()) continue;
            var layout = design.Solid.ToLayout();
            if (!seen.Add(layout)) continue;
            var s = design.Solid;
            var level = new Level(index, layout, design.Label, design.Family.Name, s.Count, s.Box.Layers, s.FreeCount(), s.Count - carved);
            return (level, design.Family);
        }
        throw new InvalidOperationException($"{plan.Name} level {index}: no shape reaches {wish.Tiles} tiles");
    }

    /// <summary>What a level should be: its tile count, about how many layers, about what share free at the start.</summary>
    readonly record struct Wish(int Tiles, double Layers, double Free);

    /// <summary>Random shapes of one family in the table's bounds, best first.</summary>
    static List<(double Score, Design Design)> Search(Family family, TablePlan plan, int rows, int cols, Wish wish, Rng rng)
    {
        var found = new List<(double, Design)>();
        for (int t = 0; t < Tries; t++)
        {
            int layers = Math.Clamp((int)Math.Round(wish.Layers + rng.Real(-1.2, 1.2)), plan.MinLayers, plan.MaxLayers);
            var design = family.Make(new Box(rows, cols, layers), rng);
            var s = design.Solid;
            if (s.Count < 2 || !s.EveryLayerUsed()) continue;
            double free = s.FreeCount() / (double)s.Count;
            // a solid that leaves a wide margin of its footprint empty wastes the board
            int margin = rows - s.Span(Axis.Z) + cols - s.Span(Axis.X);
            double score = RelativeError(design, wish.Tiles) + 0.6 * Math.Abs(free - wish.Free)
                + 0.02 * Math.Abs(layers - wish.Layers) + 0.02 * margin;
            found.Add((score, design));
        }
        found.Sort((x, y) => x.Item1.CompareTo(y.Item1));
        return found;
    }

    static double RelativeError(Design d, int target) => Math.Abs(d.Solid.Count - target) / (double)target;

    /// <summary>Early levels open with many tiles free; late ones keep most of them blocked.</summary>
    static double FreeWanted(double progress) => 0.55 - 0.3 * progress;

    /// <summary>
    /// Planned tile counts: a straight rise from a little above the smallest count to a little below
    /// the largest, jittered so neighbours differ, the smallest and largest counts each used once,
    /// and the whole nudged in pairs until it adds up to the table's total.
    /// </summary>
    public static int[] TileCurve(TablePlan plan, Rng rng)
    {
        int n = plan.Levels, lo = plan.MinTiles, hi = plan.MaxTiles;
        double mean = plan.TotalTiles / (double)n, half = 0.9 * Math.Min(mean - lo, hi - mean);
        var t = new int[n];
        var pinned = new bool[n];
        for (int i = 0; i < n; i++)
        {
            double v = mean - half + 2 * half * i / (n - 1) + rng.Real(-1, 1) * 0.07 * (hi - lo);
            t[i] = Math.Clamp(2 * (int)Math.Round(v / 2), lo + 2, hi - 2);
        }
        foreach (var (i, layout) in plan.HandMade)
        {
            t[i] = Solid.FromLayout(layout).Count;
            pinned[i] = true;
        }
        int firstFree = Enumerable.Range(0, n).First(i => !pinned[i]);
        if (!t.Where((_, i) => pinned[i]).Contains(lo)) (t[firstFree], pinned[firstFree]) = (lo, true);
        (t[n - 1], pinned[n - 1]) = (hi, true);

        int diff = plan.TotalTiles - t.Sum();
        var turns = Shuffled(Enumerable.Range(0, n).Where(i => !pinned[i]).ToArray(), rng);
        for (int pass = 0; diff != 0; pass++)
        {
            if (pass > 1000) throw new InvalidOperationException($"{plan.Name}: the tile total cannot be reached");
            foreach (int i in turns)
            {
                if (diff == 0) break;
                int step = Math.Sign(diff) * 2;
                if (t[i] + step <= lo || t[i] + step >= hi) continue;
                t[i] += step;
                diff -= step;
            }
        }
        return t;
    }

    static T[] Shuffled<T>(T[] items, Rng rng)
    {
        var a = (T[])items.Clone();
        for (int i = a.Length - 1; i > 0; i--)
        {
            int j = rng.Int(0, i);
            (a[i], a[j]) = (a[j], a[i]);
        }
        return a;
    }
}
