using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>
/// Plays the board by its own rules: whenever the board takes touches, it picks the first two free
/// tiles of one kind and reports them as touched. With no free pair it waits for the board's free
/// re-deal, and buys a reshuffle only when the board would otherwise wait for ever.
/// </summary>
public sealed class AutoPlayer : Component
{
    public MakeCube? Board;
    /// <summary>Frames to rest between two pairs, like a quick player.</summary>
    public int FramesBetweenPairs = 2;
    public int PairsRemoved;
    public int ReshufflesBought;
    int rest;

    /// <summary>Whether the board would accept a touch now.</summary>
    public static bool BoardTakesTouches(MakeCube b) =>
        MakeCube.RunPathFlag && MakeCube.BusyTime <= 0f && MakeCube.RepTime <= 0f && b.MaskCanbeSelectTime <= 0f && MakeCube.CardAmount > 0;

    public override void Update()
    {
        var b = Board;
        if (b is null || !BoardTakesTouches(b)) return;
        if (rest > 0)
        {
            rest--;
            return;
        }
        if (b.State.FindFreePair(out int first, out int second) && b.TileAt(first) is { } t1 && b.TileAt(second) is { } t2)
        {
            b.SeledObject(t1.Name);
            b.SeledObject(t2.Name);
            PairsRemoved++;
            rest = FramesBetweenPairs;
        }
        else if (MakeCube.CardAmount > 0 && b.State.ReshufflesLeft > 0 && b.ShowReshuffleTime <= 0f)
        {
            b.SetReshuffle(0);
            ReshufflesBought++;
        }
    }
}
