using System.Numerics;
using Raylib_cs;
using Tessera.Desktop;

/// <summary>The bare start-up: open the game's window, draw one frame of a plain cube, save it as the game saves its screenshot, close.</summary>
static class BareStartup
{
    public static int Run(BenchOptions o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(BenchWindow.Flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(o.Width, o.Height, "RenderBench");
        if (!Raylib.IsWindowReady()) return 1;
        var camera = new Camera3D(new Vector3(0, 2, 6), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode3D(camera);
        Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, Color.White);
        Raylib.EndMode3D();
        bool ok = o.Screenshot is null || Screenshot.Save(o.Screenshot);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return ok ? 0 : 1;
    }
}
