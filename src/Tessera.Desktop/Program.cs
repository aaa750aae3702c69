/*
 * Runs the program from command line to exit code. Requests that need no game (help, version,
 * level check, icon export) are answered first and return at once. Otherwise a session is opened
 * and the game runs in a window or headless until its run returns the code.
 */
using Tessera.Desktop;
using Tessera.Platform;

ParentConsole.Attach();
var parsed = CommandLineOptions.Parse(args);
if (parsed.HelpRequested)
{
    Console.Out.Write(parsed.Usage);
    return 0;
}
if (parsed.VersionRequested)
{
    Console.Out.WriteLine("Tessera " + Tessera.Game.Shell.GameVersion.Text);
    return 0;
}
// Null options mean the command line was not understood; help and version have already returned by
// now.
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine("tessera: " + parsed.Error);
    Console.Error.WriteLine();
    Console.Error.Write(parsed.Usage);
    return ParsedCommandLine.UsageExitCode;
}
if (options.CheckLevels is { } levels)
    return LevelCheckRun.Run(levels, options.LayoutFile, options.Deal ?? Tessera.Game.Board.DealMode.Classic);
if (options.ExportIcons is { } iconDir)
{
    try
    {
        foreach (var file in IconFiles.Export(iconDir)) Console.Out.WriteLine(file);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"tessera: cannot write the icons into {iconDir}: {e.Message}");
        return 1;
    }
}
// Checked before the session begins, so a missing display ends the run without opening one.
if (!options.Headless && DisplayCheck.Problem() is { } noWindow)
{
    Console.Error.WriteLine(noWindow);
    return 1;
}

if (!options.Headless) JitProfile.Start("window");
// Disposed on every return below, after the catch block has used its log path.
using var session = GameSession.Begin(options);
if (options.Continue && Tessera.Game.Play.SavedGames.Current is null)
{
    Console.Error.WriteLine(Tessera.Game.Play.SavedGames.SetAsideReason is { } why
        ? $"tessera: the saved game cannot be continued: {why}; the file is kept as {Tessera.Game.Play.SavedGames.SetAsidePath}"
        : $"tessera: there is no saved game to continue in {options.DataDir}");
    return 1;
}
try
{
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (Exception e)
{
    Log.Error("the game stopped on an error: " + e);
    Console.Error.WriteLine($"tessera: the game stopped on an error: {e}");
    Console.Error.WriteLine($"(the log is in {session.LogPath})");
    return 1;
}

