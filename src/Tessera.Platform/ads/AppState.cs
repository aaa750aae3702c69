namespace Tessera.Platform;

/// <summary>Whether the game is in front of the player (Foreground) or not (Background).</summary>
public enum AppState
{
    Foreground,
    Background,
}
