/*
 * Checks what a pause freezes, what brings it on and what the pause card asks before a level is
 * given up. Most tests reach a running level through Playing, then pause by key, by window state
 * or by calling PlayScript, and step the host to see what moves. The pause shows in both
 * PlayScript.Paused and App.Paused, and the log lines tell which actions really went through.
 * TestWorld.Reset comes first in each test, since the App flags, the log and the board's counters
 * are static.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>The pause card: the clock stops, the board is hidden and the pointer leaves it alone.</summary>
[Collection("Engine")]
public class PauseTests
{
    static PlayFixture Playing()
    {
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        // The clock can be running while the board or the key cool-down still refuses input.
        // Waiting for both means that a press ignored later is ignored because of the pause.
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f, 120);
        return f;
    }

    /// <summary>
    /// Looked up afresh at each use, and found even while the pause has it inactive.
    /// </summary>
    static GameObject Tiles => GameObject.Find(PlayScenePaths.TileRoot)!;

    [Fact]
    public void APauseStopsTheTimerHidesTheBoardAndRefusesPressesAndKeys()
    {
        var log = TestWorld.Reset();
        var f = Playing();
        var play = f.Play;
        // Taken before the pause, while the tiles are still shown and can be aimed at.
        var onTile = PlayInputTests.PointOnATile(f);
        f.Host.Step(60);

        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.True(play.Paused);
        Assert.True(App.Paused);
        Assert.True(GameObject.Find(PlayScenePaths.PausePanel)!.ActiveSelf);
        Assert.False(Tiles.ActiveSelf);
        float stopped = play.CurrentRunTime;
        var timeText = f.HudText(PlayScenePaths.TimeText);

        f.Host.Step(600);
        Assert.Equal(stopped, play.CurrentRunTime);
        Assert.Equal(timeText, f.HudText(PlayScenePaths.TimeText));

        // the pointer, the buttons and the keys leave the board alone
        f.Host.Click(onTile);
        // where the tile stood, the card has its Quit: it asks first and nothing is lost
        Assert.Equal(PlayScript.LeaveBy.Quit, play.Asking);
        Assert.False(App.QuitRequested);
        // Takes the question away, so that the calls and keys below are tried against the pause
        // card itself.
        play.OnButtonCancelConfirm();
        play.OnButtonHint();
        play.OnButtonReshuffle();
        f.Host.PressKey(KeyCode.H);
        f.Host.Step();
        f.Host.HoldKey(KeyCode.RightArrow);
        f.Host.Step(10);
        f.Host.ReleaseKey(KeyCode.RightArrow);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Checkray") || l == "GUI Hint" || l == "GUI Reshuffle");
        Assert.Equal(0f, FreeLookCam.RotXVal);
        Assert.Equal(0, MakeCube.SeledCount);

        // P resumes as Escape does; the clock goes on from where it stood
        f.Host.PressKey(KeyCode.P);
        f.Host.Step();
        Assert.False(play.Paused || App.Paused);
        Assert.True(Tiles.ActiveSelf);
        Assert.False(GameObject.Find(PlayScenePaths.PausePanel)!.ActiveSelf);
        f.Host.Step(60);
        // Sixty frames are one second of play. Had the 600 paused frames counted, the clock would
        // be about ten seconds further on.
        Assert.InRange(play.CurrentRunTime, stopped + 0.95f, stopped + 1.05f);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("minimised")]
    public void LosingTheWindowPausesAndGettingItBackDoesNotResume(string how)
    {
        TestWorld.Reset();
        var f = Playing();
        // The flags are only read when a frame runs, so the pause shows after the step, not on
        // this assignment.
        if (how == "focus") App.Focused = false;
        else App.Minimised = true;
        f.Host.Step();
        Assert.True(f.Play.Paused);
        // Both are put back whichever was changed; the window is then whole again and the pause
        // must still hold.
        App.Focused = true;
        App.Minimised = false;
        f.Host.Step(5);
        Assert.True(f.Play.Paused);
    }

    [Fact]
    public void AWindowThatNeverHadTheFocusDoesNotPauseByItself()
    {
        TestWorld.Reset();
        // Set before the scene loads, so play never sees the focus go from held to lost, which is
        // what pauses it.
        App.Focused = false;
        var f = Playing();
        f.Host.Step(10);
        Assert.False(f.Play.Paused);
    }

    [Fact]
    public void TheOpeningCanBePausedTheResultCannot()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2);
        // UntilPlaying is left out on purpose: a hundred frames in, the opening is still under way
        // and the clock has not started.
        f.Host.Step(100);
        Assert.False(f.Play.StartRunFlag);
        f.Play.Pause();
        int step = f.Play.RunStep;
        f.Host.Step(600);
        // the opening waits with the clock: the board's deal-in and the step machine stand still
        Assert.Equal(step, f.Play.RunStep);
        Assert.False(f.Play.StartRunFlag);
        f.Play.OnButtonResume();
        // Reaching play after the resume shows that the opening was held, not cut short.
        f.UntilPlaying();

        // Puts the scene into its result by hand, without playing the level out; Pause then has to
        // do nothing.
        f.Play.GameOverType = 2;
        f.Play.Pause();
        Assert.False(f.Play.Paused);
    }

    [Fact]
    public void RestartingFromThePauseCardStartsTheLevelUnfrozen()
    {
        var log = TestWorld.Reset();
        var f = Playing();
        f.Play.Pause();
        f.Host.Step(60);
        // Called directly, this restarts at once; the question comes only by way of the card's own
        // button.
        f.Play.OnButtonPlay();
        f.Host.Step();
        Assert.Contains("GUI Play", log.Lines);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(App.Paused);
        // The restart loads the scene anew, so f.Play is now the old controller and the new one
        // has to be looked up.
        var again = GameObject.Find(PlayScenePaths.Control)!.GetComponent<PlayScript>()!;
        Assert.NotSame(f.Play, again);
        Assert.False(again.Paused);

        again.Pause();
        again.OnButtonQuit();
        Assert.True(App.QuitRequested);
    }

    static void PressButton(PlayFixture f, string path)
    {
        // Goes through the pointer instead of calling the handler, so the button's place and
        // wiring are tested as well.
        f.Host.Click(GameObject.Find(path)!.GetComponent<UIButton>()!.ScreenCentre);
        f.Host.Step();
    }

    [Theory]
    [InlineData(PlayScenePaths.PauseRestart, "Restart? This game will be lost.", "GUI Play")]
    [InlineData(PlayScenePaths.PauseLevels, "Go to the levels? This game will be lost.", "GUI Home")]
    [InlineData(PlayScenePaths.PauseQuit, "Quit? This game will be lost.", "GUI Quit")]
    public void ThePauseCardAsksBeforeALevelInProgressIsThrownAway(string button, string question, string went)
    {
        var log = TestWorld.Reset();
        var f = Playing();
        f.Play.Pause();
        f.Host.Step(60);
        var confirm = GameObject.Find(PlayScenePaths.ConfirmPanel)!;
        // The precondition for the question: the clock has started, so there is a game to lose.
        Assert.True(f.Play.WouldLoseLevelInProgress());

        PressButton(f, button);
        Assert.True(confirm.ActiveSelf);
        Assert.Equal(question, f.Text(PlayScenePaths.ConfirmText).Text);
        // The log line marks the leaving itself: missing after the question and after both
        // refusals, present only after the yes.
        Assert.DoesNotContain(went, log.Lines);
        // keep playing: back to the pause card, nothing lost; Escape says the same
        PressButton(f, PlayScenePaths.ConfirmNo);
        Assert.False(confirm.ActiveSelf);
        Assert.True(f.Play.Paused);
        PressButton(f, button);
        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.False(confirm.ActiveSelf);
        Assert.True(f.Play.Paused, "Escape over the question closes the question only");
        Assert.DoesNotContain(went, log.Lines);

        PressButton(f, button);
        PressButton(f, PlayScenePaths.ConfirmYes);
        Assert.Contains(went, log.Lines);
    }

    [Fact]
    public void BeforeTheClockRunsNothingIsLostAndRestartGoesAtOnce()
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2);
        f.Host.Step(30);
        Assert.False(f.Play.StartRunFlag);
        f.Play.Pause();
        // No frame passes between the pause and the request, so any cool-down still running is
        // cleared by hand.
        f.Play.KeyBusyTime = 0f;
        f.Play.AskFirst(PlayScript.LeaveBy.Restart);
        Assert.False(GameObject.Find(PlayScenePaths.ConfirmPanel)!.ActiveSelf);
        Assert.Contains("GUI Play", log.Lines);
    }
}
