/*
 * Turns keys, presses and fingers into camera moves and tile picks. The camera is steered through
 * static values: closestDistance1 for how far it stands, RotXVal and RotYVal for its turn. A pick
 * reaches the board as a tile name sent to SeledObject, and pointer and tile cursor share one
 * cooldown, CheckRayTime, which Checkray counts down, so PickTile depends on Checkray being run.
 * CheckTouch must run before CheckCameraKeys, since it zeroes the turn when no finger is down.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

public partial class PlayScript
{
    public float CheckTouchTime1;
    public float CheckRayTime;
    public int TouchCountO;
    public float TouchOneTime;
    public float TouchTwoTime;
    public Touch ScrTouch0, ScrTouch1;
    public bool ScrZoom;
    public float ScrTouchDistanceo;
    /// <summary>Dead zone for turning: generous until the player first turns, then fine.</summary>
    public float MoveEnableVal = 0.5f;
    public Camera? _camPlayer;
    public float _fDistance = 200f;
    public Ray _ray;
    public RaycastHit _rayhit;

    /// <summary>Page Up (or +, or the wheel forward) comes closer, Page Down (or -) stands back.</summary>
    public void CheckKeyboard()
    {
        // The limit is tested before the step, so a distance of 3.1 still goes to 2.75.
        if ((Input.GetKeyDown(KeyCode.PageUp) || Input.GetKeyDown(KeyCode.Plus)) && ProtectCameraFromWallClip.closestDistance1 > 3f)
            ProtectCameraFromWallClip.closestDistance1 -= 0.35f;
        if ((Input.GetKeyDown(KeyCode.PageDown) || Input.GetKeyDown(KeyCode.Minus)) && ProtectCameraFromWallClip.closestDistance1 < 30f)
            ProtectCameraFromWallClip.closestDistance1 += 0.35f;
    }

    /// <summary>A press picks what lies under the pointer and tells the board its name.</summary>
    public void Checkray()
    {
        if (!StartRunFlag) return;
        // Zero still counts as waiting: the timer must drop below it before a press is taken.
        if (CheckRayTime >= 0f)
        {
            CheckRayTime -= Time.DeltaTime;
            return;
        }
        if (MakeCube.BusyTime > 0f || MakeCube.RepTime > 0f || Input.TouchCount > 1 || !Input.GetMouseButtonDown(0)) return;
        // Set before the ray is cast, so a press that hits nothing starts the cooldown too.
        CheckRayTime = 0.25f;
        if (_camPlayer is null) return;
        _ray = _camPlayer.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(_ray, out _rayhit, _fDistance)) return;
        var name = _rayhit.Collider.GameObject.Name;
        Log.Info("Checkray " + name);
        CubeManager?.SendMessage(nameof(MakeCube.SeledObject), name);
    }

    /// <summary>A pick from the keyboard's tile cursor: the same lock-outs as a press, then the board hears the tile's name.</summary>
    public bool PickTile(GameObject tile)
    {
        if (!StartRunFlag || Paused || CheckRayTime >= 0f || MakeCube.BusyTime > 0f || MakeCube.RepTime > 0f) return false;
        CheckRayTime = 0.25f;
        CubeManager?.SendMessage(nameof(MakeCube.SeledObject), tile.Name);
        // True means the lock-outs let the pick through, not that the board accepted the tile.
        return true;
    }

    /// <summary>One finger turns the camera, two fingers pinch the distance.</summary>
    public void CheckTouch()
    {
        if (CheckTouchTime1 >= 0f)
        {
            CheckTouchTime1 -= Time.DeltaTime;
            return;
        }
        int n = Input.TouchCount;
        if (n != TouchCountO)
        {
            // Each change in finger count restarts the 0.15 hold, so a brief touch neither turns
            // nor zooms.
            if (n == 2) TouchTwoTime = 0f;
            if (n == 1) TouchOneTime = 0f;
            TouchCountO = n;
        }
        if (GameOverType != 0) return;

        if (n == 2 && TouchTwoTime > 0.15f)
        {
            ScrTouch0 = Input.GetTouch(0);
            ScrTouch1 = Input.GetTouch(1);
            float d = Vector2.Distance(ScrTouch0.Position, ScrTouch1.Position);
            // The first pinch frame only records the finger gap; without it the zoom would jump by
            // a stale difference.
            if (!ScrZoom)
            {
                ScrTouchDistanceo = d;
                ScrZoom = true;
                return;
            }
            float diff = d - ScrTouchDistanceo;
            // The old gap is kept here, so a slow pinch adds up until it passes 1.85.
            if (MathF.Abs(diff) <= 1.85f) return;
            float before = ProtectCameraFromWallClip.closestDistance1;
            // Spreading the fingers by 30 brings the camera 0.5 closer.
            if (diff > 0f && before > 3f) ProtectCameraFromWallClip.closestDistance1 += diff / -60f;
            if (diff < 0f && before < 40f) ProtectCameraFromWallClip.closestDistance1 += diff / -60f;
            ScrTouchDistanceo = d;
            return;
        }
        if (n == 1 && TouchOneTime > 0.15f)
        {
            ScrZoom = false;
            float x = Input.GetAxis("Mouse X");
            float y = Input.GetAxis("Mouse Y");
            // Jumps of 7.5 or more are dropped. Passing here lowers the dead zone for the vertical
            // test below in the same frame.
            if (MathF.Abs(x) < 7.5f && MathF.Abs(x) > MoveEnableVal)
            {
                FreeLookCam.RotXVal = x * 1.25f;
                MoveEnableVal = 0.01f;
            }
            if (MathF.Abs(y) < 7.5f && MathF.Abs(y) > MoveEnableVal)
            {
                FreeLookCam.RotYVal = y * 1.25f;
                MoveEnableVal = 0.01f;
            }
            return;
        }
        // Also reached while a second finger's hold is still short, which stops the turn before a
        // pinch begins.
        ScrZoom = false;
        FreeLookCam.RotXVal = 0f;
        FreeLookCam.RotYVal = 0f;
    }
}
