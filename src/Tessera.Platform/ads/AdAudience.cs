namespace Tessera.Platform;

/// <summary>
/// What the game tells its ad network about the player, as a network's user properties: how many
/// levels the player has won, and which of the game's features (a tile style, a theme, an aid) the
/// player has already used. The house network caps its full-window ads by the first and advertises
/// only what is not in the second. Written on the frame loop, read on the network's thread.
/// </summary>
public static class AdAudience
{
    static readonly object gate = new();
    static readonly HashSet<string> used = new(StringComparer.Ordinal);
    static int wins;

    public static int Wins
    {
        get => Volatile.Read(ref wins);
        set => Volatile.Write(ref wins, Math.Max(0, value));
    }

    public static void MarkUsed(string feature)
    {
        lock (gate) used.Add(feature);
    }

    public static bool HasUsed(string feature)
    {
        if (feature.Length == 0) return false;
        lock (gate) return used.Contains(feature);
    }

    /// <summary>A new player: no win, nothing used.</summary>
    public static void Reset()
    {
        lock (gate) used.Clear();
        Wins = 0;
    }
}
