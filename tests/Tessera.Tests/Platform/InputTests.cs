/*
 * Checks how pointer and key state set on a HeadlessHost between steps appears to a component
 * during Update. InputProbe writes one line per frame, so a test sets host state, steps, and
 * compares the whole list of lines; edges such as "down" and "up" must show in exactly one of
 * them. The axis test reads Input directly after each step instead.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>Writes down what the input looked like in each Update.</summary>
public sealed class InputProbe : Component
{
    public readonly List<string> Seen = new();

    public override void Update()
    {
        // Each field has a fixed place and "-" stands for false, so "down held - -" reads as
        // pressed this frame, held, not released, no Escape.
        Seen.Add(string.Join(" ",
            Input.GetMouseButtonDown(0) ? "down" : "-",
            Input.GetMouseButton(0) ? "held" : "-",
            Input.GetMouseButtonUp(0) ? "up" : "-",
            Input.GetKeyDown(KeyCode.Escape) ? "esc" : "-"));
    }
}

[Collection("Engine")]
public class InputTests
{
    readonly HeadlessHost host;
    readonly InputProbe probe;

    public InputTests()
    {
        TestWorld.Reset();
        host = new HeadlessHost(1f / 60f);
        probe = new GameObject("input").AddComponent<InputProbe>();
    }

    [Fact]
    public void TheButtonIsDownInOneFrameHeldWhileItStaysAndUpInTheFrameItLets()
    {
        host.Step();
        // Changed between steps, so the next frame is the first to see it and reports both down
        // and held.
        host.PointerHeld = true;
        host.Step(3);
        host.PointerHeld = false;
        host.Step(2);
        Assert.Equal(new[]
        {
            "- - - -",
            "down held - -",
            "- held - -",
            "- held - -",
            "- - up -",
            "- - - -",
        }, probe.Seen);
        // Holding the pointer drives button 0 only.
        Assert.False(Input.GetMouseButton(1));
    }

    [Fact]
    public void AClickIsOneFrameDownAndTheNextUpAtThePoint()
    {
        // Click steps the host itself, one frame pressed and one released, which is why no Step
        // follows.
        host.Click(new Vector2(100, 200));
        Assert.Equal(new[] { "down held - -", "- - up -" }, probe.Seen);
        Assert.Equal(new Vector3(100, 200, 0), Input.MousePosition);
    }

    [Fact]
    public void AKeyIsPressedForOneFrameOnly()
    {
        // PressKey steps no frame: the three lines come from Step(3), and the key shows only in
        // the first.
        host.PressKey(KeyCode.Escape);
        host.Step(3);
        Assert.Equal(new[] { "- - - esc", "- - - -", "- - - -" }, probe.Seen);
    }

    [Fact]
    public void MouseAxesArePointerMovementSinceTheLastFrameTimesATenth()
    {
        var axes = new List<Vector2>();
        void Frame(float x, float y)
        {
            host.Pointer = new Vector2(x, y);
            host.Step();
            axes.Add(new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));
        }

        // The first frame has no earlier position to compare with, so it gives zero and not a jump
        // from the origin.
        Frame(100, 100);
        Frame(130, 80);
        Frame(130, 80);
        Frame(110, 200);
        // From (100, 100) to (130, 80) is (30, -20), a tenth of which is (3, -2); a still pointer
        // gives zero, and the last move of (-20, 120) gives (-2, 12).
        Assert.Equal(new[] { Vector2.Zero, new Vector2(3, -2), Vector2.Zero, new Vector2(-2, 12) }, axes);
        // An axis other than the two mouse ones reads as zero here and does not throw.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}
