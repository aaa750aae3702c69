using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Frames the solid in the play camera: a field of view for the window's shape, so that at the
/// distances the play controller sets a typical solid fills most of the window's shorter side
/// (widened for a solid too big for it, so none starts cut off), and the rig's root kept on the
/// middle of the tiles still standing, gliding there as pairs go.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Tangent of half the view across a portrait window: a typical solid fills about three quarters of its width.</summary>
    public const float PortraitHalfWidth = 0.18f;
    /// <summary>Tangent of half the view up a landscape window: a typical solid fills about seven tenths of its height.</summary>
    public const float LandscapeHalfHeight = 0.27f;
    /// <summary>At most this much of the shorter side for the whole solid at its opening distance.</summary>
    public const float MostFill = 0.92f;
    /// <summary>How quickly the view follows the solid's middle, per second.</summary>
    public const float FollowRate = 2.5f;

    public MakeCube? Board;
    public Camera? View;

    /// <summary>Half the solid's widest horizontal extent and half its height, with the tiles' own size; 0 until built.</summary>
    public float HalfSpan, HalfHeight;
    /// <summary>The camera distance the solid was framed for.</summary>
    public float FramedDistance;
    public Vector3 Middle;

    Vector3 pivotOffset;
    int seenTiles = -1;
    bool placed;

    public override void Start()
    {
        var pivot = GameObject.GetComponent<FreeLookCam>()?.Pivot;
        pivotOffset = pivot is null ? Vector3.Zero : pivot.Position - Transform.Position;
    }

    /// <summary>The vertical field of view, in degrees, for a window of this shape and a solid of this size.</summary>
    public static float FieldOfViewFor(float aspect, float halfSpan, float halfHeight, float distance)
    {
        if (!(aspect > 0f)) aspect = 1f;
        float tan = MathF.Max(LandscapeHalfHeight, PortraitHalfWidth / aspect);
        if (distance > 0f)
        {
            // a solid that would overflow the window at this distance gets room for all of it
            tan = MathF.Max(tan, halfHeight / (distance * MostFill));
            tan = MathF.Max(tan, halfSpan / (distance * MostFill * aspect));
        }
        return 2f * MathF.Atan(tan) * MathEx.Rad2Deg;
    }

    public override void Update()
    {
        var b = Board;
        if (b is null) return;
        int tiles = MakeCube.CardAmount;
        if (tiles != seenTiles && tiles > 0 && Measure(b))
        {
            if (seenTiles <= 0)
            {
                FramedDistance = ProtectCameraFromWallClip.closestDistance1;
                MeasureSpan(b);
            }
            seenTiles = tiles;
        }
        if (View != null)
            View.FieldOfView = FieldOfViewFor((float)Screen.Width / Screen.Height, HalfSpan, HalfHeight, FramedDistance);
        if (seenTiles <= 0) return;
        var target = Middle - pivotOffset;
        if (!placed)
        {
            Transform.Position = target;
            placed = true;
            return;
        }
        float k = 1f - MathF.Exp(-FollowRate * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, target, k);
    }

    /// <summary>The middle of the box round the standing tiles' cells; false when none stands.</summary>
    bool Measure(MakeCube b)
    {
        if (!Box(b, out var lo, out var hi)) return false;
        Middle = (lo + hi) * 0.5f;
        return true;
    }

    void MeasureSpan(MakeCube b)
    {
        if (!Box(b, out var lo, out var hi)) return;
        var size = hi - lo + new Vector3(Art.Templates.TileSize);
        // turned about its upright axis, the solid is at widest its horizontal diagonal; seen from
        // the rig's tilt, its height grows by a share of its depth
        float diagonal = MathF.Sqrt(size.X * size.X + size.Z * size.Z);
        HalfSpan = 0.5f * diagonal;
        HalfHeight = 0.5f * (size.Y * 0.88f + diagonal * 0.47f);
    }

    static bool Box(MakeCube b, out Vector3 lo, out Vector3 hi)
    {
        lo = new Vector3(float.MaxValue);
        hi = new Vector3(float.MinValue);
        bool any = false;
        var cells = b.Cells;
        // the whole grid: a level may stand raised within it; only scanned when the tiles change
        for (int x = 0; x < cells.GetLength(0); x++)
            for (int y = 0; y < cells.GetLength(1); y++)
                for (int z = 0; z < cells.GetLength(2); z++)
                {
                    var c = cells[x, y, z];
                    if (c is null || c.Idx <= 0) continue;
                    var p = b.CellPosition(x, y, z);
                    lo = Vector3.Min(lo, p);
                    hi = Vector3.Max(hi, p);
                    any = true;
                }
        return any;
    }
}
