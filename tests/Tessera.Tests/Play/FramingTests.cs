using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>How big and where the solid stands in the part of the screen the HUD leaves it, from its tiles' corners through the camera.</summary>
[Collection("Engine")]
public class FramingTests
{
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
        var (l, b, r, t) = f.SolidBox();
        var (fx, fy, fw, fh) = PlayFixture.FreeArea();
        float across = w < h ? (r - l) / fw : (t - b) / fh;
        // the solid at the play controller's distance: big on screen, centred in the free area, never past its edges
        Assert.InRange(across, theme == 2 ? 0.45f : 0.6f, 0.95f);
        Assert.True(l >= fx && r <= fx + fw && b >= fy && t <= fy + fh, $"solid {(l, b, r, t)} leaves the free area {(fx, fy, fw, fh)}");
        Assert.InRange(((l + r) / 2f - fx) / fw, 0.45f, 0.55f);
        Assert.InRange(((b + t) / 2f - fy) / fh, 0.45f, 0.55f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void OnceEverythingHasLandedTheViewComesToRest(int w, int h, int theme, int level)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, theme, level, w, h).UntilPlaying();
        // the deal-in, the opening turn and the glide are long over
        f.Host.Step(600);
        var cam = f.Play._camPlayer!.Transform;
        var (at, turn) = (cam.Position, cam.Rotation);
        f.Host.Step(1);
        // not a bit of drift: a view that creeps on has every tile worked out again each frame
        Assert.Equal(at, cam.Position);
        Assert.Equal(turn, cam.Rotation);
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
        f.Host.BeforeFeed = frame => frame.Touches.Clear();
        // the pointer off the solid, and the second after the last press over
        f.Host.Pointer = new Vector2(2f, 2f);
        f.Host.Step(180);
        // the standing tiles' box has moved; the view has come to rest on its middle, which shows at
        // the free area's centre from where the autopilot has turned the camera
        Assert.NotEqual(start, framing.Middle);
        Assert.True(Vector3.Distance(framing.Followed, framing.Middle) < 0.05f, $"followed {framing.Followed}, middle {framing.Middle}, tiles {MakeCube.CardAmount}");
        var (fx, fy, fw, fh) = PlayFixture.FreeArea();
        Assert.True(fy > 100f, "a portrait window's free area starts over the buttons");
        var (l, b, r, t) = f.SolidBox();
        Assert.InRange(((l + r) / 2f - fx) / fw, 0.45f, 0.55f);
        Assert.InRange(((b + t) / 2f - fy) / fh, 0.45f, 0.55f);
    }

    /// <summary>The screen point of a standing tile that a ray through it hits first, other than those named.</summary>
    static (Vector2 At, string Name) VisibleTile(PlayFixture f, params string[] not)
    {
        var cam = f.Play._camPlayer!;
        var (fx, fy, fw, fh) = PlayFixture.FreeArea();
        foreach (var c in f.Board.Cells)
        {
            if (c?.Cobj is null || c.Idx <= 0) continue;
            var sp = cam.WorldToScreenPoint(c.Cobj.Transform.Position);
            // clear of the HUD's buttons
            if (sp.X < fx || sp.X > fx + fw || sp.Y < fy || sp.Y > fy + fh) continue;
            if (Physics.Raycast(cam.ScreenPointToRay(sp), out var hit, 200f) && hit.Collider.GameObject == c.Cobj && Array.IndexOf(not, c.Cobj.Name) < 0)
                return (new Vector2(sp.X, sp.Y), c.Cobj.Name);
        }
        throw new InvalidOperationException("no tile in sight");
    }

    [Fact]
    public void AfterARemovalQuickPressesPickTheTilesThatWereUnderThePointer()
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 1, 5, autoplay: true).UntilPlaying();
        var framing = GameObject.Find("CameraRig")!.GetComponent<BoardFraming>()!;
        // the autopilot takes pairs until one of them moves the standing tiles' middle
        var middle = framing.Middle;
        Assert.True(f.Host.StepUntil(() => framing.Middle != middle, 60 * 60), "no removal moved the middle");
        PlayAutopilot.Active!.Enabled = false;
        f.Host.BeforeFeed = frame => frame.Touches.Clear();
        var held = framing.Followed;
        Assert.NotEqual(framing.Middle, held);

        // aimed at from the view as it stood when the pair went; the pick's quarter-second cool-down
        // after the removing press sets how soon they can follow
        var (a, aName) = VisibleTile(f);
        var (b, bName) = VisibleTile(f, aName);
        int before = log.Lines.Count;
        f.Host.Step(16);
        f.Host.Click(a);
        f.Host.Step(15);
        f.Host.Click(b);
        var picks = log.Lines.Skip(before).Where(l => l.StartsWith("Checkray ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Checkray " + aName, "Checkray " + bName }, picks);
        Assert.Equal(held, framing.Followed);

        // with the pointer off the solid and the second after the press over, the view glides to the new middle
        f.Host.Pointer = new Vector2(2f, 2f);
        f.Host.Step(60 * 3);
        Assert.True(Vector3.Distance(framing.Followed, framing.Middle) < 0.05f, $"followed {framing.Followed}, middle {framing.Middle}");
    }

    // window aspect, free area's share of its width and height, the solid's half span and half height, distance
    [Theory]
    [InlineData(540f / 960f, 1f, 1f, 0f, 0f, 0f, 0.18f / (540f / 960f))]  // portrait: the width sets it
    [InlineData(540f / 960f, 1f, 0.72f, 0f, 0f, 0f, 0.18f / (540f / 960f))] // the strip and the buttons leave the width alone
    [InlineData(960f / 540f, 1f, 1f, 0f, 0f, 0f, 0.23f)]                  // landscape: the height does
    [InlineData(960f / 540f, 0.625f, 1f, 0f, 0f, 0f, 0.23f)]              // the side columns leave the height alone
    [InlineData(1f, 1f, 0.5f, 0f, 0f, 0f, 0.46f)]                         // half the height taken: twice the view
    [InlineData(960f / 540f, 1f, 1f, 2f, 6f, 10f, 6f / (10f * 0.92f))]    // a tall solid widens it
    [InlineData(960f / 540f, 0.5f, 1f, 4f, 1f, 10f, 4f / (10f * 0.92f * (960f / 540f) * 0.5f))] // a wide one in a narrow free area
    public void TheFieldOfViewFollowsTheFreeAreasShape(float aspect, float freeW, float freeH, float halfSpan, float halfHeight, float distance, float tan)
    {
        float fov = Tessera.Game.Play.BoardFraming.FieldOfViewFor(aspect, freeW, freeH, halfSpan, halfHeight, distance);
        Assert.Equal(tan, MathF.Tan(fov * 0.5f * MathEx.Deg2Rad), 3);
    }
}
