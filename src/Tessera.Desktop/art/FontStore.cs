using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The registered fonts, read from the program's own files when first asked for, with just the glyphs that will be drawn:
/// raylib rasterises only the codepoints it is given, so each font gets '?' and every character the
/// pictures write in it, and the screen font all of printable ASCII. A font the program lacks falls back to raylib's own.
/// </summary>
public sealed class FontStore : IDisposable
{
    /// <summary>The key of the font screen texts use.</summary>
    public const string UiKey = "ui";

    readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    readonly Dictionary<string, (FontFace Face, int[] Codepoints)> faces = new(StringComparer.Ordinal);
    readonly HashSet<string> tried = new(StringComparer.Ordinal);
    readonly HashSet<string> screenFonts = new(StringComparer.Ordinal);

    /// <summary>Whether screen texts are drawn in the font (drawn small: it gets mipmaps, and is kept in the cache).</summary>
    public bool IsScreenFont(string key) => screenFonts.Contains(key);

    /// <summary>Where the screen font is kept once made, with its mipmaps; null makes it each time.</summary>
    public ArtCache? Cache { get; set; }

    /// <summary>
    /// Every registered font with the glyphs it will draw; each is read from its file the first time
    /// it is asked for, so a start-up whose pictures all come from the art cache reads only the
    /// screen font.
    /// </summary>
    /// <param name="screenTexts">For a screen font's key, the characters beyond ASCII its texts write
    /// (the screen font, "ui", is one whatever this says); null for a font only pictures use.</param>
    public static FontStore LoadRegistered(IEnumerable<Picture> pictures, Func<string, string?>? screenTexts = null)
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
            // screen texts are written at run time: a screen font gets all of printable ASCII and its texts' characters
            var texts = screenTexts?.Invoke(face.Key);
            if (face.Key == UiKey || texts != null)
            {
                for (int c = 32; c < 127; c++) set.Add(c);
                if (texts != null) AddRunes(set, texts);
                store.screenFonts.Add(face.Key);
            }
            store.faces[face.Key] = (face, set.ToArray());
        }
        return store;
    }

    /// <summary>
    /// A digest of what the fonts put into a picture: each font's key, size, glyph set and file
    /// contents. A changed font file or glyph set changes it.
    /// </summary>
    public string Digest()
    {
        var digest = new System.IO.Hashing.XxHash128();
        foreach (var key in faces.Keys.Order(StringComparer.Ordinal))
        {
            var (face, codepoints) = faces[key];
            digest.Append(System.Text.Encoding.UTF8.GetBytes($"{face.Key}\n{face.File}\n{face.Size}\n{string.Join(",", codepoints)}\n"));
            digest.Append(GameAssets.Read(face.File) ?? "missing"u8.ToArray());
        }
        return ArtCache.Hex(digest.GetHashAndReset());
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
        var file = face.File;
        var data = GameAssets.Read(file);
        if (data is null)
        {
            Log.Error($"font file {file} is missing from the program; texts in \"{face.Key}\" use the built-in font");
            return;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string? cached = CachedName(face, codepoints);
        if (cached != null)
        {
            if (readAhead.Remove(face.Key, out var early) || FontCache.TryRead(Cache!, cached, out early))
            {
                fonts[face.Key] = FontCache.Upload(early);
                Log.Info($"font \"{face.Key}\": {codepoints.Length} glyphs from the cache in {clock.Elapsed.TotalMilliseconds:F0} ms");
                return;
            }
        }
        var font = LoadPacked(data, face.Size, codepoints);
        double loadMs = clock.Elapsed.TotalMilliseconds;
        if (font.Texture.Id == 0)
        {
            Log.Error($"font file {file} could not be read");
            return;
        }
        // screen texts are drawn far smaller than their glyphs were rasterised: mipmaps keep them
        // smooth. Picture texts are drawn near their size, and the large atlas would take long to mipmap.
        if (IsScreenFont(face.Key))
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            if (cached != null) FontCache.Save(Cache!, cached, font);
        }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[face.Key] = font;
        Log.Info($"font \"{face.Key}\": {codepoints.Length} glyphs at {face.Size} px in {clock.Elapsed.TotalMilliseconds:F0} ms (rasterised in {loadMs:F0} ms), atlas {font.Texture.Width}x{font.Texture.Height}");
    }

    /// <summary>The screen font's mipmaps are made on the GPU, a long first wait there: it is kept once made, under this name; other fonts are not kept.</summary>
    string? CachedName(FontFace face, int[] codepoints) =>
        IsScreenFont(face.Key) && Cache is { Enabled: true } c ? c.NameOf($"font\n{face.Key}\n{face.Size}\n{string.Join(",", codepoints)}", "") : null;

    /// <summary>Kept fonts read ahead of their upload.</summary>
    readonly Dictionary<string, FontCache.Kept> readAhead = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the font's kept files now, off the window's thread (they need no GPU), so the first
    /// <see cref="Get"/> only uploads them. A font the cache does not have is made at that Get as before.
    /// </summary>
    public void ReadAhead(string key)
    {
        if (fonts.ContainsKey(key) || readAhead.ContainsKey(key) || !faces.TryGetValue(key, out var face)) return;
        if (CachedName(face.Face, face.Codepoints) is { } name && FontCache.TryRead(Cache!, name, out var kept))
            readAhead[key] = kept;
    }

    /// <summary>Glyph padding in the font picture, as raylib's own loader uses.</summary>
    const int GlyphPadding = 4;

    /// <summary>
    /// What LoadFontEx does, but packing the glyph pictures tightly (raylib's skyline packing): its
    /// row packing guesses the picture's size and silently drops the glyphs that do not fit, which
    /// cost the screen font its last, widest glyph (the dash).
    /// </summary>
    static unsafe Font LoadPacked(byte[] data, int size, int[] codepoints)
    {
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

    /// <summary>The font under the key, read now if it was not yet; raylib's built-in one when it cannot be.</summary>
    public Font Get(string key)
    {
        if (fonts.TryGetValue(key, out var f)) return f;
        // a font file that cannot be read is tried once
        if (faces.TryGetValue(key, out var face) && tried.Add(key))
        {
            Load(face.Face, face.Codepoints);
            if (fonts.TryGetValue(key, out f)) return f;
        }
        return Raylib.GetFontDefault();
    }

    public bool Has(string key) => fonts.ContainsKey(key) || (faces.ContainsKey(key) && !tried.Contains(key));

    public void Dispose()
    {
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
        foreach (var k in readAhead.Values) k.Free();
        readAhead.Clear();
    }
}
