/*
 * Turns the command line into the settings of one bench run. Parse starts from the field defaults
 * and lets each option overwrite its own field, so the last of a repeated option wins.
 */
using System.Globalization;

/// <summary>What the bench was asked to measure.</summary>
sealed class BenchOptions
{
    public List<(int W, int H)> Sizes = [(540, 960), (1080, 1920)];
    public List<int> Tiles = [.. Scenario.TileCounts];
    public int Frames = 20, Rounds = 41, Runs = 7, Seconds = 5;
    public string Mode = "frames";
    public string? Screenshot;
    /// <summary>Whether each frame names the methods compiled on the frame thread during it.</summary>
    public bool JitNames;
    /// <summary>Whether the frames are paced at the display's rate, as the game's window paces them.</summary>
    public bool Paced;

    /// <summary>
    /// Split yields at least one part, so a parsed list is never empty and Sizes[0] exists.
    /// </summary>
    public int Width => Sizes[0].W;
    public int Height => Sizes[0].H;

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i onto the value, so the loop does not read it again as an
            // option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--size":
                    // "540x960,1080x1920" gives two sizes, replacing the defaults; ToList parses
                    // them here, so a bad number fails now.
                    o.Sizes = Next().Split(',').Select(s =>
                    {
                        var wh = s.Split('x');
                        return (Int(wh[0]), Int(wh[1]));
                    }).ToList();
                    break;
                case "--tiles": o.Tiles = Next().Split(',').Select(Int).ToList(); break;
                case "--frames": o.Frames = Int(Next()); break;
                case "--rounds": o.Rounds = Int(Next()); break;
                case "--runs": o.Runs = Int(Next()); break;
                case "--seconds": o.Seconds = Int(Next()); break;
                case "--screenshot": o.Screenshot = Next(); break;
                // The mode switches share one field: the last one given decides.
                case "--frame-child": o.Mode = "frame-child"; break;
                case "--profile": o.Mode = "profile"; break;
                case "--first-seconds": o.Mode = "first-seconds"; break;
                case "--jit-names": o.JitNames = true; break;
                case "--paced": o.Paced = true; break;
                case "--bare-startup": o.Mode = "bare-startup"; break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        // Runs after the loop, so it sees the final list, defaults included; the result is
        // dropped.
        foreach (var t in o.Tiles) Scenario.For(t);
        return o;
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
