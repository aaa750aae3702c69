using Tessera.Platform;

namespace Tessera.Game;

/// <summary>What the command line chose for this run.</summary>
public sealed class BootOptions
{
    public int Version { get; init; }
    public int Theme { get; init; }
    public int Level { get; init; }
    /// <summary>Build the level from this layout file instead of the catalogue.</summary>
    public string? LayoutFile { get; init; }
    /// <summary>The game plays itself through the pointer, for demos and checks: the level, or from the menu the whole way in.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Open the saved game's level and go on playing it.</summary>
    public bool Continue { get; init; }
    /// <summary>The game plays itself through key presses alone, as a keyboard player would.</summary>
    public bool AutoplayKeys { get; init; }
    /// <summary>The log carries the tile cursor's line each time it changes, for a screen reader that follows the log.</summary>
    public bool AnnounceTiles { get; init; }
    /// <summary>Open on this scene instead of the usual first one (the level contact sheet, say).</summary>
    public string? FirstScene { get; init; }
    /// <summary>The level browser opens at this page instead of its stored one.</summary>
    public int? BrowsePage { get; init; }
    /// <summary>The menu opens with its help picture showing.</summary>
    public bool ShowHelp { get; init; }
    /// <summary>The language chosen on the command line instead of the system's.</summary>
    public SystemLanguage? Language { get; init; }
    /// <summary>The interface's language chosen on the command line, over the settings' and the system's.</summary>
    public Lang.GameLanguage? InterfaceLanguage { get; init; }
    /// <summary>The ad unit identifiers and test device; the defaults when none were read.</summary>
    public AdSettings? AdSettings { get; init; }
    /// <summary>Put this kind of ad on screen once the splash is over (one of <see cref="Shell.AdDemo.Kinds"/>).</summary>
    public string? AdDemo { get; init; }
    /// <summary>The deal mode for this run, in place of the stored setting; null follows the setting.</summary>
    public Board.DealMode? Deal { get; init; }
    /// <summary>Once the level is won, "Watch a solution" starts by itself (for pictures and checks).</summary>
    public bool WatchSolution { get; init; }
}
