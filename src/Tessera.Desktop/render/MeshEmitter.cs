using System.Numerics;
using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>
/// Writes meshes straight into rlgl's quad batch: a whole board of cubes goes out in a few draw
/// calls instead of one per cube, six quads a cube. The caller opens the batch (texture, Begin)
/// and closes it.
/// </summary>
public static class MeshEmitter
{
    /// <summary>Thickness of a marker frame's edges, in world units.</summary>
    const float FrameThickness = 0.06f;

    // all drawing happens on the window's thread
    static readonly Vector3[] corners = new Vector3[8];

    /// <summary>How much darker a bevel is than the face it turns from: the edge reads as a groove of shade.</summary>
    const float EdgeShade = 0.78f;

    static readonly Vector3[] points = new Vector3[24];
    static readonly Color[] faceLit = new Color[6];
    static readonly Color[] edgeLit = new Color[6];
    static readonly bool[] hidden = new bool[6];

    /// <summary>
    /// A tile: the bevelled cube, each face lit by its direction to the light and carrying the whole
    /// picture, the bevels a shade darker and blended from one face's light to the other's, so the
    /// edges read rounded. Only the quads that face the eye (raylib frame) are sent: the GPU would
    /// throw the others away, after the CPU had paid for every vertex.
    /// </summary>
    /// <paramref name="covered"/>: the sides (bits +X, -X, +Y, -Y, +Z, -Z of the game's frame) that a
    /// neighbour covers; a face turned to one is left out, and so is a bevel between two such faces.
    /// <paramref name="viewUp"/>: the camera's up (raylib frame), which the tops and bottoms read upright towards.
    public static void BevelledBox(in Matrix4x4 world, Color color, Vector3 eye, Vector3 viewUp, int covered = 0)
    {
        var sink = new RlglSink();
        BevelledBox(ref sink, world, color, eye, viewUp, covered);
    }

    /// <summary>The bevelled cube into any vertex sink; see the other overload.</summary>
    public static void BevelledBox<TSink>(ref TSink sink, in Matrix4x4 world, Color color, Vector3 eye, Vector3 viewUp, int covered = 0)
        where TSink : struct, IVertexSink
    {
        var local = MeshGeometry.BevelPoints;
        for (int i = 0; i < 24; i++) points[i] = MeshGeometry.ToRaylib(Vector3.Transform(local[i], world));
        bool mirrored = MeshGeometry.Mirrors(world);
        for (int f = 0; f < 6; f++)
        {
            var n = MeshGeometry.ToRaylib(Vector3.TransformNormal(MeshGeometry.FaceAxis(f), world));
            float len = n.Length();
            // the axis moved by the matrix is the outward normal, mirrored or not (the matrix is a
            // rotation, a uniform scale and at most a mirror); only the corners' winding turns round
            if (len > 1e-12f) n /= len;
            float k = MeshGeometry.Shade(n);
            hidden[f] = covered != 0 && CoveredSide(n, covered);
            faceLit[f] = Scale(color, k);
            edgeLit[f] = Scale(color, k * EdgeShade);
            TurnUpright(f, n, viewUp);
        }
        var quads = MeshGeometry.BevelQuads;
        uint last = 0;
        for (int q = 0; q < quads.Length; q += 4)
        {
            if (covered != 0 && hidden[quads[q].Face] && hidden[quads[q + 1].Face] && hidden[quads[q + 2].Face] && hidden[quads[q + 3].Face])
                continue;
            var p0 = points[quads[q].Point];
            var n = Vector3.Cross(points[quads[q + 1].Point] - p0, points[quads[q + 2].Point] - p0);
            float facing = Vector3.Dot(n, eye - p0);
            if (mirrored ? facing >= 0f : facing <= 0f) continue;
            if (!mirrored)
            {
                BevelVertex(ref sink, quads[q], ref last); BevelVertex(ref sink, quads[q + 1], ref last);
                BevelVertex(ref sink, quads[q + 2], ref last); BevelVertex(ref sink, quads[q + 3], ref last);
            }
            else
            {
                BevelVertex(ref sink, quads[q + 3], ref last); BevelVertex(ref sink, quads[q + 2], ref last);
                BevelVertex(ref sink, quads[q + 1], ref last); BevelVertex(ref sink, quads[q], ref last);
            }
        }
    }

    /// <summary>For face f's corner k, the corner of the picture it shows (an index into <see cref="MeshGeometry.CornerUv"/>).</summary>
    static readonly int[] pictureCorner = new int[24];

    /// <summary>
    /// Lays the picture on face f so it reads upright and unmirrored from outside, whatever way the
    /// tile has been turned or scaled: an upright side with the picture's top up the world, a top or
    /// bottom in the quarter turn whose top is nearest the camera's up. Worked out from where the
    /// face's corners are, so a tile's history (its flight's spin, a mirroring parent) cannot show.
    /// </summary>
    static void TurnUpright(int f, Vector3 n, Vector3 viewUp)
    {
        // a side is more upright than flat: its picture stands on the ground
        var want = MathF.Abs(n.Y) < 0.7071f ? Vector3.UnitY : viewUp;
        var up = want - Vector3.Dot(want, n) * n;
        if (up.LengthSquared() < 1e-8f)
        {
            // the camera looks along the face: it cannot be seen, any turn will do
            up = Vector3.UnitZ - n.Z * n;
            if (up.LengthSquared() < 1e-8f) up = Vector3.UnitX - n.X * n;
        }
        int b = 4 * f;
        // which way round the corners run seen from outside: a mirroring matrix reverses them
        int dir = Vector3.Dot(Vector3.Cross(points[b + 1] - points[b], points[b + 3] - points[b]), n) > 0f ? 1 : 3;
        // of the four quarter turns, the one whose left edge runs most nearly up
        int bl = 0;
        float best = float.NegativeInfinity;
        for (int k = 0; k < 4; k++)
        {
            float s = Vector3.Dot(points[b + ((k + 4 - dir) & 3)] - points[b + k], up);
            if (s > best) (best, bl) = (s, k);
        }
        pictureCorner[b + bl] = 0;
        pictureCorner[b + ((bl + dir) & 3)] = 1;
        pictureCorner[b + ((bl + 2) & 3)] = 2;
        pictureCorner[b + ((bl + 4 - dir) & 3)] = 3;
    }

    /// <summary>Whether the outward normal (raylib frame) points along a covered side.</summary>
    static bool CoveredSide(Vector3 n, int covered)
    {
        // raylib's frame is the game's with Z negated
        if (n.X > 0.99f) return (covered & 1) != 0;
        if (n.X < -0.99f) return (covered & 2) != 0;
        if (n.Y > 0.99f) return (covered & 4) != 0;
        if (n.Y < -0.99f) return (covered & 8) != 0;
        if (n.Z < -0.99f) return (covered & 16) != 0;
        if (n.Z > 0.99f) return (covered & 32) != 0;
        return false;
    }

    static void BevelVertex<TSink>(ref TSink sink, in MeshGeometry.BevelVertex v, ref uint last) where TSink : struct, IVertexSink
    {
        var c = v.Edge ? edgeLit[v.Face] : faceLit[v.Face];
        // the batch keeps the colour until told otherwise: a face's four corners set it once
        uint packed = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
        if (packed != last || last == 0)
        {
            sink.Color4ub(c.R, c.G, c.B, c.A);
            last = packed;
        }
        var uv = MeshGeometry.CornerUv[pictureCorner[4 * v.UvFace + v.UvCorner]];
        sink.TexCoord2f(uv.U, uv.V);
        var p = points[v.Point];
        sink.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A box lit face by face; each face carries the whole texture, upright.</summary>
    public static void Box(in Matrix4x4 world, Color color)
    {
        MeshGeometry.TransformCorners(world, corners);
        bool mirrored = MeshGeometry.Mirrors(world);
        var faces = MeshGeometry.CubeFaces;
        for (int f = 0; f < faces.Length; f++)
        {
            var idx = faces[f];
            // a mirrored object turns its faces inside out: walk them the other way round
            Vector3 a, b, d;
            if (!mirrored) (a, b, d) = (corners[idx[0]], corners[idx[1]], corners[idx[3]]);
            else (a, b, d) = (corners[idx[1]], corners[idx[0]], corners[idx[2]]);
            var lit = Scale(color, MeshGeometry.Shade(MeshGeometry.FaceNormal(a, b, d)));
            Patch(a, b - a, d - a, lit);
        }
    }

    /// <summary>
    /// A camera-facing square of side size centred on p (raylib frame), right and up the camera's
    /// axes in raylib's frame; the picture upright.
    /// </summary>
    public static void Billboard(Vector3 p, Vector3 right, Vector3 up, float size, Color c)
    {
        var r = right * (0.5f * size);
        var u = up * (0.5f * size);
        Patch(p - r - u, 2f * r, 2f * u, c);
    }

    /// <summary>The twelve edges of the unit cube as thin lit bars.</summary>
    public static void Frame(in Matrix4x4 world, Vector3 lossyScale, Color color)
    {
        // bar thickness in local units, so the bars look equally thick however the frame is scaled
        float tx = Local(lossyScale.X), ty = Local(lossyScale.Y), tz = Local(lossyScale.Z);
        for (int axis = 0; axis < 3; axis++)
        {
            for (int k = 0; k < 4; k++)
            {
                float p = (k & 1) != 0 ? 0.5f : -0.5f, q = (k & 2) != 0 ? 0.5f : -0.5f;
                Vector3 centre, size;
                switch (axis)
                {
                    case 0: centre = new(0f, p, q); size = new(1f + 2f * tx, 2f * ty, 2f * tz); break;
                    case 1: centre = new(p, 0f, q); size = new(2f * tx, 1f + 2f * ty, 2f * tz); break;
                    default: centre = new(p, q, 0f); size = new(2f * tx, 2f * ty, 1f + 2f * tz); break;
                }
                var bar = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * world;
                Box(bar, color);
            }
        }

        static float Local(float scale) => MathF.Abs(scale) > 1e-6f ? FrameThickness / MathF.Abs(scale) : FrameThickness;
    }

    /// <summary>A flat square facing -Z, unlit: backgrounds and pictures in the world.</summary>
    public static void Quad(in Matrix4x4 world, Color color)
    {
        var q = MeshGeometry.QuadCorners;
        bool mirrored = MeshGeometry.Mirrors(world);
        var a = MeshGeometry.ToRaylib(Vector3.Transform(q[mirrored ? 1 : 0], world));
        var b = MeshGeometry.ToRaylib(Vector3.Transform(q[mirrored ? 0 : 1], world));
        var d = MeshGeometry.ToRaylib(Vector3.Transform(q[mirrored ? 2 : 3], world));
        Patch(a, b - a, d - a, color);
    }

    /// <summary>The parallelogram a, a + u, a + u + v, a + v, counter-clockwise; the texture's top row at a + v.</summary>
    static void Patch(Vector3 a, Vector3 u, Vector3 v, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(a, 0f, 1f);
        Vertex(a + u, 1f, 1f);
        Vertex(a + u + v, 1f, 0f);
        Vertex(a + v, 0f, 0f);
    }

    static void Vertex(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Color Scale(Color c, float k) =>
        new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
