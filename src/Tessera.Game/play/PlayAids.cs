namespace Tessera.Game.Play;

/// <summary>
/// The two learning aids of the play scene and whether they are on: outlining the tiles that block
/// a pressed tile, and showing the free tiles (Tab or the eye button). A player who never chose
/// has them in the first theme only; a choice made in the pause card holds everywhere and is kept.
/// </summary>
public static class PlayAids
{
    public const string BlockersKey = Shell.GameSettings.AidBlockersKey;
    public const string FreeTilesKey = Shell.GameSettings.AidFreeTilesKey;

    public static bool BlockersOn(int theme) => Shell.GameSettings.AidOn(BlockersKey, theme);
    public static bool FreeTilesOn(int theme) => Shell.GameSettings.AidOn(FreeTilesKey, theme);
    public static void SetBlockers(bool on) => Shell.GameSettings.SetAid(BlockersKey, on);
    public static void SetFreeTiles(bool on) => Shell.GameSettings.SetAid(FreeTilesKey, on);
}
