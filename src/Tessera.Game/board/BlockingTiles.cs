namespace Tessera.Game.Board;

/// <summary>
/// What the play aids show about the free-tile rule, worked out from the cell grid alone: which
/// tiles keep a tile from being free, and which tiles are free right now.
/// </summary>
public static class BlockingTiles
{
    /// <summary>
    /// The tiles that keep the tile in (x, y, z) from being free: both neighbours along each axis
    /// that is closed (left and right, in front and behind). A free tile has none; a tile closed
    /// along both axes has four. Written into <paramref name="into"/>, which is cleared first.
    /// </summary>
    public static int Blockers(CCells[,,] cells, int x, int y, int z, List<(int X, int Y, int Z)> into)
    {
        into.Clear();
        if (!Inside(x, z) || cells[x, y, z].Idx <= 0) return 0;
        if (BoardRules.ClosedAlongX(cells, x, y, z))
        {
            into.Add((x - 1, y, z));
            into.Add((x + 1, y, z));
        }
        if (BoardRules.ClosedAlongZ(cells, x, y, z))
        {
            into.Add((x, y, z - 1));
            into.Add((x, y, z + 1));
        }
        return into.Count;
    }

    /// <summary>Every tile standing on the board that is free now, in grid order; <paramref name="into"/> is cleared first.</summary>
    public static int FreeTiles(CCells[,,] cells, List<(int X, int Y, int Z)> into)
    {
        into.Clear();
        int nx = cells.GetLength(0), ny = cells.GetLength(1), nz = cells.GetLength(2);
        for (int z = 1; z < nz - 1; z++)
            for (int y = 0; y < ny; y++)
                for (int x = 1; x < nx - 1; x++)
                    if (cells[x, y, z].Idx > 0 && BoardRules.IsFree(cells, x, y, z))
                        into.Add((x, y, z));
        return into.Count;
    }

    // the rule looks one cell further along X and Z: the grid's outer cells never hold a tile
    static bool Inside(int x, int z) => x >= 1 && z >= 1 && x < MakeCube.GridSize - 1 && z < MakeCube.GridSize - 1;
}
