namespace Tessera.Desktop;

/// <summary>
/// The outcome of reading the command line: options to run with, or an error to print with the
/// usage (exit 2), or a request for help or the version (exit 0).
/// </summary>
public sealed class ParsedCommandLine
{
    public const int UsageExitCode = 2;

    readonly Lazy<string> usage;

    /// <param name="usage">Writes the usage text; called only if it is shown, since laying out the help costs more than the whole parse.</param>
    public ParsedCommandLine(CommandLineOptions? options, string? error, bool helpRequested, Func<string> usage)
    {
        Options = options;
        Error = error;
        HelpRequested = helpRequested;
        this.usage = new Lazy<string>(usage, LazyThreadSafetyMode.None);
    }

    public CommandLineOptions? Options { get; }
    public string? Error { get; }
    public bool HelpRequested { get; }
    /// <summary>--version: print the version (exit 0).</summary>
    public bool VersionRequested { get; init; }

    /// <summary>The options and what they do, as --help prints them.</summary>
    public string Usage => usage.Value;
}
