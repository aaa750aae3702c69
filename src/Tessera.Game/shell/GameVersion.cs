using System.Reflection;

namespace Tessera.Game.Shell;

/// <summary>The game's version, set once for the whole build and read from this assembly.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0": the version the menu's corner, --version and the log show.</summary>
    public static readonly string Text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>The application id the desktop knows the game by: its entry, metadata, icons and window class.</summary>
    public const string AppId = "org.tessera_game.Tessera";
}
