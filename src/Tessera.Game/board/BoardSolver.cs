namespace Tessera.Game.Board;

/// <summary>How playing a board by its own rules went.</summary>
public readonly record struct SolveResult(int Pairs, int Redeals, int ReshufflesBought, bool Cleared);

/// <summary>
/// Plays a dealt board to its end on the model alone, as the auto player plays the board in frames:
/// the opening re-deal, then always the first free pair in scan order; when the board is left with
/// no free pair it re-deals by itself (up to 130 times), and a reshuffle is bought only when the
/// board would otherwise wait for ever. No frames, flights or scene: a pure function of the model
/// and the random generator's draws.
/// </summary>
public static class BoardSolver
{
    public static SolveResult Solve(BoardState board, int maxRedeals = MakeCube.MaxRedeals)
    {
        var scratch = new int[Math.Max(board.Tiles, 2)];
        int pairs = 0, bought = 0;
        int redealsBefore = board.Redeals;
        if (!board.OpeningDealDone) board.Redeal(maxRedeals, scratch);
        while (board.Standing > 0)
        {
            if (board.FindFreePair(out int a, out int b))
            {
                board.TakePair(a, b);
                pairs++;
                if (board.Standing == 0) break;
                // the board's rescan: with exactly one free tile it only waits; with more and no pair, it re-deals
                if (board.CountFree() != 1 && !board.HasFreePair()) board.Redeal(maxRedeals, scratch);
                continue;
            }
            if (!board.BuyReshuffle()) break;
            bought++;
            board.Redeal(maxRedeals, scratch);
        }
        return new SolveResult(pairs, board.Redeals - redealsBefore, bought, board.Standing == 0);
    }
}
