using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>The board's per-frame step: its timers, then a due re-deal.</summary>
    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (RunPathTime > 0f)
        {
            RunPathTime -= dt;
            if (RunPathTime <= 0f) RunPathFlag = true;
        }
        if (BusyTime >= 0f) BusyTime -= dt;
        if (RepTime > 0f)
        {
            RepTime -= dt;
            if (RepTime <= 0f) Redeal();
        }
    }

    void Redeal()
    {
        RandomStartup();
        // until the deal-in flight exists the tiles simply appear on their cells
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                {
                    var cell = Cells[x, y, z];
                    if (cell.Idx > 0 && cell.Cobj?.GetComponent<MeshRenderer>() is { } r) r.Enabled = true;
                }
    }
}
