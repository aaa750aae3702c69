using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Raylib_cs;

/// <summary>
/// A level's first seconds as the window plays them, art baked as at start-up (the first frame's
/// pictures, the rest after it): each frame's time, and the frames over twice the median; then the
/// bare loop of the same picture for as many frames, whose own spread is this machine's.
/// </summary>
static class FirstSeconds
{
    public static int Run(BenchOptions o)
    {
        var s = Scenario.For(o.Tiles[0]);
        var start = Stopwatch.StartNew();
        if (!BenchWindow.Open(o.Width, o.Height)) return 1;
        // paced, a frame's time is the time from one frame's end to the next's, its wait for the
        // display's beat in it: what a player of the window sees
        int hz = o.Paced ? Tessera.Desktop.FramePacer.CapAtDisplayRate() : 0;
        var clock = Stopwatch.StartNew();
        try
        {
            using var game = new BenchGame(s, allArt: false);
            double ready = start.Elapsed.TotalMilliseconds;
            int n = o.Seconds * 60;
            var ms = new double[n];
            var steps = new string[n];
            var busy = new double[n];
            var sw = new Stopwatch();
            using var jitNames = o.JitNames ? new JitNames() : null;
            long frameThread = JitNames.ThisThread();
            var began = new DateTime[n + 1];
            var threads0 = ThreadCpu.ByThread();
            double lastEnd = clock.Elapsed.TotalMilliseconds;
            for (int i = 0; i < n; i++)
            {
                int gcs = GC.CollectionCount(0);
                // what the runtime had to compile on this thread during the frame
                var jit0 = JitInfo.GetCompilationTime(currentThread: true);
                double cpu0 = ThreadCpu.Ms();
                began[i] = DateTime.UtcNow;
                sw.Restart();
                Tessera.Platform.Engine.Tick(1f / 60f);
                double tick = sw.Elapsed.TotalMilliseconds;
                Raylib.BeginDrawing();
                game.Scene.Draw(game.W, game.H);
                double scene = sw.Elapsed.TotalMilliseconds;
                game.Canvas.Draw(game.W, game.H);
                double canvas = sw.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                ms[i] = sw.Elapsed.TotalMilliseconds;
                double end = clock.Elapsed.TotalMilliseconds;
                if (o.Paced) ms[i] = end - lastEnd;
                lastEnd = end;
                double jit = (JitInfo.GetCompilationTime(currentThread: true) - jit0).TotalMilliseconds;
                double cpu = busy[i] = ThreadCpu.Ms() - cpu0;
                // a collection during the frame is named: it stops the frame thread too
                string gc = GC.CollectionCount(0) > gcs ? ", a collection" : "";
                steps[i] = string.Create(CultureInfo.InvariantCulture, $"{i}:{ms[i]:F1} (tick {tick:F1}, scene {scene - tick:F1}, canvas {canvas - scene:F1}, swap {ms[i] - canvas:F1}, {game.Textures.Count} textures, {game.Scene.LastMeshCount} meshes, {game.Scene.LastParticleCount} particles, work {game.Scene.LastCubeWork}, jit {jit:F1}, the frame thread busy {cpu:F1}{gc})");
            }
            began[n] = DateTime.UtcNow;
            var threads1 = ThreadCpu.ByThread();
            double median = Stats.Median(ms.Skip(1));
            var slow = Enumerable.Range(1, n - 1).Where(i => ms[i] > 2 * median).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Describe}, {o.Width}x{o.Height}{(o.Paced ? $", paced at {hz} Hz" : "")}: window and art ready in {ready:F0} ms; the first frame {ms[0]:F1} ms"));
            Console.WriteLine("frame times (ms): " + string.Join(" ", ms.Select(x => x.ToString("F1", CultureInfo.InvariantCulture))));
            Console.WriteLine("the frame thread busy (ms): " + string.Join(" ", busy.Select(x => x.ToString("F1", CultureInfo.InvariantCulture))));
            foreach (var i in slow) Console.WriteLine("  slow frame " + steps[i]);
            if (jitNames is not null)
            {
                // the events come a little after the compile: wait for them before asking
                Thread.Sleep(500);
                for (int i = 0; i < n; i++)
                {
                    var names = jitNames.On(frameThread, began[i], began[i + 1]);
                    if (names.Count > 0) Console.WriteLine($"  frame {i} compiled on the frame thread: {string.Join(", ", names)}");
                }
            }
            Console.WriteLine("threads' CPU over the frames (ms): " + string.Join(", ", threads1
                .Select(t => (t.Key, Ms: t.Value - threads0.GetValueOrDefault(t.Key)))
                .Where(t => t.Ms > 0).OrderByDescending(t => t.Ms)
                .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Key} {t.Ms:F0}"))));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"result median={median:F2} max={ms.Skip(1).Max():F2} over2x={slow.Count} frames={string.Join(",", slow.Select(i => $"{i}:{ms[i]:F1}"))} (the frame thread busy: median {Stats.Median(busy.Skip(1)):F1})"));

            // the bare loop of the same picture, as many frames in the same window right after: how
            // often a frame with no game work in it takes twice its median on this machine
            var bare = new HonestBaseline(game);
            var bms = new double[n];
            lastEnd = clock.Elapsed.TotalMilliseconds;
            for (int i = 0; i < n; i++)
            {
                sw.Restart();
                bare.Draw();
                bms[i] = sw.Elapsed.TotalMilliseconds;
                double end = clock.Elapsed.TotalMilliseconds;
                if (o.Paced) bms[i] = end - lastEnd;
                lastEnd = end;
            }
            double bmedian = Stats.Median(bms);
            var bslow = Enumerable.Range(0, n).Where(i => bms[i] > 2 * bmedian).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare loop median={bmedian:F2} max={bms.Max():F2} over2x={bslow.Count} frames={string.Join(",", bslow.Select(i => $"{i}:{bms[i]:F1}"))}"));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
