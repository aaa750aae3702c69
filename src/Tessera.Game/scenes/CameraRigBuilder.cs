using System.Numerics;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The orbit camera: a root that yaws (<see cref="FreeLookCam"/>, <see cref="ProtectCameraFromWallClip"/>),
/// its "Pivot" that tilts, and the "Main Camera" on the pivot's backward axis.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>Beyond the farthest zoom and the solid: the banner's stage far off stays out of sight.</summary>
    public const float FarClip = 150f;

    public static Camera Build(string rootName, Vector3 pivotLocalPosition, float pivotTiltDegrees, float cameraDistance)
    {
        // the tree first: the rig's components find their pivot and camera when they are added
        var root = new GameObject(rootName);
        var pivot = new GameObject(PlayScenePaths.Pivot);
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = pivotLocalPosition;
        pivot.Transform.LocalRotation = MathEx.Euler(pivotTiltDegrees, 0f, 0f);
        var camObj = new GameObject(PlayScenePaths.MainCamera) { Tag = "MainCamera" };
        camObj.Transform.SetParent(pivot.Transform, false);
        camObj.Transform.LocalPosition = new Vector3(0f, 0f, -cameraDistance);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = FarClip;

        var look = root.AddComponent<FreeLookCam>();
        // the scene's tilt is the tilt to hold; turns follow the input at once, as a drag expects
        look.m_TiltAngle = pivotTiltDegrees;
        look.m_TurnSmoothing = 0f;
        root.AddComponent<ProtectCameraFromWallClip>();
        return camera;
    }
}
