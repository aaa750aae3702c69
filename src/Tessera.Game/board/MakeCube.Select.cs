using System.Globalization;
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>Whether the tile in this cell is free (<see cref="BoardRules.IsFree(CCells[,,], int, int, int)"/>).</summary>
    public bool CheckOneCanbeSelect(int selx, int sely, int selz, int selc) => BoardRules.IsFree(Cells, selx, sely, selz);

    /// <summary>Marks the free tiles and counts them; clears the pair marks for the pair count after it.</summary>
    public int MaskCanbeSelect() => BoardRules.MarkFree(Cells, DefMaxX, DefMaxY, DefMaxZ);

    /// <summary>
    /// The cell of a tile named "MJ:n:x:y:z", each coordinate one or two digits. False for a name
    /// that is not a tile's, which leaves the touched cell as it was.
    /// </summary>
    public bool GetTouchedIndexXY(string str)
    {
        Span<int> colon = stackalloc int[4];
        int found = 0;
        for (int i = 0; i < str.Length && found < 4; i++)
            if (str[i] == ':') colon[found++] = i;
        if (found < 4) return false;
        if (!ReadCoordinate(str, colon[1] + 1, out int x) || !ReadCoordinate(str, colon[2] + 1, out int y) || !ReadCoordinate(str, colon[3] + 1, out int z))
            return false;
        if (x < 1 || y < 1 || z < 1 || x >= GridSize - 1 || y >= GridSize || z >= GridSize - 1) return false;
        TouchLocXR = x;
        TouchLocYR = y;
        TouchLocZR = z;
        return true;
    }

    static bool ReadCoordinate(string s, int at, out int value)
    {
        value = 0;
        if (at >= s.Length || !char.IsAsciiDigit(s[at])) return false;
        value = s[at] - '0';
        if (at + 1 < s.Length && char.IsAsciiDigit(s[at + 1])) value = 10 * value + (s[at + 1] - '0');
        return true;
    }

    /// <summary>Presses on tiles that were not free, and the cell of the last one: the play aids outline its blockers.</summary>
    public int BlockedPresses;
    public int BlockedX, BlockedY, BlockedZ;

    /// <summary>
    /// A touch report: the name of the object the player's ray hit. The tile is found from its
    /// cell, which the name gives, and the move is made on the model first.
    /// </summary>
    public void SeledObject(string str)
    {
        if (BusyTime > 0f || str.Length == 0 || str[0] != 'M') return;
        if (!GetTouchedIndexXY(str)) return;
        var cell = Cells[TouchLocXR, TouchLocYR, TouchLocZR];
        // a name that is not this cell's tile (one shrinking away, say) is not a touch of it
        if (cell.Idx <= 0 || cell.Cobj is null || cell.Cobj.IsDestroyed || cell.Cobj.Name != str) return;
        var p = cell.Cobj.Transform.Position;

        if (!CheckOneCanbeSelect(TouchLocXR, TouchLocYR, TouchLocZR, 0))
        {
            Log.Info("name " + cell.Cobj.Name);
            if (cell.StatusScipt != null) cell.StatusScipt.Status = AutoCellsStatusProc.StatusShakeAsked;
            (BlockedX, BlockedY, BlockedZ) = (TouchLocXR, TouchLocYR, TouchLocZR);
            BlockedPresses++;
            Audio.Play(BoardSounds.Blocked);
            return;
        }

        if (ShowHintTime > 0.3f) ShowHintTime = 0.01f;
        CreateViewObject(cell.Type);

        if (SeledCount == 0)
        {
            SelectFirst(str, p);
            return;
        }
        if (SeledCount >= 2) return;
        if (str == SeledName0) return;
        TouchLocX1 = TouchLocXR;
        TouchLocY1 = TouchLocYR;
        TouchLocZ1 = TouchLocZR;

        var first = Cells[TouchLocX0, TouchLocY0, TouchLocZ0];
        var second = Cells[TouchLocX1, TouchLocY1, TouchLocZ1];
        if (first.Type != second.Type)
        {
            Log.Info("diff " + first.Type.ToString(CultureInfo.InvariantCulture));
            SelectFirst(str, p);
            return;
        }

        int a = BoardState.CellOf(TouchLocX0, TouchLocY0, TouchLocZ0), b = BoardState.CellOf(TouchLocX1, TouchLocY1, TouchLocZ1);
        if (!State.TakePair(a, b).Changed) return;
        CreateExp(p);
        Audio.Play(BoardSounds.PairRemoved);
        SeledCount = 2;
        CreateViewObject(-1);
        Remove(first, "Dead01");
        Remove(second, "Dead02");
        CardAmount = State.Standing;
        HideMaskCube0(0);
        HideMaskCube1(0);
        SeledCount = 0;
        ShowHistoryCounts();
        if (CardAmount != 0) MaskCanbeSelectTime = 0.01f;
        else LevelCleared();
        Moved?.Invoke();
    }

    /// <summary>The tile object standing on a model cell, found through the cell; null when none stands there.</summary>
    public GameObject? TileAt(int cell)
    {
        var (x, y, z) = BoardState.Coords(cell);
        var go = Cells[x, y, z].Cobj;
        return State.Tile[cell] > 0 && go != null && !go.IsDestroyed ? go : null;
    }

    /// <summary>The last pair is gone: the board waits, then says the level is over.</summary>
    void LevelCleared()
    {
        enPairAmounmt = 0;
        BusyTime = 2f;
        FinalDelayTime = 0.5f;
    }

    static void Remove(CCells cell, string deadName)
    {
        if (cell.Cobj != null)
        {
            cell.Cobj.Name = deadName;
            if (cell.StatusScipt != null)
            {
                cell.StatusScipt.Status = AutoCellsStatusProc.StatusRemoving;
                cell.StatusScipt.RemoveScaleTime = 0.5f;
            }
        }
        cell.Type = -1;
        cell.Idx = -1;
    }

    void SelectFirst(string str, Vector3 p)
    {
        TouchLocX0 = TouchLocXR;
        TouchLocY0 = TouchLocYR;
        TouchLocZ0 = TouchLocZR;
        SeledName0 = str;
        SeledCount = 1;
        State.Select(BoardState.CellOf(TouchLocX0, TouchLocY0, TouchLocZ0));
        ShowMaskCube0(p);
        Audio.Play(BoardSounds.Select);
        HideMaskCube1(0);
    }

    public void ShowMaskCube0(Vector3 position) => ShowMarker(childCubeMask0, position);
    public void ShowMaskCube1(Vector3 position) => ShowMarker(childCubeMask1, position);
    public void HideMaskCube0(int ignored) => childCubeMask0?.SetActive(false);
    public void HideMaskCube1(int ignored) => childCubeMask1?.SetActive(false);

    static void ShowMarker(GameObject? marker, Vector3 position)
    {
        if (marker is null) return;
        marker.Transform.Position = position;
        marker.SetActive(true);
    }

    /// <summary>The shockwave of a removal, a step in front of the second tile.</summary>
    public void CreateExp(Vector3 p)
    {
        if (SeledExp != null && !SeledExp.IsDestroyed) GameObject.Destroy(SeledExp);
        var template = Resources.Load<ObjectTemplate>("Playing/MyShockwave");
        if (template is null) return;
        SeledExp = GameObject.Instantiate(template, new Vector3(p.X, p.Y, p.Z - MasterStepZ), quatAng);
    }

    /// <summary>-1 hides the tile preview; a kind shows its face there.</summary>
    public void CreateViewObject(int idx)
    {
        if (ViewSprite is null) return;
        if (idx == -1)
        {
            ViewSprite.SetActive(false);
            return;
        }
        ViewSprite.SetActive(true);
        MyChangeSprite(idx);
    }
}
