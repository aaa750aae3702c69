namespace Tessera.Game.Board;

/// <summary>A pair the player removed: the two cells, their tile numbers and the kind they showed.</summary>
public readonly record struct RemovedPair(int X0, int Y0, int Z0, int Idx0, int X1, int Y1, int Z1, int Idx1, int Kind);
