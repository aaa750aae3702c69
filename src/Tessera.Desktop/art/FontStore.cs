using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The registered fonts, loaded from the program's folder with just the glyphs that will be drawn:
/// raylib rasterises only the codepoints it is given, so each font gets '?' and every character the
/// pictures write in it, and the screen font all of printable ASCII. A font file that is missing falls back to raylib's own.
/// </summary>
public sealed class FontStore : IDisposable
{
    /// <summary>The key of the font screen texts use.</summary>
    public const string UiKey = "ui";

    readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);

    public static FontStore LoadRegistered(IEnumerable<Picture> pictures, IEnumerable<string>? extraTexts = null)
    {
        var wanted = new Dictionary<string, SortedSet<int>>(StringComparer.Ordinal);
        foreach (var picture in pictures)
            foreach (var (font, text) in picture.Texts())
                AddRunes(Set(wanted, font), text);
        var store = new FontStore();
        foreach (var path in Resources.Paths.ToArray())
        {
            if (!path.StartsWith(FontFace.ResourcePrefix, StringComparison.Ordinal)) continue;
            var face = Resources.Load<FontFace>(path);
            if (face is null) continue;
            var set = Set(wanted, face.Key);
            set.Add('?');
            // screen texts are written at run time: the screen font gets all of printable ASCII
            if (face.Key == UiKey)
            {
                for (int c = 32; c < 127; c++) set.Add(c);
                if (extraTexts != null)
                    foreach (var t in extraTexts) AddRunes(set, t);
            }
            store.Load(face, set.ToArray());
        }
        return store;
    }

    static SortedSet<int> Set(Dictionary<string, SortedSet<int>> wanted, string key)
    {
        if (!wanted.TryGetValue(key, out var set)) wanted[key] = set = new SortedSet<int>();
        return set;
    }

    static void AddRunes(SortedSet<int> set, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32) set.Add(r.Value);
    }

    void Load(FontFace face, int[] codepoints)
    {
        var file = Path.Combine(AppContext.BaseDirectory, face.File);
        if (!File.Exists(file))
        {
            Log.Error($"font file {file} is missing; texts in \"{face.Key}\" use the built-in font");
            return;
        }
        var font = LoadPacked(file, face.Size, codepoints);
        if (font.Texture.Id == 0)
        {
            Log.Error($"font file {file} could not be read");
            return;
        }
        // screen texts are drawn far smaller than their glyphs were rasterised: mipmaps keep them
        // smooth. Picture texts are drawn near their size, and the large atlas would take long to mipmap.
        if (face.Key == UiKey)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[face.Key] = font;
    }

    /// <summary>Glyph padding in the font picture, as raylib's own loader uses.</summary>
    const int GlyphPadding = 4;

    /// <summary>
    /// What LoadFontEx does, but packing the glyph pictures tightly (raylib's skyline packing): its
    /// row packing guesses the picture's size and silently drops the glyphs that do not fit, which
    /// cost the screen font its last, widest glyph (the dash).
    /// </summary>
    static unsafe Font LoadPacked(string file, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (IOException) { return default; }
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 1);
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

    /// <summary>The font under the key, raylib's built-in one when it was not loaded.</summary>
    public Font Get(string key) => fonts.TryGetValue(key, out var f) ? f : Raylib.GetFontDefault();

    public bool Has(string key) => fonts.ContainsKey(key);

    public void Dispose()
    {
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
