namespace Tessera.Game.Board;

/// <summary>Which lattice cells hold a standing tile, for the free-tile rule.</summary>
public interface ITileGrid
{
    bool Holds(int x, int y, int z);
}
