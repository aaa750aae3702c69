/*
 * Tests the camera rig on small hand-built scenes: FreeLookCam turns the root and tilts the pivot,
 * and ProtectCameraFromWallClip slides the camera along the pivot's z axis. The rig's inputs and
 * the zoom are static fields, so a test builds its rig first, which resets the world, and sets
 * them afterwards. Expected numbers rest on a frame of 1/60 second. The final test checks the
 * damping function alone, without a scene.
 */
using System.Numerics;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class RigTests
{
    /// <summary>
    /// Gathers the parts of one rig so that a test can steer through the components and measure on
    /// the transforms.
    /// </summary>
    sealed class Rig
    {
        public required HeadlessHost Host;
        public required GameObject Root;
        public required Transform Pivot;
        public required Transform Cam;
        public required FreeLookCam Look;
        public required ProtectCameraFromWallClip Clip;
    }

    /// <summary>A rig with the construction defaults: root at the origin, pivot level, camera behind it.</summary>
    static Rig Make(float cameraDistance = 10f, Action<FreeLookCam>? tune = null)
    {
        // Must come before anything is built, since it resets the shared world. For the same
        // reason zoom and turn inputs are set after Make and not before.
        TestWorld.Reset();
        var host = new HeadlessHost();
        var root = new GameObject("Rig");
        var pivot = new GameObject("Pivot");
        // False keeps the local pose, so the pivot sits level at the root's origin.
        pivot.Transform.SetParent(root.Transform, false);
        var cam = new GameObject("Main Camera");
        cam.Transform.SetParent(pivot.Transform, false);
        // The camera looks along +z from behind, so its distance is the negative of its local z
        // throughout these tests.
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -cameraDistance);
        cam.AddComponent<Camera>();
        var look = root.AddComponent<FreeLookCam>();
        // Runs after the component is added but before a frame is stepped, so tuned values hold
        // from the first frame. A setting that acts on being added cannot be tested this way.
        tune?.Invoke(look);
        // Added last, when the pivot and the camera already hang below the root at their starting
        // distance.
        var clip = root.AddComponent<ProtectCameraFromWallClip>();
        return new Rig { Host = host, Root = root, Pivot = pivot.Transform, Cam = cam.Transform, Look = look, Clip = clip };
    }

    /// <summary>
    /// A cube centred on the given point, so its near face is half its size closer: at z -5 with
    /// size 1 the face is at -4.5.
    /// </summary>
    static GameObject Box(Vector3 at, float size = 1f, string tag = "Untagged")
    {
        var go = new GameObject("Box") { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go;
    }

    static float Yaw(Transform t) => MathEx.ToEuler(t.LocalRotation).Y;

    [Fact]
    public void YawInputTurnsByTurnSpeedEveryFrameUntilItChanges()
    {
        // With no smoothing the root reaches its target angle in the same frame, so the angle and
        // the transform can be compared directly.
        var r = Make(tune: l => l.m_TurnSmoothing = 0f);
        FreeLookCam.RotXVal = 1f;
        for (int i = 1; i <= 4; i++)
        {
            r.Host.Step();
            // The input is a rate that is not used up: 1 adds 1.5 degrees in each frame until it
            // is cleared.
            Assert.Equal(1.5f * i, r.Look.m_LookAngle, 3);
            Assert.Equal(1.5f * i, Yaw(r.Root.Transform), 2);
        }
        FreeLookCam.RotXVal = 0f;
        r.Host.Step(3);
        Assert.Equal(6f, r.Look.m_LookAngle, 3);
    }

    /// <summary>
    /// Tilt runs against the sign of the input, between -45 and 75. Accumulating, -10 adds 15
    /// degrees a frame until it stops at 75. Following, 0.5 gives half of -45, which is -22.5, and
    /// -3 is capped at one and gives the full 75.
    /// </summary>
    [Theory]
    [InlineData(-10f, false, new[] { 15f, 30f, 45f, 60f, 75f, 75f, 75f })]
    [InlineData(10f, false, new[] { -15f, -30f, -45f, -45f })]
    // the tilt follows the input itself, scaled to the limits and capped at one
    [InlineData(0.5f, true, new[] { -22.5f, -22.5f })]
    [InlineData(-3f, true, new[] { 75f, 75f })]
    public void TiltAccumulatesWithinItsLimitsOrFollowsTheInput(float input, bool autoReturn, float[] perFrame)
    {
        var r = Make(tune: l => l.m_VerticalAutoReturn = autoReturn);
        FreeLookCam.RotYVal = input;
        // The last expected values repeat, to show that the limit holds and that following does
        // not add up over frames.
        foreach (var expected in perFrame)
        {
            r.Host.Step();
            Assert.Equal(expected, r.Look.m_TiltAngle, 3);
        }
    }

    [Fact]
    public void TimeScaleZeroFreezesYawAndTilt()
    {
        var r = Make(tune: l => l.m_TurnSmoothing = 0f);
        FreeLookCam.RotXVal = 1f;
        FreeLookCam.RotYVal = -1f;
        // One moving frame first, so that the frozen pose differs from the starting one.
        r.Host.Step();
        var root = r.Root.Transform.LocalRotation;
        var pivot = r.Pivot.LocalRotation;
        // Both inputs stay set, so only the time scale can be what stops the rig.
        Time.TimeScale = 0f;
        r.Host.Step(10);
        Assert.Equal((1.5f, 1.5f), (r.Look.m_LookAngle, r.Look.m_TiltAngle));
        Assert.Equal(root, r.Root.Transform.LocalRotation);
        Assert.Equal(pivot, r.Pivot.LocalRotation);
    }

    [Fact]
    public void SmoothingTurnsPartOfTheWayEachFrame()
    {
        // factor 6 × 1/60 = a tenth of the way to the target per frame
        var r = Make(tune: l => l.m_TurnSmoothing = 6f);
        // 20 × 1.5 puts the target at 30 degrees at once, while the root itself gets only about 3
        // degrees in this frame.
        FreeLookCam.RotXVal = 20f;
        r.Host.Step();
        Assert.Equal(30f, r.Look.m_LookAngle, 3);
        Assert.InRange(Yaw(r.Root.Transform), 2.9f, 3.1f);
    }

    [Fact]
    public void ThePivotKeepsItsSceneYawAndRollWhileItTilts()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        var camera = CameraRigBuilder.Build("CameraRig", new Vector3(0f, 1.2f, 0f), 28f, 3f);
        var pivot = camera.Transform.Parent!;
        // Five frames without input: the pivot must keep its 28 degrees and not be pulled level by
        // the rig.
        host.Step(5);
        // the builder holds the scene's tilt
        Assert.Equal(28f, MathEx.ToEuler(pivot.LocalRotation).X, 2);
        // -2 × -1.5 adds 3 degrees to the 28 the scene began with.
        FreeLookCam.RotYVal = -2f;
        host.Step();
        Assert.Equal(31f, MathEx.ToEuler(pivot.LocalRotation).X, 2);
        Assert.Equal("Pivot", pivot.GameObject.Name);
        Assert.Equal("MainCamera", camera.GameObject.Tag);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void TheRigFollowsThePlayerByItsMoveSpeedInTheChosenStep()
    {
        var r = Make();
        // The rig is never told about this object; it finds its target by the Player tag during
        // the first step.
        var player = new GameObject("Hero") { Tag = "Player" };
        player.Transform.Position = new Vector3(6f, 0f, 0f);
        r.Host.Step();
        Assert.Same(player.Transform, r.Look.Target);
        // a sixtieth of the way per frame at speed 1
        Assert.Equal(0.1f, r.Root.Transform.Position.X, 4);

        // From here on stepping the host must leave the position alone, and only a direct call may
        // move the rig.
        r.Look.m_UpdateType = AbstractTargetFollower.UpdateType.ManualUpdate;
        r.Host.Step(5);
        Assert.Equal(0.1f, r.Root.Transform.Position.X, 4);
        // 600 × 1/60 is a factor of 10, far more than the whole way. Landing on 6 shows that the
        // factor is capped at one and the rig does not shoot past the player.
        r.Look.m_MoveSpeed = 600f;
        r.Look.ManualUpdate();
        Assert.Equal(6f, r.Root.Transform.Position.X, 4);
    }

    // how the rig stops steering: destroyed, or its enabled flag cleared
    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    public void ALockedPointerIsHiddenAndFreedWhenTheRigStops(string how)
    {
        TestWorld.Reset();
        var root = new GameObject("Rig");
        // The flag is set before the component is added, because the pointer is already locked
        // right after AddComponent, with no frame stepped.
        var look = new FreeLookCam { m_LockCursor = true };
        root.AddComponent(look);
        Assert.Equal((CursorLockMode.Locked, false), (Cursor.LockState, Cursor.Visible));
        // No host is stepping here, so the destruction has to happen at once. Both ways out must
        // free the pointer, or it would stay locked after the scene is left.
        if (how == "destroyed") GameObject.DestroyImmediate(root);
        else look.Enabled = false;
        Assert.Equal((CursorLockMode.None, true), (Cursor.LockState, Cursor.Visible));
    }

    [Fact]
    public void AZoomBeyondTheSceneDistanceHoldsWhateverTheObstacles()
    {
        var r = Make(cameraDistance: 10f);
        // The zoom is also the least distance the camera keeps: at 20 it is more than the scene's
        // 10, so the box at -5 cannot draw the camera in.
        ProtectCameraFromWallClip.closestDistance1 = 20f;
        Box(new Vector3(0f, 0f, -5f));
        // Exact equality from the first frame on rules out any smoothing towards the zoom and any
        // flicker caused by the box.
        for (int i = 0; i < 30; i++)
        {
            r.Host.Step();
            Assert.Equal(new Vector3(0f, 0f, -20f), r.Cam.LocalPosition);
        }
        // a new zoom takes effect in the next frame, unsmoothed
        ProtectCameraFromWallClip.closestDistance1 = 25f;
        r.Host.Step();
        Assert.Equal(-25f, r.Cam.LocalPosition.Z);
    }

    [Fact]
    public void AnObstacleDrawsTheCameraInAndItsRemovalLetsItBackOut()
    {
        var r = Make(cameraDistance: 10f);
        r.Host.Step(5);
        Assert.Equal(-10f, r.Cam.LocalPosition.Z, 4);

        // its near face is 4.5 behind the pivot
        var wall = Box(new Vector3(0f, 0f, -5f));
        // A full second lets the smoothed approach settle on the box's near face.
        r.Host.Step(60);
        Assert.Equal(-4.5f, r.Cam.LocalPosition.Z, 2);

        GameObject.Destroy(wall);
        // After six frames the camera must have left the wall but not yet be back at 10; an
        // instant jump would fail here.
        r.Host.Step(6);
        float z = r.Cam.LocalPosition.Z;
        // the way out is slower than the way in, and never overshoots
        Assert.InRange(z, -9.9f, -4.6f);
        r.Host.Step(300);
        Assert.Equal(-10f, r.Cam.LocalPosition.Z, 3);
    }

    [Fact]
    public void ThePlayerIsNoObstacle()
    {
        var r = Make(cameraDistance: 10f);
        // The same box that stops the camera in the obstacle test; only the tag differs, so the
        // tag must be the reason it is ignored.
        Box(new Vector3(0f, 0f, -5f), tag: "Player");
        r.Host.Step(30);
        Assert.Equal(-10f, r.Cam.LocalPosition.Z, 4);
    }

    [Fact]
    public void APivotInsideTheSolidKeepsTheCameraAtTheZoom()
    {
        // the probe starts inside a box: the thin ray meets it at once and the zoom is the floor
        var r = Make(cameraDistance: 10f);
        // With the pivot inside a box of size 2, obstacles would pull the camera all the way in.
        // The zoom of 3 stops it, so it settles at -3.
        ProtectCameraFromWallClip.closestDistance1 = 3f;
        Box(Vector3.Zero, size: 2f);
        r.Host.Step(60);
        Assert.Equal(-3f, r.Cam.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(10f, 0f, 0.4f)]
    [InlineData(0f, 10f, 0.05f)]
    [InlineData(3f, 3f, 0.1f)]
    public void SmoothDampSettlesWithoutOvershootAndHoldsWhenTimeStands(float from, float to, float smoothTime)
    {
        // v carries the speed from one call to the next, so it starts at zero and must be kept
        // along with x.
        float v = 0f, x = from;
        // A time step of zero must return the value untouched, as happens while the game is
        // paused.
        Assert.Equal(from, Smoothing.SmoothDamp(x, to, ref v, smoothTime, 0f));
        bool up = to > from;
        for (int i = 0; i < 600; i++)
        {
            float next = Smoothing.SmoothDamp(x, to, ref v, smoothTime, 1f / 60f);
            // Each step may only move towards the target and not beyond it. In the 3 to 3 case
            // both bounds meet, so the value must stay exactly 3.
            Assert.True(up ? next >= x && next <= to : next <= x && next >= to);
            x = next;
        }
        // 600 frames are ten seconds, many times the longest smoothing time of 0.4, so the value
        // must have arrived.
        Assert.Equal(to, x, 3);
    }
}
