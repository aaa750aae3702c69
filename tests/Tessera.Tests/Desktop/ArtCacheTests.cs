/*
 * Writes pictures into a temporary folder through ArtCache and reads them back, whole or after
 * damage, and checks that a picture's name changes with each input to its pixels. Read hands out
 * unmanaged memory, which the caller copies from and then frees. A name has to be stable as well
 * as distinct: otherwise a later run would miss its files or pick up a stale picture.
 */
using System.Numerics;
using Tessera.Desktop;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

/// <summary>The art cache's files: what it reads back, what it refuses, and what names a picture.</summary>
public class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each case, so every case gets its own empty folder and
    /// Dispose removes it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tessera-art-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A 16 × 8 picture's pixels with its four smaller levels, each byte different from its neighbours.</summary>
    static readonly byte[] chain = [.. Enumerable.Range(0, (int)ArtCache.ChainBytes(16, 8, 5)).Select(i => (byte)(i * 7))];

    /// <summary>
    /// Copies out of unmanaged memory, so it must be called before the pixels are freed. The length
    /// covers the whole mipmap chain, not just the largest level.
    /// </summary>
    static byte[] Bytes(ArtCache.Pixels p)
    {
        var bytes = new byte[ArtCache.ChainBytes(p.Width, p.Height, p.Mipmaps)];
        System.Runtime.InteropServices.Marshal.Copy(p.Data, bytes, 0, bytes.Length);
        return bytes;
    }

    [Fact]
    public void AWrittenPictureReadsBackWithItsWholeMipmapChain()
    {
        var cache = new ArtCache(dir, "fonts");
        cache.Write("a.tex", 16, 8, 5, chain);
        var pixels = cache.Read("a.tex", 16, 8);
        // The garbage collector does not reclaim this memory, so it is freed even when an
        // assertion throws.
        try
        {
            Assert.True(pixels.Ok);
            Assert.Equal((16, 8, 5), (pixels.Width, pixels.Height, pixels.Mipmaps));
            Assert.Equal(chain, Bytes(pixels));
            // 16x8, 8x4, 4x2, 2x1, 1x1
            Assert.Equal((128 + 32 + 8 + 2 + 1) * 4, chain.Length);
        }
        finally
        {
            pixels.Free();
        }
    }

    public static TheoryData<string> Damage => ["flipped bit", "truncated", "longer", "other size", "garbage", "empty", "missing"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrMisfitFileIsNotRead(string damage)
    {
        // Each case starts from a good file, so the refusal can only come from the damage done
        // below.
        var cache = new ArtCache(dir, "fonts");
        cache.Write("a.tex", 16, 8, 5, chain);
        var path = Path.Combine(dir, "a.tex");
        var bytes = File.ReadAllBytes(path);
        int w = 16, h = 8;
        switch (damage)
        {
            // The length stays the same, so only a check of the content can notice this.
            case "flipped bit": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "truncated": File.WriteAllBytes(path, bytes[..^3]); break;
            case "longer": File.WriteAllBytes(path, [.. bytes, 0]); break;
            // The file is left intact and the request changes. An 8 × 16 chain has as many bytes
            // as a 16 × 8 one, 684, so comparing lengths would not tell them apart.
            case "other size": (w, h) = (8, 16); break;
            case "garbage": File.WriteAllBytes(path, [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 31))]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "missing": File.Delete(path); break;
        }

        var pixels = cache.Read("a.tex", w, h);

        Assert.False(pixels.Ok);
    }

    [Fact]
    public void NoFolderKeepsNothingAndReadsNothing()
    {
        // Without a folder, writing must pass quietly and reading must report a miss, so callers
        // need no special case.
        var cache = new ArtCache(null, "fonts");
        cache.Write("a.tex", 16, 8, 5, chain);

        Assert.False(cache.Read("a.tex", 16, 8).Ok);
        Assert.Empty(Directory.GetFiles(dir));
    }

    /// <summary>
    /// The text run is added even when empty, so discs with and without text have the same shapes
    /// and differ in the text alone.
    /// </summary>
    static Picture Disc(float radius, Rgba colour, string text = "") =>
        new Picture(100, 100, 128, 128)
            .Add(new CircleShape(new Vector2(50, 50), radius, colour))
            .Add(new TextRun(text, "ui", 20, new Vector2(50, 50), colour));

    [Fact]
    public void APictureIsNamedByEverythingItsPixelsComeFrom()
    {
        var cache = new ArtCache(dir, "fonts");
        var name = cache.NameOf("face/a", Disc(20f, Rgba.White));

        Assert.Equal(name, cache.NameOf("face/a", Disc(20f, Rgba.White)));
        // A second cache with the same font string must agree, as a later run finds its files by
        // these names.
        Assert.Equal(name, new ArtCache(dir, "fonts").NameOf("face/a", Disc(20f, Rgba.White)));
        // Each entry changes one input: key, radius, colour, text, pixel size, then fonts.
        var others = new[]
        {
            cache.NameOf("face/b", Disc(20f, Rgba.White)),
            // smaller than the tenth of a unit the pictures' tests compare by
            cache.NameOf("face/a", Disc(20.001f, Rgba.White)),
            cache.NameOf("face/a", Disc(20f, new Rgba(255, 255, 254))),
            cache.NameOf("face/a", Disc(20f, Rgba.White, "x")),
            cache.NameOf("face/a", new Picture(100, 100, 256, 256).Add(new CircleShape(new Vector2(50, 50), 20f, Rgba.White)).Add(new TextRun("", "ui", 20, new Vector2(50, 50), Rgba.White))),
            // a changed font file or glyph set
            new ArtCache(dir, "other fonts").NameOf("face/a", Disc(20f, Rgba.White)),
        };
        Assert.DoesNotContain(name, others);
        // The check above compares the variants with the base picture only; this one makes sure
        // they also differ from each other.
        Assert.Equal(others.Length, others.Distinct().Count());
    }
}
