/*
 * Decodes PNG files into rows of plain bytes to count colours or compare two pictures. Both public
 * methods go through Decode, which checks the signature, walks the chunks, inflates the joined
 * IDAT data and undoes each row's filter, with Paeth for filter 4. Formats it does not read end in
 * an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessera.Tests.Desktop;

/// <summary>
/// Just enough of a PNG reader to look at screenshots: 8-bit greyscale, RGB or RGBA, not interlaced,
/// which is what raylib writes.
/// </summary>
public static class PngPixels
{
    static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>How many different colours (as packed RGBA) the picture holds.</summary>
    public static int DistinctColours(string path, out int width, out int height)
    {
        var rows = Decode(File.ReadAllBytes(path), out width, out height, out int channels);
        var seen = new HashSet<uint>();
        foreach (var row in rows)
        {
            for (int x = 0; x < width; x++)
            {
                uint c = 0;
                // Each channel shifts the earlier ones up by a byte, so 1, 2, 3 becomes 0x010203;
                // four channels just fill the 32 bits.
                for (int k = 0; k < channels; k++) c = (c << 8) | row[x * channels + k];
                seen.Add(c);
            }
        }
        return seen.Count;
    }

    /// <summary>Whether two pictures have the same size and the same pixels.</summary>
    public static bool Same(string a, string b)
    {
        var x = Decode(File.ReadAllBytes(a), out int wa, out int ha, out int ca);
        var y = Decode(File.ReadAllBytes(b), out int wb, out int hb, out int cb);
        // The channel count is compared too, so an RGB and an RGBA file differ even if they look
        // alike.
        if ((wa, ha, ca) != (wb, hb, cb)) return false;
        for (int r = 0; r < x.Length; r++)
            if (!x[r].AsSpan(0, wa * ca).SequenceEqual(y[r].AsSpan(0, wb * cb))) return false;
        return true;
    }

    static byte[][] Decode(byte[] file, out int width, out int height, out int channels)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        width = height = channels = 0;
        // The IDAT chunks are pieces of a single zlib stream and can only be inflated once joined.
        var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch
                {
                    0 => 1,
                    2 => 3,
                    4 => 2,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} is not read here"),
                };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 bytes are length, type and checksum around the data: an IHDR of 13 bytes at 8
            // puts the next chunk at 33.
            pos += 12 + len;
        }
        // Writing left the stream at its end, so it must be rewound before it is read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        var rows = new byte[height][];
        // The row above the first one counts as all zeros.
        var prev = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter byte, which is not part of the stride.
            int filter = z.ReadByte();
            var row = new byte[stride];
            z.ReadExactly(row);
            for (int i = 0; i < stride; i++)
            {
                // The left, upper and upper-left neighbours lie a whole pixel away and must
                // already be unfiltered, so bytes are restored from left to right.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The sum wraps at 256, as PNG filters require: 200 + 100 gives 44.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) / 2),
                    4 => (byte)Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y}: filter {filter}"),
                };
            }
            rows[y] = row;
            prev = row;
        }
        return rows;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12
        // the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
