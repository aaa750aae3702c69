/*
 * Reports where a physics query met a box; a miss leaves it default.
 */
using System.Numerics;

namespace Tessera.Platform;

public struct RaycastHit
{
    public BoxCollider Collider;
    public Vector3 Point;
    public float Distance;
    /// <summary>
    /// Throws on a default hit, whose Collider is null.
    /// </summary>
    public Transform Transform => Collider.Transform;
}
