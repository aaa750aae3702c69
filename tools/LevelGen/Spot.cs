namespace Tessera.LevelGen;

/// <summary>
/// One cell as a motif sees it: its indices, and its offsets from the centre of the footprint, so
/// that a motif written in offsets is mirror-symmetric without further care.
/// </summary>
public readonly struct Spot
{
    public readonly int Row, Col, Layer;
    public readonly Box Box;

    public Spot(int row, int col, int layer, Box box)
    {
        Row = row;
        Col = col;
        Layer = layer;
        Box = box;
    }

    /// <summary>Offset from the centre column; negative is left.</summary>
    public double X => Col - Box.HalfCols;
    /// <summary>Offset from the centre row; negative is the front.</summary>
    public double Z => Row - Box.HalfRows;
    public int Y => Layer;
    public double AX => Math.Abs(X);
    public double AZ => Math.Abs(Z);
    /// <summary>0 at the bottom layer, 1 at the top one.</summary>
    public double Up => Box.Layers <= 1 ? 0 : Layer / (double)(Box.Layers - 1);
    public bool Bottom => Layer == 0;
    public bool Top => Layer == Box.Layers - 1;

    public double Square => Math.Max(AX, AZ);
    public double Diamond => AX + AZ;
    public double Round => Math.Sqrt(X * X + Z * Z);

    /// <summary>A checkerboard counted outwards from the centre, so it mirrors onto itself.</summary>
    public bool Checker => ((int)AX + (int)AZ) % 2 == 0;

    /// <summary>
    /// The direction of the cell around the centre as a fraction of a turn, 0 to 1, counted from +X
    /// towards +Z. A "diamond angle": exact under quarter turns and free of trigonometry, so it rounds
    /// the same everywhere.
    /// </summary>
    public double Turn
    {
        get
        {
            double x = X, z = Z;
            if (x == 0 && z == 0) return 0;
            double q = z >= 0
                ? (x >= 0 ? z / (x + z) : 1 - x / (-x + z))
                : (x < 0 ? 2 - z / (-x - z) : 3 + x / (x - z));
            return q / 4;
        }
    }
}
