namespace Tessera.LevelGen;

/// <summary>
/// The kinds of solid the levels are made of. Each is a few lines: pick sizes from the knobs, say
/// which cells of a layer hold tiles and how that changes going up. A new kind goes at the end of
/// the list; the generator cycles through them so that neighbouring levels look different.
/// </summary>
public static class Families
{
    const double Eps = 1e-9;

    public static readonly Family[] All =
    {
        // Stepped pyramid: every layer a smaller plan than the one below; big ones are hollow shells.
        new("pyramid", Sym.XZ, (b, k) =>
        {
            var plan = k.Pick(Plan.Square, Plan.Diamond, Plan.Round);
            double r0 = b.Reach * k.Real(0.7, 1.0), r1 = k.Real(0.0, 0.9), shell = k.Pick(1.0, 1.5, 2.0, 99.0);
            int tread = k.Pick(1, 1, 2);  // layers per step
            return s =>
            {
                var step = new Spot(s.Row, s.Col, s.Y / tread * tread, s.Box);
                double r = Stack.Lerp(step, r0, r1);
                return plan.Within(s, r) && (s.Bottom || !plan.Within(s, r - shell));
            };
        }),

        // A tower on a plinth, hollow or solid, with battlements round the top.
        new("tower", Sym.XZ, (b, k) =>
        {
            var plan = k.Pick(Plan.Square, Plan.Round);
            double r = b.Reach * k.Real(0.35, 0.8), wall = k.Pick(1.0, 1.0, 2.0, 99.0);
            double plinthR = Math.Min(b.Reach, r + k.Real(1.0, 2.0));
            int plinth = k.Int(0, 2);
            var body = Stack.Bands((plinth, s => plan.Within(s, plinthR)), (0, s => plan.Rim(s, r, wall)));
            return k.Chance(0.7) ? Stack.Capped(body, s => plan.Rim(s, r, 1) && s.Checker) : body;
        }),

        // Terraces climbing from the front to the back, like a hillside vineyard: mirrored left to right only.
        new("terrace", Sym.X, (b, k) =>
        {
            double half = b.HalfCols * k.Real(0.6, 1.0);
            double rise = 2 * b.HalfRows * k.Real(0.5, 0.9) / Math.Max(1, b.Top);  // how far back each layer steps
            double tread = k.Pick(0.0, 1.0, 2.0);
            bool sides = k.Chance(0.5);
            return s =>
            {
                double front = -b.HalfRows + s.Y * rise;
                bool slab = s.Z >= front - Eps && (s.Z <= front + tread + Eps || s.Row == b.Rows - 1 || sides && s.AX > half - 1);
                return s.AX <= half + Eps && slab;
            };
        }),

        // Hoops of two sizes taking turns up the stack.
        new("rings", Sym.XZ, (b, k) =>
        {
            var plan = k.Pick(Plan.Square, Plan.Round, Plan.Diamond);
            double big = b.Reach * k.Real(0.75, 1.0), small = big * k.Real(0.3, 0.7), w = k.Pick(1.0, 1.0, 2.0);
            double period = k.Pick(2.0, 3.0, 4.0);
            bool floor = k.Chance(0.5);
            return s => floor && s.Bottom && plan.Within(s, big) || plan.Rim(s, small + (big - small) * Stack.Wave(s, period), w);
        }),

        // A vase: a hollow body swelling out and drawing in to a neck, on a solid foot.
        new("vase", Sym.XZ, (b, k) =>
        {
            var plan = k.Pick(Plan.Round, Plan.Round, Plan.Square);
            double belly = b.Reach * k.Real(0.75, 1.0), neck = belly * k.Real(0.25, 0.55), lip = belly * k.Real(0.4, 0.9);
            double foot = belly * k.Real(0.4, 0.8), widest = k.Real(0.3, 0.6);
            return s =>
            {
                double r = Stack.Profile(s, (0, foot), (widest, belly), (0.85, neck), (1, lip));
                return s.Bottom ? plan.Within(s, r) : plan.Rim(s, r);
            };
        }),

        // An hourglass: wide at both ends, pinched in the middle, solid or hollow.
        new("hourglass", Sym.XZ, (b, k) =>
        {
            var plan = k.Pick(Plan.Square, Plan.Round, Plan.Diamond);
            double wide = b.Reach * k.Real(0.7, 1.0), waist = wide * k.Real(0.0, 0.4), wall = k.Pick(1.0, 1.5, 99.0);
            return s =>
            {
                double r = waist + (wide - waist) * Math.Abs(2 * s.Up - 1);
                return s.Bottom || s.Top ? plan.Within(s, r) : plan.Rim(s, r, wall);
            };
        }),

        // A cross: a plus on the ground, a post through the middle, a second plus held up high.
        new("cross", Sym.XZ, (b, k) =>
        {
            double arm = b.Reach * k.Real(0.7, 1.0), w = k.Pick(0.0, 0.0, 1.0), post = k.Pick(0.0, 1.0);
            int low = k.Int(1, 2), high = b.Top - k.Int(0, 2);
            double highArm = arm * k.Real(0.4, 1.0);
            bool taper = k.Chance(0.5);
            return s => s.Y < low && Plans.Plus(s, arm, w)
                || s.Square <= post + Eps
                || s.Y == high && Plans.Plus(s, highArm, w)
                || taper && Plans.Plus(s, Stack.Lerp(s, arm, 0), w);
        }),

        // A hollow box: walls, floor and roof, with windows through the middle of the walls.
        new("box", Sym.XZ, (b, k) =>
        {
            double rx = b.HalfCols * k.Real(0.6, 1.0), rz = b.HalfRows * k.Real(0.6, 1.0);
            bool roof = k.Chance(0.7);
            double window = k.Pick(0.0, 0.5, 1.5);
            int every = k.Int(2, 3);
            return s =>
            {
                if (s.AX > rx + Eps || s.AZ > rz + Eps) return false;
                bool wallX = s.AX > rx - 1, wallZ = s.AZ > rz - 1;
                bool lid = s.Bottom || roof && s.Top;
                bool hole = !lid && !(wallX && wallZ) && s.Y % every == 1 && (s.AX < window || s.AZ < window);
                return (wallX || wallZ || lid) && !hole;
            };
        }),

        // The edges of a box with a gem hung in the middle, like a cage.
        new("cage", Sym.XZ, (b, k) =>
        {
            double rx = b.HalfCols * k.Real(0.7, 1.0), rz = b.HalfRows * k.Real(0.7, 1.0);
            var gem = k.Pick(Plan.Diamond, Plan.Square, Plan.Round);
            double gemR = Math.Max(0.0, Math.Min(rx, rz) - k.Real(1.0, 2.5));
            double mid = b.Top / 2.0, gemH = Math.Max(0.5, k.Real(0.5, 1.0) * (mid - 1));
            bool bars = k.Chance(0.5), chain = k.Chance(0.5), panes = k.Chance(0.4), girdle = k.Chance(0.4);
            return s =>
            {
                if (s.AX > rx + Eps || s.AZ > rz + Eps) return false;
                bool wallX = s.AX > rx - 1, wallZ = s.AZ > rz - 1, lid = s.Bottom || s.Top;
                int edges = (wallX ? 1 : 0) + (wallZ ? 1 : 0) + (lid ? 1 : 0);
                bool centre = s.AX < 0.5 || s.AZ < 0.5;
                bool bar = bars && lid && centre || panes && (wallX || wallZ) && centre || girdle && (wallX || wallZ) && Math.Abs(s.Y - mid) < 0.6;
                double h = Math.Abs(s.Y - mid);
                bool inGem = h <= gemH && gem.Within(s, gemR * (1 - h / (gemH + 1)));
                bool hanger = chain && s.Square < 0.6 && s.Y > mid;
                return edges >= 2 || bar || inGem || hanger;
            };
        }),

        // A bridge: a pier at each end, a deck across, railings along its edges.
        new("bridge", Sym.XZ, (b, k) =>
        {
            double depth = Stack.Slab(b, k.Int(0, Math.Max(0, (int)b.HalfRows - 1)));
            double pier = k.Pick(1.0, 2.0);
            int deck = b.Top - k.Int(0, 2), thick = k.Int(1, 2);
            bool towers = deck < b.Top - 1 || k.Chance(0.4), rails = k.Chance(0.7) || deck == b.Top - 1 && !towers;
            bool middle = k.Chance(0.4);
            return s =>
            {
                if (s.AZ > depth) return false;
                bool end = s.AX > b.HalfCols - pier;
                bool pierHere = (end || middle && s.AX < 0.5) && s.Y <= deck;
                bool deckHere = s.Y <= deck && s.Y > deck - thick;
                bool railHere = rails && s.Y == deck + 1 && s.AZ > depth - 1;
                return pierHere || deckHere || railHere || towers && end && s.Y > deck;
            };
        }),

        // An arch: a wall with a round-topped opening; two crossed arches make a vault.
        new("arch", Sym.XZ, (b, k) =>
        {
            double outer = b.HalfCols - (b.Cols >= 7 ? k.Int(0, 1) : 0);
            double open = outer * k.Real(0.45, 0.75) + 0.5, high = b.Top * k.Real(0.45, 0.8) + 0.5;
            double depth = Stack.Slab(b, k.Int(0, Math.Max(0, (int)b.HalfRows - 1)));
            bool crossed = b.IsSquare && k.Chance(0.4);
            Motif Arch(bool alongX) => s =>
            {
                double u = alongX ? s.AX : s.AZ, v = alongX ? s.AZ : s.AX;
                double ux = u / open, vy = s.Y / high;
                return v <= depth && u <= outer + Eps && ux * ux + vy * vy >= 1;
            };
            return crossed ? Arch(true).Or(Arch(false)) : Arch(true);
        }),

        // A spiral stair: arms of tiles turning a little with every layer round a central post.
        new("spiral", Sym.Rot4, (b, k) =>
        {
            int arms = k.Pick(1, 2, 4);
            k.Symmetry = arms == 4 ? Sym.Rot4 : arms == 2 ? Sym.Rot2 : Sym.None;
            k.Variant = arms == 1 ? "one arm" : $"{arms} arms";
            double inner = b.Reach * k.Real(0.0, 0.4), outer = b.Reach * k.Real(0.8, 1.0);
            double turn = k.Real(0.06, 0.2) * k.Pick(1, -1), width = k.Real(0.1, 0.22);
            bool post = k.Chance(0.7);
            return s =>
            {
                double r = s.Round;
                if (r <= inner + 0.3) return post;
                if (r > outer + 0.3) return false;
                double a = (s.Turn - s.Y * turn) * arms;
                return a - Math.Floor(a) < width * arms;
            };
        }),

        // A letter or sign standing upright, one or more rows thick, perhaps on a plinth.
        new("letter", Sym.XZ, (b, k) => Upright(b, k, Glyphs.Even)),

        // The same with letters that have a left and a right: deliberately lopsided.
        new("glyph", Sym.Z, (b, k) => Upright(b, k, Glyphs.Odd)),

        // A gem: widest at its girdle, narrowing to points above and below.
        new("gem", Sym.XZ, (b, k) =>
        {
            var plan = k.Pick(Plan.Diamond, Plan.Square, Plan.Round);
            double wide = b.Reach * k.Real(0.75, 1.0), girdle = b.Top * k.Real(0.3, 0.6), tip = k.Real(0.0, 1.0);
            double shell = k.Pick(1.0, 1.5, 99.0);
            return s =>
            {
                double t = s.Y <= girdle ? (girdle - s.Y) / Math.Max(girdle, 1) : (s.Y - girdle) / Math.Max(b.Top - girdle, 1);
                double r = wide + (tip - wide) * t;
                return plan.Within(s, r) && !plan.Within(s, r - shell);
            };
        }),

        // A dome on a drum: a round shell, with doors at the four sides.
        new("dome", Sym.XZ, (b, k) =>
        {
            double r = b.Reach * k.Real(0.55, 1.05);
            int drum = k.Int(0, b.Layers / 3);
            double squash = r / (b.Top - drum + 0.5), shell = k.Pick(1.0, 1.5, 99.0);
            bool doors = k.Chance(0.5);
            return s =>
            {
                double h = Math.Max(0, s.Y - drum) * squash;  // scaled so that the crown just fits the top layer
                double d = Math.Sqrt(s.X * s.X + s.Z * s.Z + h * h);
                bool body = d <= r + 0.3 && (s.Bottom || d > r + 0.3 - shell);
                bool door = doors && s.Y == 1 && (s.AX < 0.5 || s.AZ < 0.5) && d > r - 1.5;
                return body && !door;
            };
        }),

        // A climbing frame: posts on a grid, beams joining them every few layers.
        new("lattice", Sym.XZ, (b, k) =>
        {
            int step = k.Pick(2, 2, 3), every = k.Int(2, 3);
            double rx = Math.Floor(b.HalfCols * k.Real(0.7, 1.0)), rz = Math.Max(b.HalfRows - (b.HalfCols - rx), b.HalfRows % 1);
            bool roof = k.Chance(0.4);
            return s =>
            {
                if (s.AX > rx + Eps || s.AZ > rz + Eps) return false;
                bool px = Plans.OnGrid(s.X, rx, step), pz = Plans.OnGrid(s.Z, rz, step);
                bool beams = s.Y % every == 0 || s.Top;
                return px && pz || beams && (px || pz) || roof && s.Top;
            };
        }),

        // A house: walls with a door under a gabled roof.
        new("house", Sym.XZ, (b, k) =>
        {
            double rx = b.HalfCols * k.Real(0.6, 1.0), rz = b.HalfRows * k.Real(0.6, 1.0);
            int walls = Math.Clamp((int)Math.Round(b.Layers * k.Real(0.3, 0.55)), 1, b.Top);
            bool doors = k.Chance(0.6), solidRoof = k.Chance(0.3);
            return s =>
            {
                if (s.AX > rx + Eps || s.AZ > rz + Eps) return false;
                if (s.Y < walls)
                {
                    bool door = doors && s.Y == 1 && s.AX < 0.5 && s.AZ > rz - 1;
                    return (s.Bottom || s.AX > rx - 1 || s.AZ > rz - 1) && !door;
                }
                double half = rx * (1 - (s.Y - walls + 1) / (double)(b.Layers - walls + 1));
                return s.AX <= half + 0.5 && (solidRoof || s.AX > half - 1.0 || s.AZ > rz - 1);
            };
        }),

        // A castle: a curtain wall with battlements, towers at the corners, a keep in the middle.
        new("castle", Sym.XZ, (b, k) =>
        {
            double r = Math.Floor(b.Reach * k.Real(0.75, 1.0) + 0.5) - (b.Reach % 1);
            int wall = k.Int(1, Math.Max(1, b.Layers / 2)), tower = Math.Min(b.Top, wall + k.Int(1, 3));
            double keep = k.Pick(0.0, 0.0, 1.0), towerW = k.Pick(0.0, 1.0);
            bool keepBattlements = keep > 0 && k.Chance(0.6);
            return s =>
            {
                if (s.Square > r + Eps) return false;
                bool curtain = s.Square > r - 1 && (s.Y < wall || s.Y == wall && s.Checker);
                bool corner = r - s.AX <= towerW + Eps && r - s.AZ <= towerW + Eps && s.Y <= tower;
                bool keepHere = s.Square <= keep + Eps && (!s.Top || !keepBattlements || s.Checker && s.Square > keep - 1);
                return curtain || corner || keepHere;
            };
        }),

        // A goblet: a round foot, a thin stem, and a cup opening upwards.
        new("goblet", Sym.XZ, (b, k) =>
        {
            var plan = k.Pick(Plan.Round, Plan.Square, Plan.Diamond);
            double foot = b.Reach * k.Real(0.5, 0.9), cup = b.Reach * k.Real(0.75, 1.0);
            int stem = k.Int(1, Math.Max(1, b.Layers / 2 - 1));
            return s =>
            {
                if (s.Bottom) return plan.Within(s, foot);
                if (s.Y <= stem) return s.Square < 0.6;
                double u = (s.Y - stem) / (double)Math.Max(1, b.Top - stem);
                double r = 1 + (cup - 1) * Math.Sqrt(u);
                return s.Y == stem + 1 ? plan.Within(s, r) : plan.Rim(s, r);
            };
        }),

        // A star: an eight-pointed plan shrinking as it rises; twisted ones turn its points layer by layer.
        new("star", Sym.XZ, (b, k) =>
        {
            double r0 = b.Reach * k.Real(0.8, 1.0), r1 = r0 * k.Real(0.0, 0.5), core = k.Real(0.3, 0.55);
            double w = k.Pick(0.0, 0.5, 1.0);
            bool twist = k.Chance(0.5);
            return s =>
            {
                double r = Stack.Lerp(s, r0, r1);
                bool straight = Plans.Plus(s, r, w), slanted = Plans.Saltire(s, r * 0.75, w);
                bool points = twist ? (s.Y % 2 == 0 ? straight : slanted) : straight || slanted;
                return points || s.Square <= r * core + Eps;
            };
        }),

        // A leaning tower: a shaft drifting sideways as it rises; deliberately lopsided.
        new("leaning", Sym.Z, (b, k) =>
        {
            var plan = k.Pick(Plan.Square, Plan.Round);
            double r = b.Reach * k.Real(0.3, 0.55);
            double drift = 2 * (b.HalfCols - r) * k.Real(0.5, 1.0) * k.Pick(1, -1);
            double wall = k.Pick(1.0, 99.0);
            return s =>
            {
                double x = s.X + drift / 2 - drift * s.Up;
                return plan.Within(x, s.Z, r) && (s.Bottom || s.Top || !plan.Within(x, s.Z, r - wall));
            };
        }),

        // Hills: ground heaped into a mound or round a crater, or into peaks that stand anywhere; solid inside.
        new("hills", Sym.XZ, (b, k) =>
        {
            int kind = k.Int(0, 2);
            double top = b.Layers + 0.5, slope = k.Real(0.8, 3.0) * b.Layers / Math.Max(1, b.Reach * b.Reach);
            double ring = b.Reach * k.Real(0.4, 0.8);
            var peaks = new List<(double X, double Z, double H)>();
            if (kind == 2)
            {
                k.Symmetry = Sym.None;
                k.Variant = "lopsided";
                int n = k.Int(2, 3);
                for (int i = 0; i < n; i++)
                    peaks.Add((k.Real(-b.HalfCols, b.HalfCols), k.Real(-b.HalfRows, b.HalfRows), i == 0 ? top : top * k.Real(0.4, 0.9)));
            }
            else
            {
                k.Variant = kind == 0 ? "mound" : "crater";
            }
            return s =>
            {
                double h;
                if (kind == 0) h = top - slope * (s.X * s.X + s.Z * s.Z);
                else if (kind == 1) { double d = s.Round - ring; h = top - slope * 2 * d * d; }
                else
                {
                    h = 0;
                    foreach (var p in peaks)
                    {
                        double dx = s.X - p.X, dz = s.Z - p.Z;
                        h = Math.Max(h, p.H - slope * (dx * dx + dz * dz));
                    }
                }
                return s.Y < h;
            };
        }),
    };

    /// <summary>A glyph drawn over the columns and layers, extruded a few rows front to back.</summary>
    static Motif Upright(Box b, Knobs k, (string Name, string[] Rows)[] set)
    {
        var (name, rows) = k.Pick(set);
        k.Variant = name;
        double depth = Stack.Slab(b, k.Int(0, Math.Max(0, (int)b.HalfRows - 1)));
        bool plinth = b.Layers >= 6 && k.Chance(0.3);
        int first = plinth ? 1 : 0;
        return s =>
        {
            if (plinth && s.Bottom) return s.AZ <= depth + 1;
            double fromTop = (b.Top - s.Y) / (double)Math.Max(1, b.Top - first);
            return s.AZ <= depth && Glyphs.Ink(rows, s.X, b.HalfCols, fromTop);
        };
    }

    public static Family Named(string name) => All.First(f => f.Name == name);
}
