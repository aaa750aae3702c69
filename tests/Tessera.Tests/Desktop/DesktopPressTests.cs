using System.Numerics;
using Tessera.Desktop;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;
using Tessera.Tests.Play;

namespace Tessera.Tests.Desktop;

/// <summary>The mouse as the window reports it, through the desktop mapper, into the real play scene.</summary>
[Collection("Engine")]
public class DesktopPressTests
{
    sealed class Mouse
    {
        readonly InputMapper mapper = new();
        public Vector2 At;
        public bool Held;

        public Mouse(HeadlessHost host) => host.BeforeFeed = frame =>
        {
            var f = mapper.Map(new Vector2(At.X, Screen.Height - At.Y), Vector2.One, Screen.Height, Held, 0f, []);
            frame.PointerPosition = f.PointerPosition;
            frame.PointerHeld = f.PointerHeld;
            frame.Touches.Clear();
            frame.Touches.AddRange(f.Touches);
        };
    }

    static Vector2 PointOnATile(PlayFixture f)
    {
        var cam = f.Play._camPlayer!;
        foreach (var c in f.Board.Cells)
        {
            if (c?.Cobj is null) continue;
            var sp = cam.WorldToScreenPoint(c.Cobj.Transform.Position);
            if (Physics.Raycast(cam.ScreenPointToRay(sp), out var hit, 200f) && hit.Collider.GameObject.Name.StartsWith("MJ:"))
                return new Vector2(sp.X, sp.Y);
        }
        throw new InvalidOperationException("no tile in sight");
    }

    [Fact]
    public void ADragThatStartsOnATileTurnsTheCameraAndPicksNothingWhileAClickPicks()
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board), 120);
        var mouse = new Mouse(f.Host);
        var at = PointOnATile(f);
        var rig = GameObject.Find("CameraRig")!.GetComponent<FreeLookCam>()!;
        int Picks() => log.Lines.Count(l => l.StartsWith("Checkray "));

        // held on the tile for long enough to turn, then dragged 80 px and let go
        mouse.At = at;
        mouse.Held = true;
        f.Host.Step(15);
        float look = rig.m_LookAngle;
        for (int i = 0; i < 10; i++)
        {
            mouse.At.X += 8f;
            f.Host.Step();
        }
        mouse.Held = false;
        f.Host.Step(30);
        Assert.NotEqual(look, rig.m_LookAngle);
        Assert.Equal(0, Picks());
        Assert.Equal(0, MakeCube.SeledCount);

        // a press that comes up where it went down is a pick, on the frame it comes up
        at = PointOnATile(f);
        mouse.At = at;
        mouse.Held = true;
        f.Host.Step(3);
        Assert.Equal(0, Picks());
        mouse.Held = false;
        f.Host.Step();
        Assert.Equal(1, Picks());
    }
}
