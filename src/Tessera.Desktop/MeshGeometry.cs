using System.Numerics;

namespace Tessera.Desktop;

/// <summary>
/// The shapes the renderer draws, worked out in plain maths so they can be checked without a GPU.
/// The game's world is left-handed (+Z away from a default camera); raylib's is right-handed.
/// <see cref="ToRaylib"/> is the one place that crosses over: every point and the camera go through it.
/// </summary>
public static class MeshGeometry
{
    /// <summary>Game frame to raylib frame: the same picture, Z mirrored.</summary>
    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>Towards the light, in the game's frame: from above, a little left and in front.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));

    static readonly Vector3 lightRaylib = ToRaylib(LightDirection);

    /// <summary>The eight corners of the unit cube, index bits x, y, z (set = +0.5).</summary>
    public static readonly Vector3[] CubeCorners = MakeCorners();

    /// <summary>
    /// Each face as four corner indices: bottom-left, bottom-right, top-right, top-left as seen from
    /// outside, so the picture on it stands upright and the face winds counter-clockwise on screen.
    /// Order: front (-Z, towards a default camera), back, right, left, top, bottom.
    /// </summary>
    public static readonly int[][] CubeFaces =
    [
        [0, 1, 3, 2], // front -Z: right is +X, up +Y
        [5, 4, 6, 7], // back +Z: right is -X
        [1, 5, 7, 3], // right +X: right is +Z
        [4, 0, 2, 6], // left -X: right is -Z
        [2, 3, 7, 6], // top +Y: right is +X, up +Z
        [4, 5, 1, 0], // bottom -Y: right is +X, up -Z
    ];

    /// <summary>The unit quad in the XY plane, facing -Z, in the same corner order.</summary>
    public static readonly Vector3[] QuadCorners =
    [
        new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f),
    ];

    static Vector3[] MakeCorners()
    {
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
        return c;
    }

    /// <summary>Transforms the cube's corners by a world matrix (row vectors) into raylib's frame.</summary>
    public static void TransformCorners(in Matrix4x4 world, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++) into[i] = ToRaylib(Vector3.Transform(CubeCorners[i], world));
    }

    /// <summary>A mirroring matrix turns faces inside out; the emitter then reverses their order.</summary>
    public static bool Mirrors(in Matrix4x4 m)
    {
        float det = m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
                  - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
                  + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        return det < 0f;
    }

    /// <summary>Outward normal of a face given in raylib's frame in counter-clockwise order.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 d)
    {
        var n = Vector3.Cross(b - a, d - a);
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }

    /// <summary>
    /// Brightness of a face with this outward normal (raylib frame): the lit side brightest, the top
    /// a touch brighter still, the underside darkest, so a pile of tiles reads as solid.
    /// </summary>
    public static float Shade(Vector3 normal)
    {
        float diffuse = MathF.Max(0f, Vector3.Dot(normal, lightRaylib));
        return Math.Clamp(0.55f + 0.45f * diffuse + 0.1f * normal.Y, 0f, 1f);
    }
}
