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

    /// <summary>Width of a tile's bevel, as a fraction of the cube's side.</summary>
    public const float Bevel = 0.07f;

    /// <summary>
    /// One corner of a quad the bevelled cube is made of: lit as <paramref name="Face"/>, and showing
    /// corner <paramref name="UvCorner"/> of face <paramref name="UvFace"/>'s picture, whichever
    /// corner of the picture the renderer turns that to (<see cref="CornerUv"/>).
    /// </summary>
    public readonly record struct BevelVertex(int Point, int Face, int UvFace, int UvCorner, bool Edge);

    // before the tables below: static fields are set in the order they are written
    /// <summary>The picture's corners, bottom-left, bottom-right, top-right, top-left (the texture's top row at v = 0).</summary>
    public static readonly (float U, float V)[] CornerUv = [(0f, 1f), (1f, 1f), (1f, 0f), (0f, 0f)];

    /// <summary>
    /// The 24 points of the bevelled unit cube: each face's corner k (in <see cref="CubeFaces"/>
    /// order) pulled in by the bevel along the face's two sides, index 4 × face + k.
    /// </summary>
    public static readonly Vector3[] BevelPoints = MakeBevelPoints();

    /// <summary>
    /// The bevelled cube as quads, four vertices each, counter-clockwise from outside in raylib's frame:
    /// six inset faces with the whole picture, twelve edge strips and eight corner triangles (a
    /// repeated last vertex). Strips and corners sample the picture's border, which is the face's rim.
    /// </summary>
    public static readonly BevelVertex[] BevelQuads = MakeBevelQuads();

    static Vector3[] MakeBevelPoints()
    {
        var p = new Vector3[24];
        float keep = 1f - 2f * Bevel;
        for (int f = 0; f < 6; f++)
        {
            for (int k = 0; k < 4; k++)
            {
                var c = CubeCorners[CubeFaces[f][k]];
                // the axis the face looks along keeps its full half-size; the other two shrink
                var n = FaceAxis(f);
                p[4 * f + k] = new Vector3(n.X != 0 ? c.X : c.X * keep, n.Y != 0 ? c.Y : c.Y * keep, n.Z != 0 ? c.Z : c.Z * keep);
            }
        }
        return p;
    }

    /// <summary>The outward normal of face f in the game's frame.</summary>
    public static Vector3 FaceAxis(int f) => f switch
    {
        0 => -Vector3.UnitZ,
        1 => Vector3.UnitZ,
        2 => Vector3.UnitX,
        3 => -Vector3.UnitX,
        4 => Vector3.UnitY,
        _ => -Vector3.UnitY,
    };

    static BevelVertex[] MakeBevelQuads()
    {
        var list = new List<BevelVertex>();
        for (int f = 0; f < 6; f++)
            for (int k = 0; k < 4; k++)
                list.Add(new BevelVertex(4 * f + k, f, f, k, false));

        // an edge strip joins the two faces that share two cube corners
        for (int a = 0; a < 8; a++)
        {
            for (int b = a + 1; b < 8; b++)
            {
                if (int.PopCount(a ^ b) != 1) continue;
                int fa = -1, fb = -1;
                for (int f = 0; f < 6; f++)
                {
                    if (Array.IndexOf(CubeFaces[f], a) < 0 || Array.IndexOf(CubeFaces[f], b) < 0) continue;
                    if (fa < 0) fa = f; else fb = f;
                }
                int ka = Array.IndexOf(CubeFaces[fa], a), kb = Array.IndexOf(CubeFaces[fa], b);
                // both sides sample face A's border along this edge: a strip of rim, not a squeezed picture
                var quad = new[]
                {
                    new BevelVertex(4 * fa + ka, fa, fa, ka, true),
                    new BevelVertex(4 * fa + kb, fa, fa, kb, true),
                    new BevelVertex(4 * fb + Array.IndexOf(CubeFaces[fb], b), fb, fa, kb, true),
                    new BevelVertex(4 * fb + Array.IndexOf(CubeFaces[fb], a), fb, fa, ka, true),
                };
                AddOutward(list, quad, (CubeCorners[a] + CubeCorners[b]) * 0.5f);
            }
        }

        for (int c = 0; c < 8; c++)
        {
            var tri = new List<BevelVertex>();
            for (int f = 0; f < 6; f++)
            {
                int k = Array.IndexOf(CubeFaces[f], c);
                if (k >= 0) tri.Add(new BevelVertex(4 * f + k, f, f, k, true));
            }
            AddOutward(list, [tri[0], tri[1], tri[2], tri[2]], CubeCorners[c]);
        }
        return list.ToArray();
    }

    /// <summary>Adds the polygon wound so that it faces away from the cube's centre in raylib's frame.</summary>
    static void AddOutward(List<BevelVertex> list, BevelVertex[] v, Vector3 outwardGame)
    {
        var p0 = ToRaylib(BevelPoints[v[0].Point]);
        var p1 = ToRaylib(BevelPoints[v[1].Point]);
        var p2 = ToRaylib(BevelPoints[v[2].Point]);
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, ToRaylib(outwardGame)) < 0f)
            v = v[2] == v[3] ? [v[2], v[1], v[0], v[0]] : [v[3], v[2], v[1], v[0]];
        list.AddRange(v);
    }
}
