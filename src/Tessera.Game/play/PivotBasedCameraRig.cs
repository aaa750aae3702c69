using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// A rig of three objects: this root, a pivot below it and the camera below the pivot. The camera
/// is the first one in the root's tree; the pivot is its parent.
/// </summary>
public abstract class PivotBasedCameraRig : AbstractTargetFollower
{
    protected Transform? m_Cam;
    protected Transform? m_Pivot;

    public Transform? CameraTransform => m_Cam;
    public Transform? Pivot => m_Pivot;

    public override void Awake() => FindRig();

    /// <summary>False while the tree has no camera yet.</summary>
    protected bool FindRig()
    {
        var cam = GameObject.GetComponentInChildren<Camera>();
        if (cam is null) return false;
        m_Cam = cam.Transform;
        m_Pivot = m_Cam.Parent;
        return m_Pivot != null;
    }
}
