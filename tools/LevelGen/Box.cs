namespace Tessera.LevelGen;

/// <summary>The lattice a level is built in: rows along Z, columns along X, layers up Y.</summary>
public readonly record struct Box(int Rows, int Cols, int Layers)
{
    /// <summary>Half the width along X, from the centre column to the outermost one.</summary>
    public double HalfCols => (Cols - 1) / 2.0;
    public double HalfRows => (Rows - 1) / 2.0;
    /// <summary>How far a round or square plan may reach from the centre and still fit.</summary>
    public double Reach => Math.Min(HalfCols, HalfRows);
    public int Top => Layers - 1;
    public bool IsSquare => Rows == Cols;
}
