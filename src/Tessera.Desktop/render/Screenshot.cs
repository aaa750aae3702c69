using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Saves the frame being drawn. raylib's TakeScreenshot drops the directory from the name, so the
/// picture is read back and exported by hand, before the buffers swap.
/// </summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(path, e.Message);
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) return Fail(path, "raylib could not write it (the name must end in .png)");
        Log.Info($"screenshot saved to {path}");
        return true;
    }

    static bool Fail(string path, string why)
    {
        Console.Error.WriteLine($"tessera: cannot save the screenshot {path}: {why}");
        Log.Error($"cannot save the screenshot {path}: {why}");
        return false;
    }
}
