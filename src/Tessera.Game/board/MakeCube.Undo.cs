using System.Globalization;
using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>Undos used in this level.</summary>
    public static int UndoCount;
    /// <summary>Steps that an undo can take back now: pairs taken and re-deals, back to the level's start.</summary>
    public static int UndoSteps;

    /// <summary>The history's two counts, as the HUD shows them.</summary>
    void ShowHistoryCounts()
    {
        UndoSteps = State.UndoSteps;
        RedoSteps = State.RedoSteps;
        UndoCount = State.UndosUsed;
    }

    /// <summary>Undo and redo wait while the board is busy, a re-deal is due or the level is over.</summary>
    bool HistoryLocked => BusyTime > 0f || RepTime > 0f || FinalDelayTime > 0f || FinalFlag;

    /// <summary>
    /// The undo button: takes the last step back. A pair goes back on its cells with its kind, so
    /// the board is exactly as it was before that removal and the pair is free again; a re-deal puts
    /// the kinds back as they stood before it (and a bought reshuffle is given back).
    /// </summary>
    public void SetUndo(int rei)
    {
        if (HistoryLocked || State.UndoSteps == 0) return;
        var change = State.Undo();
        if (!change.Changed) return;
        AfterHistoryStep(change);
        Log.Info("undo " + change.Kind.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The redo button (Ctrl+Y, Ctrl+Shift+Z): the step last taken back, again.</summary>
    public void SetRedo(int rei)
    {
        if (HistoryLocked || State.RedoSteps == 0) return;
        var change = State.Redo();
        if (!change.Changed) return;
        AfterHistoryStep(change);
        Log.Info("redo " + change.Kind.ToString(CultureInfo.InvariantCulture));
        if (CardAmount == 0) LevelCleared();
    }

    void AfterHistoryStep(BoardChange change)
    {
        SyncView(change);
        HideMaskCube0(0);
        HideMaskCube1(0);
        SeledCount = 0;
        DestroyHintMarkers();
        ShowHintTime = 0f;
        CreateViewObject(-1);
        // the free tiles and the pair count as they are now, in the next frame
        MaskCanbeSelectTime = 0.01f;
        BusyTime = 0.2f;
        ShowHistoryCounts();
        Moved?.Invoke();
    }

    /// <summary>
    /// Brings the tile objects in step with the model after a move: a pair put back gets new tiles,
    /// a pair taken shrinks away, a re-deal re-faces the tiles; the cells take the model's values.
    /// </summary>
    public void SyncView(BoardChange change)
    {
        var template = Resources.Load<ObjectTemplate>(TileTemplate);
        int dead = 0;
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                {
                    int c = BoardState.CellOf(x, y, z);
                    var cell = Cells[x, y, z];
                    int tile = State.Tile[c], kind = State.Kind[c];
                    if (tile > 0)
                    {
                        bool shown = cell.Idx > 0 && cell.Cobj != null && !cell.Cobj.IsDestroyed;
                        if (!shown)
                        {
                            if (template != null) PutBack(template, x, y, z, tile, kind);
                        }
                        else if (cell.Type != kind)
                        {
                            cell.Type = kind;
                            ChangeCubeMaterial(cell.Cobj!, kind);
                        }
                    }
                    else if (cell.Idx > 0)
                    {
                        Remove(cell, dead++ % 2 == 0 ? "Dead01" : "Dead02");
                    }
                    cell.Type = State.Kind[c];
                    cell.Idx = State.Tile[c];
                }
        CardAmount = State.Standing;
    }

    void PutBack(ObjectTemplate template, int x, int y, int z, int idx, int kind)
    {
        var cell = Cells[x, y, z];
        // the removed tile may still be shrinking away on its cell
        if (cell.Cobj != null && !cell.Cobj.IsDestroyed) GameObject.Destroy(cell.Cobj);
        MakeTile(template, x, y, z, idx - 1, kind, hiddenUntilDealt: false);
    }
}
