using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessera.Platform;

// What a window costs when nobody plays, side by side with raylib redrawing the same picture.
//
//   IdleBench [--size 540x960] [--rounds 3] [--seconds 10]
//       alternating rounds of whole processes, each measured alone with the focus: the game on a
//       still board of level 0:3:79 (210 tiles), the same-picture bare loop (RenderBench's honest
//       baseline redrawing that board at the display's rate), the main menu and the level browser;
//       then the game without the focus, the bare loop on top
//   IdleBench --bare-same WxH       the same-picture bare loop alone
//   IdleBench --steady-frame        the bytes a steady play frame allocates
if (args.Length > 0 && args[0] == "--bare-same") return SamePictureLoop.Run(args.Length > 1 ? args[1] : "540x960");
if (args.Length > 0 && args[0] == "--steady-frame") return Tessera.IdleBench.SteadyFrame.Run(540, 960);

string size = "540x960";
int rounds = 3;
double seconds = 10;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--size": size = args[i + 1]; break;
        case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}
string dir = AppContext.BaseDirectory;
string data = Path.Combine(Path.GetTempPath(), "idlebench-data");
Directory.CreateDirectory(data);
string game = Path.Combine(dir, "Tessera.dll");
string[] Game(params string[] more) => [game, "--size", size, "--data-dir", data, "--log", .. more];

// each side: how to start it, and how long it takes to settle (the deal-in, the banner and the
// opening turn of a level; the bare loop's own set-up of the same board)
var sides = new (string Name, string[] Args, string Ready, double Settle)[]
{
    ("Game, level 0:3:79, focused, nothing moving", Game("--level", "0:3:79"), "", 12),
    ("Same-picture bare loop (the honest baseline of that board), focused, redrawing at the display's rate", [Path.Combine(dir, "IdleBench.dll"), "--bare-same", size], "bare loop ready", 2),
    ("Game, main menu, focused (its view swings)", Game("--scene", "Menu"), "", 8),
    ("Game, level browser on 0:3:79, focused (its view orbits)", Game("--scene", "Level", "--level", "0:3:79"), "", 8),
};
var figures = sides.Select(_ => new List<double>()).ToArray();
var loads = new List<string>();
for (int round = 0; round < rounds; round++)
{
    for (int s = 0; s < sides.Length; s++)
    {
        using var child = Child.Start(sides[s].Args);
        if (sides[s].Ready != "" && !child.WaitFor(sides[s].Ready, 120))
        {
            Console.Error.WriteLine("the bare loop never got ready");
            return 1;
        }
        Thread.Sleep(TimeSpan.FromSeconds(sides[s].Settle));
        string load = Load();
        figures[s].Add(child.CpuPerSecond(seconds));
        loads.Add(load);
        Console.WriteLine($"round {round + 1}: {sides[s].Name}: {F(figures[s][^1])} CPU-s/s (load {load})");
    }
}

// the game without the focus: the bare loop opens on top and takes it
double unfocused, bareOnTop;
string unfocusedLoad;
{
    using var child = Child.Start(sides[0].Args);
    Thread.Sleep(TimeSpan.FromSeconds(sides[0].Settle));
    using var bare = Child.Start(sides[1].Args);
    bare.WaitFor("bare loop ready", 120);
    Thread.Sleep(3000);
    if (!child.Saw("window lost the focus")) Console.WriteLine("warning: the game never said it lost the focus");
    unfocusedLoad = Load();
    var c0 = (child.Cpu, bare.Cpu);
    var sw = Stopwatch.StartNew();
    Thread.Sleep(TimeSpan.FromSeconds(seconds));
    unfocused = (child.Cpu - c0.Item1) / sw.Elapsed.TotalSeconds;
    bareOnTop = (bare.Cpu - c0.Item2) / sw.Elapsed.TotalSeconds;
}

Console.WriteLine();
Console.WriteLine($"window {size}, {rounds} alternating rounds of {seconds:F0} s each; load average (1 min) {string.Join(", ", loads)}");
Console.WriteLine();
Console.WriteLine("| Window | CPU seconds per second (median) | rounds | / bare loop |");
Console.WriteLine("|---|---|---|---|");
double bareMedian = Stats.Median(figures[1]);
for (int s = 0; s < sides.Length; s++)
    Console.WriteLine($"| {sides[s].Name} | **{F(Stats.Median(figures[s]))}** | {string.Join(", ", figures[s].Select(F))} | {F(Stats.Median(figures[s]) / bareMedian)} |");
Console.WriteLine($"| Game, level 0:3:79, unfocused (the bare loop on top, load {unfocusedLoad}) | **{F(unfocused)}** | the bare loop meanwhile: {F(bareOnTop)} | {F(unfocused / bareMedian)} |");
return 0;

static string F(double x) => x.ToString("F2", CultureInfo.InvariantCulture);

static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

/// <summary>A child process through the dotnet host, its output kept so its log can be searched.</summary>
sealed class Child : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();

    Child(Process p) => process = p;

    public static Child Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var c = new Child(Process.Start(psi)!);
        c.process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (c.lines) c.lines.Add(e.Data); };
        c.process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (c.lines) c.lines.Add(e.Data); };
        c.process.BeginOutputReadLine();
        c.process.BeginErrorReadLine();
        return c;
    }

    public double Cpu
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime.TotalSeconds;
        }
    }

    public double CpuPerSecond(double seconds)
    {
        double c0 = Cpu;
        var sw = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (Cpu - c0) / sw.Elapsed.TotalSeconds;
    }

    public bool Saw(string text)
    {
        lock (lines) return lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public bool WaitFor(string text, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            if (Saw(text)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(100);
        }
        return false;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

/// <summary>
/// The floor for a still board: raylib redrawing the game's own picture of it at the display's rate,
/// with the game's window flags. The board is played to rest in this process first and one frame of
/// it recorded (RenderBench's honest baseline: the tiles' vertices as the game sent them, the
/// backdrop, the HUD's pictures and glyphs); from then on only that is pushed, frame after frame.
/// </summary>
static class SamePictureLoop
{
    public static int Run(string size)
    {
        var wh = size.Split('x');
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture), "IdleBench bare loop");
        if (!Raylib.IsWindowReady()) return 1;
        try
        {
            using var game = new BenchGame(Scenario.For(210), allArt: true);
            // past the deal-in, the banner and the opening turn, every tile on its cell
            for (int i = 0; i < 600; i++) Engine.Tick(1f / 60f);
            for (int i = 0; i < 5; i++) game.Frame();
            var honest = new HonestBaseline(game);
            int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(hz > 0 ? hz : 60);
            Console.WriteLine($"bare loop ready: {honest.Quads} quads in {honest.Textures} textures, {honest.HudQuads} HUD quads");
            while (!Raylib.WindowShouldClose()) honest.Draw();
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
