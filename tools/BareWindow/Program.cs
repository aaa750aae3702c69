using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A truly bare raylib-cs program, the floor the game's start-up is held against: the game's window
// (same size and flags), one frame of a plain cube, saved the way the game saves its screenshot
// (read back from the screen, written as PNG), closed. It loads no assembly of the game's.
//
//   BareWindow [--size WxH] [--screenshot FILE]
int width = 540, height = 960;
string? shot = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--size":
            var wh = args[i + 1].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        case "--screenshot": shot = args[i + 1]; break;
        default:
            Console.Error.WriteLine("unknown option " + args[i]);
            return 2;
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "BareWindow");
if (!Raylib.IsWindowReady()) return 1;
var camera = new Camera3D(new Vector3(0, 2, 6), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.BeginMode3D(camera);
Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, Color.White);
Raylib.EndMode3D();
bool ok = true;
if (shot != null)
{
    Rlgl.DrawRenderBatchActive();
    var image = Raylib.LoadImageFromScreen();
    ok = Raylib.ExportImage(image, shot);
    Raylib.UnloadImage(image);
}
Raylib.EndDrawing();
Raylib.CloseWindow();
return ok ? 0 : 1;
