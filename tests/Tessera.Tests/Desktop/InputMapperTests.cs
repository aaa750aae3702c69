/*
 * Feeds InputMapper one frame at a time and checks the pointer, touches, press and keys it hands
 * back. Map takes the window position, the scale to render pixels, the render height, whether the
 * button is held, the wheel and the pressed keys. A mapper remembers earlier frames, so each test
 * makes its own and the order of its Map calls matters.
 */
using System.Numerics;
using Tessera.Desktop;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

public class InputMapperTests
{
    static readonly KeyCode[] none = [];

    [Fact]
    public void ThePointerIsInRenderPixelsFromTheBottomLeft()
    {
        var m = new InputMapper();
        // a 2x high-DPI window: 540 x 960 window units, 1080 x 1920 render pixels
        var f = m.Map(new Vector2(10f, 100f), new Vector2(2f, 2f), 1920, false, 0f, none);
        // X is 10 * 2 = 20; Y is scaled and then flipped against the height, 1920 - 100 * 2 =
        // 1720.
        Assert.Equal(new Vector2(20f, 1720f), f.PointerPosition);
        Assert.Empty(f.Touches);
    }

    [Fact]
    public void TheHeldButtonIsTheFirstTouchFromTheMomentItGoesDown()
    {
        var m = new InputMapper();
        var scale = Vector2.One;
        (Vector2 At, bool Held, TouchPhase? Phase, Vector2 Delta)[] steps =
        [
            (new(5, 5), false, null, default),
            (new(10, 10), true, TouchPhase.Began, Vector2.Zero),
            (new(10, 10), true, TouchPhase.Stationary, Vector2.Zero),
            (new(13, 10), true, TouchPhase.Moved, new(3, 0)),
            (new(13, 6), false, TouchPhase.Ended, new(0, 4)), // up the window is up the screen
            (new(13, 6), false, null, default),
        ];
        // One mapper goes through all the steps, since a phase and a delta only have meaning
        // against the frame before.
        foreach (var (at, held, phase, delta) in steps)
        {
            var f = m.Map(at, scale, 100, held, 0f, none);
            if (phase is null)
            {
                Assert.Empty(f.Touches);
                continue;
            }
            var t = Assert.Single(f.Touches);
            Assert.Equal(phase, t.Phase);
            Assert.Equal(f.PointerPosition, t.Position);
            // With height 100, window Y going from 10 to 6 moves the pointer from 90 to 94, hence
            // a delta of plus 4 in the frame of the release.
            Assert.Equal(delta, t.DeltaPosition);
        }
    }

    /// <summary>Window points of a press, the first going down and the last coming up.</summary>
    public static TheoryData<string, Vector2[], bool> Presses => new()
    {
        { "held still", [new(100, 100), new(100, 100), new(100, 100)], true },
        { "one frame", [new(100, 100), new(100, 100)], true },
        { "a wobble of 6 px", [new(100, 100), new(104, 103), new(106, 100)], true },
        { "up 7 px away", [new(100, 100), new(103, 100), new(107, 100)], false },
        { "a drag", [new(100, 100), new(130, 100), new(160, 110)], false },
        { "a drag back to the start", [new(100, 100), new(120, 100), new(100, 100)], false },
        { "a diagonal of 4.5 by 4.5", [new(100, 100), new(104.5f, 104.5f)], false },
    };

    /// <summary>
    /// The cases pin the slop between 6 and 7 window units of straight distance: 4.5 by 4.5 is
    /// about 6.4 away and fails, though neither axis alone passes 6. Going too far once spoils the
    /// press, even if the pointer returns to its start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void APressPicksOnlyWhenItComesUpWhereItWentDown(string what, Vector2[] path, bool picks)
    {
        var m = new InputMapper();
        var scale = new Vector2(2f, 2f); // the slop is in window units, whatever the pixel density
        int pressedFrames = 0, pressedAt = -1;
        // The last point is repeated for one more frame with the button up, so a press reported
        // late or twice would be counted.
        var frames = new List<Vector2>(path) { path[^1] };
        for (int i = 0; i < frames.Count; i++)
        {
            // The button is up from the last point of the path on: with three points it is held in
            // frames 0 and 1 and released in frame 2.
            bool held = i < path.Length - 1;
            var f = m.Map(frames[i], scale, 2000, held, 0f, none);
            if (i == 0) Assert.Equal(TouchPhase.Began, Assert.Single(f.Touches).Phase);
            if (f.PointerHeld)
            {
                pressedFrames++;
                pressedAt = i;
            }
        }
        // This alone would let a rejected press pass with two pressed frames; the else branch
        // below demands exactly none.
        Assert.True((pressedFrames == 1) == picks, what);
        if (picks) Assert.Equal(path.Length - 1, pressedAt); // the frame the button came up in
        else Assert.Equal(0, pressedFrames);
    }

    [Theory]
    [InlineData(1f, KeyCode.PageUp)]
    [InlineData(-2.5f, KeyCode.PageDown)]
    public void TheWheelPagesAndKeysPassThroughForOneFrame(float wheel, KeyCode expected)
    {
        var m = new InputMapper();
        var f = m.Map(Vector2.Zero, Vector2.One, 100, false, wheel, [KeyCode.Escape]);
        // The sign of the wheel picks the key and its size does not matter here: -2.5 still gives
        // a single PageDown, next to the Escape passed in.
        Assert.Equal(new HashSet<KeyCode> { expected, KeyCode.Escape }, f.KeysPressed);
        // and says the press came from the wheel, which the browser pages by one level a notch
        Assert.Equal(wheel, f.Wheel);
        // A frame without input must come back empty, or one notch would go on paging.
        f = m.Map(Vector2.Zero, Vector2.One, 100, false, 0f, none);
        Assert.Empty(f.KeysPressed);
        Assert.Equal(0f, f.Wheel);
    }
}
