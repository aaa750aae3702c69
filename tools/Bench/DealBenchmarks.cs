using BenchmarkDotNet.Attributes;
using Tessera.Game;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Bench;

/// <summary>A deal of the catalogue's largest level, classic and winnable, on the board's model.</summary>
[MemoryDiagnoser]
public class DealBenchmarks
{
    BoardState board = null!;
    int[] scratch = null!;
    (int v, int t, int l) largest;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        Log.ClearSinks();
        int most = 0;
        foreach (var (v, t, l) in LevelChecker.Select("all", out _)!)
        {
            int tiles = LayoutParse.Read(LevelCatalogue.GetLevelLayout(v, t, l)).Tiles;
            if (tiles > most) (most, largest) = (tiles, (v, t, l));
        }
        board = new BoardState();
        scratch = new int[MakeCube.DealSlots];
        Rand.Seed(7);
    }

    /// <summary>The level read, its kinds dealt and placed by the deal's own re-deal.</summary>
    BoardState DealLargest(DealMode mode)
    {
        LevelChecker.Deal(board, largest.v, largest.t, largest.l, mode);
        board.Redeal(MakeCube.MaxRedeals, scratch);
        return board;
    }

    [Benchmark(Baseline = true)]
    public int ClassicDeal() => DealLargest(DealMode.Classic).Standing;

    [Benchmark]
    public int WinnableDeal() => DealLargest(DealMode.Winnable).Standing;
}
