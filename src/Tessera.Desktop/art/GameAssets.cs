using System.Reflection;

namespace Tessera.Desktop;

/// <summary>
/// The files the game reads (its fonts) travel inside the program, so a published single file
/// finds them wherever it is installed and whatever the working directory.
/// </summary>
public static class GameAssets
{
    static readonly Assembly Program = typeof(GameAssets).Assembly;

    /// <summary>The asset's bytes, or null when the program has no asset of that path ("assets/fonts/x.ttf").</summary>
    public static byte[]? Read(string path)
    {
        using var stream = Program.GetManifestResourceStream(path);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
