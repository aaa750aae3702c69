using System.Buffers.Binary;
using Tessera.Game.Art;
using Tessera.Platform;

namespace Tessera.Tests.Art;

[Collection("Engine")]
public class FontSubsetTests
{
    static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(relative);
    }

    /// <summary>
    /// The fonts we ship are cut down to the characters the game writes: a text changed without
    /// running tools/fonts/make_subsets.py would show empty boxes. Every character a picture writes
    /// is in its font's file, and the screen font has all of printable ASCII.
    /// </summary>
    [Fact]
    public void EveryCharacterThePicturesWriteIsInTheirFont()
    {
        TestWorld.Reset();
        GameResources.RegisterAll();
        var maps = new Dictionary<string, HashSet<int>>();
        foreach (var key in new[] { ArtFonts.Cjk, ArtFonts.Ui })
            maps[key] = CharacterMap(File.ReadAllBytes(RepoFile(Resources.Load<FontFace>(FontFace.ResourcePrefix + key)!.File)));

        var missing = new List<string>();
        foreach (var path in Resources.Paths.Where(p => p.StartsWith(Picture.ResourcePrefix, StringComparison.Ordinal)).ToList())
            foreach (var (font, text) in Resources.Load<Picture>(path)!.Texts())
                foreach (var r in text.EnumerateRunes())
                    if (!maps[font].Contains(r.Value)) missing.Add($"{r} ({font}) in {path}");
        Assert.Empty(missing);
        for (int c = 32; c < 127; c++) Assert.Contains(c, maps[ArtFonts.Ui]);
        // screen texts beyond ASCII: the marks the screen font is told to load, and they are in its file
        foreach (var c in ArtFonts.ScreenMarks) Assert.Contains(c, maps[ArtFonts.Ui]);
        Assert.All(Tessera.Game.Play.PlayScript.NoPairNotice, c => Assert.True(c < 127 || ArtFonts.ScreenMarks.Contains(c), $"'{c}' is not a screen mark"));
        Assert.Contains('?', maps[ArtFonts.Cjk]);
    }

    [Fact]
    public void TheFontsComeWithTheirLicence()
    {
        foreach (var name in new[] { "OFL-NotoSerifCJK.txt", "OFL-NotoSans.txt" })
            Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(RepoFile(Path.Combine("assets", "fonts", name))));
    }

    /// <summary>The codepoints of an OpenType font's Unicode character map (formats 4 and 12).</summary>
    static HashSet<int> CharacterMap(byte[] font)
    {
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
        int cmap = -1;
        for (int i = 0, n = U16(4); i < n; i++)
            if (U32(12 + i * 16) == 0x636D6170) cmap = (int)U32(12 + i * 16 + 8); // "cmap"
        Assert.True(cmap >= 0, "the font has no character map");
        var codes = new HashSet<int>();
        for (int i = 0, n = U16(cmap + 2); i < n; i++)
        {
            int sub = cmap + (int)U32(cmap + 4 + i * 8 + 4);
            switch (U16(sub))
            {
                case 4:
                    {
                        int segs = U16(sub + 6) / 2;
                        int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, offsets = deltas + segs * 2;
                        for (int s = 0; s < segs; s++)
                        {
                            int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = (short)U16(deltas + s * 2), ro = U16(offsets + s * 2);
                            for (int c = start; c <= end && c != 0xFFFF; c++)
                            {
                                int glyph = ro == 0 ? (c + delta) & 0xFFFF : U16(offsets + s * 2 + ro + (c - start) * 2);
                                if (glyph != 0) codes.Add(c);
                            }
                        }
                        break;
                    }
                case 12:
                    for (uint g = 0, groups = U32(sub + 12); g < groups; g++)
                    {
                        int at = sub + 16 + (int)g * 12;
                        for (uint c = U32(at); c <= U32(at + 4); c++) codes.Add((int)c);
                    }
                    break;
            }
        }
        return codes;
    }
}
