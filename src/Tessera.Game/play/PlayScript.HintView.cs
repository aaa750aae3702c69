using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// A hint the player cannot act on is no help: when a hinted tile is hidden behind others from where
/// the camera stands, the camera turns, smoothly and by the shortest way, to a view in which both
/// hinted tiles can be seen and clicked. A drag or the arrow keys take the camera back at once.
/// </summary>
public partial class PlayScript
{
    /// <summary>Degrees a second of the turn to a hinted pair.</summary>
    public const float HintTurnSpeed = 150f;
    /// <summary>The yaw steps and the tilts tried for a view of the hinted pair.</summary>
    const float HintYawStep = 15f;
    static readonly float[] hintTilts = { 0f, 20f, 35f, 50f, 65f, 5f };

    public bool HintTurning;
    public float HintTurnYaw, HintTurnTilt;

    /// <summary>Both tiles of the hint, or false when there is no hint on the board.</summary>
    bool HintTiles(out GameObject? a, out GameObject? b)
    {
        a = b = null;
        var board = CubeManager?.GetComponent<MakeCube>();
        if (board is null || board.enPairHitX1 < 0 || board.enPairHitX2 < 0) return false;
        a = board.Cells[board.enPairHitX1, board.enPairHitY1, board.enPairHitZ1]?.Cobj;
        b = board.Cells[board.enPairHitX2, board.enPairHitY2, board.enPairHitZ2]?.Cobj;
        return a != null && b != null;
    }

    /// <summary>A ray from the point to the tile's middle meets that tile first: it can be seen and clicked.</summary>
    static bool SeenFrom(Vector3 from, GameObject tile)
    {
        var to = tile.Transform.Position - from;
        float d = to.Length();
        if (d < 1e-3f) return false;
        return Physics.Raycast(new Ray(from, to / d), out var hit, d + 2f) && hit.Collider.GameObject == tile;
    }

    /// <summary>After a hint: turn the camera to the nearest view that shows both hinted tiles, when one is hidden now.</summary>
    public void TurnToHint()
    {
        HintTurning = false;
        var cam = _camPlayer;
        var pivot = CameraRig?.Pivot;
        if (cam is null || pivot is null || CameraRig is null || !HintTiles(out var a, out var b)) return;
        var eye = cam.Transform.Position;
        if (SeenFrom(eye, a!) && SeenFrom(eye, b!)) return;
        var centre = pivot.Position;
        float d = Vector3.Distance(eye, centre);
        float yaw0 = CameraRig.m_LookAngle, tilt0 = CameraRig.m_TiltAngle;
        float bestCost = float.MaxValue;
        for (int t = -1; t < hintTilts.Length; t++)
        {
            float tilt = t < 0 ? tilt0 : Math.Clamp(hintTilts[t], -CameraRig.m_TiltMin, CameraRig.m_TiltMax);
            // nearest yaws first, both ways round
            for (int k = 0; k <= 12; k++)
                for (int side = -1; side <= 1; side += 2)
                {
                    if (k == 0 && side > 0) continue;
                    float yaw = yaw0 + side * k * HintYawStep;
                    float cost = k * HintYawStep + MathF.Abs(tilt - tilt0);
                    if (cost >= bestCost) continue;
                    var forward = Vector3.Transform(Vector3.UnitZ, MathEx.Euler(tilt, yaw, 0f));
                    var from = centre - forward * d;
                    if (!SeenFrom(from, a!) || !SeenFrom(from, b!)) continue;
                    bestCost = cost;
                    (HintTurnYaw, HintTurnTilt) = (yaw, tilt);
                }
        }
        if (bestCost == float.MaxValue) return;
        HintTurning = true;
        Log.Info("GUI Hint turn");
    }

    /// <summary>The turn's step this frame; the player's own turn ends it.</summary>
    void StepHintTurn(float dt)
    {
        if (!HintTurning || CameraRig is null) return;
        if (Input.TouchCount > 0 || keysTurning || FreeLookCam.RotXVal != 0f || FreeLookCam.RotYVal != 0f)
        {
            HintTurning = false;
            return;
        }
        float step = HintTurnSpeed * dt;
        CameraRig.m_LookAngle = Toward(CameraRig.m_LookAngle, HintTurnYaw, step);
        CameraRig.m_TiltAngle = Toward(CameraRig.m_TiltAngle, HintTurnTilt, step);
        if (CameraRig.m_LookAngle == HintTurnYaw && CameraRig.m_TiltAngle == HintTurnTilt) HintTurning = false;
    }

    static float Toward(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
