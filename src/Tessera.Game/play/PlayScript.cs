using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>The play controller. The hint and reshuffle allowances are shared with the board, which spends them.</summary>
public class PlayScript : Component
{
    public static int HintCount;
    public static int ReshuffleCount;

    public static void ResetCounts()
    {
        HintCount = 0;
        ReshuffleCount = 0;
    }
}
