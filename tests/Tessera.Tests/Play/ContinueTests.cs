using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;
using Tessera.Tests.Select;

namespace Tessera.Tests.Play;

/// <summary>The saved game offered again: on the menu, on its level's page of the browser, and the board it brings back.</summary>
[Collection("Engine")]
public sealed class ContinueTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessera-continue-").FullName;

    public void Dispose()
    {
        TestWorld.Reset();
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    BoardState SaveOne()
    {
        TestWorld.Reset();
        Prefs.Use(new PreferencesStore(dir));
        var b = SavedGameTests.Played();
        Assert.True(SavedGames.Save(0, 1, 3, b, 40f, 28f, 18.5f));
        SavedGames.ResetStatics();
        return b;
    }

    [Fact]
    public void TheMenusContinueBringsBackTheBoardAsItWasWithNoDealIn()
    {
        var saved = SaveOne();
        var f = SceneFixture.Load(SceneCatalog.Menu);
        f.Host.Step(3);
        Assert.Equal("Continue: Daylight 4 (70 tiles, 02:03)", f.Text(MenuPaths.PbContinue + "/Caption"));
        Assert.False(GameObject.Find(MenuPaths.TipImageObj)!.ActiveSelf);
        f.Host.Step(130);
        f.Press(MenuPaths.PbContinue);
        f.Host.Step(5);
        Assert.Equal(SceneCatalog.MainGame, Engine.CurrentScene);

        var play = SceneFixture.Find<PlayScript>(PlayScenePaths.Control);
        var board = SceneFixture.Find<MakeCube>(PlayScenePaths.Board);
        Assert.True(play.StartRunFlag);
        Assert.True(MakeCube.RunPathFlag);
        Assert.Equal((saved.Standing, saved.UndoSteps, saved.RedoSteps), (MakeCube.CardAmount, MakeCube.UndoSteps, MakeCube.RedoSteps));
        Assert.Equal((saved.HintsLeft, saved.ReshufflesLeft), (PlayScript.HintCount, PlayScript.ReshuffleCount));
        Assert.Equal(1, MakeCube.SeledCount);
        Assert.True(board.childCubeMask0!.ActiveSelf);
        // the clock goes on from the saved time, and every tile stands on its cell at once
        Assert.InRange(play.CurrentRunTime, 123.25f, 124f);
        for (int c = 0; c < BoardState.CellCount; c++)
        {
            if (!board.State.Stands(c)) continue;
            var (x, y, z) = BoardState.Coords(c);
            Assert.Equal(board.CellPosition(x, y, z), board.TileAt(c)!.Transform.Position);
            Assert.Equal(saved.Kind[c], board.Cells[x, y, z].Type);
        }

        // the pause card's Levels and Quit keep the level (it is saved as they go); Restart would lose it
        Assert.False(play.WouldLoseLevelInProgress(PlayScript.LeaveBy.Levels));
        Assert.False(play.WouldLoseLevelInProgress(PlayScript.LeaveBy.Quit));
        Assert.True(play.WouldLoseLevelInProgress(PlayScript.LeaveBy.Restart));

        // a pause saves the level as it stands, clock and all
        f.Host.Step(60);
        play.Pause();
        SavedGames.ResetStatics();
        Assert.InRange(SavedGames.Current!.Board.Elapsed, 124f, 126f);
    }

    [Fact]
    public void TheBrowserOffersContinueOnTheSavedLevelsPageAndAsksBeforeANewLevel()
    {
        SaveOne();
        Prefs.SetInt(Statistics.RunKey, 2);
        MenuScript.SelNewVer = 0;
        MenuScript.SelThemes = 1;
        var f = SceneFixture.Load(SceneCatalog.Level);
        f.Host.Step(3);
        var browser = SceneFixture.Find<LevelScript>(LevelPaths.Control);
        Assert.Equal(3, browser.SelPage);
        Assert.True(GameObject.Find(LevelPaths.PbContinue)!.ActiveSelf);
        f.Host.Step(60);
        browser.OnButtonRight();
        Assert.False(GameObject.Find(LevelPaths.PbContinue)!.ActiveSelf);

        browser.PlayShownLevel();
        Assert.False(browser.Leaving);
        Assert.Equal("Start a new level? Your game on Daylight 4 will be lost", f.Text(LevelPaths.HintText));
        // the question lapses; asked again, the second press goes ahead
        f.Host.Step((int)(LevelScript.ConfirmSeconds * 60) + 5);
        browser.PlayShownLevel();
        Assert.False(browser.Leaving);
        browser.PlayShownLevel();
        Assert.True(browser.Leaving);
        f.Host.Step(3);
        // the new level ends the saved game, and only then is that level given up: its whole time, and the run is over
        Assert.False(File.Exists(SavedGames.FilePath));
        Assert.InRange(Statistics.ReadLevel(Prefs.Store, 0, 1, 3).PlayTime, 123f, 124f);
        Assert.Equal(0, Statistics.Runs(Prefs.Store).Now);
    }

    [Fact]
    public void ALevelLeftAsTheSavedGameIsNotCountedAsGivenUp()
    {
        TestWorld.Reset();
        Prefs.Use(new PreferencesStore(dir));
        Prefs.SetInt(Statistics.RunKey, 2);
        var f = PlayFixture.Load(0, 1, 3).UntilPlaying();
        f.Host.Step(120);
        f.Play.Pause();
        f.Play.AskFirst(PlayScript.LeaveBy.Levels);
        f.Host.Step(3);
        Assert.Equal(SceneCatalog.Level, Engine.CurrentScene);
        // it waits to be continued: its time is not counted now (the win or the level that replaces it counts it once),
        // and the run of wins goes on
        Assert.True(File.Exists(SavedGames.FilePath));
        Assert.Equal(0f, Statistics.ReadLevel(Prefs.Store, 0, 1, 3).PlayTime);
        Assert.Equal(2, Statistics.Runs(Prefs.Store).Now);
    }
}
