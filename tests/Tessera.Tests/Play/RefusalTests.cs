/*
 * Checks that a refused press is answered by a shaking button and that aid buttons look dimmed
 * while play has not begun. Both tests follow PlayScript.Shaking, which holds the button now
 * shaking or null. A shake moves the button's offset and must bring it back exactly, or buttons
 * would creep across the screen with repeated refusals.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>A press that a lock-out refuses is seen: the button shakes, and waits are dimmed.</summary>
[Collection("Engine")]
public class RefusalTests
{
    static UIButton Button(string path) => GameObject.Find(path)!.GetComponent<UIButton>()!;

    static Rgba Plate(string path) => GameObject.Find(path)!.GetComponent<UIImage>()!.Color;

    [Fact]
    public void RPressedAgainWithinItsLockOutShakesTheButtonAndItSettlesBack()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        // Also waits for MakeCube.BusyTime, because the first press must be accepted by the board
        // as well as by the button.
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f && MakeCube.BusyTime <= 0f, 240);
        var reshuffle = Button(PlayScenePaths.ReshuffleButton);
        var home = reshuffle.Offset;

        f.Host.PressKey(KeyCode.R);
        f.Host.Step();
        Assert.Null(f.Play.Shaking);
        // Read after the accepted press has spent its reshuffle, so the later comparison shows
        // that the refused one cost nothing.
        int left = PlayScript.ReshuffleCount;
        f.Host.PressKey(KeyCode.R);
        // Allows two frames for the refusal to be noticed and for the offset to leave its resting
        // place.
        f.Host.Step(2);
        Assert.Same(reshuffle, f.Play.Shaking);
        Assert.NotEqual(home, reshuffle.Offset);
        Assert.Equal(left, PlayScript.ReshuffleCount);

        f.Host.Step(30);
        Assert.Null(f.Play.Shaking);
        Assert.Equal(home, reshuffle.Offset);
    }

    [Fact]
    public void TheAidButtonsAreDimmedUntilPlayBeginsAndAPressThenShakes()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2);
        // Far enough for the HUD to be drawn but still before the run starts, as the next line
        // confirms.
        f.Host.Step(20);
        Assert.False(f.Play.StartRunFlag);
        Assert.Equal(UiKit.WaitingButtonColor, Plate(PlayScenePaths.HintButton));
        // Calls the button's handler directly, so the refusal is shown to sit behind the button
        // and not in the key handling.
        f.Play.OnButtonHint();
        f.Host.Step();
        Assert.Same(Button(PlayScenePaths.HintButton), f.Play.Shaking);

        f.UntilPlaying();
        // The dimming can outlast the start of play, so HudWaiting is awaited separately, and one
        // more frame lets the colour change.
        f.Host.StepUntil(() => !f.Play.HudWaiting, 240);
        f.Host.Step();
        Assert.Equal(UiKit.ButtonColor, Plate(PlayScenePaths.HintButton));
    }
}
