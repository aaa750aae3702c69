using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>A hint the player can act on: a hinted tile hidden from the camera turns the camera to a view of both.</summary>
[Collection("Engine")]
public class HintViewTests
{
    /// <summary>The screen point of the tile's middle is on the screen and a ray through it picks that tile.</summary>
    static bool Clickable(PlayFixture f, GameObject tile)
    {
        var cam = f.Play._camPlayer!;
        var sp = cam.WorldToScreenPoint(tile.Transform.Position);
        if (sp.Z <= 0f || sp.X < 0f || sp.Y < 0f || sp.X > Screen.Width || sp.Y > Screen.Height) return false;
        return Physics.Raycast(cam.ScreenPointToRay(sp), out var hit, 200f) && hit.Collider.GameObject == tile;
    }

    static (GameObject A, GameObject B) Pair(PlayFixture f)
    {
        var b = f.Board;
        return (b.Cells[b.enPairHitX1, b.enPairHitY1, b.enPairHitZ1].Cobj!, b.Cells[b.enPairHitX2, b.enPairHitY2, b.enPairHitZ2].Cobj!);
    }

    [Fact]
    public void AHintWithAHiddenTileTurnsTheCameraUntilBothCanBeClicked()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 2, 10).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f && MakeCube.BusyTime <= 0f, 240);
        var rig = GameObject.Find(PlayScenePaths.CameraRig)!.GetComponent<FreeLookCam>()!;
        // turn round the solid until the pair the hint will mark has a tile out of reach
        bool hidden = false;
        for (int k = 0; k < 24 && !hidden; k++)
        {
            rig.m_LookAngle += 15f;
            f.Host.Step(2);
            var (a, b) = Pair(f);
            hidden = !Clickable(f, a) || !Clickable(f, b);
        }
        Assert.True(hidden, "no view hid a tile of the hinted pair");

        f.Play.OnButtonHint();
        Assert.True(f.Play.HintTurning);
        Assert.True(f.Host.StepUntil(() => !f.Play.HintTurning, 300), "the turn never ended");
        f.Host.Step(2);
        var (ta, tb) = Pair(f);
        Assert.True(Clickable(f, ta) && Clickable(f, tb), "a hinted tile is still out of reach");
    }

    [Fact]
    public void AHintInPlainSightLeavesTheCameraAlone()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f && MakeCube.BusyTime <= 0f, 240);
        var rig = GameObject.Find(PlayScenePaths.CameraRig)!.GetComponent<FreeLookCam>()!;
        bool seen = false;
        for (int k = 0; k < 24 && !seen; k++)
        {
            rig.m_LookAngle += 15f;
            f.Host.Step(2);
            var (a, b) = Pair(f);
            seen = Clickable(f, a) && Clickable(f, b);
        }
        Assert.True(seen, "no view showed both tiles of the pair");
        float yaw = rig.m_LookAngle;
        f.Play.OnButtonHint();
        Assert.False(f.Play.HintTurning);
        f.Host.Step(30);
        Assert.Equal(yaw, rig.m_LookAngle);
    }
}
