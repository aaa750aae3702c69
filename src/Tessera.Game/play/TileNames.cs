using Tessera.Game.Art;

namespace Tessera.Game.Play;

/// <summary>
/// The words of the tile cursor's line ("Bamboo 3 — free", "Red dragon — blocked left and right"),
/// all in this one table, so a translation replaces them in one place. The line is what a screen
/// reader would say of the tile under the cursor.
/// </summary>
public static class TileNames
{
    /// <summary>The mahjong faces in the order of the board's face table.</summary>
    public static readonly string[] Mahjong = BuildMahjong();

    public const string Separator = " — ";
    public const string Free = "free";
    public const string BlockedLeftAndRight = "blocked left and right";
    public const string BlockedFrontAndBack = "blocked in front and behind";
    public const string BlockedAllSides = "blocked on all four sides";
    public const string Unknown = "Tile";
    /// <summary>Said once the cursor shows, before the first tile is named: what the keys do.</summary>
    public const string Keys = "Arrows move, Enter or Space picks, Shift+arrows turn, Escape hides";

    static string[] BuildMahjong()
    {
        var names = new List<string>(34);
        foreach (var suit in new[] { "Dots", "Bamboo", "Characters" })
            for (int n = 1; n <= 9; n++) names.Add(suit + " " + n);
        names.AddRange(["East wind", "South wind", "West wind", "North wind", "Red dragon", "Green dragon", "White dragon"]);
        return names.ToArray();
    }

    static readonly string[] plants = Array.ConvertAll(PlantFaces.Names, Capitalised);
    static readonly string[] glyphs = Array.ConvertAll(GlyphFaces.Names, Capitalised);

    static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>The name of the face at this position (0 to 33) of a style (0 mahjong, 1 plants, 2 glyphs).</summary>
    public static string Kind(int style, int position)
    {
        var table = style switch { 1 => plants, 2 => glyphs, _ => Mahjong };
        return position >= 0 && position < table.Length ? table[position] : Unknown;
    }

    /// <summary>
    /// The state as the player sees it: <paramref name="closedAcross"/> is the axis that runs across the
    /// screen (left and right), <paramref name="closedDepth"/> the one that runs into it.
    /// </summary>
    public static string State(bool closedAcross, bool closedDepth) => (closedAcross, closedDepth) switch
    {
        (false, false) => Free,
        (true, false) => BlockedLeftAndRight,
        (false, true) => BlockedFrontAndBack,
        _ => BlockedAllSides,
    };

    public static string Line(int style, int position, bool closedAcross, bool closedDepth) =>
        Kind(style, position) + Separator + State(closedAcross, closedDepth);
}
