/*
 * Turns star ratings into a bare RGB buffer and carries that buffer to and from PNG without an
 * imaging library. Pixels paints on a private Canvas and hands back its bytes with their width and
 * height; the three belong together, since Png and SamePixels find rows only by that arithmetic.
 * Png wraps the rows in hand-built chunks with their checksums, and SamePixels unpacks such a file
 * and compares it row by row. Both rely on the same header and the same unfiltered rows, so a
 * change to the encoding in one must be made in the other.
 */
using System.IO.Compression;

namespace Tessera.LevelGen;

/// <summary>
/// The difficulty chart of docs/levels.md, drawn pixel by pixel: one band per table, a dot per
/// level at its stars and a line through the mean of each tenth of the table. Written as a PNG;
/// compared with the committed one by its pixels, since two zlib builds may pack the same pixels
/// differently.
/// </summary>
public static class Chart
{
    public const string PicturePath = "docs/levels-difficulty.png";

    /// <summary>
    /// The 20-pixel Gap holds the labels under a band: they start 3 pixels below it and are 14 high
    /// at scale 2, so they end at 17, before the next band.
    /// </summary>
    const int Width = 1200, Band = 150, Top = 20, Left = 200, Right = 30, Gap = 20;

    /// <summary>
    /// Tables and measures are matched by index, so measures needs an entry for each table. An
    /// empty entry still gets its band, grid and a count of 0, because the divisions by its length
    /// happen only inside loops that then don't run.
    /// </summary>
    public static byte[] Pixels(IReadOnlyList<TableResult> tables, IReadOnlyList<Measure[]> measures, out int width, out int height)
    {
        width = Width;
        height = Top + tables.Count * (Band + Gap) + 30;
        var px = new Canvas(width, height);
        px.Fill(0, 0, width, height, 0xFFFFFF);
        int plotW = Width - Left - Right;
        for (int t = 0; t < tables.Count; t++)
        {
            int y0 = Top + t * (Band + Gap);
            var m = measures[t];
            px.Fill(Left, y0, plotW, Band, 0xF4F1EA);
            // At scale 3 a character takes 18 pixels from x = 12, so a name of up to nine
            // characters ends before the star digits at x = 180.
            string name = tables[t].Plan.Name.Replace("LevelTable", "TABLE ", StringComparison.Ordinal);
            px.Text(12, y0 + Band / 2 - 10, name, 0x303030, 3);
            // Right-aligned by hand: a character is 6 cells of 2 pixels, so a count of 210 starts
            // 36 pixels left of the plot's edge.
            px.Text(Left + plotW - 6 * 2 * m.Length.ToString(System.Globalization.CultureInfo.InvariantCulture).Length, y0 + Band + 3, m.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), 0x606060, 2);
            px.Text(Left, y0 + Band + 3, "0", 0x606060, 2);
            for (int s = 1; s <= 5; s++)
            {
                int y = StarY(y0, s);
                px.Fill(Left, y, plotW, 1, 0xD8D2C4);
                px.Text(Left - 20, y - 5, ((char)('0' + s)).ToString(), 0x606060, 2);
            }
            for (int i = 0; i < m.Length; i++)
            {
                // The half step centres each level in its own slot: with 100 levels on 970 pixels
                // the first dot is at Left + 4 and the last at Left + 965.
                int x = Left + (int)((i + 0.5) * plotW / m.Length);
                int y = StarY(y0, Stars.Of(m[i]));
                px.Fill(x - 2, y - 2, 5, 5, 0x8FA8C8);
            }
            // the mean over a tenth of the table, centred on each level
            int half = Math.Max(1, m.Length / 20);
            // A plotted x is never below Left, so -1 can mean that there is no earlier point to
            // join to.
            int lastX = -1, lastY = -1;
            for (int i = 0; i < m.Length; i++)
            {
                // The window is cut at the ends of the table and the sum divided by what remains:
                // with 200 levels half is 10, so level 0 averages 11 levels and level 100 averages
                // 21.
                int from = Math.Max(0, i - half), to = Math.Min(m.Length - 1, i + half);
                double sum = 0;
                for (int j = from; j <= to; j++) sum += Stars.Of(m[j]);
                double mean = sum / (to - from + 1);
                int x = Left + (int)((i + 0.5) * plotW / m.Length);
                // Interpolates between the rows of one and five stars so that the line shares the
                // dots' scale: a mean of 2.5 gives 138 - 1.5 * 126 / 4 = 90.75, drawn at y0 + 91.
                int y = (int)Math.Round(StarY(y0, 1) - (mean - 1) * (StarY(y0, 1) - StarY(y0, 5)) / 4);
                if (lastX >= 0) px.Line(lastX, lastY, x, y, 0xB03A2E);
                (lastX, lastY) = (x, y);
            }
        }
        px.Text(Left + plotW / 2 - 30, height - 22, "LEVEL", 0x606060, 2);
        px.Text(12, 4, "STARS", 0x606060, 2);
        width = px.W;
        height = px.H;
        return px.Rgb;
    }

    /// <summary>
    /// More stars sit higher, with 12 pixels kept free at both ends of the band. Multiplying before
    /// the integer division keeps the ends exact: 1 to 5 stars fall at y0 + 138, 107, 75, 44 and
    /// 12.
    /// </summary>
    static int StarY(int y0, int stars) => y0 + Band - 12 - (stars - 1) * (Band - 24) / 4;

    public static byte[] Png(byte[] rgb, int width, int height)
    {
        // Each row is led by one filter byte, left at zero for "no filter", hence the + 1 in the
        // row stride and in the copy's target.
        var raw = new byte[height * (width * 3 + 1)];
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(rgb, y * width * 3, raw, y * (width * 3 + 1) + 1, width * 3);
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, as that writes out the last of
        // the zlib data.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        // Eight bits a channel and colour type 2, plain RGB; the three bytes left at zero select
        // the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Whether a PNG this tool wrote holds exactly these pixels; false for anything else.</summary>
    public static bool SamePixels(byte[] png, byte[] rgb, int width, int height)
    {
        try
        {
            // Steps over the eight signature bytes; each chunk then takes 12 bytes besides its
            // data: length, type and checksum.
            int at = 8;
            byte[]? header = null;
            using var data = new MemoryStream();
            while (at + 8 <= png.Length)
            {
                int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
                string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
                if (len < 0 || at + 12 + len > png.Length) return false;
                if (type == "IHDR") header = png[(at + 8)..(at + 8 + len)];
                // Image data may be split over several chunks that form one zlib stream, so they
                // are joined before unpacking.
                if (type == "IDAT") data.Write(png, at + 8, len);
                at += 12 + len;
            }
            if (header is null || header.Length != 13) return false;
            var expect = new byte[13];
            BigEndian(expect, 0, width);
            BigEndian(expect, 4, height);
            expect[8] = 8;
            expect[9] = 2;
            if (!header.AsSpan().SequenceEqual(expect)) return false;
            data.Position = 0;
            using var z = new ZLibStream(data, CompressionMode.Decompress);
            using var raw = new MemoryStream();
            z.CopyTo(raw);
            var r = raw.ToArray();
            if (r.Length != height * (width * 3 + 1)) return false;
            for (int y = 0; y < height; y++)
            {
                // Only unfiltered rows can be compared byte for byte, so a row with another filter
                // counts as different.
                if (r[y * (width * 3 + 1)] != 0) return false;
                if (!r.AsSpan(y * (width * 3 + 1) + 1, width * 3).SequenceEqual(rgb.AsSpan(y * width * 3, width * 3))) return false;
            }
            return true;
        }
        catch (InvalidDataException)
        {
            // Damaged compressed data is reported as a difference, not as an error.
            return false;
        }
    }

    static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length, so the first four bytes of
        // head are skipped.
        BigEndian(crc, 0, (int)Crc(head.AsSpan(4), data));
        s.Write(crc);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG defines it. One running value passes through both spans, giving the
    /// same result as if they were joined.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in type) c = Step(c, b);
        foreach (byte b in data) c = Step(c, b);
        return c ^ 0xFFFFFFFF;

        static uint Step(uint c, byte b)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            return c;
        }
    }

    sealed class Canvas(int w, int h)
    {
        public readonly int W = w, H = h;
        public readonly byte[] Rgb = new byte[w * h * 3];

        public void Fill(int x, int y, int fw, int fh, int rgb)
        {
            // Clipping happens here, and Set relies on it: Set checks no bounds, so drawing has to
            // go through Fill.
            for (int j = Math.Max(0, y); j < Math.Min(H, y + fh); j++)
                for (int i = Math.Max(0, x); i < Math.Min(W, x + fw); i++) Set(i, j, rgb);
        }

        void Set(int x, int y, int rgb)
        {
            int at = (y * W + x) * 3;
            Rgb[at] = (byte)(rgb >> 16);
            Rgb[at + 1] = (byte)(rgb >> 8);
            Rgb[at + 2] = (byte)rgb;
        }

        /// <summary>A line two pixels thick.</summary>
        public void Line(int x0, int y0, int x1, int y1, int rgb)
        {
            // One step per pixel of the longer axis leaves no holes: (0,0) to (4,2) takes y
            // through 0, 0, 1, 1, 2. When both ends coincide n is 0, and the guards below avoid
            // dividing by it.
            int n = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
            for (int k = 0; k <= n; k++)
            {
                int x = x0 + (n == 0 ? 0 : (x1 - x0) * k / n), y = y0 + (n == 0 ? 0 : (y1 - y0) * k / n);
                Fill(x - 1, y - 1, 2, 2, rgb);
            }
        }

        /// <summary>Upper-case letters, digits and spaces in the five-by-seven glyphs, each cell <paramref name="scale"/> pixels.</summary>
        public void Text(int x, int y, string text, int rgb, int scale)
        {
            foreach (char ch in text)
            {
                if (Font.TryGetValue(ch, out var rows))
                    for (int r = 0; r < 7; r++)
                        for (int c = 0; c < 5; c++)
                            if (rows[r][c] == '#') Fill(x + c * scale, y + r * scale, scale, scale, rgb);
                // Five cells of glyph and one of space. A character without a glyph, such as the
                // space, still advances and leaves a blank.
                x += 6 * scale;
            }
        }
    }

    /// <summary>
    /// Text indexes seven rows of five characters, so each glyph must have that size. A label using
    /// a new letter needs its glyph added here, or a gap appears.
    /// </summary>
    static readonly Dictionary<char, string[]> Font = new()
    {
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.."],
    };
}
