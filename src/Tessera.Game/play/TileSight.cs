using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>Where a tile shows on screen, and whether the player can see it: what the autopilots and the tile cursor aim at.</summary>
public static class TileSight
{
    static readonly Vector3[] samples = BuildSamples();

    static Vector3[] BuildSamples()
    {
        var s = new List<Vector3> { Vector3.Zero };
        for (int i = 0; i < 8; i++)
            s.Add(new Vector3((i & 1) == 0 ? -0.3f : 0.3f, (i & 2) == 0 ? -0.3f : 0.3f, (i & 4) == 0 ? -0.3f : 0.3f));
        s.Add(new Vector3(0.4f, 0f, 0f));
        s.Add(new Vector3(-0.4f, 0f, 0f));
        s.Add(new Vector3(0f, 0.4f, 0f));
        s.Add(new Vector3(0f, -0.4f, 0f));
        s.Add(new Vector3(0f, 0f, 0.4f));
        s.Add(new Vector3(0f, 0f, -0.4f));
        return s.ToArray();
    }

    /// <summary>A screen point whose ray meets this tile before anything else, clear of the HUD.</summary>
    public static bool VisiblePoint(Camera cam, GameObject tile, out Vector2 at)
    {
        var t = tile.Transform;
        var size = t.LossyScale;
        float top = Screen.Height - 230f * Canvas.Scale, bottom = 360f * Canvas.Scale;
        for (int i = 0; i < samples.Length; i++)
        {
            var world = t.Position + Vector3.Transform(samples[i] * size, t.Rotation);
            var sp = cam.WorldToScreenPoint(world);
            if (sp.Z <= 0f || sp.X < 2f || sp.X > Screen.Width - 2f || sp.Y < bottom || sp.Y > top) continue;
            var ray = cam.ScreenPointToRay(sp);
            if (Physics.Raycast(ray, out var hit, 200f) && hit.Collider.GameObject == tile)
            {
                at = new Vector2(sp.X, sp.Y);
                return true;
            }
        }
        at = default;
        return false;
    }

    /// <summary>How many of the tile's sample points a ray from the camera meets first (clear of the HUD), and their middle on screen.</summary>
    public static int VisibleSamples(Camera cam, GameObject tile, out Vector2 at)
    {
        var t = tile.Transform;
        var size = t.LossyScale;
        float top = Screen.Height - 230f * Canvas.Scale, bottom = 360f * Canvas.Scale;
        int seen = 0;
        var sum = Vector2.Zero;
        for (int i = 0; i < samples.Length; i++)
        {
            var world = t.Position + Vector3.Transform(samples[i] * size, t.Rotation);
            var sp = cam.WorldToScreenPoint(world);
            if (sp.Z <= 0f || sp.X < 2f || sp.X > Screen.Width - 2f || sp.Y < bottom || sp.Y > top) continue;
            var ray = cam.ScreenPointToRay(sp);
            if (!Physics.Raycast(ray, out var hit, 200f) || hit.Collider.GameObject != tile) continue;
            seen++;
            sum += new Vector2(sp.X, sp.Y);
        }
        at = seen > 0 ? sum / seen : default;
        return seen;
    }

    /// <summary>The screen point of a tile's middle, when it lies in front of the camera.</summary>
    public static bool ScreenPoint(Camera cam, GameObject tile, out Vector2 at)
    {
        var sp = cam.WorldToScreenPoint(tile.Transform.Position);
        at = new Vector2(sp.X, sp.Y);
        return sp.Z > 0f;
    }
}
