using Tessera.Game.Art;
using Tessera.Platform;

namespace Tessera.Tests.Art;

[Collection("Engine")]
public class FontSubsetTests
{
    internal static string RepoFile(string relative)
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

    static HashSet<int> CharacterMap(byte[] font) => FontFile.Read(font).Codes;
}
