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
    public int ShakeCubeCount;

    MeshRenderer? rend;

    public override void Start()
    {
        OrgPos = Transform.Position;
        rend = GameObject.GetComponent<MeshRenderer>();
        if (rend != null) rend.Enabled = false;
    }
}
