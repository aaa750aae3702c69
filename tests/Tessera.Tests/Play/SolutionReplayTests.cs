/*
 * Checks that watching a solution replays the first deal on a board of its own and leaves the won
 * level, the records and the saved game as they were. Won lets the autopilot finish level 0:0:0,
 * then saves a different level and keeps the bytes of that file for comparison. One test follows a
 * replay to its end frame by frame, the other stops it with a key. TilesShown counts what is
 * drawn, so that the scene can be held against the board's own count.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>"Watch a solution" on the result: the starting deal cleared again, and nothing of the won level touched.</summary>
[Collection("Engine")]
public sealed class SolutionReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessera-replay-").FullName;

    public void Dispose()
    {
        TestWorld.Reset();
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A level won by the autopilot, its result showing, and another level kept as the saved game.</summary>
    (PlayFixture F, SolutionReplay Replay, byte[] Saved) Won()
    {
        TestWorld.Reset();
        Prefs.Use(new PreferencesStore(dir));
        var f = PlayFixture.Load(0, 0, 0, autoplay: true).UntilPlaying();
        Assert.True(f.Host.StepUntil(() => f.Play.RunStep == PlayScript.StepResultShown, 60 * 120), "the autopilot did not win");
        // the pointer is the test's from here on
        f.Host.BeforeFeed = _ => { };
        // The wait is not asserted; it lets the key delay run out before a test presses anything.
        f.Host.StepUntil(() => f.Play.KeyBusyTime <= 0f, 120);
        // The saved level differs from the won one, so a replay that saved its own board would
        // change these bytes.
        Assert.True(SavedGames.Save(0, 1, 3, SavedGameTests.Played(), 40f, 28f, 18.5f));
        var replay = GameObject.Find(PlayScenePaths.Control)!.GetComponent<SolutionReplay>()!;
        return (f, replay, File.ReadAllBytes(SavedGames.FilePath!));
    }

    static int TilesShown(MakeCube board)
    {
        int n = 0;
        foreach (var cell in board.Cells)
            if (cell != null && cell.Idx > 0 && cell.Cobj is { IsDestroyed: false }) n++;
        // A cell can still refer to an object already destroyed, so such cells were left out of
        // the count.
        return n;
    }

    [Fact]
    public void TheReplayClearsTheStartingDealInStepAndWritesNothing()
    {
        var (f, replay, saved) = Won();
        // Kept as a reference, to show at the end that the very same object is back on the board.
        var won = f.Board.State;
        // Read after the win has been counted, so any later change would come from the replay.
        int wins = Prefs.GetInt(Records.RunAllCountKey);
        float best = Prefs.GetFloat(Records.TimeKey(0, 0, 0));
        bool interstitial = StartScript.InterstitialShowFlag, banner = StartScript.BannerViewReloadFlag;

        f.Play.OnButtonWatch();
        Assert.True(replay.Running);
        Assert.False(f.Play.FinalObjects!.ActiveSelf);
        var board = replay.Replayed!;
        Assert.NotSame(won, board);
        // the kinds stand as first dealt
        for (int c = 0; c < BoardState.CellCount; c++)
            if (board.Tile[c] > 0) Assert.Equal(won.Dealt[board.Tile[c] - 1], board.Kind[c]);
        Assert.Equal(won.Tiles, board.Standing);
        // Two tiles go with each step, so the order holds half as many entries as there are tiles.
        Assert.Equal(won.Tiles / 2, replay.Order.Count);

        int frames = 0;
        while (replay.Running && frames++ < 60 * 200)
        {
            f.Host.Step();
            // The step that ends the replay also gives the scene back to the won board, so the
            // counts below no longer apply.
            if (!replay.Running) break;
            Assert.Equal(board.Standing, MakeCube.CardAmount);
            Assert.Equal(board.Standing, TilesShown(f.Board));
            // Each pair taken removes two tiles: after 3 pairs, 6 fewer stand than were dealt.
            Assert.Equal(won.Tiles - 2 * replay.Taken, board.Standing);
        }
        // about a pair a second
        Assert.InRange(frames, 60 * replay.Order.Count, 60 * (replay.Order.Count + 3));
        // Also fails when the loop above ran into its frame limit with tiles left.
        Assert.Equal(0, board.Standing);
        Assert.True(f.Play.FinalObjects!.ActiveSelf);
        Assert.Same(won, f.Board.State);
        Assert.Equal(PlayScript.StepResultShown, f.Play.RunStep);
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        Assert.Equal((wins, best), (Prefs.GetInt(Records.RunAllCountKey), Prefs.GetFloat(Records.TimeKey(0, 0, 0))));
        Assert.Equal(saved, File.ReadAllBytes(SavedGames.FilePath!));
        Assert.Equal((interstitial, banner), (StartScript.InterstitialShowFlag, StartScript.BannerViewReloadFlag));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Space)]
    public void AKeyStopsItAndTheResultComesBack(KeyCode key)
    {
        var (f, replay, saved) = Won();
        var won = f.Board.State;
        f.Play.OnButtonWatch();
        // 90 frames are a second and a half, enough for the first pair at about one pair a second.
        f.Host.Step(90);
        Assert.True(replay.Running);
        Assert.True(replay.Taken >= 1);
        f.Host.PressKey(key);
        f.Host.Step();
        Assert.False(replay.Running);
        // Further steps give the same key press the chance to wrongly reach the result or leave
        // the scene.
        f.Host.Step(3);
        // Escape stops the replay only: the result stays, and the board is the won one, cleared
        Assert.True(f.Play.FinalObjects!.ActiveSelf);
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);
        Assert.Same(won, f.Board.State);
        // Both counts were above zero in mid-replay; they must return to those of the cleared
        // board.
        Assert.Equal((0, 0), (MakeCube.CardAmount, MakeCube.enPairAmounmt));
        Assert.Equal(0, TilesShown(f.Board));
        Assert.Equal(saved, File.ReadAllBytes(SavedGames.FilePath!));
    }
}
