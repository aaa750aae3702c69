using System.Globalization;
using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>
    /// The initial deal: four tiles a kind up to 136 tiles, then extra pairs for the first kinds of a
    /// shuffled kind list, so every kind is dealt an even number of times.
    /// </summary>
    public void SetLevel0(int amount)
    {
        int a = amount;
        var q = new int[34];
        Array.Copy(TabDefInit, q, 34);
        for (int t = 0; t < 200; t++)
        {
            int i = Rand.Range(0, 34), j = Rand.Range(0, 34);
            (q[i], q[j]) = (q[j], q[i]);
        }
        var inv = CultureInfo.InvariantCulture;
        if (a <= 136)
        {
            for (int j = 0; j < a / 4; j++)
                for (int r = 0; r < 4; r++) TabDefBuf[4 * j + r] = q[j];
            if (a % 4 != 0)
            {
                TabDefBuf[4 * (a / 4)] = q[a / 4];
                TabDefBuf[4 * (a / 4) + 1] = q[a / 4];
            }
        }
        else if (a <= 204)
        {
            Log.Info("Amount204 " + a.ToString(inv));
            for (int j = 0; j < 34; j++)
                for (int r = 0; r < 4; r++) TabDefBuf[4 * j + r] = q[j];
            for (int j = 0; j < (a - 135) / 2; j++)
            {
                TabDefBuf[136 + 2 * j] = q[j];
                TabDefBuf[137 + 2 * j] = q[j];
            }
        }
        else if (a <= 272)
        {
            Log.Info("Amount272 " + a.ToString(inv));
            for (int j = 0; j < 34; j++)
                for (int r = 0; r < 6; r++) TabDefBuf[6 * j + r] = q[j];
            for (int j = 0; j < (a - 203) / 2; j++)
            {
                TabDefBuf[204 + 2 * j] = q[j];
                TabDefBuf[205 + 2 * j] = q[j];
            }
        }
        else
        {
            return;
        }
        for (int t = 0; t < 500; t++)
        {
            int i = Rand.Range(0, a), j = Rand.Range(0, a);
            (TabDefBuf[i], TabDefBuf[j]) = (TabDefBuf[j], TabDefBuf[i]);
        }
    }

    readonly int[] redealKinds = new int[500];

    /// <summary>
    /// The re-deal: shuffles the kinds of the tiles still standing and puts every tile on its cell.
    /// Which cells hold tiles, and the multiset of kinds, never change.
    /// </summary>
    public void RandomStartup()
    {
        int n = 0;
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                    if (Cells[x, y, z].Idx > 0) redealKinds[n++] = Cells[x, y, z].Type;
        for (int t = 0; t < 300; t++)
        {
            int i = Rand.Range(0, n), j = Rand.Range(0, n);
            (redealKinds[i], redealKinds[j]) = (redealKinds[j], redealKinds[i]);
        }
        int k = 0;
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                    if (Cells[x, y, z].Idx > 0) Cells[x, y, z].Type = redealKinds[k++];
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
