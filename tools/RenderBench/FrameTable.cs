/*
 * Runs RenderBench again as a child process for each pair of window size and board, then prints
 * the figures as a Markdown table. Spawn returns a child's exit code and output, and Run turns its
 * "result" line into one row. The table is printed only once every child has succeeded.
 */
using System.Diagnostics;
using System.Globalization;

/// <summary>Every board at every size, one child process each, and the table of their figures.</summary>
static class FrameTable
{
    public static int Run(BenchOptions o)
    {
        string self = Path.Combine(AppContext.BaseDirectory, "RenderBench.dll");
        var rows = new List<Dictionary<string, string>>();
        foreach (var (w, h) in o.Sizes)
            foreach (var t in o.Tiles)
            {
                var args = new List<string> { self, "--frame-child", "--tiles", t.ToString(CultureInfo.InvariantCulture), "--size", $"{w}x{h}",
                    "--frames", o.Frames.ToString(CultureInfo.InvariantCulture), "--rounds", o.Rounds.ToString(CultureInfo.InvariantCulture) };
                var (code, output) = Spawn(args);
                Console.Write(output);
                // The first failing child ends the run with its own exit code.
                if (code != 0) return code;
                var line = output.Split('\n').LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal));
                if (line is null) return 1;
                // Splits "tiles=32 ratio=1.234" into tiles → 32 and ratio → 1.234, so the child's
                // values may hold no spaces and its keys must not repeat.
                rows.Add(line["result ".Length..].Split(' ').Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]));
            }
        Console.WriteLine();
        Console.WriteLine($"| Window | Tiles | Game | Honest bare loop | Game / honest (middle half of rounds) | DrawModel loop | Game / DrawModel | Allocated in 600 frames |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            Console.WriteLine($"| {r["size"].Replace("x", " × ")} | {r["tiles"]} | {r["game"]} ms | {r["honest"]} ms | **{F2(r["ratio"])}** ({F2(r["ratiolo"])}–{F2(r["ratiohi"])}) | {r["drawmodel"]} ms | {F2(r["dmratio"])} | {r["alloc600"]} B |");
        return 0;
    }

    static string F2(string s) => double.Parse(s, CultureInfo.InvariantCulture).ToString("F2", CultureInfo.InvariantCulture);

    public static (int Code, string Output) Spawn(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained while standard output is read; a child filling an unread pipe
        // would block, and both processes would wait forever.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) Console.Error.WriteLine($"dotnet {string.Join(' ', args)} failed ({p.ExitCode}): {err.Result}");
        return (p.ExitCode, output);
    }
}
