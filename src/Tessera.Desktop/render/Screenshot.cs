using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Saves the frame being drawn. raylib's TakeScreenshot drops the directory from the name, so the
/// picture is read back and exported by hand, before the buffers swap.
/// </summary>
public static class Screenshot
{
    public static bool Save(string path, Vision vision = Vision.Normal)
    {
        string dir;
        try
        {
            dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
            if (Directory.Exists(path)) return Fail(path, "a folder of that name is in the way");
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(path, $"its folder cannot be made ({e.Message})");
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (vision != Vision.Normal) SeenAs(ref image, vision);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) return Fail(path, FolderProblem(dir) ?? "the PNG could not be written");
        Log.Info($"screenshot saved to {path}");
        return true;
    }

    /// <summary>The picture as an eye of that kind sees it (<see cref="ColourVision"/>), pixel by pixel.</summary>
    static unsafe void SeenAs(ref Image image, Vision vision)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var px = (byte*)image.Data;
        for (int i = 0, n = image.Width * image.Height; i < n; i++, px += 4)
        {
            var c = ColourVision.Simulate(new Rgba(px[0], px[1], px[2], px[3]), vision);
            (px[0], px[1], px[2]) = (c.R, c.G, c.B);
        }
    }

    /// <summary>Why nothing can be written in the folder, or null when a file can be made there.</summary>
    static string? FolderProblem(string dir)
    {
        try
        {
            using (new FileStream(Path.Combine(dir, ".tessera-write-check-" + Environment.ProcessId), FileMode.CreateNew,
                       FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e switch
            {
                UnauthorizedAccessException => "permission denied",
                IOException { HResult: 30 } => "it is read-only",
                IOException { HResult: 28 or 122 } => "the disk is full",
                _ => "no file can be made in it",
            };
            return $"the folder {dir} cannot be written ({why})";
        }
    }

    static bool Fail(string path, string why)
    {
        Console.Error.WriteLine($"tessera: cannot save the screenshot {path}: {why}");
        Log.Error($"cannot save the screenshot {path}: {why}");
        return false;
    }
}
