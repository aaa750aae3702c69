using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Frames the solid in the play camera, in the part of the screen the HUD leaves free
/// (<see cref="PlayHudLayout.FreeArea"/>): a field of view for that area's shape, so that at the
/// distances the play controller sets a typical solid fills most of its shorter side (widened for a
/// solid too big for it, so none starts cut off or under a button), and the rig's root kept on the
/// middle of the tiles still standing, gliding there as pairs go. The root is set off sideways in the
/// camera's own plane, so that middle shows at the free area's centre from whichever side it is seen.
/// The glide waits while the pointer is over the solid and for a second after each press, so a tile
/// never moves away under a player's quick second click; a solid whose middle has moved far glides
/// even under the pointer, once that second is over.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Tangent of half the view across the free area's width: a typical solid fills about three quarters of it.</summary>
    public const float PortraitHalfWidth = 0.18f;
    /// <summary>Tangent of half the view up the free area's height: a typical solid fills about four fifths of it.</summary>
    public const float LandscapeHalfHeight = 0.23f;
    /// <summary>At most this much of the free area's width and height for the whole solid at its opening distance.</summary>
    public const float MostFill = 0.92f;
    /// <summary>How quickly the view follows the solid's middle, per second.</summary>
    public const float FollowRate = 2.5f;
    /// <summary>Seconds after a press during which the framing holds still.</summary>
    public const float HoldAfterPress = 1f;
    /// <summary>A middle this share of the solid's half span away glides even with the pointer over the solid.</summary>
    public const float FarShift = 0.3f;

    public MakeCube? Board;
    public Camera? View;
    /// <summary>The HUD, which says where the board may show; without it the whole window is free.</summary>
    public PlayHudLayout? Hud;

    /// <summary>Half the solid's widest horizontal extent and half its height, with the tiles' own size; 0 until built.</summary>
    public float HalfSpan, HalfHeight;
    /// <summary>The camera distance the solid was framed for.</summary>
    public float FramedDistance;
    public Vector3 Middle;
    /// <summary>The point the view glides after <see cref="Middle"/> by; the pivot stands on it, set off by <see cref="Offset"/>.</summary>
    public Vector3 Followed;
    /// <summary>Where on screen the free area's centre is, from -1 to 1 across and up (0, 0 is the window's centre).</summary>
    public Vector2 FreeCentre;
    /// <summary>
    /// How far the middle of the standing tiles' screen box lies from their middle, in the camera's
    /// tangents across and up: seen from above, the near, lower tiles take more of the screen.
    /// </summary>
    public Vector2 Lean;
    Vector2 leanTarget;
    /// <summary>A pair gone changes the box: the lean glides to the new one; a turn of the camera it follows at once.</summary>
    bool leanGliding;
    /// <summary>The grid cells round the standing tiles, from the last measure: the lean looks only there.</summary>
    Int3 cellLo, cellHi = new(-1, -1, -1);
    readonly record struct Int3(int X, int Y, int Z);
    Quaternion leanSeenTurn;
    Vector3 leanSeenFrom;

    Transform? pivot;
    int seenTiles = -1;
    bool placed;
    /// <summary>The standing tiles' screen box from the last measure, in the camera's tangents across and up.</summary>
    float boxL, boxR, boxB, boxT;
    /// <summary>Seconds since the last press (large until the first).</summary>
    public float SincePress = float.MaxValue;
    /// <summary>The framing waited this frame for the pointer or a press.</summary>
    public bool Holding;

    public override void Start() => pivot = GameObject.GetComponent<FreeLookCam>()?.Pivot;

    /// <summary>
    /// The vertical field of view, in degrees, for a window of this shape whose free area takes these
    /// shares of its width and height, and a solid of this size.
    /// </summary>
    public static float FieldOfViewFor(float aspect, float freeWidth, float freeHeight, float halfSpan, float halfHeight, float distance)
    {
        if (!(aspect > 0f)) aspect = 1f;
        freeWidth = Math.Clamp(float.IsNaN(freeWidth) ? 1f : freeWidth, 0.05f, 1f);
        freeHeight = Math.Clamp(float.IsNaN(freeHeight) ? 1f : freeHeight, 0.05f, 1f);
        float tan = MathF.Max(LandscapeHalfHeight / freeHeight, PortraitHalfWidth / (aspect * freeWidth));
        if (distance > 0f)
        {
            // a solid that would overflow the free area at this distance gets room for all of it
            tan = MathF.Max(tan, halfHeight / (distance * MostFill * freeHeight));
            tan = MathF.Max(tan, halfSpan / (distance * MostFill * aspect * freeWidth));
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
            MeasureLean(b);
            leanGliding = true;
        }
        else if (seenTiles > 0 && View != null && CameraMoved(View.Transform))
        {
            // the camera has turned or moved: the near side is another one, and the solid stays put on screen
            MeasureLean(b);
            if (!leanGliding) Lean = leanTarget;
        }
        float w = Screen.Width, h = Screen.Height;
        var (fx, fy, fw, fh) = Hud != null ? Hud.FreeArea : (0f, 0f, w, h);
        FreeCentre = new Vector2(2f * (fx + 0.5f * fw) / w - 1f, 2f * (fy + 0.5f * fh) / h - 1f);
        if (View != null)
            View.FieldOfView = FieldOfViewFor(w / h, fw / w, fh / h, HalfSpan, HalfHeight, FramedDistance);
        if (Input.GetMouseButtonDown(0) || Input.TouchCount > 0) SincePress = 0f;
        else if (SincePress < HoldAfterPress) SincePress += Time.DeltaTime;
        if (seenTiles <= 0) return;
        if (!placed)
        {
            Followed = Middle;
            Lean = leanTarget;
            leanGliding = false;
            placed = true;
            return;
        }
        Holding = HoldsStill();
        if (Holding) return;
        float k = 1f - MathF.Exp(-FollowRate * Time.DeltaTime);
        // arrived: the glide stops on the point instead of creeping on in the last bits
        Followed = Vector3.DistanceSquared(Followed, Middle) < SettledSq ? Middle : Vector3.Lerp(Followed, Middle, k);
        if (leanGliding)
        {
            Lean = Vector2.Lerp(Lean, leanTarget, k);
            if (Vector2.DistanceSquared(Lean, leanTarget) < 1e-8f) leanGliding = false;
        }
    }

    /// <summary>
    /// Whether the glide waits this frame: within a second of a press, or while the pointer is over
    /// the solid unless its middle has moved far. A glide under way that the pointer comes onto stops
    /// where it is.
    /// </summary>
    bool HoldsStill()
    {
        if (Followed == Middle && !leanGliding) return false;
        if (SincePress < HoldAfterPress) return true;
        bool far = Vector3.Distance(Followed, Middle) > FarShift * MathF.Max(HalfSpan, Art.Templates.TileSize);
        return !far && PointerOverSolid();
    }

    /// <summary>The pointer over the standing tiles' screen box, with a tile's margin round it.</summary>
    bool PointerOverSolid()
    {
        if (View is null || boxL > boxR) return false;
        float w = Screen.Width, h = Screen.Height;
        var p = Input.MousePosition;
        if (p.X < 0f || p.Y < 0f || p.X > w || p.Y > h) return false;
        float tanY = MathF.Tan(View.FieldOfView * 0.5f * MathEx.Deg2Rad), tanX = tanY * w / h;
        float u = (2f * p.X / w - 1f) * tanX, v = (2f * p.Y / h - 1f) * tanY;
        float mx = 0.1f * (boxR - boxL), my = 0.1f * (boxT - boxB);
        return u >= boxL - mx && u <= boxR + mx && v >= boxB - my && v <= boxT + my;
    }

    /// <summary>
    /// After the rig has turned and the zoom has been held this frame: the pivot goes where the camera,
    /// looking at it, shows <see cref="Followed"/> at the free area's centre.
    /// </summary>
    public override void LateUpdate()
    {
        if (!placed) return;
        // the board may lift the pivot in the rig for a tall theme: the root goes where the pivot must be
        var pivotOffset = pivot is null ? Vector3.Zero : pivot.Position - Transform.Position;
        Transform.Position = Followed - pivotOffset - Offset();
    }

    /// <summary>
    /// Closer than this (squared, world units) counts as there. The camera stands where the lean puts
    /// it and the lean is measured from where the camera stands: compared bit for bit, the two chased
    /// each other in the last bits for ever on some solids, the view never came to rest and every
    /// tile was worked out again every frame.
    /// </summary>
    const float SettledSq = 1e-8f;

    /// <summary>The camera has turned, or moved more than the lean's own settling moves it.</summary>
    bool CameraMoved(Transform cam) =>
        cam.Rotation != leanSeenTurn || Vector3.DistanceSquared(cam.Position, leanSeenFrom) > SettledSq;

    /// <summary>From the followed point to the pivot, in the camera's plane at the pivot's distance.</summary>
    Vector3 Offset()
    {
        if (View is null) return Vector3.Zero;
        var cam = View.Transform;
        float d = cam.LocalPosition.Length();
        float tanY = MathF.Tan(View.FieldOfView * 0.5f * MathEx.Deg2Rad);
        float tanX = tanY * Screen.Width / Screen.Height;
        return cam.Right * ((FreeCentre.X * tanX - Lean.X) * d) + cam.Up * ((FreeCentre.Y * tanY - Lean.Y) * d);
    }

    /// <summary>The standing tiles' corners seen from the zoom's distance by the camera as it is turned now.</summary>
    void MeasureLean(MakeCube b)
    {
        if (View is null) return;
        var cam = View.Transform;
        leanSeenTurn = cam.Rotation;
        leanSeenFrom = cam.Position;
        var turn = Quaternion.Inverse(leanSeenTurn);
        // from where the camera is once placed; before that, from where it will look at the middle
        var eye = placed ? cam.Position : Middle - cam.Forward * MathF.Max(1f, ProtectCameraFromWallClip.closestDistance1);
        var m = Vector3.Transform(Middle - eye, turn);
        float mu = m.Z > 1e-3f ? m.X / m.Z : 0f, mv = m.Z > 1e-3f ? m.Y / m.Z : 0f;
        float half = Art.Templates.TileSize * 0.5f;
        float l = float.MaxValue, r = float.MinValue, lo = float.MaxValue, hi = float.MinValue;
        var cells = b.Cells;
        int xs = Math.Min(cellHi.X, cells.GetLength(0) - 1), ys = Math.Min(cellHi.Y, cells.GetLength(1) - 1), zs = Math.Min(cellHi.Z, cells.GetLength(2) - 1);
        for (int x = Math.Max(0, cellLo.X); x <= xs; x++)
            for (int y = Math.Max(0, cellLo.Y); y <= ys; y++)
                for (int z = Math.Max(0, cellLo.Z); z <= zs; z++)
                {
                    var c = cells[x, y, z];
                    if (c is null || c.Idx <= 0) continue;
                    var p = b.CellPosition(x, y, z);
                    for (int k = 0; k < 8; k++)
                    {
                        var corner = p + new Vector3((k & 1) == 0 ? -half : half, (k & 2) == 0 ? -half : half, (k & 4) == 0 ? -half : half);
                        var local = Vector3.Transform(corner - eye, turn);
                        if (local.Z < 1e-3f) continue;
                        float u = local.X / local.Z, v = local.Y / local.Z;
                        l = MathF.Min(l, u); r = MathF.Max(r, u);
                        lo = MathF.Min(lo, v); hi = MathF.Max(hi, v);
                    }
                }
        leanTarget = l <= r ? new Vector2((l + r) * 0.5f - mu, (lo + hi) * 0.5f - mv) : Vector2.Zero;
        (boxL, boxR, boxB, boxT) = (l, r, lo, hi);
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

    bool Box(MakeCube b, out Vector3 lo, out Vector3 hi)
    {
        cellLo = new Int3(int.MaxValue, int.MaxValue, int.MaxValue);
        cellHi = new Int3(-1, -1, -1);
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
                    cellLo = new Int3(Math.Min(cellLo.X, x), Math.Min(cellLo.Y, y), Math.Min(cellLo.Z, z));
                    cellHi = new Int3(Math.Max(cellHi.X, x), Math.Max(cellHi.Y, y), Math.Max(cellHi.Z, z));
                    any = true;
                }
        return any;
    }
}
