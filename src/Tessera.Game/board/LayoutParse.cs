namespace Tessera.Game.Board;

/// <summary>
/// Reads a layout string: characters are columns, "-" ends a row, "/" ends a layer, "z" ends the
/// layout; "#" and "@" are tiles. Counters start at 1, so index 0 of every axis stays empty and a
/// tile at the box's low side always has an open neighbour.
/// </summary>
public sealed class LayoutParse
{
    /// <summary>The reader looks for "z" among this many characters.</summary>
    public const int MaxChars = 5000;
    /// <summary>Scratch cells per axis; a tile needs every counter below this.</summary>
    public const int ScratchSize = 20;

    /// <summary>The codes the reader stored, [column][layer][row]; 35 or 64 for a tile.</summary>
    public readonly int[,,] Scratch = new int[ScratchSize, ScratchSize, ScratchSize];

    public bool Ok { get; private set; }
    /// <summary>Why the reader gave up, when it did.</summary>
    public string? Error { get; private set; }
    public int Layer { get; private set; }
    public int LongestRow { get; private set; }
    public int MostRows { get; private set; }
    public int Tiles { get; private set; }
    /// <summary>Whether "z" stood among the first <see cref="MaxChars"/> characters.</summary>
    public bool SawEnd { get; private set; }

    /// <summary>
    /// The shape of the text, for checking a table's layouts: every row's length, the last of each
    /// layer too (the board's width counts only rows ended by "-"), rows per layer, and layers with
    /// no tile. Zero while nothing was read.
    /// </summary>
    public int ShortestRowRead { get; private set; }
    public int LongestRowRead { get; private set; }
    public int FewestRows { get; private set; }
    public int MostRowsRead { get; private set; }
    public int EmptyLayers { get; private set; }

    public int DefMaxX => LongestRow + 1;
    public int DefMaxY => Layer + 3;
    public int DefMaxZ => MostRows + 1;

    /// <summary>How far the layers are lifted in the board grid: low solids sit higher.</summary>
    public int VerticalOffset => Layer <= 9 ? 2 : Layer <= 11 ? 1 : 0;

    public static LayoutParse Read(string? layout)
    {
        var p = new LayoutParse();
        p.Run(layout ?? "");
        return p;
    }

    void Run(string s)
    {
        int column = 1, layer = 1, row = 1, tiles = 0, longest = 0, most = 0;
        int shortestRead = int.MaxValue, longestRead = 0, fewest = int.MaxValue, mostRead = 0, empty = 0, layerTiles = 0;
        bool sawEnd = false;
        for (int i = 0; i < MaxChars; i++)
        {
            if (i >= s.Length)
            {
                Error = s.Length == 0 ? "the layout is empty" : $"the layout ends at character {s.Length} without its end mark \"z\"";
                return;
            }
            char c = s[i];
            if (c == 'z') { sawEnd = true; break; }
            switch (c)
            {
                case '#':
                case '@':
                    if (column >= ScratchSize || layer >= ScratchSize || row >= ScratchSize)
                    {
                        Error = $"tile at character {i} lies outside the {ScratchSize - 1}-cell reach (column {column}, row {row}, layer {layer})";
                        return;
                    }
                    Scratch[column, layer, row] = c;
                    tiles++;
                    layerTiles++;
                    column++;
                    break;
                case '-':
                    longest = Math.Max(longest, column - 1);
                    (shortestRead, longestRead) = (Math.Min(shortestRead, column - 1), Math.Max(longestRead, column - 1));
                    row++;
                    column = 1;
                    break;
                case '/':
                    most = Math.Max(most, row);
                    (shortestRead, longestRead) = (Math.Min(shortestRead, column - 1), Math.Max(longestRead, column - 1));
                    (fewest, mostRead) = (Math.Min(fewest, row), Math.Max(mostRead, row));
                    if (layerTiles == 0) empty++;
                    layerTiles = 0;
                    layer++;
                    row = 1;
                    column = 1;
                    break;
                default:
                    column++;
                    break;
            }
        }
        if (!sawEnd) layer = 0;
        SawEnd = sawEnd;
        Layer = layer;
        LongestRow = longest;
        MostRows = most;
        Tiles = tiles;
        ShortestRowRead = shortestRead == int.MaxValue ? 0 : shortestRead;
        LongestRowRead = longestRead;
        FewestRows = fewest == int.MaxValue ? 0 : fewest;
        MostRowsRead = mostRead;
        EmptyLayers = empty;
        Ok = true;
    }

    /// <summary>
    /// What the board cannot play even though the reader accepted it; null when the layout is fine.
    /// The free-tile rule looks one cell further along X and Z, so tiles stop at index 17.
    /// </summary>
    public string? CheckBoardLimits(int maxTiles)
    {
        if (!Ok) return Error;
        // without its end mark a layout of any length would lose its layers: refuse it as a short one is
        if (!SawEnd) return $"the layout has no end mark \"z\" among its first {MaxChars} characters";
        if (DefMaxX > 18) return $"rows are {LongestRow} positions long; at most 17 fit the board";
        if (DefMaxZ > 18) return $"a layer has {MostRows} rows; at most 17 fit the board";
        if (DefMaxY - 1 + VerticalOffset > 18 || Layer - 1 > 15) return $"{Math.Max(0, Layer - 1)} layers; at most 15 fit the board";
        if (Tiles == 0) return "the layout has no tiles";
        if (Tiles % 2 != 0) return $"{Tiles} tiles: tiles are removed in pairs, so the count must be even";
        if (Tiles > maxTiles) return $"{Tiles} tiles; the board holds at most {maxTiles}";
        for (int x = 0; x < ScratchSize; x++)
            for (int y = 0; y < ScratchSize; y++)
                for (int z = 0; z < ScratchSize; z++)
                {
                    if (Scratch[x, y, z] == 0) continue;
                    if (z >= DefMaxZ)
                        return $"layer {y} is not closed by \"/\" before \"z\", so its row {z} lies outside the solid: end every layer with \"/\"";
                    if (x >= DefMaxX)
                        return $"row {z} of layer {y} reaches column {x}, past the longest row closed by \"-\" ({LongestRow} columns): "
                            + "the solid is as wide as its longest row closed by \"-\", so close that row with \"-\" before \"/\"";
                    if (y >= DefMaxY)
                        return $"the tile at column {x}, row {z}, layer {y} lies above the solid's {Math.Max(0, Layer - 1)} layers";
                }
        return null;
    }
}
