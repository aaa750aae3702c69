using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The orbit camera's root: yaws by <see cref="RotXVal"/>, tilts its pivot by <see cref="RotYVal"/>
/// and follows a target. Controllers steer it only through the two inputs.
/// </summary>
public class FreeLookCam : PivotBasedCameraRig
{
    /// <summary>Yaw input per frame, kept until someone writes another.</summary>
    public static float RotXVal;
    /// <summary>Tilt input per frame, kept until someone writes another.</summary>
    public static float RotYVal;

    public float m_MoveSpeed = 1f;
    public float m_TurnSpeed = 1.5f;
    public float m_TurnSmoothing = 0.1f;
    public float m_TiltMax = 75f;
    public float m_TiltMin = 45f;
    public bool m_LockCursor;
    public bool m_VerticalAutoReturn;

    public float m_LookAngle;
    public float m_TiltAngle;
    public Vector3 m_PivotEulers;
    public Quaternion m_PivotTargetRot = Quaternion.Identity;
    public Quaternion m_TransformTargetRot = Quaternion.Identity;
    bool recorded;

    public override void Awake()
    {
        base.Awake();
        ApplyCursor(m_LockCursor);
        Record();
    }

    public override void Start()
    {
        // a scene that adds the rig before its pivot and camera: take them now, before the first frame
        if (!recorded)
        {
            FindRig();
            Record();
        }
        ApplyCursor(m_LockCursor);
        base.Start();
    }

    void Record()
    {
        if (m_Pivot is null) return;
        recorded = true;
        m_PivotEulers = m_Pivot.LocalEulerAngles;
        m_PivotTargetRot = m_Pivot.LocalRotation;
        m_TransformTargetRot = Transform.LocalRotation;
    }

    public override void Update()
    {
        HandleRotationMovement();
        if (m_LockCursor && Input.GetMouseButtonUp(0)) ApplyCursor(true);
        base.Update();
    }

    public override void OnDestroy() => ApplyCursor(false);

    /// <summary>A rig that no longer steers leaves the pointer free and shown.</summary>
    public override void OnDisable() => ApplyCursor(false);

    static void ApplyCursor(bool locked)
    {
        Cursor.LockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.Visible = !locked;
    }

    protected override void FollowTarget(float deltaTime)
    {
        if (m_Target is null) return;
        float t = Math.Clamp(deltaTime * m_MoveSpeed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, m_Target.Position, t);
    }

    void HandleRotationMovement()
    {
        if (Time.TimeScale < float.Epsilon) return;

        m_LookAngle += RotXVal * m_TurnSpeed;
        m_TransformTargetRot = MathEx.Euler(0f, m_LookAngle, 0f);

        if (m_VerticalAutoReturn)
            m_TiltAngle = RotYVal > 0f ? -m_TiltMin * MathF.Min(RotYVal, 1f) : m_TiltMax * MathF.Min(-RotYVal, 1f);
        else
            m_TiltAngle = MathF.Max(-m_TiltMin, MathF.Min(m_TiltAngle - RotYVal * m_TurnSpeed, m_TiltMax));

        m_PivotTargetRot = MathEx.Euler(m_TiltAngle, m_PivotEulers.Y, m_PivotEulers.Z);

        if (m_TurnSmoothing > 0f)
        {
            float t = Math.Clamp(m_TurnSmoothing * Time.DeltaTime, 0f, 1f);
            if (m_Pivot != null) m_Pivot.LocalRotation = Quaternion.Slerp(m_Pivot.LocalRotation, m_PivotTargetRot, t);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, m_TransformTargetRot, t);
        }
        else
        {
            if (m_Pivot != null) m_Pivot.LocalRotation = m_PivotTargetRot;
            Transform.LocalRotation = m_TransformTargetRot;
        }
    }
}
