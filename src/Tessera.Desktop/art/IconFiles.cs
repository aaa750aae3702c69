using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Tessera.Game.Art;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The game's icon as the files desktops and installers want: a PNG at every size in a hicolor
/// tree, the scalable SVG, a Windows .ico and a macOS .icns, all drawn from the one icon picture.
/// </summary>
public static class IconFiles
{
    /// <summary>The .icns entries that hold a PNG, and the size of each.</summary>
    static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    /// <summary>The icon's pixels at this size, RGBA, top row first.</summary>
    public static byte[] Pixels(int size) => PictureRaster.Render(IconArt.Icon(size), size, size);

    public static byte[] PngAt(int size) => Png(Pixels(size), size, size);

    /// <summary>
    /// Writes hicolor/NxN/apps/ID.png for every size, hicolor/scalable/apps/ID.svg, tessera.ico and
    /// tessera.icns into the directory, and returns the files written.
    /// </summary>
    public static List<string> Export(string directory)
    {
        var written = new List<string>();
        var pngs = new Dictionary<int, byte[]>();
        byte[] At(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = PngAt(size);
        void Write(string relative, byte[] bytes)
        {
            var path = Path.Combine(directory, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (int size in IconArt.Sizes)
            Write(Path.Combine("hicolor", $"{size}x{size}", "apps", GameVersion.AppId + ".png"), At(size));
        Write(Path.Combine("hicolor", "scalable", "apps", GameVersion.AppId + ".svg"), Encoding.UTF8.GetBytes(Svg(IconArt.Icon(512))));
        Write("tessera.ico", Ico(Array.ConvertAll(new[] { 16, 24, 32, 48, 64, 128, 256 }, s => (s, At(s)))));
        Write("tessera.icns", Icns(Array.ConvertAll(IcnsEntries, e => (e.Type, At(e.Size)))));
        return written;
    }

    /// <summary>An 8-bit RGBA PNG, each row unfiltered.</summary>
    public static byte[] Png(byte[] rgba, int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba, y * width * 4, width * 4);
                }
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, System.IO.Hashing.Crc32.HashToUInt32(typed));
        s.Write(four);
    }

    /// <summary>A Windows icon whose images are PNGs (read by every Windows since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits a pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return s.ToArray();
    }

    /// <summary>A macOS icon family whose entries are PNGs.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        int total = 8;
        foreach (var (_, png) in entries) total += 8 + png.Length;
        var bytes = new byte[total];
        Encoding.ASCII.GetBytes("icns", bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        int at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }

    /// <summary>The picture as SVG in its own units: the scalable icon.</summary>
    public static string Svg(Picture picture)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(picture.Width)}\" height=\"{N(picture.Height)}\" viewBox=\"0 0 {N(picture.Width)} {N(picture.Height)}\">\n");
        foreach (var command in picture.Commands)
        {
            var (contours, colour) = PictureRaster.Contours(command);
            sb.Append("  <path d=\"");
            foreach (var contour in contours)
            {
                for (int i = 0; i < contour.Length; i++)
                    sb.Append(i == 0 ? "M" : " L").Append(N(contour[i].X)).Append(',').Append(N(contour[i].Y));
                sb.Append(" Z ");
            }
            sb.Append(CultureInfo.InvariantCulture, $"\" fill=\"#{colour.R:x2}{colour.G:x2}{colour.B:x2}\"");
            if (colour.A < 255) sb.Append(CultureInfo.InvariantCulture, $" fill-opacity=\"{N(colour.A / 255f)}\"");
            sb.Append("/>\n");
        }
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    static string N(float v) => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture);
}
