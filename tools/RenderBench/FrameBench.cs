using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessera.Desktop;
using Tessera.Platform;

/// <summary>
/// One board at one window size, in one process: the game's frame, the honest bare loop and the
/// DrawModel loop, in alternating rounds so a slow spell of the machine falls on all three.
/// </summary>
static class FrameBench
{
    /// <summary>Ticks before measuring: the deal-in and the opening turn are over, every tile on its cell.</summary>
    public const int SettleTicks = 600;

    public static int RunChild(BenchOptions o)
    {
        var s = Scenario.For(o.Tiles[0]);
        if (!BenchWindow.Open(o.Width, o.Height)) return 1;
        try
        {
            using var game = new BenchGame(s, allArt: true);
            for (int i = 0; i < SettleTicks; i++) Engine.Tick(1f / 60f);
            for (int i = 0; i < 5; i++) game.Frame();
            var honest = new HonestBaseline(game);
            if (o.Screenshot != null) Shots(game, honest, o.Screenshot);

            var at = BareCubes.TilePositions();
            var camera = BareCubes.MainCamera();
            using var drawModel = new BareCubes();

            var g = new List<double>();
            var b = new List<double>();
            var d = new List<double>();
            Action gameFrame = () => game.Frame(), honestFrame = honest.Draw, drawModelFrame = () => drawModel.Draw(camera, at);
            foreach (var f in new[] { gameFrame, honestFrame, drawModelFrame }) Warm(f);
            // many short rounds, taking turns: a slow spell of the shared machine falls on all three
            for (int round = 0; round < o.Rounds; round++)
            {
                g.Add(Time(o.Frames, gameFrame));
                b.Add(Time(o.Frames, honestFrame));
                d.Add(Time(o.Frames, drawModelFrame));
            }
            // what a steady play frame allocates, over ten seconds of frames
            game.Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) game.Frame();
            long alloc = GC.GetAllocatedBytesForCurrentThread() - before;

            var ratios = g.Zip(b, (x, y) => x / y).ToList();
            var dratios = g.Zip(d, (x, y) => x / y).ToList();
            Console.WriteLine("rounds (ms): game " + Join(g) + "; honest " + Join(b) + "; DrawModel " + Join(d));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"result tiles={at.Length} board={s.Tiles} size={o.Width}x{o.Height} game={Stats.Median(g):F3} honest={Stats.Median(b):F3} drawmodel={Stats.Median(d):F3} ratio={Stats.Median(ratios):F3} ratiolo={Stats.Quantile(ratios, 0.25):F3} ratiohi={Stats.Quantile(ratios, 0.75):F3} dmratio={Stats.Median(dratios):F3} quads={honest.Quads} textures={honest.Textures} hud={honest.HudQuads} alloc600={alloc}"));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The game's frame and the bare loop's, side by side in two files, to see they draw the same.</summary>
    static void Shots(BenchGame game, HonestBaseline honest, string path)
    {
        Raylib.BeginDrawing();
        game.Scene.Draw(game.W, game.H);
        game.Canvas.Draw(game.W, game.H);
        Screenshot.Save(path);
        Raylib.EndDrawing();
        honest.Draw(Path.ChangeExtension(path, null) + "-bare.png");
    }

    static string Join(List<double> xs) => string.Join(" ", xs.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)));

    public static void Warm(Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
    }

    /// <summary>Mean milliseconds a frame over n frames.</summary>
    public static double Time(int n, Action frame)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) frame();
        return sw.Elapsed.TotalMilliseconds / n;
    }
}
