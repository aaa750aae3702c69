using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Keeps the camera on the pivot's backward axis clear of obstacles, never nearer than the zoom
/// <see cref="closestDistance1"/> allows and never farther than its distance in the scene.
/// Obstacles are the colliders on objects not tagged <see cref="dontClipTag"/>.
/// </summary>
public class ProtectCameraFromWallClip : Component
{
    /// <summary>The nearest the camera may come to the pivot: the controllers' zoom.</summary>
    /// <summary>The zoom a new process starts with.</summary>
    public const float StartDistance = 0.5f;
    public static float closestDistance1 = StartDistance;

    public float clipMoveTime = 0.05f;
    public float returnTime = 0.4f;
    public float sphereCastRadius = 0.1f;
    public string dontClipTag = "Player";

    public float m_OriginalDist;
    public float m_CurrentDist;
    public float m_MoveVelocity;

    Transform? m_Cam;
    Transform? m_Pivot;
    readonly List<BoxCollider> overlaps = new();
    readonly List<RaycastHit> hits = new();

    public override void Start()
    {
        var cam = GameObject.GetComponentInChildren<Camera>();
        if (cam is null) return;
        m_Cam = cam.Transform;
        m_Pivot = m_Cam.Parent;
        m_OriginalDist = m_Cam.LocalPosition.Length();
        m_CurrentDist = m_OriginalDist;
    }

    public override void LateUpdate()
    {
        if (m_Cam is null || m_Pivot is null) return;
        // a frozen clock (the pause, an ad over the window) moves nothing: with no step the clamps
        // below would swap the camera between the zoom's distance and the rig's own every frame
        if (!(Time.DeltaTime > 0f)) return;
        float targetDist = m_OriginalDist;

        var forward = m_Pivot.Forward;
        var origin = m_Pivot.Position + forward * sphereCastRadius;
        var ray = new Ray(origin, -forward);

        PhysicsQueries.OverlapSphere(origin, sphereCastRadius, overlaps);
        bool startsInside = false;
        foreach (var c in overlaps)
            if (IsObstacle(c)) { startsInside = true; break; }

        if (startsInside)
        {
            // the probe starts inside something: a thin ray from a little further on sees past it
            ray = new Ray(origin + forward * sphereCastRadius, -forward);
            PhysicsQueries.RaycastAll(ray, m_OriginalDist - sphereCastRadius, hits);
        }
        else
        {
            PhysicsQueries.SphereCastAll(ray, sphereCastRadius, m_OriginalDist + sphereCastRadius, hits);
        }

        // nearest first; the first obstacle decides
        foreach (var h in hits)
        {
            if (!IsObstacle(h.Collider)) continue;
            targetDist = -m_Pivot.InverseTransformPoint(h.Point).Z;
            break;
        }

        m_CurrentDist = Smoothing.SmoothDamp(m_CurrentDist, targetDist, ref m_MoveVelocity,
            m_CurrentDist > targetDist ? clipMoveTime : returnTime, Time.DeltaTime);
        if (m_CurrentDist < closestDistance1) m_CurrentDist = closestDistance1;
        else if (m_CurrentDist > m_OriginalDist) m_CurrentDist = m_OriginalDist;
        m_Cam.LocalPosition = new Vector3(0f, 0f, -m_CurrentDist);
    }

    // the engine has no trigger colliders and no bodies: the collider's own object is its body
    bool IsObstacle(BoxCollider c) => c.GameObject.Tag != dontClipTag;
}
