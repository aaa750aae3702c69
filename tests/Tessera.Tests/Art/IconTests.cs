/*
 * Checks the software raster of pictures, then the icon files built from pixels. The raster tests
 * draw small pictures whose pixel coverage can be worked out by hand. The icon tests read the PNG,
 * ICO and ICNS bytes at the fixed offsets of those formats, so a changed chunk or header order
 * breaks them even if the image still opens. The export test works in its own temporary directory
 * and deletes it whatever the outcome.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;
using Tessera.Desktop;
using Tessera.Game.Art;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Art;

public class PictureRasterTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each, with alpha last.
    /// </summary>
    static float Alpha(byte[] px, int w, int x, int y) => px[(y * w + x) * 4 + 3] / 255f;

    [Fact]
    public void APlateCoversExactlyItsPixelsAndAHalfCoveredEdgeIsHalfSeeThrough()
    {
        // The plate spans x 2 to 6 and y 2 to 6.5. That fills 4 × 4 = 16 pixels whole and covers
        // row 6 by half, hence the alpha of 0.5, compared to one decimal because a byte cannot
        // hold exactly half.
        var p = new Picture(8, 8, 8, 8).Rect(2f, 2f, 4f, 4.5f, new Rgba(200, 10, 10));
        var px = PictureRaster.Render(p, 8, 8);
        int opaque = 0;
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                if (Alpha(px, 8, x, y) == 1f) opaque++;
        Assert.Equal(16, opaque);
        Assert.Equal(0.5f, Alpha(px, 8, 3, 6), 1);
        Assert.Equal(0f, Alpha(px, 8, 1, 3));
        Assert.Equal((200, 10, 10), (px[(3 * 8 + 3) * 4], px[(3 * 8 + 3) * 4 + 1], px[(3 * 8 + 3) * 4 + 2]));
    }

    [Fact]
    public void ARingLeavesItsMiddleOpenAndLaterShapesLieOnTop()
    {
        // The ring's stroke is 4 wide around radius 10. Pixel (26, 16) has its centre about 10.5
        // from the middle, so it is on the stroke, while pixel (16, 16) is in the hole.
        var p = new Picture(32, 32, 32, 32).Rect(0f, 0f, 32f, 32f, Rgba.Black).Ring(16f, 16f, 10f, 4f, Rgba.White);
        var px = PictureRaster.Render(p, 32, 32);
        Assert.Equal(0, px[(16 * 32 + 16) * 4]); // the middle shows the black plate
        Assert.Equal(255, px[(16 * 32 + 26) * 4]); // on the ring
        Assert.Equal(1f, Alpha(px, 32, 16, 16));
    }

    [Fact]
    public void ATextCannotBeDrawnWithoutTheGpu() =>
        Assert.Throws<NotSupportedException>(() => PictureRaster.Render(new Picture(8, 8, 8, 8).Text("a", "ui", 4f, 4f, 4f, Rgba.White), 8, 8));
}

public class IconTests
{
    [Fact]
    public void TheIconAtEverySizeIsARoundedOpaquePlateWithTilesOnIt()
    {
        foreach (int size in IconArt.Sizes)
        {
            var px = IconFiles.Pixels(size);
            Assert.Equal(size * size * 4, px.Length);
            // the rounded corner is see-through, the middle solid
            Assert.Equal(0, px[3]);
            int mid = (size / 2 * size + size / 2) * 4;
            Assert.Equal(255, px[mid + 3]);
            // Each pixel's four bytes are packed into one int, so colours that differ only in
            // alpha count separately. A plain plate with nothing on it would fall short of eight.
            var colours = new HashSet<int>();
            for (int i = 0; i < px.Length; i += 4) colours.Add(BitConverter.ToInt32(px, i));
            Assert.True(colours.Count >= 8, $"the {size} px icon has {colours.Count} colours");
        }
    }

    [Fact]
    public void ThePngHoldsTheIconsPixels()
    {
        var png = IconFiles.PngAt(48);
        // The signature takes 8 bytes, then IHDR has its length at 8, type at 12, width at 16 and
        // checksum at 29. The checksum covers type and data, 4 + 13 = 17 bytes. IDAT must follow
        // at once: length at 33, data at 41.
        Assert.Equal(0x89504E47u, BinaryPrimitives.ReadUInt32BigEndian(png));
        Assert.Equal(48, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // IHDR's checksum is right, and the one IDAT unpacks to a filter byte and 48 pixels a row
        Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(png.AsSpan(12, 17)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29)));
        int idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var z = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        Assert.Equal(48 * (1 + 48 * 4), raw.Length);
        var pixels = IconFiles.Pixels(48);
        // Compares the top row, skipping its filter byte. The bytes match only if the filter
        // leaves them unchanged.
        Assert.Equal(pixels.AsSpan(0, 48 * 4).ToArray(), raw.ToArray().AsSpan(1, 48 * 4).ToArray());
    }

    [Fact]
    public void TheExportWritesTheHicolorTreeTheIcoAndTheIcns()
    {
        var dir = Directory.CreateTempSubdirectory("tessera-icons-").FullName;
        try
        {
            var written = IconFiles.Export(dir);
            foreach (int size in IconArt.Sizes)
                Assert.Contains(Path.Combine(dir, "hicolor", $"{size}x{size}", "apps", GameVersion.AppId + ".png"), written);
            var svg = XDocument.Load(Path.Combine(dir, "hicolor", "scalable", "apps", GameVersion.AppId + ".svg"));
            // Each drawing command must become one direct child of the SVG root, so a wrapping
            // group or a definitions element would upset the count.
            Assert.Equal(IconArt.Icon(512).Commands.Count, svg.Root!.Elements().Count());

            var ico = File.ReadAllBytes(Path.Combine(dir, "tessera.ico"));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
            Assert.Equal(7, count);
            for (int i = 0; i < count; i++)
            {
                // Entries of 16 bytes follow a 6-byte header, so entry 2 starts at 38. Each gives
                // its image's length at 8 and its offset from the file's start at 12.
                var entry = ico.AsSpan(6 + 16 * i);
                int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), at = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
                Assert.True(at + length <= ico.Length);
                Assert.Equal(0x89504E47u, BinaryPrimitives.ReadUInt32BigEndian(ico.AsSpan(at)));
            }

            var icns = File.ReadAllBytes(Path.Combine(dir, "tessera.icns"));
            Assert.Equal("icns"u8.ToArray(), icns[..4]);
            Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
            int entries = 0;
            // An entry's length includes its own 8-byte header, so adding it lands on the next
            // entry.
            for (int at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4))) entries++;
            Assert.Equal(7, entries);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheFontsTravelInsideTheProgram()
    {
        // The length test also fails on null, which is what an unknown name returns.
        foreach (var file in new[] { ArtFonts.CjkFile, ArtFonts.UiFile })
            Assert.True(GameAssets.Read(file) is { Length: > 1000 }, $"{file} is not inside the program");
        Assert.Null(GameAssets.Read("assets/fonts/none.ttf"));
    }
}
