using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tessera.Desktop;
using Tessera.Game;
using Tessera.Platform;

// The frame of the level with the ads on, as the game runs it, against one DrawModel a cube; the
// steady frames' allocations before and with the ads' banner; start-up to the first frame of the
// level and of the splash:
//   RenderBench --ads [--size WxH] [--frames N] [--rounds N] [--level V:T:L] [--runs N]
static class AdsBench
{
    public static int Run(string[] args)
    {
        var opts = AdsBenchOptions.Parse(args);
        if (opts.AdsBareStartup) return AdsBareStartup.Run(opts);

        Console.WriteLine($"window {opts.Width}x{opts.Height}, level {opts.V}:{opts.T}:{opts.L}, {opts.Frames} frames a round, VSync off");
        var frame = AdsFrameBench.Run(opts);
        if (frame is null) return 1;
        var startup = AdsStartupBench.Run(opts);
        if (startup is null) return 1;

        var (game, bare, empty, meshes, cubes, ratio) = frame.Value;
        Console.WriteLine();
        Console.WriteLine($"frame (median of {opts.Rounds} rounds): game {game:F3} ms ({meshes} meshes, backdrop, HUD, engine tick), bare raylib {bare:F3} ms ({cubes} DrawModel cubes), ratio {ratio:F2} (target at most 1.3); a cleared empty frame {empty:F3} ms");
        var (gameStart, bareStart, splashStart) = startup.Value;
        Console.WriteLine($"start-up to the first frame: game {gameStart:F0} ms, bare raylib {bareStart:F0} ms, ratio {gameStart / bareStart:F2} (target at most 2.5)");
        Console.WriteLine($"start-up to the first frame of \"Start\": {splashStart:F0} ms, ratio {splashStart / bareStart:F2} (target at most 2.5)");
        return 0;
    }
}

sealed class AdsBenchOptions
{
    public int Width = 540, Height = 960, Frames = 400, Runs = 5, Rounds = 7;
    public int V, T = 3, L = 79;
    public bool AdsBareStartup;

    public static AdsBenchOptions Parse(string[] args)
    {
        var o = new AdsBenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--size":
                    var wh = Next().Split('x');
                    (o.Width, o.Height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--runs": o.Runs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--rounds": o.Rounds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--level":
                    var p = Next().Split(':');
                    (o.V, o.T, o.L) = (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture));
                    break;
                case "--bare-startup": o.AdsBareStartup = true; break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        return o;
    }
}

static class AdsFrameBench
{
    /// <summary>The window flags the game asks for, less VSync: anti-aliased, high-DPI aware, resizable.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow;

    public static (double Game, double Bare, double Empty, int Meshes, int Cubes, double Ratio)? Run(AdsBenchOptions o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(o.Width, o.Height, "RenderBench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window: run under a display (xvfb-run)");
            return null;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            return Measure(o);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static (double, double, double, int, int, double) Measure(AdsBenchOptions o)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        using var textures = new TextureStore();
        using var scene = new SceneRenderer(textures);
        var canvas = new CanvasRenderer(textures);

        var ads = new AdRenderer(textures);

        Prefs.Use(new PreferencesStore());
        Screen.SetSize(w, h);
        Rand.Seed(1);
        // ads on, as in the game: the house network and its start controller run beside the level
        AdNetwork.Use(new HouseAdNetwork(AdSettings.Defaults, HouseAdMode.On, Tessera.Game.Shell.HouseAds.Creatives, frameClock: true));
        GameBoot.Start(new BootOptions { Version = o.V, Theme = o.T, Level = o.L, FirstScene = Tessera.Game.Scenes.SceneCatalog.MainGame });
        // the game's own pictures, baked as the game bakes them
        using var art = ArtBaker.BakeAll(textures);
        canvas.Font = art.Fonts.Get(FontStore.UiKey);
        ads.Font = canvas.Font;
        // past the deal-in and the opening spin: every tile on its cell
        for (int i = 0; i < 480; i++) Engine.Tick(1f / 60f);

        // the bare loop draws a cube where the game draws each tile, through the same camera
        var cubes = BareCubes.TilePositions();
        var camera = BareCubes.MainCamera();
        var bare = new BareCubes();

        var games = new List<double>();
        var bares = new List<double>();
        var empties = new List<double>();
        int meshes = 0;
        // alternate, so a slow spell of the machine falls on both; the median round speaks for all
        for (int round = 0; round < o.Rounds; round++)
        {
            games.Add(Time(o.Frames, () =>
            {
                Engine.Tick(1f / 60f);
                Raylib.BeginDrawing();
                scene.Draw(w, h);
                canvas.Draw(w, h);
                ads.Draw(w, h);
                Raylib.EndDrawing();
            }));
            meshes = scene.LastMeshCount;
            bares.Add(Time(o.Frames, () => bare.Draw(camera, cubes)));
            empties.Add(Time(o.Frames, () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
            }));
        }
        bare.Dispose();
        Console.WriteLine($"{cubes.Length} tiles on the board");
        BannerFrames(w, h, scene, canvas, ads);
        var ratios = games.Zip(bares, (g, b) => g / b).ToList();
        Console.WriteLine("frame ratio by round: " + string.Join(" ", ratios.Select(r => r.ToString("F2", CultureInfo.InvariantCulture))));
        return (Median(games), Median(bares), Median(empties), meshes, cubes.Length, Median(ratios));
    }

    public static double Median(List<double> xs)
    {
        var s = xs.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    /// <summary>Bytes allocated by steady window frames of the menu (or what stands for it) with its banner up.</summary>
    static void BannerFrames(int w, int h, SceneRenderer scene, CanvasRenderer canvas, AdRenderer ads)
    {
        var name = Tessera.Game.Scenes.SceneCatalog.AfterSplash;
        Engine.LoadSceneNow(name);
        var view = new HouseAdView();
        // the play scene standing in for the menu takes its banner down when timed play begins: ask after that
        if (name == Tessera.Game.Scenes.SceneCatalog.MainGame)
            for (int i = 0; i < 480; i++) Engine.Tick(1f / 60f);
        void Frame()
        {
            Engine.Tick(1f / 60f);
            Raylib.BeginDrawing();
            scene.Draw(w, h);
            canvas.Draw(w, h);
            ads.Draw(w, h);
            Raylib.EndDrawing();
        }
        long Allocated(int frames)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) Frame();
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }
        const int n = 300;
        Allocated(60);
        long without = Allocated(n);
        Tessera.Game.Shell.StartScript.BannerViewReloadFlag = true;
        for (int i = 0; i < 600; i++)
        {
            Frame();
            ((HouseAdNetwork)AdNetwork.Network).CopyView(view);
            if (view.BannerVisible && i > 120) break;
            Thread.Sleep(1);
        }
        for (int i = 0; i < 60; i++) Frame();
        long bytes = Allocated(n);
        ((HouseAdNetwork)AdNetwork.Network).CopyView(view);
        Console.WriteLine($"\"{name}\" over {n} window frames: {without} bytes allocated before its banner, {bytes} with its banner {(view.BannerVisible ? "up" : "GONE")} (the ads' share: target 0)");
    }

    /// <summary>Mean milliseconds a frame over n frames, after a warm-up.</summary>
    static double Time(int n, Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) frame();
        return sw.Elapsed.TotalMilliseconds / n;
    }
}

/// <summary>The bare start-up: open the same window, draw one frame of one textured cube, close.</summary>
static class AdsBareStartup
{
    public static int Run(AdsBenchOptions o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(AdsFrameBench.Flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(o.Width, o.Height, "RenderBench");
        if (!Raylib.IsWindowReady()) return 1;
        var camera = new Camera3D(new Vector3(0, 2, 6), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var cubes = new BareCubes();
        cubes.Draw(camera, [Vector3.Zero]);
        cubes.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}

/// <summary>Start-up as whole processes, each started the same way through the dotnet host.</summary>
static class AdsStartupBench
{
    public static (double Game, double Bare, double Splash)? Run(AdsBenchOptions o)
    {
        string dir = AppContext.BaseDirectory;
        string game = Path.Combine(dir, "Tessera.dll"), self = Path.Combine(dir, "RenderBench.dll");
        string size = $"{o.Width}x{o.Height}";
        string data = Path.Combine(Path.GetTempPath(), "renderbench-data");
        Directory.CreateDirectory(data);
        var gameArgs = new[] { game, "--frames", "1", "--size", size, "--level", $"{o.V}:{o.T}:{o.L}", "--data-dir", data };
        var bareArgs = new[] { self, "--bare-startup", "--size", size };
        // no level named: the run opens on the splash
        var splashArgs = new[] { game, "--frames", "1", "--size", size, "--data-dir", data };
        // one of each first, so both start from a warm disk cache
        if (Spawn(gameArgs) is null || Spawn(bareArgs) is null) return null;
        var g = new List<double>();
        var b = new List<double>();
        var st = new List<double>();
        for (int i = 0; i < o.Runs; i++)
        {
            g.Add(Spawn(gameArgs)!.Value);
            b.Add(Spawn(bareArgs)!.Value);
            st.Add(Spawn(splashArgs)!.Value);
        }
        Console.WriteLine($"start-up runs (ms): game {string.Join(" ", g.Select(x => x.ToString("F0", CultureInfo.InvariantCulture)))}; bare {string.Join(" ", b.Select(x => x.ToString("F0", CultureInfo.InvariantCulture)))}");
        Console.WriteLine($"start-up runs of \"Start\" (ms): {string.Join(" ", st.Select(x => x.ToString("F0", CultureInfo.InvariantCulture)))}");
        return (Median(g), Median(b), Median(st));
    }

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    static double? Spawn(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        sw.Stop();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"dotnet {string.Join(' ', args)} failed ({p.ExitCode}): {err}");
            return null;
        }
        return sw.Elapsed.TotalMilliseconds;
    }
}
