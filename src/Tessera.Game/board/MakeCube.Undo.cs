using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>Undos used in this level.</summary>
    public static int UndoCount;
    /// <summary>Pairs that an undo can put back now: the removals since the last deal or re-deal.</summary>
    public static int UndoSteps;

    readonly List<RemovedPair> removed = new();

    public IReadOnlyList<RemovedPair> UndoHistory => removed;

    void RememberRemoval(CCells first, int x0, int y0, int z0, CCells second, int x1, int y1, int z1)
    {
        removed.Add(new RemovedPair(x0, y0, z0, first.Idx, x1, y1, z1, second.Idx, first.Type));
        UndoSteps = removed.Count;
    }

    void ClearUndo()
    {
        removed.Clear();
        UndoSteps = 0;
    }

    /// <summary>
    /// The undo button: puts the last removed pair back on its cells with its kind. Pairs go back in
    /// the reverse order of their removal, so the board is then exactly as it was before that
    /// removal, and that pair is free again. Refused while the board is busy, a re-deal is due, the
    /// level is over, or nothing was removed since the last deal.
    /// </summary>
    public void SetUndo(int rei)
    {
        if (BusyTime > 0f || RepTime > 0f || FinalDelayTime > 0f || FinalFlag || removed.Count == 0) return;
        var pair = removed[^1];
        removed.RemoveAt(removed.Count - 1);
        UndoSteps = removed.Count;
        UndoCount++;

        var template = Resources.Load<ObjectTemplate>(TileTemplate);
        if (template is null) return;
        PutBack(template, pair.X0, pair.Y0, pair.Z0, pair.Idx0, pair.Kind);
        PutBack(template, pair.X1, pair.Y1, pair.Z1, pair.Idx1, pair.Kind);
        CardAmount += 2;

        HideMaskCube0(0);
        HideMaskCube1(0);
        SeledCount = 0;
        DestroyHintMarkers();
        ShowHintTime = 0f;
        CreateViewObject(-1);
        // the free tiles and the pair count as they were, in the next frame
        MaskCanbeSelectTime = 0.01f;
        BusyTime = 0.2f;
        Log.Info("undo " + pair.Kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void PutBack(ObjectTemplate template, int x, int y, int z, int idx, int kind)
    {
        var cell = Cells[x, y, z];
        // the removed tile may still be shrinking away on its cell
        if (cell.Cobj != null && !cell.Cobj.IsDestroyed) GameObject.Destroy(cell.Cobj);
        MakeTile(template, x, y, z, idx - 1, kind, hiddenUntilDealt: false);
    }
}
