using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>
/// A tile's own motion: the shake of a tile that is not free and the shrink of a removed one.
/// A new tile hides from its first frame until its deal-in shows it.
/// </summary>
public sealed class AutoCellsStatusProc : Component
{
    /// <summary>The tile's state in <see cref="Status"/>.</summary>
    public const int StatusIdle = -1, StatusShakeAsked = 70, StatusShaking = 71, StatusRemoving = 90;
    /// <summary>Steps of one swing: set its far point, go out, come back.</summary>
    public const int ShakeStart = 0, ShakeOut = 1, ShakeBack = 2;
    /// <summary>Sub-steps a frame, and swings over a tile's life.</summary>
    public const int ShakeSubSteps = 10, ShakeSwings = 6;

    /// <summary><see cref="StatusIdle"/>, <see cref="StatusShakeAsked"/>, <see cref="StatusShaking"/> or <see cref="StatusRemoving"/>.</summary>
    public int Status = StatusIdle;
    public float RemoveScaleTime = 0.5f;
    public Vector3 OrgPos;
    public Vector3 ShakeCubeShiftPos = new(0.035f, 0f, 0.035f);
    public Vector3 ShakeCubePos;
    public int ShakeCubeStep;
    public float ShakeCubeOneTime;
    /// <summary>Swings over the tile's whole life: only its first shake is a long one.</summary>
    public int ShakeCubeCount;
    /// <summary>A dealt tile waits hidden for its flight; a tile put back by an undo is seen at once.</summary>
    public bool HiddenUntilDealt = true;

    MeshRenderer? rend;

    public override void Start()
    {
        OrgPos = Transform.Position;
        rend = GameObject.GetComponent<MeshRenderer>();
        if (rend != null && HiddenUntilDealt) rend.Enabled = false;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        switch (Status)
        {
            case StatusShakeAsked:
                OrgPos = Transform.Position;
                if (rend != null) rend.Enabled = true;
                ShakeCubeStep = ShakeStart;
                Status = StatusShaking;
                break;
            case StatusShaking:
                ShakeProc(dt);
                break;
            case StatusRemoving:
                ScaleToRemoved(dt);
                break;
        }
    }

    /// <summary>Ten sub-steps a frame, so a swing takes about the same real time at any frame rate.</summary>
    public void ShakeProc(float dtime)
    {
        Log.Info("ShakeProc ");
        float s = dtime * 30f;
        for (int i = 0; i < ShakeSubSteps; i++)
        {
            switch (ShakeCubeStep)
            {
                case ShakeStart:
                    ShakeCubePos = OrgPos + ShakeCubeShiftPos;
                    ShakeCubeStep = ShakeOut;
                    ShakeCubeOneTime = 0.2f;
                    break;
                case ShakeOut:
                    Transform.Position = MathEx.MoveTowards(Transform.Position, ShakeCubePos, s);
                    ShakeCubeOneTime -= dtime;
                    if (ShakeCubeOneTime < 0f)
                    {
                        ShakeCubePos = OrgPos - ShakeCubeShiftPos;
                        ShakeCubeStep = ShakeBack;
                        ShakeCubeOneTime = 0.2f;
                    }
                    break;
                case ShakeBack:
                    Transform.Position = MathEx.MoveTowards(Transform.Position, ShakeCubePos, s);
                    ShakeCubeOneTime -= dtime;
                    if (ShakeCubeOneTime < 0f)
                    {
                        ShakeCubeCount++;
                        if (ShakeCubeCount >= ShakeSwings)
                        {
                            Transform.Position = OrgPos;
                            Status = StatusIdle;
                        }
                        else
                        {
                            ShakeCubeStep = ShakeStart;
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>Shrinks by a fixed factor each frame and is gone when its half second is up.</summary>
    public void ScaleToRemoved(float dtime)
    {
        if (RemoveScaleTime <= 0f) return;
        RemoveScaleTime -= dtime;
        if (RemoveScaleTime <= 0f)
        {
            GameObject.Destroy(GameObject);
            Status = StatusIdle;
            return;
        }
        var sc = Transform.LocalScale * 0.825f;
        Transform.LocalScale = sc.X < 0f ? Vector3.Zero : sc;
    }
}
