namespace Tessera.Game.Board;

/// <summary>A grid of the model's cells that holds a tile where the flag is set: the working board of a placement or a search.</summary>
readonly struct OccupiedCells(bool[] cells) : ITileGrid
{
    public readonly bool[] Cells = cells;

    public bool Holds(int x, int y, int z) =>
        (uint)x < BoardState.GridSize && (uint)y < BoardState.GridSize && (uint)z < BoardState.GridSize && Cells[BoardState.CellOf(x, y, z)];
}
