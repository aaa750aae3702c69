using System.Globalization;
using Raylib_cs;
using Tessera.Desktop;
using Tessera.Game;
using Tessera.Platform;

namespace Tessera.IdleBench;

/// <summary>
/// Bytes allocated by steady play frames of the largest level: input read and mapped, the engine's
/// tick, the scene and the screen drawn, as the window's loop does them, after the deal-in.
/// </summary>
public static class SteadyFrame
{
    public static int Run(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, "IdleBench steady frame");
        if (!Raylib.IsWindowReady()) return 1;
        try
        {
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            using var textures = new TextureStore();
            using var scene = new SceneRenderer(textures);
            var canvas = new CanvasRenderer(textures);
            var input = new RaylibInput();
            var pacer = new FramePacer();
            Prefs.Use(new PreferencesStore());
            Screen.SetSize(w, h);
            Rand.Seed(1);
            GameBoot.Start(new BootOptions { Version = 0, Theme = 3, Level = 79 });
            using var art = ArtBaker.BakeAll(textures);
            canvas.Font = art.Fonts.Get(FontStore.UiKey);
            void Frame()
            {
                pacer.BeginFrame(pinnedFocus: true);
                Input.Feed(input.Read(w, h));
                Engine.Tick(1f / 60f);
                Raylib.BeginDrawing();
                scene.Draw(w, h);
                canvas.Draw(w, h);
                Raylib.EndDrawing();
            }
            // past the deal-in, the banner and the opening spin, with every picture baked
            for (int i = 0; i < 600; i++) Frame();
            const int frames = 600;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"steady play frames of level 0:3:79 at {width}x{height}: {bytes.ToString(CultureInfo.InvariantCulture)} bytes allocated over {frames} frames ({(double)bytes / frames:F1} a frame)");
            return bytes == 0 ? 0 : 2;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
