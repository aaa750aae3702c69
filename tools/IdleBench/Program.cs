using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// What a window costs when nobody plays: the game's CPU seconds per second while it has the focus,
// then while another window (a bare raylib loop, which takes the focus as it opens) has it, side by
// side with that bare loop in the same seconds.
if (args.Length > 0 && args[0] == "--bare") return BareLoop.Run();
if (args.Length > 0 && args[0] == "--steady-frame") return Tessera.IdleBench.SteadyFrame.Run(540, 960);

var size = args.Length > 1 && args[0] == "--size" ? args[1] : "540x960";
double seconds = 10;
string dir = AppContext.BaseDirectory;
string data = Path.Combine(Path.GetTempPath(), "idlebench-data");
Directory.CreateDirectory(data);

using var game = Child.Start(Path.Combine(dir, "Tessera.dll"), "--size", size, "--level", "0:3:79", "--data-dir", data, "--log");
Console.WriteLine($"window {size}, level 0:3:79; settling 12 s (deal-in, banner, camera spin)");
Thread.Sleep(12000);
double focused = game.CpuPerSecond(seconds);

using var bare = Child.Start(Path.Combine(dir, "IdleBench.dll"), "--bare", size);
Thread.Sleep(3000);
if (!game.Saw("window lost the focus")) Console.WriteLine("warning: the game never said it lost the focus");
var t0 = (game.Cpu, bare.Cpu);
var sw = Stopwatch.StartNew();
Thread.Sleep(TimeSpan.FromSeconds(seconds));
double wall = sw.Elapsed.TotalSeconds;
double unfocused = (game.Cpu - t0.Item1) / wall, bareLoop = (bare.Cpu - t0.Item2) / wall;

string F(double x) => x.ToString("F2", CultureInfo.InvariantCulture);
Console.WriteLine();
Console.WriteLine("| Window | CPU seconds per second |");
Console.WriteLine("|---|---|");
Console.WriteLine($"| Game, focused, nothing moving | {F(focused)} |");
Console.WriteLine($"| Game, unfocused | {F(unfocused)} |");
Console.WriteLine($"| Bare raylib loop (clear, one text, 60 fps cap), focused | {F(bareLoop)} |");
return 0;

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

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

/// <summary>The floor: a raylib window with the game's flags that clears and writes one line, at the display's rate.</summary>
static class BareLoop
{
    public static int Run()
    {
        var size = Environment.GetCommandLineArgs().Last().Split('x');
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), "IdleBench bare loop");
        if (!Raylib.IsWindowReady()) return 1;
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(hz > 0 ? hz : 60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawText("bare loop", 20, 20, 20, Color.White);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
