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
        int sum = BoardRules.CountFreePairs(Cells, DefMaxX, DefMaxY, DefMaxZ, out var a, out var b);
        (enPairHitX1, enPairHitY1, enPairHitZ1) = a;
        (enPairHitX2, enPairHitY2, enPairHitZ2) = b;
        enPairAmounmt = sum;
        return sum;
    }

    /// <summary>Pairs the tile in the given cell with the first unpaired free tile of its kind.</summary>
    public bool CheckGropEnPair(int selx, int sely, int selz)
    {
        if (!BoardRules.PairWithFirstFree(Cells, DefMaxX, DefMaxY, DefMaxZ, selx, sely, selz, out var partner)) return false;
        (enPairHitX1, enPairHitY1, enPairHitZ1) = partner;
        (enPairHitX2, enPairHitY2, enPairHitZ2) = (selx, sely, selz);
        return true;
    }

    /// <summary>The hint button: two markers on the last pair found, for 10.5 seconds, at the cost of one hint.</summary>
    public void SetHint(int rei)
    {
        if (BusyTime > 0f || ShowHintTime > 0f || enPairHitX1 < 0) return;
        if (!State.SpendHint()) return;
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
        Audio.Play(BoardSounds.Hint);
        CreateViewObject(-1);
        Moved?.Invoke();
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
