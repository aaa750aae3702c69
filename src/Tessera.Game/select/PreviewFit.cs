using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// Keeps the browser's turning preview between the header band and the prompt under it, and clear of
/// the paging buttons beside it, in every window shape: the camera's view widens, from the shape's
/// own field of view, just enough that the solid, turned all the way round, fits that space.
/// </summary>
public sealed class PreviewFit : Component
{
    /// <summary>The shape's field of view, in degrees; the fit only ever widens it.</summary>
    public float BaseFieldOfView = 50f;
    /// <summary>Share of the space kept free round the solid.</summary>
    public const float Margin = 0.04f;
    /// <summary>Turns of the solid tried for its widest look.</summary>
    const int Turns = 8;

    public Camera? View;
    public Transform? Solid;
    public UIElement? Header, Prompt;
    public UIElement[] Beside = Array.Empty<UIElement>();

    /// <summary>The space the solid may take this frame, in screen pixels (left, bottom, right, top).</summary>
    public (float L, float B, float R, float T) Space;

    public override void LateUpdate()
    {
        var cam = View;
        if (cam is null || Solid is null || Solid.ChildCount == 0) return;
        float w = Screen.Width, h = Screen.Height;
        if (w <= 0f || h <= 0f) return;
        float top = Header != null ? Header.ScreenRect.Y : h;
        float bottom = 0f;
        if (Prompt != null)
        {
            var p = Prompt.ScreenRect;
            bottom = p.Y + p.H;
        }
        float left = 0f, right = w;
        foreach (var e in Beside)
        {
            var r = e.ScreenRect;
            // a button beside the space, not above or under it
            if (r.Y > top || r.Y + r.H < bottom) continue;
            if (r.X + r.W * 0.5f < w * 0.5f) left = MathF.Max(left, r.X + r.W);
            else right = MathF.Min(right, r.X);
        }
        float mx = (right - left) * Margin, my = (top - bottom) * Margin;
        Space = (left + mx, bottom + my, right - mx, top - my);
        if (Space.R <= Space.L || Space.T <= Space.B) return;
        // the space's edges from -1 to 1 across and up the screen
        float a0 = 2f * Space.L / w - 1f, a1 = 2f * Space.R / w - 1f, b0 = 2f * Space.B / h - 1f, b1 = 2f * Space.T / h - 1f;
        float aspect = w / h;

        // every tile, turned about the upright axis the view orbits, with its own size round its centre
        var axis = Solid.Position;
        var turn = Quaternion.Inverse(cam.Transform.Rotation);
        var eye = cam.Transform.Position;
        float t = MathF.Tan(BaseFieldOfView * 0.5f * MathEx.Deg2Rad);
        for (int i = 0; i < Solid.ChildCount; i++)
        {
            var c = Solid.GetChild(i);
            if (!c.GameObject.ActiveSelf) continue;
            var p = c.Position - axis;
            float radius = c.LossyScale.X * 0.87f;
            for (int k = 0; k < Turns; k++)
            {
                float angle = k * MathF.PI * 2f / Turns;
                float cs = MathF.Cos(angle), sn = MathF.Sin(angle);
                var at = axis + new Vector3(p.X * cs - p.Z * sn, p.Y, p.X * sn + p.Z * cs);
                var l = Vector3.Transform(at - eye, turn);
                if (l.Z < 1e-3f) continue;
                float grow = radius / l.Z;
                float u = l.X / l.Z, v = l.Y / l.Z;
                if (v + grow > 0f && b1 > 0f) t = MathF.Max(t, (v + grow) / b1);
                if (v - grow < 0f && b0 < 0f) t = MathF.Max(t, (v - grow) / b0);
                if (u + grow > 0f && a1 > 0f) t = MathF.Max(t, (u + grow) / (aspect * a1));
                if (u - grow < 0f && a0 < 0f) t = MathF.Max(t, (u - grow) / (aspect * a0));
            }
        }
        cam.FieldOfView = MathF.Min(2f * MathF.Atan(t) * MathEx.Rad2Deg, 120f);
    }
}
