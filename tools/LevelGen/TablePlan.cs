namespace Tessera.LevelGen;

/// <summary>
/// What one level table must hold: its size, the end entries, the footprint of each level, the
/// ranges of layers and tiles, and the tile total the table's play time is balanced on.
/// </summary>
public sealed record TablePlan(
    string Name,
    int Levels,
    int[] Sentinels,
    Func<int, (int Rows, int Cols)> Footprint,
    int MinLayers,
    int MaxLayers,
    int MinTiles,
    int MaxTiles,
    int TotalTiles,
    int LongestChars,
    ulong Seed,
    IReadOnlyDictionary<int, string> HandMade)
{
    public int Entries => Levels + Sentinels.Length;

    /// <summary>The entry that stands behind the last level, so an index one too far finds no tiles.</summary>
    public const string Sentinel = "z";

    static readonly (int, int) Small = (7, 7), Large = (9, 9);

    /// <summary>The first level of the game: a plus on a column of dotted layers.</summary>
    public const string FirstLevel =
        "..#..-..#..-#####-..#..-..#../..#..-.....-#.#.#-.....-..#../..#..-.....-#.#.#-.....-..#../..#..-.....-#.#.#-.....-..#../..#..-..#..-##.##-..#..-..#../z";

    /// <summary>The second level, a cushion round a hollow heart; the menu cube is made from it too.</summary>
    public const string SecondLevel =
        ".....-.....-..#..-.....-...../.....-.###.-.###.-.###.-...../#####-#####-##.##-#####-#####/.....-.###.-.###.-.###.-...../.....-.....-..#..-.....-...../z";

    /// <summary>The first level of the second table: a cage of edges round a small gem.</summary>
    public const string CageLevel =
        "#######-#.....#-#.....#-#..#..#-#.....#-#.....#-#######/#.....#-.......-.......-...#...-.......-.......-#.....#/#.....#-.......-.......-..###..-.......-.......-#.....#/#.....#-.......-.......-.#####.-.......-.......-#.....#/#.....#-.......-.......-..###..-.......-.......-#.....#/#.....#-.......-.......-...#...-.......-.......-#.....#/#######-#.....#-#.....#-#.....#-#.....#-#.....#-#######/z";

    static readonly Dictionary<int, string> NoneMade = new();

    public static readonly TablePlan[] All =
    {
        new("LevelTable0", 20, new[] { 20 }, _ => (5, 5), 5, 8, 32, 86, 1152, 241, 0x7E55E7A0,
            new Dictionary<int, string> { [0] = FirstLevel, [1] = SecondLevel }),
        new("LevelTable1", 30, new[] { 30 }, _ => Small, 6, 7, 54, 150, 3186, 393, 0x7E55E7A1,
            new Dictionary<int, string> { [0] = CageLevel }),
        new("LevelTable2", 40, new[] { 40, 41 }, _ => Small, 9, 9, 80, 176, 5056, 505, 0x7E55E7A2, NoneMade),
        new("LevelTable3", 80, new[] { 80 }, i => i < 40 ? Small : i == 47 ? (8, 9) : Large, 7, 11, 86, 210, 13070, 991, 0x7E55E7A3, NoneMade),
        new("LevelTable4", 120, new[] { 120 }, i => i is 0 or 2 or 6 or 8 or 10 or 12 or 13 or 24 or 42 ? Small : Large, 8, 11, 110, 204, 19778, 991, 0x7E55E7A4, NoneMade),
        new("LevelTableB1", 300, new[] { 300 }, i => i < 200 ? Small : Large, 8, 9, 100, 204, 44858, 811, 0x7E55E7B1, NoneMade),
        new("LevelTableB2", 200, Array.Empty<int>(), _ => Large, 9, 10, 56, 202, 26168, 901, 0x7E55E7B2, NoneMade),
    };
}
