using System.Globalization;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Levels;

/// <summary>
/// Plays catalogue levels headless with the auto player, each in a fresh engine, and reports how
/// each went. Level designers run it on new levels; tests and benchmarks reuse it.
/// </summary>
public static class LevelChecker
{
    public const float FrameTime = 1f / 60f;
    /// <summary>A fixed seed per level, so a designer sees the same run every time.</summary>
    public static int SeedFor(int level) => 1000 + level;
    /// <summary>Ten minutes of play: a level that takes longer is stuck.</summary>
    public const int MaxFrames = 36000;

    /// <summary>Levels named by "V:T:L", "V:T" or "all"; null with a message for anything else.</summary>
    public static List<(int v, int t, int l)>? Select(string what, out string? error)
    {
        error = null;
        var list = new List<(int, int, int)>();
        if (what == "all")
        {
            for (int v = 0; v < 2; v++)
                for (int t = 0; t < 5; t++)
                    AddTheme(list, v, t);
            return list;
        }
        var parts = what.Split(':');
        var nums = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out nums[i]))
            {
                error = $"\"{Log.Quote(what)}\": expected V:T:L, V:T or all";
                return null;
            }
        }
        if (parts.Length is < 2 or > 3 || nums[0] > 1 || nums[1] > 4)
        {
            error = $"\"{Log.Quote(what)}\": expected V:T:L, V:T or all, with version 0 or 1 and theme 0 to 4";
            return null;
        }
        if (parts.Length == 2)
        {
            AddTheme(list, nums[0], nums[1]);
            return list;
        }
        int count = LevelCatalogue.GetLevelCount(nums[0], nums[1]);
        if (nums[2] >= count)
        {
            error = $"\"{what}\": theme {nums[0]}:{nums[1]} has levels 0 to {count - 1}";
            return null;
        }
        list.Add((nums[0], nums[1], nums[2]));
        return list;
    }

    static void AddTheme(List<(int, int, int)> list, int v, int t)
    {
        int n = LevelCatalogue.GetLevelCount(v, t);
        for (int l = 0; l < n; l++) list.Add((v, t, l));
    }

    /// <summary>Plays one level from its build to the end, or until it is stuck.</summary>
    public static LevelCheckResult Run(int version, int theme, int level, int seed, int reshuffles = 3) =>
        Play(version, theme, level, null, seed, reshuffles);

    /// <summary>Plays a designer's layout file as the game plays one (<c>--layout-file</c>), from its build to the end.</summary>
    public static LevelCheckResult RunFile(string path, int seed, int reshuffles = 3) =>
        Play(0, 0, 0, path, seed, reshuffles);

    static LevelCheckResult Play(int version, int theme, int level, string? file, int seed, int reshuffles)
    {
        GameStatics.Reset();
        // nothing is drawn here: the tiles' poses in flight may be left out, never a rule
        DrawingWork.Skipped = true;
        Rand.Seed(seed);
        MenuScript.SelNewVer = version;
        MenuScript.SelThemes = theme;
        MenuScript.SelLevel = level;
        PlayScript.ReshuffleCount = reshuffles;
        Art.GameResources.RegisterAll();
        var board = BuildScene();
        var host = new HeadlessHost(FrameTime);
        host.Step();
        var source = file is null ? null : LayoutFile.Describe(file);
        if (file is null) board.GameObject.SendMessage(MakeCube.StartMessage(theme), level);
        else
        {
            MakeCube.LayoutFilePath = file;
            board.GameObject.SendMessage(nameof(MakeCube.StartFile), 0);
        }
        var player = board.GameObject.GetComponent<AutoPlayer>()!;
        int tiles = MakeCube.CardDefAmount;
        if (board.BuildError != null)
            return new LevelCheckResult(version, theme, level, 0, 0, 0, 0, false, "not built: " + board.BuildError, source);

        long frames = 0;
        while (!MakeCube.FinalFlag && frames < MaxFrames)
        {
            host.Step();
            frames++;
            if (IsStuck(board, player)) break;
        }
        string outcome;
        if (MakeCube.FinalFlag && MakeCube.CardAmount == 0) outcome = "cleared";
        else if (frames >= MaxFrames) outcome = $"not cleared: still {MakeCube.CardAmount} tiles after {MaxFrames} frames";
        else outcome = $"not cleared: stuck with {MakeCube.CardAmount} tiles, no free pair and no reshuffle left";
        return new LevelCheckResult(version, theme, level, tiles, frames, board.TotalRedeals, player.ReshufflesBought, outcome == "cleared", outcome, source);
    }

    /// <summary>The board waits without a pair, nothing is scheduled and the allowance is spent.</summary>
    static bool IsStuck(MakeCube b, AutoPlayer p) =>
        AutoPlayer.BoardTakesTouches(b) && PlayScript.ReshuffleCount <= 0 && b.ShowReshuffleTime <= 0f && b.MoveTime <= 0f
        && !BoardRules.FindFreePair(b.Cells, MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, out _, out _);

    /// <summary>The roots the board looks up, the board and the player; nothing drawn.</summary>
    public static MakeCube BuildScene()
    {
        var scripts = MainGameScene.BuildBoardRoots();
        new GameObject(PlayScenePaths.Pivot);
        var board = scripts.AddComponent<MakeCube>();
        scripts.AddComponent<AutoPlayer>().Board = board;
        return board;
    }
}
