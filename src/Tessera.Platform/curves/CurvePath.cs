using System.Numerics;

namespace Tessera.Platform;

/// <summary>A curve placed in the world by its object: its points are in the object's frame.</summary>
public sealed class CurvePath : Component
{
    public PreparedCurve? Curve { get; set; }

    public Vector3 PointAtDistance(float d) => Transform.TransformPoint(Curve!.PointAtDistance(d));

    public Quaternion RotationAtDistance(float d) => Transform.Rotation * Curve!.RotationAtDistance(d);

    public float Length => Curve?.Length ?? 0f;
}
