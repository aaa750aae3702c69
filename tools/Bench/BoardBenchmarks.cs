using BenchmarkDotNet.Attributes;
using Tessera.Game;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Bench;

/// <summary>The board's hot paths: the re-deal loop, one per-frame step, a whole level solved on the model.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    MakeCube largest = null!;
    MakeCube full = null!;
    MakeCube stepping = null!;
    (int v, int t, int l) largestLevel;
    (int v, int t, int l) level210;

    /// <summary>252 tiles: two layers of 14 rows of 9.</summary>
    static readonly string Board252 = string.Concat(Enumerable.Repeat(string.Join("-", Enumerable.Repeat("#########", 14)) + "/", 2)) + "z";

    [GlobalSetup]
    public void Setup()
    {
        largestLevel = FindLevel(t => t == MaxTiles());
        level210 = FindLevel(t => t >= 200 && t <= 210);
        largest = BuildCatalogue(largestLevel);
        full = BuildFile(Board252);
        stepping = BuildFile(string.Concat(Enumerable.Repeat(string.Join("-", Enumerable.Repeat("##########", 5)) + "/", 5)) + "z");
    }

    static int MaxTiles()
    {
        int max = 0;
        foreach (var (v, t, l) in LevelChecker.Select("all", out _)!)
            max = Math.Max(max, LayoutParse.Read(LevelCatalogue.GetLevelLayout(v, t, l)).Tiles);
        return max;
    }

    static (int, int, int) FindLevel(Func<int, bool> tiles)
    {
        foreach (var (v, t, l) in LevelChecker.Select("all", out _)!)
            if (tiles(LayoutParse.Read(LevelCatalogue.GetLevelLayout(v, t, l)).Tiles)) return (v, t, l);
        throw new InvalidOperationException("no such level in the catalogue");
    }

    static MakeCube Fresh(int version = 0, int theme = 0)
    {
        GameStatics.Reset();
        Log.ClearSinks();
        Rand.Seed(7);
        // the board reads the selection when it starts, in the tick below
        MenuScript.SelNewVer = version;
        MenuScript.SelThemes = theme;
        Tessera.Game.Art.GameResources.RegisterAll();
        var board = Tessera.Game.Scenes.MainGameScene.BuildBoardAlone();
        Engine.Tick(1f / 60f);
        return board;
    }

    static MakeCube BuildCatalogue((int v, int t, int l) lv)
    {
        var b = Fresh(lv.v, lv.t);
        b.GameObject.SendMessage(MakeCube.StartMessage(lv.t), lv.l);
        return b;
    }

    static MakeCube BuildFile(string layout)
    {
        var b = Fresh();
        MakeCube.FileTabDef0 = layout;
        b.CopyLevelBuffer0(-1, 0);
        b.SetLevel0(MakeCube.CardDefAmount);
        b.CreateCube(0);
        b.CreateMaskCube();
        b.InitPathVal();
        return b;
    }

    /// <summary>The loop as a level starts: it stops at the first re-deal that leaves a free pair.</summary>
    [Benchmark]
    public int RedealLoopLargestLevel()
    {
        largest.RedealLoop();
        return largest.LastRedealCount;
    }

    /// <summary>The worst case: 130 re-deals, each with its scan and pair count, on 252 tiles.</summary>
    [Benchmark]
    public int Redeal130Times252Tiles()
    {
        int pairs = 0;
        for (int i = 0; i < MakeCube.MaxRedeals; i++)
        {
            full.RandomStartup();
            full.MaskCanbeSelect();
            pairs += full.CheckAllEnPair();
        }
        return pairs;
    }

    /// <summary>One per-frame step of a 250-tile board while the re-deal motion visits every tile.</summary>
    [Benchmark]
    public void BoardStep250Tiles()
    {
        stepping.MoveTime = 1f;
        stepping.Update();
    }

    /// <summary>A whole 200-to-210-tile level dealt and played to its end by the solver on the board's model (what the level checker runs).</summary>
    [Benchmark]
    public bool SolveLevelOf210Tiles()
    {
        var r = LevelChecker.Run(level210.v, level210.t, level210.l, seed: 11);
        if (!r.Cleared) throw new InvalidOperationException(r.ToString());
        return r.Cleared;
    }
}
