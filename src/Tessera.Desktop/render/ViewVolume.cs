using System.Numerics;

namespace Tessera.Desktop;

/// <summary>What a camera sees, in the game's frame, for throwing out meshes before they reach the batch.</summary>
public readonly struct ViewVolume
{
    public Vector3 Eye { get; init; }
    public Vector3 Right { get; init; }
    public Vector3 Up { get; init; }
    public Vector3 Forward { get; init; }
    /// <summary>The tangents of the half angles across and up, and the secants that scale a radius onto the side planes.</summary>
    public float TanX { get; init; }
    public float TanY { get; init; }
    public float SecX { get; init; }
    public float SecY { get; init; }
    public float Near { get; init; }
    public float Far { get; init; }

    /// <summary>The volume of a camera at an eye with its axes, by the tangents of its half angles and its clip distances.</summary>
    public static ViewVolume Of(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward, float tanY, float tanX, float near, float far) => new()
    {
        Eye = eye,
        Right = right,
        Up = up,
        Forward = forward,
        TanX = tanX,
        TanY = tanY,
        SecX = MathF.Sqrt(1f + tanX * tanX),
        SecY = MathF.Sqrt(1f + tanY * tanY),
        Near = near,
        Far = far,
    };

    /// <summary>Whether any of a ball round a centre may be in view: false only when all of it lies outside one plane.</summary>
    public bool Sees(Vector3 centre, float r)
    {
        var d = centre - Eye;
        float z = Vector3.Dot(d, Forward);
        if (z + r < Near || z - r > Far) return false;
        // distance outside a side plane of the frustum, each plane through the eye
        if ((MathF.Abs(Vector3.Dot(d, Right)) - z * TanX) > r * SecX) return false;
        return MathF.Abs(Vector3.Dot(d, Up)) - z * TanY <= r * SecY;
    }

    /// <summary>False when every point lies outside one and the same plane of the view.</summary>
    public bool SeesAny(ReadOnlySpan<Vector3> points)
    {
        int near = 0, far = 0, left = 0, right = 0, below = 0, above = 0;
        foreach (var p in points)
        {
            var d = p - Eye;
            float z = Vector3.Dot(d, Forward), x = Vector3.Dot(d, Right), y = Vector3.Dot(d, Up);
            if (z < Near) near++;
            if (z > Far) far++;
            if (x < -z * TanX) left++;
            if (x > z * TanX) right++;
            if (y < -z * TanY) below++;
            if (y > z * TanY) above++;
        }
        int n = points.Length;
        return near < n && far < n && left < n && right < n && below < n && above < n;
    }
}
