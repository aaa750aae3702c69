using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessera.Desktop;
using Tessera.Game;
using Tessera.Game.Scenes;
using Tessera.Platform;

/// <summary>
/// The level browser's frame with the largest preview against the honest bare loop of the same
/// picture (<see cref="HonestBaseline"/>: one frame of the browser recorded, its tiles' vertices,
/// backdrop and screen pictures pushed through rlgl) and, the weaker reference of before, one
/// textured cube model per preview tile at the same places through the same camera; alternating
/// rounds in one window, VSync off. With --screenshot FILE the game's frame and the honest loop's
/// are saved side by side (FILE and FILE with "-honest" before its extension).
///
///   RenderBench --browser [--size WxH] [--frames N] [--rounds N] [--level V:T:L] [--screenshot FILE]
/// </summary>
static class BrowserBench
{
    public static int Run(string[] args)
    {
        int width = 540, height = 960, frames = 400, rounds = 7, v = 0, t = 3, l = 79;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--size":
                    var wh = Next().Split('x');
                    (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--level":
                    var p = Next().Split(':');
                    (v, t, l) = (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture));
                    break;
                case "--screenshot": screenshot = Next(); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, "RenderBench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window: run under a display (xvfb-run)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            Measure(frames, rounds, v, t, l, screenshot);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Measure(int frames, int rounds, int v, int t, int l, string? screenshot)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        using var textures = new TextureStore();
        using var scene = new SceneRenderer(textures);
        var canvas = new CanvasRenderer(textures);
        Prefs.Use(new PreferencesStore());
        Screen.SetSize(w, h);
        Rand.Seed(1);
        GameBoot.Start(new BootOptions { Version = v, Theme = t, Level = l, FirstScene = SceneCatalog.Level, BrowsePage = l });
        using var art = ArtBaker.BakeAll(textures);
        canvas.Font = art.Fonts.Get(FontStore.UiKey);
        // the rig has tilted to its limit and the art is baked
        for (int i = 0; i < 120; i++) Engine.Tick(1f / 60f);

        var tiles = new List<MeshRenderer>();
        Engine.Collect(tiles);
        var at = tiles.Where(r => r.IsActiveAndEnabled && r.Mesh == MeshKind.Cube && r.GameObject.Name == "MjCubeBox_xx")
            .Select(r => MeshGeometry.ToRaylib(r.Transform.Position)).ToArray();
        Console.WriteLine($"window {w}x{h}, level {v}:{t}:{l} in the browser, {at.Length} preview tiles, {frames} frames a round, VSync off");

        var image = Raylib.GenImageChecked(128, 128, 16, 16, Color.White, Color.LightGray);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(0.76f, 0.76f, 0.76f));
        unsafe { model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = texture; }

        void Frame(string? shot)
        {
            Engine.Tick(1f / 60f);
            Raylib.BeginDrawing();
            scene.Draw(w, h);
            canvas.Draw(w, h);
            if (shot != null) Screenshot.Save(shot);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < 5; i++) Frame(null);
        // the same picture: the next frame recorded, the one after compared with it
        var honest = new HonestBaseline(scene, canvas, textures, w, h, () => Frame(null));
        if (screenshot != null)
        {
            // the picture recorded is that of a frame's tick; a still camera (no tick) keeps it
            Raylib.BeginDrawing();
            scene.Draw(w, h);
            canvas.Draw(w, h);
            Screenshot.Save(screenshot);
            Raylib.EndDrawing();
            honest.Draw(Path.ChangeExtension(screenshot, null) + "-honest.png");
        }

        var game = new List<double>();
        var same = new List<double>();
        var bare = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            game.Add(Time(frames, () => Frame(null)));
            same.Add(Time(frames, honest.Draw));
            // the bare loop looks through the browser's camera as it stands after the game's frames
            var cam = Camera.Main!;
            var camera = new Camera3D(MeshGeometry.ToRaylib(cam.Transform.Position),
                MeshGeometry.ToRaylib(cam.Transform.Position + cam.Transform.Forward),
                MeshGeometry.ToRaylib(cam.Transform.Up), cam.FieldOfView, CameraProjection.Perspective);
            bare.Add(Time(frames, () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 28, 40, 255));
                Raylib.BeginMode3D(camera);
                for (int i = 0; i < at.Length; i++) Raylib.DrawModel(model, at[i], 1f, Color.White);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
            }));
        }
        Raylib.UnloadModel(model);
        Raylib.UnloadTexture(texture);
        var ratios = game.Zip(same, (g, b) => g / b).ToList();
        var dmRatios = game.Zip(bare, (g, b) => g / b).ToList();
        Console.WriteLine("game / honest by round: " + string.Join(" ", ratios.Select(r => r.ToString("F2", CultureInfo.InvariantCulture))));
        Console.WriteLine("game / DrawModel by round: " + string.Join(" ", dmRatios.Select(r => r.ToString("F2", CultureInfo.InvariantCulture))));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"browser frame (median of {rounds} rounds): game {Median(game):F3} ms ({scene.LastMeshCount} meshes, backdrop, texts, buttons, engine tick), "
            + $"honest bare loop {Median(same):F3} ms ({honest.Quads} quads in {honest.Textures} textures, {honest.HudQuads} screen quads), "
            + $"ratio {Median(ratios):F3} (middle half {Stats.Quantile(ratios, 0.25):F3} to {Stats.Quantile(ratios, 0.75):F3}; target at most 1.05); "
            + $"DrawModel loop {Median(bare):F3} ms ({at.Length} cubes), ratio {Median(dmRatios):F2}; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
    }

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    static double Time(int n, Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) frame();
        return sw.Elapsed.TotalMilliseconds / n;
    }
}
