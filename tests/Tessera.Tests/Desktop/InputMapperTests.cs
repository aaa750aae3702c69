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
        Assert.Equal(new Vector2(20f, 1720f), f.PointerPosition);
        Assert.Empty(f.Touches);
    }

    [Fact]
    public void TheHeldButtonIsTheFirstTouchThroughItsPhases()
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
        foreach (var (at, held, phase, delta) in steps)
        {
            var f = m.Map(at, scale, 100, held, 0f, none);
            Assert.Equal(held, f.PointerHeld);
            if (phase is null)
            {
                Assert.Empty(f.Touches);
                continue;
            }
            var t = Assert.Single(f.Touches);
            Assert.Equal(phase, t.Phase);
            Assert.Equal(f.PointerPosition, t.Position);
            Assert.Equal(delta, t.DeltaPosition);
        }
    }

    [Theory]
    [InlineData(1f, KeyCode.PageUp)]
    [InlineData(-2.5f, KeyCode.PageDown)]
    public void TheWheelPagesAndKeysPassThroughForOneFrame(float wheel, KeyCode expected)
    {
        var m = new InputMapper();
        var f = m.Map(Vector2.Zero, Vector2.One, 100, false, wheel, [KeyCode.Escape]);
        Assert.Equal(new HashSet<KeyCode> { expected, KeyCode.Escape }, f.KeysPressed);
        f = m.Map(Vector2.Zero, Vector2.One, 100, false, 0f, none);
        Assert.Empty(f.KeysPressed);
    }
}
