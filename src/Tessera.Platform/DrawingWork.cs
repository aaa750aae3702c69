namespace Tessera.Platform;

/// <summary>
/// Whether work that only changes what a frame shows may be left out. A headless check of the
/// levels sets it, so it plays every rule at full speed; a window, a screenshot and a headless game
/// run leave it off. Nothing that decides play may ever read it.
/// </summary>
public static class DrawingWork
{
    public static bool Skipped;
}
