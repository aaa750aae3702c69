using System.Numerics;
using Raylib_cs;
using Tessera.Desktop;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

/// <summary>
/// Reads back what the emitter would draw for a tile and checks, on each face, which way the
/// picture's top and right run in the world: the sides upright and unmirrored, the top and bottom
/// a quarter turn or less from the camera's up.
/// </summary>
public class UprightFaceTests
{
    struct Recorder : IVertexSink
    {
        public List<(Vector3 P, Vector2 Uv)> Vertices;
        Vector2 uv;

        public readonly void Color4ub(byte r, byte g, byte b, byte a) { }
        public void TexCoord2f(float u, float v) => uv = new Vector2(u, v);
        public readonly void Vertex3f(float x, float y, float z) => Vertices.Add((new Vector3(x, y, z), uv));
    }

    /// <summary>A face as drawn, in raylib's frame: outward normal, the picture's up and right.</summary>
    record struct DrawnFace(Vector3 Normal, Vector3 Up, Vector3 Right);

    static List<DrawnFace> Draw(Matrix4x4 world, Vector3 eyeGame, Vector3 viewUpGame)
    {
        var rec = new Recorder { Vertices = new() };
        MeshEmitter.BevelledBox(ref rec, world, Color.White, MeshGeometry.ToRaylib(eyeGame), MeshGeometry.ToRaylib(viewUpGame));
        var centre = MeshGeometry.ToRaylib(world.Translation);
        var faces = new List<DrawnFace>();
        for (int q = 0; q < rec.Vertices.Count; q += 4)
        {
            var quad = rec.Vertices.GetRange(q, 4);
            // a face carries the whole picture: its four corners show the picture's four corners
            if (quad.Select(v => v.Uv).Distinct().Count() != 4) continue;
            Vector3 At(float u, float v) => quad.Single(x => x.Uv == new Vector2(u, v)).P;
            var bl = At(0, 1);
            var up = Vector3.Normalize(At(0, 0) - bl);
            var right = Vector3.Normalize(At(1, 1) - bl);
            var mid = quad.Aggregate(Vector3.Zero, (s, v) => s + v.P) / 4f;
            faces.Add(new DrawnFace(Vector3.Normalize(mid - centre), up, right));
        }
        return faces;
    }

    static readonly Vector3 at = new(2f, 0.4f, -1.6f);

    /// <summary>A tile's world matrix after each history it can have.</summary>
    public static TheoryData<string, Matrix4x4> Histories() => new()
    {
        { "as built", Matrix4x4.CreateTranslation(at) },
        { "landed from its flight, -90 about X", Matrix4x4.CreateFromQuaternion(MathEx.Euler(-90f, 0f, 0f)) * Matrix4x4.CreateTranslation(at) },
        { "created at 270 about X", Matrix4x4.CreateFromQuaternion(MathEx.Euler(270f, 0f, 0f)) * Matrix4x4.CreateTranslation(at) },
        { "stopped mid-spin on a quarter turn", Matrix4x4.CreateFromQuaternion(MathEx.Euler(-90f, 0f, 270f)) * Matrix4x4.CreateTranslation(at) },
        { "upside down and turned", Matrix4x4.CreateFromQuaternion(MathEx.Euler(180f, 90f, 0f)) * Matrix4x4.CreateTranslation(at) },
        { "on its side", Matrix4x4.CreateFromQuaternion(MathEx.Euler(0f, 0f, 90f)) * Matrix4x4.CreateTranslation(at) },
        { "under a mirroring parent", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(-90f, 0f, 0f)) * Matrix4x4.CreateTranslation(at) },
        { "scaled as a shrinking tile", Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(-90f, 180f, 0f)) * Matrix4x4.CreateTranslation(at) },
    };

    /// <summary>Camera yaws round the tile, looking down at it as the rig does, and one from below.</summary>
    static IEnumerable<(Vector3 Eye, Vector3 Up)> Views()
    {
        for (int yaw = 0; yaw < 360; yaw += 45)
        {
            foreach (float tilt in new[] { 28f, -40f })
            {
                var rot = MathEx.Euler(tilt, yaw, 0f);
                var forward = Vector3.Transform(Vector3.UnitZ, rot);
                yield return (at - 20f * forward, Vector3.Transform(Vector3.UnitY, rot));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Histories))]
    public void EveryFaceReadsUprightAndUnmirrored(string history, Matrix4x4 world)
    {
        var seen = new HashSet<(int, int, int)>();
        foreach (var (eye, viewUpGame) in Views())
        {
            var viewUp = MeshGeometry.ToRaylib(viewUpGame);
            foreach (var f in Draw(world, eye, viewUpGame))
            {
                seen.Add(((int)MathF.Round(f.Normal.X), (int)MathF.Round(f.Normal.Y), (int)MathF.Round(f.Normal.Z)));
                // right, up and outward make a right-handed frame in raylib's space: not mirrored
                Assert.True(Vector3.Dot(Vector3.Cross(f.Right, f.Up), f.Normal) > 0.99f, $"{history}: a mirrored face facing {f.Normal}");
                if (MathF.Abs(f.Normal.Y) < 0.5f)
                    Assert.True(f.Up.Y > 0.99f, $"{history}: the side facing {f.Normal} has its top towards {f.Up}");
                else
                {
                    // a quarter turn from the camera's up at most: the best of the four turns
                    var flat = Vector3.Normalize(viewUp - Vector3.Dot(viewUp, f.Normal) * f.Normal);
                    Assert.True(Vector3.Dot(f.Up, flat) >= 0.707f, $"{history}: the face facing {f.Normal} has its top towards {f.Up}, the camera's up is {flat}");
                }
            }
        }
        Assert.Equal(6, seen.Count);
    }
}
