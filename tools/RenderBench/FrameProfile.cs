/*
 * Breaks down the cost of a game frame on a settled board in two ways: whole frames with one part
 * left out, and the full frame timed step by step. Run ticks the level to rest, records the bare
 * loop from a game frame and warms the variants before any round is timed. Each round then adds
 * one mean per variant through FrameBench.Time, one per step through Steps, and one for the bare
 * loop's submission. The printed figures are medians of those means, so one slow round shifts them
 * little.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessera.Platform;

/// <summary>
/// Where a game frame's time goes: the CPU time of each step (engine tick, 3-D pass, screen layers,
/// the swap that waits for the rasteriser), and whole frames with a part left out, in alternating rounds.
/// </summary>
static class FrameProfile
{
    public static int Run(BenchOptions o)
    {
        // Only the first board asked for is profiled; further tile counts are ignored.
        var s = Scenario.For(o.Tiles[0]);
        if (!BenchWindow.Open(o.Width, o.Height)) return 1;
        try
        {
            using var game = new BenchGame(s, allArt: true);
            for (int i = 0; i < FrameBench.SettleTicks; i++) Engine.Tick(1f / 60f);
            for (int i = 0; i < 5; i++) game.Frame();
            // The constructor draws one more game frame and keeps its picture, so it has to come
            // after the settling ticks.
            var honest = new HonestBaseline(game);
            for (int i = 0; i < 5; i++)
            {
                game.Frame();
                Console.WriteLine($"tiles worked out again / drawn: {game.Scene.LastCubeWork}");
            }
            var sprites = new List<SpriteRenderer>();
            Engine.Collect(sprites);

            var steps = new Dictionary<string, List<double>> { ["tick"] = [], ["scene"] = [], ["canvas"] = [], ["swap"] = [], ["honest bare loop, up to the swap"] = [] };
            var variants = new (string Name, Action Frame)[]
            {
                ("whole frame", () => game.Frame()),
                ("no engine tick", () => game.Frame(tick: false)),
                ("no screen layers", () => game.Frame(canvas: false)),
                ("no backdrop", () => { Backdrops(sprites, false); game.Frame(); Backdrops(sprites, true); }),
                ("honest bare loop", honest.Draw),
            };
            var times = variants.ToDictionary(v => v.Name, _ => new List<double>());
            foreach (var (_, frame) in variants) FrameBench.Warm(frame);
            for (int round = 0; round < o.Rounds; round++)
            {
                foreach (var (name, frame) in variants) times[name].Add(FrameBench.Time(o.Frames, frame));
                Steps(game, o.Frames, steps);
                double honestSubmit = 0;
                // LastSubmitMs is read before EndDrawing, so this mean leaves out the swap that
                // the "honest bare loop" variant includes.
                for (int i = 0; i < o.Frames; i++)
                {
                    honest.Draw();
                    honestSubmit += honest.LastSubmitMs;
                }
                steps["honest bare loop, up to the swap"].Add(honestSubmit / o.Frames);
            }
            Console.WriteLine($"{s.Describe}, {o.Width}x{o.Height}, median of {o.Rounds} rounds of {o.Frames} frames");
            foreach (var (name, _) in variants)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-18} {Stats.Median(times[name]):F3} ms"));
            Console.WriteLine("CPU time of each step of the whole frame:");
            foreach (var (name, xs) in steps)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-33} {Stats.Median(xs):F3} ms"));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Both switches fall inside the timed frame, and the sprites are on again before the next
    /// variant draws.
    /// </summary>
    static void Backdrops(List<SpriteRenderer> sprites, bool on)
    {
        foreach (var s in sprites) s.Enabled = on;
    }

    /// <summary>
    /// Adds one mean per step to lists that must already be in the dictionary. BeginDrawing runs
    /// between two readings, so no step counts it.
    /// </summary>
    static void Steps(BenchGame game, int frames, Dictionary<string, List<double>> into)
    {
        var sw = new Stopwatch();
        double tick = 0, scene = 0, canvas = 0, swap = 0;
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Engine.Tick(1f / 60f);
            tick += sw.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            sw.Restart();
            game.Scene.Draw(game.W, game.H);
            scene += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            game.Canvas.Draw(game.W, game.H);
            // Flushes what is still batched, so that its cost counts as canvas; otherwise
            // EndDrawing would flush it and swap would take the time.
            Rlgl.DrawRenderBatchActive();
            canvas += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            Raylib.EndDrawing();
            swap += sw.Elapsed.TotalMilliseconds;
        }
        into["tick"].Add(tick / frames);
        into["scene"].Add(scene / frames);
        into["canvas"].Add(canvas / frames);
        into["swap"].Add(swap / frames);
    }
}
