namespace Tessera.Game.Board;

/// <summary>The names of the sounds the board plays; the sound art registers a sound under each.</summary>
public static class BoardSounds
{
    public const string Select = "select";
    public const string Blocked = "blocked";
    public const string PairRemoved = "pair";
    public const string Hint = "hint";
    public const string Reshuffle = "reshuffle";
    public const string DealIn = "deal";
    public const string LevelComplete = "complete";
    /// <summary>Seconds into the reshuffle's rustle at which the tiles turn over: the board starts the sound this long before its re-deal.</summary>
    public const float ReshuffleTurn = 0.5f;
}
