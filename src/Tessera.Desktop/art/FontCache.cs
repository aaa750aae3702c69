using System.Buffers.Binary;
using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>
/// The screen font's glyph picture, its mipmaps as the GPU made them (<see cref="GpuMipmaps"/>),
/// and its glyph table, kept in the art cache.
/// </summary>
public static class FontCache
{
    const int GlyphBytes = 32;

    /// <summary>A kept font read from the cache, not yet on the GPU: its glyph table and its picture's pixels.</summary>
    public sealed class Kept
    {
        internal byte[] Table = [];
        internal ArtCache.Pixels Pixels;

        /// <summary>Frees the pixels of a kept font that is never uploaded.</summary>
        public void Free()
        {
            Pixels.Free();
            Pixels = default;
        }
    }

    /// <summary>The font's files read and checked, touching no GPU state (any thread); false when they are missing, damaged or do not match.</summary>
    public static bool TryRead(ArtCache cache, string name, out Kept kept)
    {
        kept = new Kept();
        var table = cache.ReadBytes(name + ".glyphs");
        if (table is null || table.Length < 20) return false;
        int count = BinaryPrimitives.ReadInt32LittleEndian(table);
        int w = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(12)), h = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(16));
        if (count <= 0 || table.Length != 20 + count * GlyphBytes) return false;
        var pixels = cache.Read(name + ".tex", w, h);
        if (!pixels.Ok) return false;
        kept.Table = table;
        kept.Pixels = pixels;
        return true;
    }

    /// <summary>A font <see cref="TryRead"/> read, onto the GPU (the window's thread); its pixels are handed over.</summary>
    public static unsafe Font Upload(Kept kept)
    {
        var table = kept.Table;
        int count = BinaryPrimitives.ReadInt32LittleEndian(table);
        int baseSize = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(4));
        int padding = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(8));
        var texture = kept.Pixels.Upload();
        kept.Pixels = default;
        // as raylib leaves a font's picture: repeating at its edges
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++)
        {
            var g = table.AsSpan(20 + i * GlyphBytes);
            glyphs[i] = new GlyphInfo
            {
                Value = BinaryPrimitives.ReadInt32LittleEndian(g),
                OffsetX = BinaryPrimitives.ReadInt32LittleEndian(g[4..]),
                OffsetY = BinaryPrimitives.ReadInt32LittleEndian(g[8..]),
                AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(g[12..]),
            };
            recs[i] = new Rectangle(
                BinaryPrimitives.ReadSingleLittleEndian(g[16..]), BinaryPrimitives.ReadSingleLittleEndian(g[20..]),
                BinaryPrimitives.ReadSingleLittleEndian(g[24..]), BinaryPrimitives.ReadSingleLittleEndian(g[28..]));
        }
        return new Font { BaseSize = baseSize, GlyphCount = count, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>Keeps a loaded font whose picture has its mipmaps on the GPU.</summary>
    public static unsafe void Save(ArtCache cache, string name, Font font)
    {
        if (!cache.Enabled || font.GlyphCount <= 0 || font.Texture.Mipmaps < 1) return;
        var tex = font.Texture;
        var chain = GpuMipmaps.Chain(tex);

        var table = new byte[20 + font.GlyphCount * GlyphBytes];
        BinaryPrimitives.WriteInt32LittleEndian(table, font.GlyphCount);
        BinaryPrimitives.WriteInt32LittleEndian(table.AsSpan(4), font.BaseSize);
        BinaryPrimitives.WriteInt32LittleEndian(table.AsSpan(8), font.GlyphPadding);
        BinaryPrimitives.WriteInt32LittleEndian(table.AsSpan(12), tex.Width);
        BinaryPrimitives.WriteInt32LittleEndian(table.AsSpan(16), tex.Height);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = table.AsSpan(20 + i * GlyphBytes);
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            BinaryPrimitives.WriteInt32LittleEndian(g, glyph.Value);
            BinaryPrimitives.WriteInt32LittleEndian(g[4..], glyph.OffsetX);
            BinaryPrimitives.WriteInt32LittleEndian(g[8..], glyph.OffsetY);
            BinaryPrimitives.WriteInt32LittleEndian(g[12..], glyph.AdvanceX);
            BinaryPrimitives.WriteSingleLittleEndian(g[16..], rec.X);
            BinaryPrimitives.WriteSingleLittleEndian(g[20..], rec.Y);
            BinaryPrimitives.WriteSingleLittleEndian(g[24..], rec.Width);
            BinaryPrimitives.WriteSingleLittleEndian(g[28..], rec.Height);
        }
        cache.Write(name + ".tex", tex.Width, tex.Height, tex.Mipmaps, chain);
        cache.WriteBytes(name + ".glyphs", table);
    }
}
