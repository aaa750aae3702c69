using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The two learning aids of the play scene and whether they are on: outlining the tiles that block
/// a pressed tile, and showing the free tiles (Tab or the eye button). A player who never chose
/// has them in the first theme only; a choice made in the pause card holds everywhere and is kept.
/// </summary>
public static class PlayAids
{
    public const string BlockersKey = "AidBlockers";
    public const string FreeTilesKey = "AidFreeTiles";
    // stored values: absent (0) never chosen, 1 on, 2 off
    const int On = 1, Off = 2;

    public static bool BlockersOn(int theme) => Read(BlockersKey, theme);
    public static bool FreeTilesOn(int theme) => Read(FreeTilesKey, theme);
    public static void SetBlockers(bool on) => Prefs.SetInt(BlockersKey, on ? On : Off);
    public static void SetFreeTiles(bool on) => Prefs.SetInt(FreeTilesKey, on ? On : Off);

    static bool Read(string key, int theme) => Prefs.GetInt(key) switch
    {
        On => true,
        Off => false,
        _ => theme == 0,
    };
}
