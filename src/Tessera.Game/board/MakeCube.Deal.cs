using System.Globalization;
using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>The initial deal of kinds into <see cref="TabDefBuf"/> (<see cref="BoardRules.DealKinds"/>).</summary>
    public void SetLevel0(int amount)
    {
        var inv = CultureInfo.InvariantCulture;
        if (amount > BoardRules.SixEachTiles && amount <= MaxTiles) Log.Info("Amount272 " + amount.ToString(inv));
        else if (amount > BoardRules.FourEachTiles && amount <= BoardRules.SixEachTiles) Log.Info("Amount204 " + amount.ToString(inv));
        BoardRules.DealKinds(amount, TabDefBuf);
    }

    readonly int[] redealKinds = new int[DealSlots];

    /// <summary>
    /// One re-deal shuffle: the kinds of the tiles still standing change places (in the model, with
    /// no step of the history), and every tile is put on its cell. Which cells hold tiles, and the
    /// multiset of kinds, never change.
    /// </summary>
    public void RandomStartup()
    {
        State.ShuffleStanding(redealKinds);
        ShowRedeal();
    }

    /// <summary>The view of a re-deal: each tile takes its cell's kind from the model and starts for its cell.</summary>
    void ShowRedeal()
    {
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                {
                    var cell = Cells[x, y, z];
                    cell.Type = State.Kind[BoardState.CellOf(x, y, z)];
                    if (cell.Idx <= 0 || cell.Cobj is null) continue;
                    ChangeCubeMaterial(cell.Cobj, cell.Type);
                    cell.OrgPos = cell.Cobj.Transform.Position;
                    cell.NewPos = CellPosition(x, y, z);
                    cell.Cobj.Transform.Position = cell.NewPos;
                    cell.Dist = System.Numerics.Vector3.Distance(cell.OrgPos, cell.NewPos);
                    cell.Cobj.Name = TileName(cell.Idx, x, y, z);
                }
        MoveSpeed = 5f;
        MoveTime = 2f;
    }

    /// <summary>
    /// Takes cells laid by hand (fixtures, tools) into the model: their layout codes, kinds and tile
    /// numbers become the level in play, with no history.
    /// </summary>
    public void AdoptCells()
    {
        var s = State;
        s.Clear();
        s.MaxX = DefMaxX;
        s.MaxY = DefMaxY;
        s.MaxZ = DefMaxZ;
        int standing = 0;
        for (int x = 0; x < GridSize; x++)
            for (int y = 0; y < GridSize; y++)
                for (int z = 0; z < GridSize; z++)
                {
                    var cell = Cells[x, y, z];
                    int c = BoardState.CellOf(x, y, z);
                    s.Loc[c] = cell.Loc;
                    s.Kind[c] = cell.Type;
                    s.Tile[c] = cell.Idx;
                    if (cell.Idx > 0) standing++;
                }
        s.Tiles = s.Standing = standing;
        s.Dealt = new int[standing];
        for (int x = 0; x < GridSize; x++)
            for (int y = 0; y < GridSize; y++)
                for (int z = 0; z < GridSize; z++)
                    if (Cells[x, y, z].Idx is > 0 and var n && n <= standing) s.Dealt[n - 1] = Cells[x, y, z].Type;
        s.OpeningDealDone = true;
    }

    public static string TileName(int n, int x, int y, int z)
    {
        var inv = CultureInfo.InvariantCulture;
        return "MJ:" + n.ToString(inv) + ":" + x.ToString(inv) + ":" + y.ToString(inv) + ":" + z.ToString(inv);
    }
}
