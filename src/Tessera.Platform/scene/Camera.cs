using System.Numerics;

namespace Tessera.Platform;

/// <summary>A perspective camera looking along its object's +Z.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> all = new();

    float fieldOfView = 60f;

    public float FieldOfView
    {
        get => fieldOfView;
        set => Redraw.Set(ref fieldOfView, value);
    }

    float nearClip = 0.3f;
    public float NearClip
    {
        get => nearClip;
        set => Redraw.Set(ref nearClip, value);
    }

    float farClip = 1000f;
    public float FarClip
    {
        get => farClip;
        set => Redraw.Set(ref farClip, value);
    }

    float depth;
    /// <summary>Lower depths draw first; a higher camera draws over the ones below it.</summary>
    public float Depth
    {
        get => depth;
        set => Redraw.Set(ref depth, value);
    }

    bool clearsScreen = true;
    /// <summary>Clears the screen with the background before drawing; off for overlay cameras.</summary>
    public bool ClearsScreen
    {
        get => clearsScreen;
        set => Redraw.Set(ref clearsScreen, value);
    }

    Rgba background = new(24, 28, 40);
    public Rgba Background
    {
        get => background;
        set => Redraw.Set(ref background, value);
    }

    /// <summary>The enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in all)
                if (c.IsActiveAndEnabled && c.GameObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> All => all;

    public override void Awake() => all.Add(this);
    public override void OnDestroy() => all.Remove(this);
    internal static void Reset() => all.Clear();

    float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        float nx = 2f * screen.X / Screen.Width - 1f;
        float ny = 2f * screen.Y / Screen.Height - 1f;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Screen pixels (origin bottom-left) and depth along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float nx = local.X / (local.Z * tan * Aspect);
        float ny = local.Y / (local.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, local.Z);
    }
}
