using System.Diagnostics;

namespace Tessera.Tests.Desktop;

/// <summary>
/// Runs the built game (Tessera.dll, copied next to the tests) as a child process: raylib wants its
/// own main thread, and a native crash must not take the test run with it. Each run gets its own
/// data and state directories.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>A guard against a hung child, not a measure of speed.</summary>
    static readonly TimeSpan giveUpAfter = TimeSpan.FromMinutes(3);

    public GameProcess()
    {
        Root = Directory.CreateTempSubdirectory("tessera-run-").FullName;
    }

    public string Root { get; }
    public string DataDir => Path.Combine(Root, "data");
    public string StateDir => Path.Combine(Root, "state");
    public string LogFile => Path.Combine(StateDir, "tessera", "tessera.log");
    public string CacheDir => Path.Combine(Root, "cache");
    /// <summary>Where the game keeps its baked art for this run's cache home.</summary>
    public string ArtCacheDir => Path.Combine(CacheDir, "tessera", "art");

    public record Result(int ExitCode, string Stdout, string Stderr);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Tessera.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game to its end; <paramref name="withoutDisplay"/> hides any display from it.</summary>
    public Task<Result> RunAsync(bool withoutDisplay, params string[] args) => RunAsync(withoutDisplay, giveUpAfter, args);

    /// <summary>Runs the game to its end, failing the test when it runs longer than <paramref name="limit"/> (a hang).</summary>
    public async Task<Result> RunAsync(bool withoutDisplay, TimeSpan limit, params string[] args)
    {
        using var p = Start(withoutDisplay, args);
        return await FinishAsync(p, limit, args);
    }

    /// <summary>Starts the game and leaves it running; <see cref="FinishAsync"/> waits for its end.</summary>
    public Process Start(bool withoutDisplay, params string[] args)
    {
        Assert.True(File.Exists(GameDll), $"the game is not built next to the tests: {GameDll}");
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Root,
        };
        psi.ArgumentList.Add(GameDll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(DataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_STATE_HOME"] = StateDir;
        psi.Environment["XDG_DATA_HOME"] = DataDir;
        psi.Environment["XDG_CACHE_HOME"] = CacheDir;
        if (withoutDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }

        var p = Process.Start(psi)!;
        outputs[p] = (p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
        return p;
    }

    readonly Dictionary<Process, (Task<string> Out, Task<string> Err)> outputs = new();

    /// <summary>Waits for a started game to end, killing it and failing the test after <paramref name="limit"/>.</summary>
    public async Task<Result> FinishAsync(Process p, TimeSpan limit, params string[] args)
    {
        var (stdout, stderr) = outputs[p];
        using var guard = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        guard.CancelAfter(limit);
        try
        {
            await p.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {limit.TotalSeconds:0} s: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, await stdout, await stderr);
    }

    /// <summary>Waits (on the log, not a fixed sleep) until the game's log holds a line with the text.</summary>
    public async Task WaitForLogAsync(string text, TimeSpan limit)
    {
        var token = TestContext.Current.CancellationToken;
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(LogFile) && (await File.ReadAllTextAsync(LogFile, token)).Contains(text, StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed < limit, $"the log never said \"{text}\" within {limit.TotalSeconds:0} s");
            await Task.Delay(20, token);
        }
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root))
        {
            var candidate = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
            if (File.Exists(candidate)) return candidate;
        }
        return "dotnet";
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // a temp folder left behind is harmless
        }
    }
}
