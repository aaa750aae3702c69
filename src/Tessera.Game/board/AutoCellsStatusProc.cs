using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>
/// A tile's own motion: the shake of a tile that is not free and the shrink of a removed one.
/// A new tile hides from its first frame until its deal-in shows it.
/// </summary>
public sealed class AutoCellsStatusProc : Component
{
    /// <summary>-1 idle; 70 shake requested; 71 shaking; 90 shrinking to removal.</summary>
    public int Status = -1;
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
            case 70:
                OrgPos = Transform.Position;
                if (rend != null) rend.Enabled = true;
                ShakeCubeStep = 0;
                Status = 71;
                break;
            case 71:
                ShakeProc(dt);
                break;
            case 90:
                ScaleToRemoved(dt);
                break;
        }
    }

    /// <summary>Ten sub-steps a frame, so a swing takes about the same real time at any frame rate.</summary>
    public void ShakeProc(float dtime)
    {
        Log.Info("ShakeProc ");
        float s = dtime * 30f;
        for (int i = 0; i < 10; i++)
        {
            switch (ShakeCubeStep)
            {
                case 0:
                    ShakeCubePos = OrgPos + ShakeCubeShiftPos;
                    ShakeCubeStep = 1;
                    ShakeCubeOneTime = 0.2f;
                    break;
                case 1:
                    Transform.Position = MakeCube.MoveTowards(Transform.Position, ShakeCubePos, s);
                    ShakeCubeOneTime -= dtime;
                    if (ShakeCubeOneTime < 0f)
                    {
                        ShakeCubePos = OrgPos - ShakeCubeShiftPos;
                        ShakeCubeStep = 2;
                        ShakeCubeOneTime = 0.2f;
                    }
                    break;
                case 2:
                    Transform.Position = MakeCube.MoveTowards(Transform.Position, ShakeCubePos, s);
                    ShakeCubeOneTime -= dtime;
                    if (ShakeCubeOneTime < 0f)
                    {
                        ShakeCubeCount++;
                        if (ShakeCubeCount >= 6)
                        {
                            Transform.Position = OrgPos;
                            Status = -1;
                        }
                        else
                        {
                            ShakeCubeStep = 0;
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
            Status = -1;
            return;
        }
        var sc = Transform.LocalScale * 0.825f;
        Transform.LocalScale = sc.X < 0f ? Vector3.Zero : sc;
    }
}
