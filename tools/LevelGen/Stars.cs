using System.Globalization;
using System.Text;

namespace Tessera.LevelGen;

/// <summary>
/// Turns each level's measure into one to five stars, writes the table the game reads, and reports
/// where a table's difficulty falls instead of rising.
/// </summary>
/// <remarks>
/// The stars come from the share of deals a random player clears with no re-deal, because that is
/// what a player feels: how often a fresh deal of the level traps a player who does not look ahead.
/// Most of the catalogue forgives such play (half of its levels clear in 19 deals of 20), so the
/// bands are narrow at the top: they were set at about the catalogue's 15th, 30th, 50th and 80th
/// percentiles, so the hardest band holds the one level in six or seven that traps a third of its
/// deals, and the easiest the fifth that never traps a player.
/// </remarks>
public static class Stars
{
    /// <summary>Cleared shares at or above each bound earn fewer stars: 1 star from 0.99, 2 from 0.95, 3 from 0.88, 4 from 0.70, else 5.</summary>
    public static readonly double[] Bounds = { 0.99, 0.95, 0.88, 0.70 };

    public static int Of(Measure m)
    {
        for (int i = 0; i < Bounds.Length; i++)
            if (m.Cleared >= Bounds[i]) return i + 1;
        return 5;
    }

    public const string TablePath = "src/Tessera.Game/levels/LevelStars.cs";

    /// <summary>The generated table: one string of star digits per level table, level 0 first.</summary>
    public static string Table(IReadOnlyList<TableResult> tables, IReadOnlyList<Measure[]> measures)
    {
        var sb = new StringBuilder();
        sb.Append(Output.Header).Append('\n');
        sb.Append("namespace Tessera.Game.Levels;\n\n");
        sb.Append("/// <summary>Each level's difficulty in stars (1 to 5), as tools/LevelGen measured it; see docs/levels.md.</summary>\n");
        sb.Append("public static class LevelStars\n{\n");
        for (int t = 0; t < tables.Count; t++)
        {
            sb.Append("    public const string ").Append(tables[t].Plan.Name).Append(" =\n");
            var m = measures[t];
            for (int i = 0; i < m.Length; i += 50)
            {
                sb.Append("        \"");
                for (int j = i; j < Math.Min(m.Length, i + 50); j++) sb.Append((char)('0' + Of(m[j])));
                sb.Append('"').Append(i + 50 >= m.Length ? ";\n" : " +\n");
            }
        }
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>The mean stars of each fifth of a table.</summary>
    public static double[] Fifths(Measure[] m)
    {
        var f = new double[5];
        for (int i = 0; i < 5; i++)
        {
            int from = i * m.Length / 5, to = (i + 1) * m.Length / 5;
            double sum = 0;
            for (int j = from; j < to; j++) sum += Of(m[j]);
            f[i] = to > from ? sum / (to - from) : 0;
        }
        return f;
    }

    /// <summary>A fifth this many stars easier than the one before it counts as a fall.</summary>
    public const double Fall = 0.25;

    /// <summary>The difficulty section of docs/levels.md, with the report of where a table does not rise.</summary>
    public static string Docs(IReadOnlyList<TableResult> tables, IReadOnlyList<Measure[]> measures)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("\n## Difficulty\n\n");
        sb.Append(inv, $"Each level is played from {Difficulty.Deals} seeded classic deals by a player who takes any free pair at random and never ");
        sb.Append("re-deals. The share of those deals it clears gives the stars the level browser shows: 1 star from ");
        sb.Append(inv, $"{Bounds[0]:0%} cleared, 2 from {Bounds[1]:0%}, 3 from {Bounds[2]:0%}, 4 from {Bounds[3]:0%}, 5 below. ");
        sb.Append("The bounds sit near the catalogue's 15th, 30th, 50th and 80th percentiles, since most levels forgive random play. ");
        sb.Append("`dotnet run --project tools/LevelGen` writes the stars into ").Append(Stars.TablePath).Append(" and the chart below; ");
        sb.Append("`-- --check` fails when either is out of date.\n\n");
        sb.Append("![Difficulty across each table](levels-difficulty.png)\n\n");
        sb.Append("The chart has one band per table, first level on the left: a dot per level at its stars (1 at the bottom, 5 at the top) ");
        sb.Append("and the mean over a tenth of the table as a line.\n\n");
        sb.Append("| Table | Levels | Stars 1 / 2 / 3 / 4 / 5 | Mean stars by fifth | Cleared, mean | Free pairs a move, mean |\n|---|---|---|---|---|---|\n");
        var falls = new List<string>();
        for (int t = 0; t < tables.Count; t++)
        {
            var m = measures[t];
            var count = new int[6];
            foreach (var x in m) count[Of(x)]++;
            var f = Fifths(m);
            sb.Append(inv, $"| {tables[t].Plan.Name} | {m.Length} | {count[1]} / {count[2]} / {count[3]} / {count[4]} / {count[5]} | ");
            sb.Append(string.Join(" → ", f.Select(v => v.ToString("0.0", inv))));
            sb.Append(inv, $" | {m.Average(x => x.Cleared):0.0%} | {m.Average(x => x.FreePairs):0.0} |\n");
            for (int i = 1; i < 5; i++)
                if (f[i] < f[i - 1] - Fall)
                    falls.Add(string.Create(inv, $"{tables[t].Plan.Name}: fifth {i + 1} (levels {i * m.Length / 5} to {(i + 1) * m.Length / 5 - 1}) is easier than fifth {i} ({f[i]:0.0} stars against {f[i - 1]:0.0})"));
        }
        sb.Append("\n### Where a table does not rise\n\n");
        if (falls.Count == 0) sb.Append("Every table rises, or holds level, from fifth to fifth.\n");
        foreach (var s in falls) sb.Append("- ").Append(s).Append('\n');
        sb.Append("\nThe order of the tables stays as it is; a designer who wants a smoother curve moves levels by hand.\n");
        return sb.ToString();
    }

    /// <summary>The report's falls, for the tool's own output.</summary>
    public static IEnumerable<string> Falls(IReadOnlyList<TableResult> tables, IReadOnlyList<Measure[]> measures)
    {
        var docs = Docs(tables, measures);
        int at = docs.IndexOf("### Where a table does not rise", StringComparison.Ordinal);
        return docs[at..].Split('\n').Where(l => l.StartsWith("- ", StringComparison.Ordinal)).Select(l => l[2..]);
    }
}
