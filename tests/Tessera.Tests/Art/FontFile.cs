/*
 * Parses an OpenType font's bytes into a map from character code to glyph number, a list of pen
 * advances and the font units per em, then measures text from them. Read fills these once, and the
 * measuring methods only look them up. A character leads to a glyph, the glyph to an advance,
 * which is divided by the units per em and multiplied by the font size. Numbers in the font are
 * read as big-endian.
 */
using System.Buffers.Binary;
using Tessera.Platform;

namespace Tessera.Tests.Art;

/// <summary>
/// What a test needs of an OpenType font file: which characters it has (its Unicode character map,
/// formats 4 and 12) and how far each moves the pen (its horizontal metrics), so texts can be
/// measured as the window's font will draw them.
/// </summary>
public sealed class FontFile : IFontMetrics
{
    readonly Dictionary<int, int> glyphOf = new();
    ushort[] advances = [];
    int unitsPerEm = 1000;

    public HashSet<int> Codes => glyphOf.Keys.ToHashSet();

    public static FontFile Read(byte[] font)
    {
        var f = new FontFile();
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
        // The table directory holds 16-byte records from byte 12, each with its tag first and the
        // table's offset 8 bytes in. A missing table gives -1, so test the result before adding to
        // it.
        int Table(uint tag)
        {
            for (int i = 0, n = U16(4); i < n; i++)
                if (U32(12 + i * 16) == tag) return (int)U32(12 + i * 16 + 8);
            return -1;
        }
        int cmap = Table(0x636D6170); // "cmap"
        Assert.True(cmap >= 0, "the font has no character map");
        for (int i = 0, n = U16(cmap + 2); i < n; i++)
        {
            int sub = cmap + (int)U32(cmap + 4 + i * 8 + 4);
            switch (U16(sub))
            {
                case 4:
                    {
                        int segs = U16(sub + 6) / 2;
                        // The extra 2 skips the padding word between the end codes and the start
                        // codes.
                        int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, offsets = deltas + segs * 2;
                        for (int s = 0; s < segs; s++)
                        {
                            int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = (short)U16(deltas + s * 2), ro = U16(offsets + s * 2);
                            for (int c = start; c <= end && c != 0xFFFF; c++)
                            {
                                // With no range offset the delta wraps at 65536: character 65 with
                                // delta -29 is glyph 36. Otherwise the offset counts bytes from
                                // its own place in the offsets array.
                                int glyph = ro == 0 ? (c + delta) & 0xFFFF : U16(offsets + s * 2 + ro + (c - start) * 2);
                                if (glyph != 0) f.glyphOf[c] = glyph;
                            }
                        }
                        break;
                    }
                case 12:
                    for (uint g = 0, groups = U32(sub + 12); g < groups; g++)
                    {
                        int at = sub + 16 + (int)g * 12;
                        uint first = U32(at + 8);
                        // Glyphs run in step with the characters: a group from 0x4E00 with first
                        // glyph 100 gives 0x4E02 glyph 102.
                        for (uint c = U32(at); c <= U32(at + 4); c++) f.glyphOf[(int)c] = (int)(first + c - U32(at));
                    }
                    break;
            }
        }
        int head = Table(0x68656164), hhea = Table(0x68686561), hmtx = Table(0x686D7478); // "head", "hhea", "hmtx"
        if (head >= 0) f.unitsPerEm = U16(head + 18);
        if (hhea >= 0 && hmtx >= 0)
        {
            int n = U16(hhea + 34);
            f.advances = new ushort[n];
            for (int i = 0; i < n; i++) f.advances[i] = U16(hmtx + i * 4);
        }
        return f;
    }

    /// <summary>The pen's advance in em of a character; a character the font lacks is measured as its '?'.</summary>
    public float Em(char c)
    {
        if (!glyphOf.TryGetValue(c, out int g) && !glyphOf.TryGetValue('?', out g)) return 1f;
        if (advances.Length == 0) return 1f;
        // Glyphs past the end of the list share its last advance.
        return advances[Math.Min(g, advances.Length - 1)] / (float)unitsPerEm;
    }

    public float Advance(char c, float fontSize) => c == '\n' ? 0f : Em(c) * fontSize;

    public GlyphBox Glyph(char c, float fontSize) => c == '\n' ? default : new GlyphBox(0f, 0f, Em(c) * fontSize, fontSize);

    public float LineHeight(float fontSize) => 1.25f * fontSize;
}
