/*
 * Turns each request into a speed and a countdown, which Update spends frame by frame on this
 * object's transform. Requests other than CamZoom1 are dropped while their own countdown runs, so
 * repeated calls cannot stack steps. An active frame moves by its full delta time, even when that
 * takes the countdown below zero, so the distance covered varies with frame length.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>Short, bounded camera moves for on-screen controls: turn, zoom and slide in small steps.</summary>
public class CameraProc : Component
{
    public GameObject? target;
    public float TargetXSpeed;
    public float CamRotXTime, CamZoomTime, CamMoveXTime, CamMoveYTime;
    public float CamZoomIOSpeed, CamMoveXSpeed, CamMoveYSpeed;
    public float CamZoomVal;
    public int CamMoveXCount, CamMoveYCount;

    public void CamMoveX(float val)
    {
        // The count is net steps, held within -30 to 30; a val of zero counts as a negative step.
        if (CamMoveXTime > 0f || (val > 0f && CamMoveXCount > 29) || (val <= 0f && CamMoveXCount < -29)) return;
        CamMoveXCount += val > 0f ? 1 : -1;
        CamMoveXSpeed = val * 0.4f;
        CamMoveXTime = 0.01f;
    }

    public void CamMoveY(float val)
    {
        if (CamMoveYTime > 0f || (val > 0f && CamMoveYCount > 34) || (val <= 0f && CamMoveYCount < -34)) return;
        CamMoveYCount += val > 0f ? 1 : -1;
        CamMoveYSpeed = val * 0.6f;
        CamMoveYTime = 0.01f;
    }

    public void CamZoom(float val)
    {
        if (CamZoomTime > 0f || (val > 0f && CamZoomVal >= 30f) || (val <= 0f && CamZoomVal <= -70f)) return;
        // The limit is tested before this step is added, so the total can pass it: 29 with a val
        // of 5 becomes 32.
        float step = val > 0f ? MathF.Min(val, 5f) * 0.6f : MathF.Max(val, -5f) * 0.5f;
        CamZoomIOSpeed = step;
        CamZoomVal += step;
        CamZoomTime = 0.02f;
    }

    public void CamZoom1(float val)
    {
        // Neither gate nor limit applies, yet the sum still changes the room left for CamZoom.
        CamZoomIOSpeed = val;
        CamZoomVal += val;
        CamZoomTime = 0.12f;
    }

    public void CamRotX(float val)
    {
        if (CamRotXTime > 0f) return;
        TargetXSpeed = val * 10f;
        CamRotXTime = 0.15f;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (CamRotXTime > 0f)
        {
            CamRotXTime -= dt;
            var pivot = target?.Transform.Position ?? Vector3.Zero;
            var q = MathEx.AngleAxis(dt * TargetXSpeed, Vector3.UnitY);
            // Position and rotation turn by the same q, so the pivot keeps its place in view.
            Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, q);
            Transform.Rotation = q * Transform.Rotation;
        }
        if (CamZoomTime > 0f)
        {
            CamZoomTime -= dt;
            Transform.Position += Transform.Forward * (dt * CamZoomIOSpeed);
        }
        if (CamMoveXTime > 0f)
        {
            CamMoveXTime -= dt;
            Transform.Position += -Transform.Right * (dt * CamMoveXSpeed);
        }
        if (CamMoveYTime > 0f)
        {
            CamMoveYTime -= dt;
            Transform.Position += -Transform.Up * (dt * CamMoveYSpeed);
        }
    }
}
