using Raylib_cs;
using Tessera.Game;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The game in a window: input in, one engine tick, one drawn frame, until the window closes, the
/// game quits or the frame budget runs out. All raylib calls stay on this thread.
/// </summary>
public static class WindowRun
{
    const float FixedStep = 1f / 60f;

    public static int Run(CommandLineOptions options)
    {
        var clock = new StartupClock();
        if (JitProfile.Refused is { } refusedProfile) Log.Info(refusedProfile);
        Raylib.SetTraceLogLevel(options.LogToStdout ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        var keeper = new WindowKeeper(options, Prefs.Store);
        // opening the window is a quarter of a second of display and GL set-up on this thread; the
        // first scene and the first frame's art files need neither, so they are made ready beside it
        var early = Task.Run(() => Prepare(options, keeper.OpeningWidth, keeper.OpeningHeight));
        var icon = Task.Run(WindowIcon.Draw);
        Raylib.InitWindow(keeper.OpeningWidth, keeper.OpeningHeight, "Tessera");
        // from here the engine is this thread's again
        Early ready;
        try
        {
            ready = Join(early);
        }
        catch
        {
            // the worker's error ends the run; the window it leaves behind is closed first
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        if (!Raylib.IsWindowReady())
        {
            ready.Art.Dispose();
            Console.Error.WriteLine("Tessera could not open a window on this display; use --headless for a run without a window");
            Log.Error("the window could not be opened");
            return 1;
        }
        clock.Mark("window");
        WindowIcon.Set(icon.Result);
        try
        {
            keeper.Restore();
            return Loop(options, keeper, clock, ready);
        }
        finally
        {
            App.RunClosing();
            keeper.Save();
            Raylib.CloseWindow();
        }
    }

    /// <summary>What is made ready while the window opens.</summary>
    sealed record Early(ArtBaker Art, double SceneMs, double ArtMs, Task<(SoundEffect Effect, short[] Pcm)[]> Sounds);

    /// <summary>The first scene built and its art read, on a worker: nothing here may touch raylib.</summary>
    static Early Prepare(CommandLineOptions options, int width, int height)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // the window's size until it is open and measured
        Screen.SetSize(width, height);
        GameBoot.Start(GameSession.BootOptions(options));
        // the sound effects are made beside the rest: the device only takes their samples
        var sounds = RaylibAudio.RenderAll();
        double scene = watch.Elapsed.TotalMilliseconds;
        var art = ArtBaker.Prepare(ArtCache.DefaultDirectory());
        return new Early(art, scene, watch.Elapsed.TotalMilliseconds - scene, sounds);
    }

    /// <summary>Waits for the worker; what it threw is thrown here, as if it had run on this thread.</summary>
    static Early Join(Task<Early> early)
    {
        var ready = early.GetAwaiter().GetResult();
        Log.Info($"beside the window's opening: the first scene built in {ready.SceneMs:F0} ms, its art read in {ready.ArtMs:F0} ms");
        return ready;
    }

    static int Loop(CommandLineOptions options, WindowKeeper keeper, StartupClock clock, Early ready)
    {
        // Escape belongs to the game (back, pause), not to raylib's quit shortcut
        Raylib.SetExitKey(KeyboardKey.Null);
        int? budget = options.FrameBudget;
        // vsync is asked for; the cap holds where the driver ignores it
        var pacer = new FramePacer();
        if (budget is null) pacer.Rate = FramePacer.CapAtDisplayRate();

        using var textures = new TextureStore();
        using var scene = new SceneRenderer(textures);
        var canvas = new CanvasRenderer(textures);
        var ads = new AdRenderer(textures);
        var input = new RaylibInput();

        clock.Mark("renderer");
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        using var art = ready.Art;
        art.PutUp(textures);
        using var sound = RaylibAudio.Open(ready.Sounds);
        Audio.Use(sound);
        canvas.Font = art.Fonts.Get(ArtBaker.ScreenFontNow);
        canvas.FontByKey = art.Fonts.Get;
        int fontLanguage = Tessera.Game.Lang.Strings.Revision;
        scene.Cache = art.Cache;
        ads.Font = canvas.Font;
        clock.Mark("art");
        if (options.ShowMarkers) Tessera.Game.Scenes.MarkerDemo.Attach();
        if (options.Show is { } moment) Tessera.Game.Scenes.PlayAidsDemo.Attach(moment);

        App.HasWindow = true;
        int frames = 0;
        int exitCode = 0;
        while (!Raylib.WindowShouldClose() && !App.QuitRequested)
        {
            // a bounded run is scripted: it plays as if looked at, whatever the display's focus
            float step = pacer.BeginFrame(pinnedFocus: budget.HasValue);
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            var frame = input.Read(w, h);
            keeper.Frame(frame);
            // the window's own keys: M mutes and unmutes the sound, wherever the game is
            if (Raylib.IsKeyPressed(KeyboardKey.M)) Audio.ToggleMute();
            Autopilots.Drive(frame);
            Input.Feed(frame);
            Screen.SetSize(w, h);
            // texts and buttons keep their size in points on a high-DPI display
            DisplaySettings.DisplayScale = options.DisplayScale ?? MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
            // a bounded run steps a fixed clock, so its screenshots show the same moment every time
            Engine.Tick(budget.HasValue ? FixedStep : step);
            if (fontLanguage != Tessera.Game.Lang.Strings.Revision)
            {
                // the language changed: the screen font becomes the new language's, read now if it was not yet
                fontLanguage = Tessera.Game.Lang.Strings.Revision;
                canvas.Font = art.Fonts.Get(ArtBaker.ScreenFontNow);
                ads.Font = canvas.Font;
            }

            // a bounded run draws every frame: its screenshot is of the last one
            if (!budget.HasValue && !pacer.ShouldDraw())
            {
                pacer.WaitForNextTick(drew: false);
                continue;
            }
            pacer.Drawing();
            Raylib.BeginDrawing();
            scene.Draw(w, h);
            canvas.Draw(w, h);
            ads.Draw(w, h);
            frames++;
            bool last = budget.HasValue && frames >= budget.Value;
            if (last && options.Screenshot != null && !Screenshot.Save(options.Screenshot, options.ScreenshotVision))
                exitCode = 1;
            Raylib.EndDrawing();
            if (frames == 1)
            {
                clock.Mark("first frame");
                Log.Info(clock.Summary);
            }
            if (last) break;
            if (!budget.HasValue) pacer.WaitForNextTick(drew: true);
        }
        Log.Info($"window closed after {frames} frames in scene \"{Engine.CurrentScene}\" ({pacer.Skipped} ticks with nothing new to draw)");
        return exitCode;
    }
}
