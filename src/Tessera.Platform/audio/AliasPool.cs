namespace Tessera.Platform;

/// <summary>
/// Which of an effect's few copies plays next: one that has finished, looking from the copy after
/// the last one started; if every copy still sounds, the next in turn, which (the copies being
/// taken in turn) is the one started longest ago and the quietest in its fading tail. A sound started again so plays beside the one before, which
/// goes on dying away instead of being cut off mid-wave.
/// </summary>
public sealed class AliasPool
{
    /// <summary>Copies of each effect: a pick or a pair rarely comes more than four times in a sound's length.</summary>
    public const int DefaultSize = 4;

    int next;

    public AliasPool(int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
    }

    public int Size { get; }

    /// <summary>The copy to start now; <paramref name="playing"/> says of each copy whether it still sounds.</summary>
    public int Take(ReadOnlySpan<bool> playing)
    {
        int pick = next;
        for (int i = 0; i < Size; i++)
        {
            int c = (next + i) % Size;
            if (c >= playing.Length || !playing[c]) { pick = c; break; }
        }
        next = (pick + 1) % Size;
        return pick;
    }
}
