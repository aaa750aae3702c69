using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>How big and where the solid stands on screen, from its tiles' corners through the camera.</summary>
[Collection("Engine")]
public class FramingTests
{
    /// <summary>The screen box of every live tile's corners: left, bottom, right, top in pixels.</summary>
    static (float L, float B, float R, float T) SolidBox(PlayFixture f)
    {
        var cam = f.Play._camPlayer!;
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        foreach (var c in f.Board.Cells)
        {
            if (c is null || c.Idx <= 0 || c.Cobj is null) continue;
            var tr = c.Cobj.Transform;
            var half = tr.LossyScale * 0.5f;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z);
                var sp = cam.WorldToScreenPoint(tr.Position + Vector3.Transform(corner, tr.Rotation));
                l = MathF.Min(l, sp.X); r = MathF.Max(r, sp.X);
                b = MathF.Min(b, sp.Y); t = MathF.Max(t, sp.Y);
            }
        }
        return (l, b, r, t);
    }

    public static TheoryData<int, int, int, int> Windows()
    {
        var d = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (960, 540) })
            foreach (var (theme, level) in new[] { (0, 3), (0, 15), (1, 5), (1, 25), (2, 10), (3, 40), (4, 60) })
                d.Add(w, h, theme, level);
        return d;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheSolidFillsMostOfTheShorterSideWithoutBeingCutOff(int w, int h, int theme, int level)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, theme, level, w, h).UntilPlaying();
        f.Host.Step(60);
        var (l, b, r, t) = SolidBox(f);
        float across = w < h ? (r - l) / w : (t - b) / h;
        // the solid at the play controller's distance: big on screen, never past the edges
        Assert.InRange(across, theme == 2 ? 0.45f : 0.6f, 0.95f);
        Assert.InRange(l, 0f, w);
        Assert.InRange(r, 0f, w);
        Assert.InRange((l + r) / 2f / w, 0.45f, 0.55f);
        Assert.InRange((b + t) / 2f / h, 0.35f, 0.6f);
    }

    [Fact]
    public void TheViewFollowsTheMiddleOfTheTilesStillStanding()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 1, 5, autoplay: true).UntilPlaying();
        var framing = GameObject.Find("CameraRig")!.GetComponent<Tessera.Game.Play.BoardFraming>()!;
        var start = framing.Middle;
        Assert.True(f.Host.StepUntil(() => MakeCube.CardAmount <= MakeCube.CardDefAmount / 3, 60 * 90), "the autopilot did not get far");
        PlayAutopilot.Active!.Enabled = false;
        f.Host.Step(180);
        // the standing tiles' box has moved; the rig has come to rest on its middle
        Assert.NotEqual(start, framing.Middle);
        var pivot = GameObject.Find("CameraRig")!.GetComponent<Tessera.Game.Play.FreeLookCam>()!.Pivot!;
        Assert.True(Vector3.Distance(pivot.Position, framing.Middle) < 0.05f, $"pivot {pivot.Position}, middle {framing.Middle}");
        var (l, b, r, t) = SolidBox(f);
        Assert.InRange((l + r) / 2f / 540f, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(540f / 960f, 0f, 0f, 0f, 0.18f / (540f / 960f))] // portrait: the width sets it
    [InlineData(960f / 540f, 0f, 0f, 0f, 0.27f)]                // landscape: the height does
    [InlineData(1f, 0f, 0f, 0f, 0.27f)]
    [InlineData(960f / 540f, 2f, 6f, 10f, 6f / (10f * 0.92f))]  // a tall solid widens it
    public void TheFieldOfViewFollowsTheWindowsShape(float aspect, float halfSpan, float halfHeight, float distance, float tan)
    {
        float fov = Tessera.Game.Play.BoardFraming.FieldOfViewFor(aspect, halfSpan, halfHeight, distance);
        Assert.Equal(tan, MathF.Tan(fov * 0.5f * MathEx.Deg2Rad), 3);
    }
}
