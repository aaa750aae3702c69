using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>
    /// Counts the pairs of free tiles of one kind, formed greedily in scan order so that no tile is in
    /// two pairs; the last pair formed is kept for the hint.
    /// </summary>
    public int CheckAllEnPair()
    {
        enPairHitX1 = enPairHitY1 = enPairHitZ1 = -1;
        enPairHitX2 = enPairHitY2 = enPairHitZ2 = -1;
        int sum = 0;
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 1; y < DefMaxY; y++)
                for (int x = 1; x < DefMaxX; x++)
                {
                    var c = Cells[x, y, z];
                    if (c.Idx > 0 && c.EnChk != 0 && c.TempB != 1 && CheckGropEnPair(x, y, z)) sum++;
                }
        enPairAmounmt = sum;
        return sum;
    }

    /// <summary>Pairs the tile in the given cell with the first unpaired free tile of its kind.</summary>
    public bool CheckGropEnPair(int selx, int sely, int selz)
    {
        int type = Cells[selx, sely, selz].Type;
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 1; y < DefMaxY; y++)
                for (int x = 1; x < DefMaxX; x++)
                {
                    if (x == selx && y == sely && z == selz) continue;
                    var c = Cells[x, y, z];
                    if (c.TempB == 1 || c.EnChk == 0 || c.Idx <= 0 || c.Type != type) continue;
                    c.TempB = 1;
                    Cells[selx, sely, selz].TempB = 1;
                    enPairHitX1 = x; enPairHitY1 = y; enPairHitZ1 = z;
                    enPairHitX2 = selx; enPairHitY2 = sely; enPairHitZ2 = selz;
                    return true;
                }
        return false;
    }

    /// <summary>The hint button: two markers on the last pair found, for 10.5 seconds, at the cost of one hint.</summary>
    public void SetHint(int rei)
    {
        if (BusyTime > 0f || ShowHintTime > 0f || enPairHitX1 < 0) return;
        if (PlayScript.HintCount <= 0) return;
        PlayScript.HintCount--;
        var template = Resources.Load<ObjectTemplate>("MjCube/MjCubeBox__mask");
        if (childCubeHint0 != null) GameObject.Destroy(childCubeHint0);
        childCubeHint0 = MakeHintMarker(template, enPairHitX1, enPairHitY1, enPairHitZ1);
        if (childCubeHint1 != null) GameObject.Destroy(childCubeHint1);
        childCubeHint1 = MakeHintMarker(template, enPairHitX2, enPairHitY2, enPairHitZ2);
        HideMaskCube0(0);
        HideMaskCube1(0);
        SeledCount = 0;
        ShowHintTime = 10.5f;
        BusyTime = 0.35f;
        Audio.Play(Art.SoundArt.Hint);
        CreateViewObject(-1);
    }

    GameObject? MakeHintMarker(ObjectTemplate? template, int x, int y, int z)
    {
        if (template is null) return null;
        quatAng = MathEx.Euler(270f, 0f, 0f);
        var m = GameObject.Instantiate(template, CellPosition(x, y, z), quatAng);
        quatAng = System.Numerics.Quaternion.Identity;
        if (MjMastObj != null) m.Transform.SetParent(MjMastObj.Transform, true);
        return m;
    }

    void DestroyHintMarkers()
    {
        if (childCubeHint0 != null) GameObject.Destroy(childCubeHint0);
        if (childCubeHint1 != null) GameObject.Destroy(childCubeHint1);
        childCubeHint0 = childCubeHint1 = null;
    }
}
