namespace Tessera.Desktop;

/// <summary>
/// The outcome of reading the command line: options to run with, or an error to print with the
/// usage (exit 2), or a request for help (exit 0).
/// </summary>
public sealed record ParsedCommandLine(CommandLineOptions? Options, string? Error, bool HelpRequested, string Usage)
{
    public const int UsageExitCode = 2;
}
