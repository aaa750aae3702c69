namespace Tessera.Tests.Platform;

/// <summary>
/// What a careless or hostile hand may leave where the game reads a file: each bad input put at a
/// path, for the readers' fuzz tables and the process tests.
/// </summary>
public static class BadFiles
{
    /// <summary>Puts the bad input at the path, and returns the path; "oversized" is a sparse file one byte over the cap.</summary>
    public static string Make(string what, string path, long cap)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (what)
        {
            case "pipe": MakeFifo(path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "device": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link loop": File.CreateSymbolicLink(path, path); break;
            case "dangling link": File.CreateSymbolicLink(path, path + ".gone"); break;
            case "/proc/self/status": File.CreateSymbolicLink(path, "/proc/self/status"); break;
            case "oversized":
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(cap + 1);
                break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage": File.WriteAllBytes(path, [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 37 + 1))]); break;
            default: throw new ArgumentException(what);
        }
        return path;
    }

    public static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Runs a read apart, so that a read that blocks fails the test instead of hanging it.</summary>
    public static async Task<T> WithinSeconds<T>(Func<T> read, double seconds = 20)
    {
        var token = TestContext.Current.CancellationToken;
        var task = Task.Run(read, token);
        Assert.Same(task, await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(seconds), token)));
        return await task;
    }
}
