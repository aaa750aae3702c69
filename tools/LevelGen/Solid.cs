using System.Text;
using Tessera.Game.Board;

namespace Tessera.LevelGen;

/// <summary>The tiles of one level in its box, indexed [layer, row, col] from the bottom front left.</summary>
public sealed class Solid
{
    readonly bool[,,] cells;

    public Box Box { get; }
    public int Count { get; private set; }

    public Solid(Box box)
    {
        Box = box;
        cells = new bool[box.Layers, box.Rows, box.Cols];
    }

    public bool this[int layer, int row, int col]
    {
        get => cells[layer, row, col];
        set
        {
            if (cells[layer, row, col] == value) return;
            cells[layer, row, col] = value;
            Count += value ? 1 : -1;
        }
    }

    /// <summary>Outside the box counts as empty, as it does on the board.</summary>
    public bool Has(int layer, int row, int col) =>
        layer >= 0 && layer < Box.Layers && row >= 0 && row < Box.Rows && col >= 0 && col < Box.Cols && cells[layer, row, col];

    public static Solid Carve(Box box, Motif motif)
    {
        var solid = new Solid(box);
        for (int y = 0; y < box.Layers; y++)
            for (int r = 0; r < box.Rows; r++)
                for (int c = 0; c < box.Cols; c++)
                    if (motif(new Spot(r, c, y, box))) solid[y, r, c] = true;
        return solid;
    }

    public int LayerCount(int layer)
    {
        int n = 0;
        for (int r = 0; r < Box.Rows; r++)
            for (int c = 0; c < Box.Cols; c++)
                if (cells[layer, r, c]) n++;
        return n;
    }

    /// <summary>A layout with an empty layer would float its upper part over nothing.</summary>
    public bool EveryLayerUsed()
    {
        for (int y = 0; y < Box.Layers; y++)
            if (LayerCount(y) == 0) return false;
        return true;
    }

    /// <summary>
    /// A tile is free at the start when a neighbour along X and a neighbour along Z are empty; the
    /// rest wait until something beside them goes.
    /// </summary>
    public bool IsFree(int layer, int row, int col) => BoardRules.IsFree(new Lattice(this), col, layer, row);

    /// <summary>The solid in the board's axes: x the column, y the layer, z the row.</summary>
    readonly struct Lattice(Solid solid) : ITileGrid
    {
        public bool Holds(int x, int y, int z) => solid.Has(y, z, x);
    }

    public int FreeCount()
    {
        int n = 0;
        for (int y = 0; y < Box.Layers; y++)
            for (int r = 0; r < Box.Rows; r++)
                for (int c = 0; c < Box.Cols; c++)
                    if (cells[y, r, c] && IsFree(y, r, c)) n++;
        return n;
    }

    /// <summary>How many columns (X) or rows (Z) the tiles reach across, over all layers.</summary>
    public int Span(Axis axis)
    {
        int lo = int.MaxValue, hi = -1;
        for (int y = 0; y < Box.Layers; y++)
            for (int r = 0; r < Box.Rows; r++)
                for (int c = 0; c < Box.Cols; c++)
                {
                    if (!cells[y, r, c]) continue;
                    int v = axis == Axis.X ? c : r;
                    lo = Math.Min(lo, v);
                    hi = Math.Max(hi, v);
                }
        return hi < 0 ? 0 : hi - lo + 1;
    }

    /// <summary>Filled neighbours among the six faces.</summary>
    public int Neighbours(int layer, int row, int col) =>
        (Has(layer, row, col - 1) ? 1 : 0) + (Has(layer, row, col + 1) ? 1 : 0) +
        (Has(layer, row - 1, col) ? 1 : 0) + (Has(layer, row + 1, col) ? 1 : 0) +
        (Has(layer - 1, row, col) ? 1 : 0) + (Has(layer + 1, row, col) ? 1 : 0);

    /// <summary>Bottom layer first, rows front to back, every row at the full footprint width.</summary>
    public string ToLayout()
    {
        var sb = new StringBuilder(Box.Layers * (Box.Rows * Box.Cols + Box.Rows) + 1);
        for (int y = 0; y < Box.Layers; y++)
        {
            for (int r = 0; r < Box.Rows; r++)
            {
                if (r > 0) sb.Append('-');
                for (int c = 0; c < Box.Cols; c++) sb.Append(cells[y, r, c] ? '#' : '.');
            }
            sb.Append('/');
        }
        return sb.Append('z').ToString();
    }

    /// <summary>Reads back a layout of full-width rows, such as the hand-made levels, through the board's reader.</summary>
    public static Solid FromLayout(string layout)
    {
        var p = LayoutParse.Read(layout);
        if (!p.Ok) throw new ArgumentException(p.Error, nameof(layout));
        var solid = new Solid(new Box(p.MostRows, p.LongestRow, p.Layer - 1));
        for (int y = 1; y < p.Layer; y++)
            for (int r = 1; r <= p.MostRows; r++)
                for (int c = 1; c <= p.LongestRow; c++)
                    if (BoardRules.IsTileCode(p.Scratch[c, y, r])) solid[y - 1, r - 1, c - 1] = true;
        return solid;
    }

    /// <summary>
    /// The layers side by side, bottom on the left, for looking at a level in a terminal; then the
    /// solid seen from the front and from the left side, nearest tile shown.
    /// </summary>
    public string Picture()
    {
        var sb = new StringBuilder();
        for (int r = Box.Rows - 1; r >= 0; r--)
        {
            for (int y = 0; y < Box.Layers; y++)
            {
                for (int c = 0; c < Box.Cols; c++) sb.Append(cells[y, r, c] ? '#' : '.');
                sb.Append("  ");
            }
            sb.Append('\n');
        }
        sb.Append("\nfront          side\n");
        for (int y = Box.Layers - 1; y >= 0; y--)
        {
            for (int c = 0; c < Box.Cols; c++) sb.Append(Seen(y, c, Axis.Z));
            sb.Append(' ', Math.Max(2, 15 - Box.Cols));
            for (int r = 0; r < Box.Rows; r++) sb.Append(Seen(y, r, Axis.X));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    // looking along the axis, '#' for a tile in the nearest third, '+' further back, '-' at the back
    char Seen(int layer, int across, Axis along)
    {
        int depth = along == Axis.Z ? Box.Rows : Box.Cols;
        for (int d = 0; d < depth; d++)
        {
            bool hit = along == Axis.Z ? cells[layer, d, across] : cells[layer, across, d];
            if (hit) return d * 3 < depth ? '#' : d * 3 < 2 * depth ? '+' : '-';
        }
        return '.';
    }
}

public enum Axis { X, Z }
