using System.Numerics;

namespace Tessera.Desktop;

/// <summary>
/// Which sides of lattice cubes another cube covers: a whole, square-set cube at rest on a lattice
/// point hides the sides it turns to its lattice neighbours. A cube that shakes (turned), shrinks
/// (smaller than the rest) or flies (off its point) neither hides nor is hidden. Kept apart from the
/// renderer so it is checked without a window; reused from frame to frame, so it allocates nothing
/// once warm.
/// </summary>
public sealed class LatticeCover
{
    readonly List<(float Step, Matrix4x4 World, Vector3 Scale)> cubes = new();
    readonly List<byte> covered = new();
    readonly Dictionary<(int, int, int), int> points = new();

    public void Begin()
    {
        cubes.Clear();
        covered.Clear();
        points.Clear();
    }

    /// <summary>A mesh of the frame, in order; step 0 for one that is not a lattice cube.</summary>
    public void Add(float step, in Matrix4x4 world, Vector3 scale)
    {
        cubes.Add((step, world, scale));
        covered.Add(0);
    }

    /// <summary>Bits +X, -X, +Y, -Y, +Z, -Z (game frame) of the sides of mesh i that a neighbour covers.</summary>
    public byte Covered(int i) => covered[i];

    public void Compute()
    {
        float step = 0f, size = 0f;
        Vector3 origin = default;
        for (int i = 0; i < cubes.Count; i++)
        {
            var (s, world, sc) = cubes[i];
            if (s <= 0f) continue;
            if (step == 0f)
            {
                step = s;
                origin = world.Translation;
            }
            size = MathF.Max(size, MathF.Max(sc.X, MathF.Max(sc.Y, sc.Z)));
        }
        if (step == 0f) return;
        for (int i = 0; i < cubes.Count; i++)
            if (OnLattice(i, step, size, origin, out var key)) points.TryAdd(key, i);
        if (points.Count < 2) return;
        for (int i = 0; i < cubes.Count; i++)
        {
            if (!OnLattice(i, step, size, origin, out var k)) continue;
            var (x, y, z) = k;
            int mask = 0;
            if (points.ContainsKey((x + 1, y, z))) mask |= 1;
            if (points.ContainsKey((x - 1, y, z))) mask |= 2;
            if (points.ContainsKey((x, y + 1, z))) mask |= 4;
            if (points.ContainsKey((x, y - 1, z))) mask |= 8;
            if (points.ContainsKey((x, y, z + 1))) mask |= 16;
            if (points.ContainsKey((x, y, z - 1))) mask |= 32;
            covered[i] = (byte)mask;
        }
    }

    bool OnLattice(int i, float step, float size, Vector3 origin, out (int, int, int) key)
    {
        key = default;
        var (s, m, sc) = cubes[i];
        if (s != step) return false;
        float tol = 0.01f * size;
        if (MathF.Abs(sc.X - size) > tol || MathF.Abs(sc.Y - size) > tol || MathF.Abs(sc.Z - size) > tol) return false;
        // square-set: each local axis along a world axis
        if (!Square(m.M11, m.M12, m.M13) || !Square(m.M21, m.M22, m.M23) || !Square(m.M31, m.M32, m.M33)) return false;
        var d = (m.Translation - origin) / step;
        float x = MathF.Round(d.X), y = MathF.Round(d.Y), z = MathF.Round(d.Z);
        if (MathF.Abs(d.X - x) > 0.02f || MathF.Abs(d.Y - y) > 0.02f || MathF.Abs(d.Z - z) > 0.02f) return false;
        key = ((int)x, (int)y, (int)z);
        return true;

        static bool Square(float a, float b, float c)
        {
            float l = MathF.Abs(a) + MathF.Abs(b) + MathF.Abs(c);
            float mx = MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
            return mx > 0.999f * l;
        }
    }
}
