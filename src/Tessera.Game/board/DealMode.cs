using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>How a level's kinds are dealt: at random (the classic deal), or so that some order of play clears it.</summary>
public enum DealMode
{
    Classic = 0,
    Winnable = 1,
}

/// <summary>The deal mode the next level is dealt in: the stored setting, unless the command line chose one for this run.</summary>
public static class DealModes
{
    /// <summary>The stored setting: 0 classic (also when absent), 1 winnable.</summary>
    public const string PrefKey = "DealMode";

    /// <summary>The mode chosen for this run only (--deal); null follows the stored setting.</summary>
    public static DealMode? ForThisRun;

    public static DealMode Current => ForThisRun ?? FromStored(Prefs.GetInt(PrefKey));

    /// <summary>A stored value the game does not know (a newer build's, a hand edit) deals classic.</summary>
    public static DealMode FromStored(int value) => value == (int)DealMode.Winnable ? DealMode.Winnable : DealMode.Classic;

    public static void Store(DealMode mode) => Prefs.SetInt(PrefKey, (int)mode);

    /// <summary>"classic" or "winnable", as the command line and the log name them; null for anything else.</summary>
    public static DealMode? Parse(string? word) => word switch
    {
        "classic" => DealMode.Classic,
        "winnable" => DealMode.Winnable,
        _ => null,
    };

    public static void Reset() => ForThisRun = null;
}
