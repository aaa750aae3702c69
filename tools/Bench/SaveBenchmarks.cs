using BenchmarkDotNet.Attributes;
using Tessera.Game;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Bench;

/// <summary>
/// The save after a move on the largest level, half played with a long history: the text alone,
/// and the whole save (text, temporary file synced to disk, rename, folder synced).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    BoardState board = null!;
    (int v, int t, int l) level;
    string dir = "";

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        Log.ClearSinks();
        dir = Directory.CreateTempSubdirectory("tessera-save-bench-").FullName;
        Prefs.Use(new PreferencesStore(dir));
        int most = 0;
        foreach (var (v, t, l) in LevelChecker.Select("all", out _)!)
        {
            int tiles = LayoutParse.Read(LevelCatalogue.GetLevelLayout(v, t, l)).Tiles;
            if (tiles > most) (most, level) = (tiles, (v, t, l));
        }
        Rand.Seed(3);
        board = new BoardState();
        LevelChecker.Deal(board, level.v, level.t, level.l);
        board.ReshufflesLeft = 3;
        var scratch = new int[board.Tiles];
        board.Redeal(MakeCube.MaxRedeals, scratch);
        // half the level, with a bought reshuffle every twenty pairs: a long history to write
        for (int i = 0; i < board.Tiles / 4 && board.FindFreePair(out int a, out int b); i++)
        {
            board.TakePair(a, b);
            if (i % 20 == 19 && board.BuyReshuffle()) board.Redeal(MakeCube.MaxRedeals, scratch);
        }
        board.Elapsed = 300f;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, recursive: true);

    [Benchmark]
    public int WriteText() => SavedGame.Write(level.v, level.t, level.l, board, 30f, 28f, 19f).Length;

    [Benchmark]
    public bool SaveAfterAMoveLargestLevel() => SavedGames.Save(level.v, level.t, level.l, board, 30f, 28f, 19f);

    [Benchmark]
    public bool ReadAndReplay() => SavedGame.Parse(SavedGame.Write(level.v, level.t, level.l, board, 30f, 28f, 19f), out _) != null;
}
