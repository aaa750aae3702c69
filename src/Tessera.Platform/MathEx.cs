using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// Rotations in the game's frame: left-handed, Y up, Euler angles in degrees applied about Z, then X, then Y.
/// </summary>
public static class MathEx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // in double, from the quaternion itself: near straight up or down the yaw and roll are
        // ill-conditioned and float axes lose a good part of a degree there
        double n = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        if (n == 0.0) return Vector3.Zero;
        double x = q.X / n, y = q.Y / n, z = q.Z / n, w = q.W / n;
        // forward = q × +Z, right = q × +X, up = q × +Y
        double fx = 2 * (x * z + w * y), fy = 2 * (y * z - w * x), fz = 1 - 2 * (x * x + y * y);
        double rx = 1 - 2 * (y * y + z * z), ry = 2 * (x * y + w * z), rz = 2 * (x * z - w * y);
        double uy = 1 - 2 * (x * x + z * z);
        double horizontal = Math.Sqrt(fx * fx + fz * fz);
        double ex = Math.Atan2(-fy, horizontal), ey, ez;
        if (horizontal > 1e-9)
        {
            ey = Math.Atan2(fx, fz);
            ez = Math.Atan2(ry, uy);
        }
        else
        {
            // looking straight up or down: fold the roll into the yaw
            ez = 0.0;
            ey = Math.Atan2(-rz, rx);
        }
        const double toDeg = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(ex * toDeg)), Wrap360((float)(ey * toDeg)), Wrap360((float)(ez * toDeg)));
    }

    public static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f;
        return a;
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // forward along up: any right at right angles to forward will do; prefer world +X, as a
            // camera looking straight down keeps it, and it must be square to forward or the turn skews
            r = Vector3.UnitX - f * f.X;
            if (r.LengthSquared() < 1e-6f) r = Vector3.UnitZ - f * f.Z;
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // columns: right, up, forward
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>At most <paramref name="maxStep"/> closer, landing exactly on the target when nearer than that.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }
}
