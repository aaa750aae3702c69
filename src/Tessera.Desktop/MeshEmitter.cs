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
    const float FrameThickness = 0.045f;

    // all drawing happens on the window's thread
    static readonly Vector3[] corners = new Vector3[8];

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
