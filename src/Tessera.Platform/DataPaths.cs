/*
 * Builds each default folder path from an environment variable, else the system's application-data
 * folder on Windows and macOS, else the user's home, without creating anything on disk.
 */
namespace Tessera.Platform;

/// <summary>Where the game keeps its files, following the desktop's usual base directories.</summary>
public static class DataPaths
{
    public static string DefaultDataDirectory() => Base("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData);

    public static string DefaultStateDirectory() => Base("XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData);

    static string Base(string variable, string homeRelative, Environment.SpecialFolder fallback)
    {
        var x = Environment.GetEnvironmentVariable(variable);
        // An empty or relative value such as data counts as unset; on Linux /data gives
        // /data/tessera.
        if (!string.IsNullOrEmpty(x) && Path.IsPathRooted(x)) return Path.Combine(x, "tessera");
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(fallback), "Tessera");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, homeRelative, "tessera");
    }
}
