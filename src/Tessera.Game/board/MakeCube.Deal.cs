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
    /// The re-deal: shuffles the kinds of the tiles still standing and puts every tile on its cell.
    /// Which cells hold tiles, and the multiset of kinds, never change.
    /// </summary>
    public void RandomStartup()
    {
        BoardRules.ShuffleStandingKinds(Cells, DefMaxX, DefMaxY, DefMaxZ, redealKinds);
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                {
                    var cell = Cells[x, y, z];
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

    public static string TileName(int n, int x, int y, int z)
    {
        var inv = CultureInfo.InvariantCulture;
        return "MJ:" + n.ToString(inv) + ":" + x.ToString(inv) + ":" + y.ToString(inv) + ":" + z.ToString(inv);
    }
}
