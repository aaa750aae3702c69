/*
 * Checks what the play screen shows: the colours of spent buttons, the notice for a free re-deal,
 * and the layout of the result and pause cards in several window sizes. The first two tests change
 * static counters directly and step one frame, since the screen picks up such changes when a frame
 * runs. The layout test needs no running game and measures screen rectangles straight after
 * loading.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>What the play screen says: spent buttons, the free re-deal, and cards that fit any window.</summary>
[Collection("Engine")]
public class PlayScreenTests
{
    /// <summary>
    /// Play has to be under way before colours are compared, because the aid buttons carry a
    /// waiting colour until then.
    /// </summary>
    static PlayFixture Playing()
    {
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f, 120);
        return f;
    }

    static UIImage Plate(string path) => GameObject.Find(path)!.GetComponent<UIImage>()!;

    [Fact]
    public void HintAndReshuffleAtNothingLeftAreShownSpent()
    {
        TestWorld.Reset();
        var f = Playing();
        Assert.Equal(UiKit.ButtonColor, Plate(PlayScenePaths.HintButton).Color);
        // Written straight into the counters, with no press, so no lock-out or shake can affect
        // the colours.
        PlayScript.HintCount = 0;
        PlayScript.ReshuffleCount = 0;
        f.Host.Step();
        Assert.Equal(UiKit.SpentButtonColor, Plate(PlayScenePaths.HintButton).Color);
        Assert.Equal(UiKit.SpentButtonColor, Plate(PlayScenePaths.ReshuffleButton).Color);
        Assert.Equal(UiKit.SpentInk, f.Text(PlayScenePaths.HintButton + PlayScenePaths.Caption).Color);
        Assert.Equal("0", f.HudText(PlayScenePaths.HintCount));
        // Going back up to one shows that the spent look follows the count in both directions and
        // does not stick.
        PlayScript.HintCount = 1;
        f.Host.Step();
        Assert.Equal(UiKit.ButtonColor, Plate(PlayScenePaths.HintButton).Color);
        Assert.Equal("TILES (FREE PAIRS)", f.Text(PlayScenePaths.TilesCaption).Text);
    }

    [Fact]
    public void AFreeRedealIsAnnouncedForAMoment()
    {
        TestWorld.Reset();
        var f = Playing();
        // Find returns the object although it is inactive, and the reference is kept so its
        // visibility can be read at both ends of the notice.
        var notice = GameObject.Find(PlayScenePaths.Notice)!;
        Assert.False(notice.ActiveSelf);
        // what the board's rescan does when it finds no free pair
        MakeCube.NoPairRedeals++;
        f.Host.Step();
        Assert.True(notice.ActiveSelf);
        Assert.Equal("No free pairs — dealing again", notice.GetComponent<UIText>()!.Text);
        // Turns the notice time from seconds into frames at 60 a second; the extra frame carries
        // the countdown past its end.
        f.Host.Step((int)(PlayScript.NoPairNoticeTime * 60) + 1);
        Assert.False(notice.ActiveSelf);
    }

    static (float X, float Y, float W, float H) Rect(string path) => GameObject.Find(path)!.GetComponent<UIElement>()!.ScreenRect;

    /// <summary>
    /// The margin applies on all four sides: inside an outer box from 0 to 100 with margin 20, the
    /// inner box must lie between 20 and 80. Touching the margin exactly is allowed.
    /// </summary>
    static void Inside((float X, float Y, float W, float H) inner, (float X, float Y, float W, float H) outer, float margin, string what)
    {
        Assert.True(inner.X >= outer.X + margin && inner.Y >= outer.Y + margin
            && inner.X + inner.W <= outer.X + outer.W - margin && inner.Y + inner.H <= outer.Y + outer.H - margin,
            $"{what}: {inner} is not {margin:F0} px inside {outer}");
    }

    // the whole card on screen with room to spare, and every button clear of the card's edge
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(1280, 1024)]
    [InlineData(540, 960)]
    [InlineData(1125, 2436)]
    public void TheResultAndPauseCardsFitTheWindowAndTheirButtonsKeepOffTheEdge(int w, int h)
    {
        TestWorld.Reset();
        PlayFixture.Load(0, 0, 2, w, h);
        var screen = (0f, 0f, (float)w, (float)h);
        // Read after the load, which is given the window size. It turns 20 canvas units into
        // pixels: at a scale of 0.5 the card keeps 10 pixels from the screen's edge and the
        // buttons keep 20 from the card's.
        float gap = 20f * Canvas.Scale;
        foreach (var root in new[] { PlayScenePaths.ResultPanel, PlayScenePaths.LastResultPanel, PlayScenePaths.PausePanel })
        {
            var card = Rect(root + "/Canvas/Card");
            Inside(card, screen, gap, root + " card");
            // Looks at direct children of the canvas only; the card and plain texts have no
            // UIButton and are passed over. Buttons are then found again by path, so their names
            // must differ within one canvas.
            foreach (var t in GameObject.Find(root + "/Canvas")!.Transform.Children)
                if (t.GameObject.GetComponent<UIButton>() != null)
                    Inside(Rect(root + "/Canvas/" + t.GameObject.Name), card, 2f * gap, root + "/" + t.GameObject.Name);
        }
    }
}
