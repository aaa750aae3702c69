namespace Tessera.LevelGen;

/// <summary>
/// Letters and signs drawn five cells wide and seven high, top row first. A glyph is stretched
/// over a layer or a face of the box by nearest cell, measured from the centre so that a glyph
/// symmetric on paper stays symmetric in the solid.
/// </summary>
public static class Glyphs
{
    /// <summary>Glyphs that read the same in a mirror.</summary>
    public static readonly (string Name, string[] Rows)[] Even =
    {
        ("A", new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" }),
        ("H", new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" }),
        ("I", new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" }),
        ("M", new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" }),
        ("O", new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." }),
        ("T", new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." }),
        ("U", new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." }),
        ("V", new[] { "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#..", "..#.." }),
        ("W", new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" }),
        ("X", new[] { "#...#", ".#.#.", ".#.#.", "..#..", ".#.#.", ".#.#.", "#...#" }),
        ("Y", new[] { "#...#", ".#.#.", ".#.#.", "..#..", "..#..", "..#..", "..#.." }),
        ("heart", new[] { ".#.#.", "#####", "#####", "#####", ".###.", "..#..", "..#.." }),
        ("arrow", new[] { "..#..", ".###.", "#####", "..#..", "..#..", "..#..", "..#.." }),
        ("crown", new[] { "#.#.#", "#.#.#", "#####", "#####", ".###.", ".###.", "#####" }),
        ("bell", new[] { "..#..", ".###.", ".###.", ".###.", "#####", "#####", "..#.." }),
    };

    /// <summary>Glyphs with a left and a right: the deliberately lopsided levels.</summary>
    public static readonly (string Name, string[] Rows)[] Odd =
    {
        ("E", new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" }),
        ("F", new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." }),
        ("K", new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" }),
        ("L", new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" }),
        ("N", new[] { "#...#", "##..#", "##..#", "#.#.#", "#..##", "#..##", "#...#" }),
        ("P", new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." }),
        ("R", new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" }),
        ("S", new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." }),
        ("Z", new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" }),
        ("2", new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" }),
        ("4", new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." }),
        ("7", new[] { "#####", "....#", "...#.", "..#..", "..#..", "..#..", "..#.." }),
        ("flag", new[] { "####.", "#####", "####.", "#....", "#....", "#....", "#...." }),
        ("note", new[] { "..###", "..#.#", "..#.#", "..#..", "###..", "###..", "###.." }),
    };

    public const int Width = 5, Height = 7;

    /// <summary>Maps an offset from the centre (half-width half) onto one of n glyph cells.</summary>
    public static int Cell(double offset, double half, int n)
    {
        if (half <= 0) return n / 2;
        double u = offset / half * ((n - 1) / 2.0);
        int i = (int)Math.Round(u, MidpointRounding.AwayFromZero) + (n - 1) / 2;
        return Math.Clamp(i, 0, n - 1);
    }

    /// <summary>
    /// Whether the glyph has ink at a cell given as offsets across (-half..half) and down (top..bottom,
    /// 0..1 from the top).
    /// </summary>
    public static bool Ink(string[] rows, double across, double half, double fromTop)
    {
        int gx = Cell(across, half, Width);
        int gy = Math.Clamp((int)Math.Round(fromTop * (Height - 1), MidpointRounding.AwayFromZero), 0, Height - 1);
        return rows[gy][gx] == '#';
    }
}
