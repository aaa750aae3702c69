namespace Tessera.LevelGen;

/// <summary>The outline of a layer: how distance from the centre is measured.</summary>
public enum Plan { Square, Diamond, Round }

/// <summary>Layer motifs: the flat pieces a family stacks.</summary>
public static class Plans
{
    // a round plan looks round on a coarse lattice only with a little slack at the rim
    const double RoundSlack = 0.3, Slack = 1e-9;

    /// <summary>Distance of the offset (x, z) from the plan's centre.</summary>
    public static double Measure(this Plan p, double x, double z) => p switch
    {
        Plan.Square => Math.Max(Math.Abs(x), Math.Abs(z)),
        Plan.Diamond => Math.Abs(x) + Math.Abs(z),
        _ => Math.Sqrt(x * x + z * z),
    };

    public static bool Within(this Plan p, double x, double z, double r) =>
        r >= -Slack && p.Measure(x, z) <= r + (p == Plan.Round ? RoundSlack : Slack);

    public static bool Within(this Plan p, Spot s, double r) => p.Within(s.X, s.Z, r);

    /// <summary>The outer band of width w of a plan of radius r: walls, hoops, shells.</summary>
    public static bool Rim(this Plan p, Spot s, double r, double w = 1) => p.Within(s, r) && !p.Within(s, r - w);

    /// <summary>A plus: two bars of half-width w and half-length arm crossing at the centre.</summary>
    public static bool Plus(Spot s, double arm, double w) =>
        (s.AX <= w + Slack && s.AZ <= arm + Slack) || (s.AZ <= w + Slack && s.AX <= arm + Slack);

    /// <summary>The two diagonals, half-width w.</summary>
    public static bool Saltire(Spot s, double arm, double w) =>
        Math.Abs(s.AX - s.AZ) <= w + Slack && s.Square <= arm + Slack;

    /// <summary>A post of half-width w standing at offset (x, z).</summary>
    public static bool Post(Spot s, double x, double z, double w) =>
        Math.Abs(s.X - x) <= w + Slack && Math.Abs(s.Z - z) <= w + Slack;

    /// <summary>Every step-th line outwards from the outer edge r, so the outline itself is always a line.</summary>
    public static bool OnGrid(double offset, double r, int step) =>
        ((int)Math.Round(r - Math.Abs(offset)) % step + step) % step == 0;
}
