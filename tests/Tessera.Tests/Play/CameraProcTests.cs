/*
 * Drives CameraProc directly on a bare object, with no play scene, and checks its limits on
 * slides, zooms and turns. Make resets the world and puts the camera ten units in front of the
 * origin. A request starts a motion and host.Step carries it out, so a test that wants the next
 * request accepted has to step in between.
 */
using System.Numerics;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class CameraProcTests
{
    static CameraProc Make(out HeadlessHost host)
    {
        TestWorld.Reset();
        host = new HeadlessHost();
        var go = new GameObject("Cam");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<CameraProc>();
    }

    [Fact]
    public void SlidesStopAfterThirtyStepsSidewaysAndThirtyFiveUpOrDown()
    {
        var c = Make(out var host);
        for (int i = 0; i < 40; i++)
        {
            c.CamMoveX(1f);
            c.CamMoveY(-1f);
            host.Step();
        }
        Assert.Equal((30, -35), (c.CamMoveXCount, c.CamMoveYCount));
        // From 30 down to -30 takes 60 steps; the last ten of the 70 are refused.
        for (int i = 0; i < 70; i++)
        {
            c.CamMoveX(-1f);
            host.Step();
        }
        Assert.Equal(-30, c.CamMoveXCount);
    }

    [Fact]
    public void AStepIsRefusedWhileTheLastOneRuns()
    {
        var c = Make(out var host);
        c.CamZoom(9f);
        c.CamZoom(9f);
        c.CamRotX(1f);
        c.CamRotX(5f);
        Assert.Equal(3f, c.CamZoomVal); // min(9, 5) * 0.6, once
        Assert.Equal(10f, c.TargetXSpeed);
        host.Step(2);
        // Two frames on, the first zoom is over and this one is taken; -9 moves the value by only
        // -2.5, so zooming out is capped too and has a smaller factor than zooming in.
        c.CamZoom(-9f);
        Assert.Equal(3f - 2.5f, c.CamZoomVal, 4);
        // the unbounded zoom always takes
        c.CamZoom1(40f);
        Assert.Equal(40.5f, c.CamZoomVal, 4);
    }

    [Fact]
    public void ZoomStopsAtItsLimits()
    {
        var c = Make(out var host);
        // At 3 a call the limit of 30 is reached after ten calls, and the other thirty must not
        // move it.
        for (int i = 0; i < 40; i++)
        {
            c.CamZoom(5f);
            host.Step(2);
        }
        Assert.Equal(30f, c.CamZoomVal, 3);
        for (int i = 0; i < 80; i++)
        {
            c.CamZoom(-5f);
            host.Step(2);
        }
        Assert.Equal(-70f, c.CamZoomVal, 3);
    }

    [Fact]
    public void ATurnSwingsTheObjectAroundItsTarget()
    {
        var c = Make(out var host);
        c.target = new GameObject("Target");
        c.CamRotX(9f); // 90 degrees a second for 0.15 s
        host.Step(12);
        var p = c.Transform.Position;
        Assert.Equal(10f, new Vector2(p.X, p.Z).Length(), 3);
        float turned = MathF.Atan2(-p.X, -p.Z) * 180f / MathF.PI;
        // The turn is nominally 90 * 0.15 = 13.5 degrees; the upper bound leaves room for one more
        // frame of 1.5 degrees at sixty frames a second.
        Assert.InRange(MathF.Abs(turned), 13f, 15.1f);
    }
}
