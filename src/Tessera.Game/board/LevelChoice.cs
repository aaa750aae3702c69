namespace Tessera.Game.Board;

/// <summary>
/// Which level is chosen: the tile style, the version, the theme and the level. The menu's
/// selection statics are these; the board builds what they name.
/// </summary>
public static class LevelChoice
{
    public static int Style, Version, Theme, Level;

    public static void Reset() => Style = Version = Theme = Level = 0;
}
