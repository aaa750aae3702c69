using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Turns every registered <see cref="Picture"/> into a texture under its key. Each picture is drawn
/// (if small) at twice its pixel size into a scratch page and halved: that averages four samples
/// per pixel, the anti-aliasing render targets do not have. Textures get mipmaps and
/// trilinear filtering, since tiles are seen small and at an angle.
/// </summary>
public sealed class ArtBaker : IDisposable
{
    /// <summary>Small pictures (faces, buttons) are drawn at twice their size; large ones have edges enough already.</summary>
    static int Supersample(int w, int h) => Math.Max(w, h) <= 256 ? 2 : 1;

    readonly FontStore fonts;
    readonly ArtCache cache;

    ArtBaker(FontStore fonts, ArtCache cache)
    {
        this.fonts = fonts;
        this.cache = cache;
    }

    public FontStore Fonts => fonts;

    /// <summary>Where baked pictures are kept between runs.</summary>
    public ArtCache Cache => cache;

    readonly List<(string Key, Picture Picture)> pending = new();
    /// <summary>Cache files being read, one after another on the thread pool, in the order they are wanted.</summary>
    readonly Queue<(string Key, Picture Picture, Task<ArtCache.Pixels> Read)> reading = new();
    /// <summary>Pictures the cache did not have, baked a page a tick once the reads are done.</summary>
    readonly List<(string Key, Picture Picture)> misses = new();
    TextureStore? target;
    readonly Stopwatch clock = new();
    int fromCache, baked;

    /// <summary>
    /// Large pictures no object of the running scene shows (the menu's pages while a level plays):
    /// they go up when a scene that shows them loads, or when one is asked for. A new large texture
    /// costs a software rasteriser milliseconds of fresh memory, which no budget can cut into parts.
    /// </summary>
    readonly List<(string Key, Picture Picture)> deferred = new();
    /// <summary>A picture at least this large (with its mipmaps) waits for a scene that shows it.</summary>
    const long DeferBytes = 512 << 10;
    /// <summary>The textures the running scene's objects name; null until the first tick after the first frame.</summary>
    HashSet<string>? shown;
    /// <summary>
    /// The splash holds still for a second and a half, ahead of the menu: every picture goes up
    /// behind it, so the menu finds its own there and nothing is left waiting for a level.
    /// </summary>
    static bool StillScreen => Engine.CurrentScene == Tessera.Game.Scenes.SceneCatalog.Start;
    /// <summary>Keys asked for while missing: never deferred again.</summary>
    readonly HashSet<string> asked = new(StringComparer.Ordinal);
    bool watchingScenes;

    /// <summary>Cache files read ahead of their upload, at most this many bytes of pixels in memory.</summary>
    const long ReadAheadBytes = 4 << 20;
    long readingBytes;
    Task? lastRead;
    /// <summary>After the first picture of a tick, more are uploaded only within this time.</summary>
    static readonly TimeSpan TickBudget = TimeSpan.FromMilliseconds(0.5);

    /// <summary>
    /// Reads the fonts' glyph sets and puts up what the first frame shows: the pictures the loaded
    /// scene names, from the art cache in the user's cache folder or baked (and kept there). The
    /// rest follow over the next ticks, a picture asked for while still missing first. The baker
    /// keeps the fonts for screen texts.
    /// </summary>
    public static ArtBaker BakeAll(TextureStore store) => BakeAll(store, ArtCache.DefaultDirectory());

    /// <param name="cacheDirectory">Where baked pictures are kept between runs; null keeps none.</param>
    public static ArtBaker BakeAll(TextureStore store, string? cacheDirectory)
    {
        var baker = Prepare(cacheDirectory);
        baker.PutUp(store);
        return baker;
    }

    /// <summary>
    /// The half of <see cref="BakeAll(TextureStore, string?)"/> that needs no GPU, so it can run beside the window's
    /// opening: the pictures and fonts gathered and digested, and the cache files of the first
    /// frame's pictures and of the screen font read and checked. Call it once the first scene is
    /// loaded (its pictures come first), and from one thread at a time with the engine.
    /// </summary>
    public static ArtBaker Prepare(string? cacheDirectory)
    {
        var clock = Stopwatch.StartNew();
        var pictures = new List<(string Key, Picture Picture)>();
        foreach (var path in Resources.Paths.ToArray())
            if (path.StartsWith(Picture.ResourcePrefix, StringComparison.Ordinal) && Resources.Load<Picture>(path) is { } p)
                pictures.Add((path[Picture.ResourcePrefix.Length..], p));
        var fonts = FontStore.LoadRegistered(pictures.Select(p => p.Picture), ScreenTexts);
        var baker = new ArtBaker(fonts, new ArtCache(cacheDirectory, fonts.Digest()));
        fonts.Cache = baker.cache;

        var first = FirstNeeded();
        foreach (var p in pictures)
        {
            if (!first.Contains(p.Key)) baker.pending.Add(p);
            else baker.firstFrame.Add((p.Key, p.Picture, baker.ReadCached(p.Key, p.Picture)));
        }
        fonts.ReadAhead(ScreenFontNow);
        baker.preparedMs = clock.Elapsed.TotalMilliseconds;
        return baker;
    }

    /// <summary>The characters a screen font draws beyond ASCII; null for a font only pictures use.</summary>
    public static string? ScreenTexts(string key) =>
        Array.IndexOf(Tessera.Game.Art.ArtFonts.ScreenFonts, key) >= 0 ? Tessera.Game.Art.ArtFonts.ScreenTexts(key) : null;

    /// <summary>The screen font of the language the interface speaks now.</summary>
    public static string ScreenFontNow => Tessera.Game.Art.ArtFonts.ScreenFont(Tessera.Game.Lang.Strings.Current);

    /// <summary>The first frame's pictures as <see cref="Prepare"/> read them; a failed read is baked.</summary>
    readonly List<(string Key, Picture Picture, ArtCache.Pixels Pixels)> firstFrame = new();
    double preparedMs;

    /// <summary>
    /// The other half, on the window's thread: the first frame's pictures into textures (those the
    /// cache lacked baked and kept), and the rest set to follow over the next ticks.
    /// </summary>
    public void PutUp(TextureStore store)
    {
        var clock = Stopwatch.StartNew();
        int count = firstFrame.Count;
        UploadOrBake(store, firstFrame);
        firstFrame.Clear();
        target = store;
        Log.Info($"art: {count} pictures for the first frame in {preparedMs + clock.Elapsed.TotalMilliseconds:F0} ms ({preparedMs:F0} ms reading, {fromCache} from the cache), {pending.Count} to follow");
        if (Environment.GetEnvironmentVariable("TESSERA_ART_DUMP") is { Length: > 0 })
            FinishNow();
        else if (pending.Count > 0)
        {
            this.clock.Start();
            Engine.RunOnMainThread(BakeNextPage);
        }
    }

    /// <summary>Texture keys of the loaded scene's materials, images and backdrops.</summary>
    static HashSet<string> FirstNeeded()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var meshes = new List<MeshRenderer>();
        Engine.Collect(meshes);
        foreach (var m in meshes)
            foreach (var mat in m.Materials)
                if (mat?.Texture is { } t) keys.Add(t);
        var images = new List<UIImage>();
        Engine.Collect(images);
        foreach (var i in images)
            if (i.Sprite?.Texture is { } t) keys.Add(t);
        var backdrops = new List<SpriteRenderer>();
        Engine.Collect(backdrops);
        foreach (var b in backdrops)
            if (b.Sprite?.Texture is { } t) keys.Add(t);
        // the play scene's tiles wait below the board for their flight: their faces come with the
        // first ticks after the first frame, long before a tile shows
        return keys;
    }

    string NameOf(string key, Picture picture) => cache.NameOf(key, picture);

    /// <summary>Each picture from the cache, or baked (and kept) when the cache does not have it.</summary>
    void LoadOrBake(TextureStore store, List<(string Key, Picture Picture)> pictures)
    {
        var read = new List<(string Key, Picture Picture, ArtCache.Pixels Pixels)>(pictures.Count);
        foreach (var p in pictures) read.Add((p.Key, p.Picture, ReadCached(p.Key, p.Picture)));
        UploadOrBake(store, read);
    }

    /// <summary>A picture's pixels from its cache file; not Ok when the file is missing or damaged. Safe on any thread.</summary>
    ArtCache.Pixels ReadCached(string key, Picture picture) => cache.Read(NameOf(key, picture), picture.BakeWidth, picture.BakeHeight);

    /// <summary>Read pictures into textures; those whose files were missing or damaged are baked (and kept).</summary>
    void UploadOrBake(TextureStore store, List<(string Key, Picture Picture, ArtCache.Pixels Pixels)> read)
    {
        var bake = new List<(string Key, Picture Picture)>();
        foreach (var (key, picture, pixels) in read)
        {
            if (pixels.Ok)
            {
                store.Add(key, pixels.Upload());
                fromCache++;
            }
            else bake.Add((key, picture));
        }
        Bake(store, bake);
    }

    /// <summary>
    /// One tick's share of what is left: cache files as their reads finish (those the scene asked
    /// for first), within a small budget; once every read is done, one page of the pictures the
    /// cache lacked. Then again next tick until none are left.
    /// </summary>
    void BakeNextPage()
    {
        if (target is null) return;
        queued = false;
        if (!watchingScenes)
        {
            watchingScenes = true;
            Engine.SceneLoaded += PutUpSceneNow;
            target.Missing = WakeForMissing;
        }
        if (shown is null)
        {
            // the running scene's own pictures first (its tiles' faces, named once its scripts
            // started), the other scenes' after
            shown = FirstNeeded();
            var own = pending.Where(p => shown.Contains(p.Key)).ToList();
            pending.RemoveAll(p => shown.Contains(p.Key));
            pending.InsertRange(0, own);
        }
        var wanted = target.TakeMisses();
        if (wanted.Count > 0)
        {
            asked.UnionWith(wanted);
            // a waiting picture asked for goes back in line, to the front below
            pending.AddRange(deferred.Where(p => wanted.Contains(p.Key)));
            deferred.RemoveAll(p => wanted.Contains(p.Key));
        }
        if (wanted.Count > 0 && pending.Exists(p => wanted.Contains(p.Key)))
        {
            // what the scene asks for is read first; still a read at a time, so no tick stalls
            var urgent = pending.Where(p => wanted.Contains(p.Key)).ToList();
            pending.RemoveAll(p => wanted.Contains(p.Key));
            pending.InsertRange(0, urgent);
        }

        var tick = Stopwatch.StartNew();
        TopUp();
        while (reading.Count > 0 && reading.Peek().Read.IsCompleted && (tick.Elapsed < TickBudget || tick.ElapsedTicks == 0))
        {
            var (key, picture, read) = reading.Dequeue();
            readingBytes -= Bytes(picture);
            var pixels = read.Result;
            if (pixels.Ok)
            {
                target.Add(key, pixels.Upload());
                fromCache++;
            }
            else misses.Add((key, picture));
            TopUp();
            if (tick.Elapsed >= TickBudget) break;
        }

        if (pending.Count == 0 && reading.Count == 0 && misses.Count > 0)
        {
            int lead = misses.FindIndex(p => wanted.Contains(p.Key));
            var (w, h) = (misses[Math.Max(0, lead)].Picture.BakeWidth, misses[Math.Max(0, lead)].Picture.BakeHeight);
            var (cols, rows) = Grid(w, h);
            var page = misses.Where(p => p.Picture.BakeWidth == w && p.Picture.BakeHeight == h)
                .OrderBy(p => wanted.Contains(p.Key) ? 0 : 1).Take(cols * rows).ToList();
            foreach (var p in page) misses.Remove(p);
            BakePage(target, page, w, h, cols);
        }

        if (pending.Count > 0 || reading.Count > 0 || misses.Count > 0) Queue();
        else if (deferred.Count == 0) Done();
        else Log.Info($"art: the pictures put up over {clock.Elapsed.TotalMilliseconds:F0} ms ({fromCache} from the cache in all, {baked} baked); {deferred.Count} large ones wait for a scene that shows them");
    }

    bool queued;

    void Queue()
    {
        queued = true;
        Engine.RunOnMainThread(BakeNextPage);
    }

    /// <summary>A waiting picture asked for after the background work ended: back to work next tick.</summary>
    void WakeForMissing(string key)
    {
        if (!queued && deferred.Exists(p => p.Key == key)) Queue();
    }

    /// <summary>
    /// A scene just built: the pictures it shows that are not up yet go up now, before its first
    /// frame (a scene's first frame is long anyway); the waiting ones it does not show wait on.
    /// </summary>
    void PutUpSceneNow(string scene)
    {
        if (target is null) return;
        shown = FirstNeeded();
        var now = deferred.Where(p => shown.Contains(p.Key)).Concat(pending.Where(p => shown.Contains(p.Key))).ToList();
        if (now.Count == 0) return;
        bool idle = pending.Count == 0 && reading.Count == 0 && misses.Count == 0;
        deferred.RemoveAll(p => shown.Contains(p.Key));
        pending.RemoveAll(p => shown.Contains(p.Key));
        var clock = Stopwatch.StartNew();
        LoadOrBake(target, now);
        Log.Info($"art: {now.Count} pictures for scene \"{scene}\" in {clock.Elapsed.TotalMilliseconds:F0} ms, {deferred.Count} still waiting");
        if (!idle) return;
        // the background work had ended with pictures waiting: they may all be up now
        if (deferred.Count == 0) Done();
    }

    /// <summary>Starts reading the next cache files, up to the read-ahead.</summary>
    void TopUp()
    {
        while (pending.Count > 0 && (reading.Count == 0 || readingBytes + Bytes(pending[0].Picture) <= ReadAheadBytes))
        {
            var (key, picture) = pending[0];
            pending.RemoveAt(0);
            if (Bytes(picture) >= DeferBytes && shown is { } s && !s.Contains(key) && !asked.Contains(key) && !StillScreen)
            {
                deferred.Add((key, picture));
                continue;
            }
            readingBytes += Bytes(picture);
            // one read after another on one worker: the game's own threads and the rasteriser's keep the cores
            ArtCache.Pixels Read() => ReadCached(key, picture);
            var task = lastRead is null ? Task.Run(Read) : lastRead.ContinueWith(_ => Read(), TaskScheduler.Default);
            lastRead = task;
            reading.Enqueue((key, picture, task));
        }
    }

    /// <summary>About what a picture's pixels and mipmaps take.</summary>
    static long Bytes(Picture p) => (long)p.BakeWidth * p.BakeHeight * 16 / 3;

    void Done()
    {
        Log.Info($"art: the remaining pictures put up over {clock.Elapsed.TotalMilliseconds:F0} ms ({fromCache} from the cache in all, {baked} baked)");
        // old files are cleared only after a run that had to bake: a changed picture left one behind
        if (baked > 0) cache.Prune();
    }

    /// <summary>Puts up everything still waiting, at once (for pictures of the art and for checks).</summary>
    public void FinishNow()
    {
        if (target is null) return;
        while (reading.Count > 0)
        {
            var (key, picture, read) = reading.Dequeue();
            var pixels = read.Result;
            if (pixels.Ok) target.Add(key, pixels.Upload());
            else misses.Add((key, picture));
        }
        misses.AddRange(pending);
        pending.Clear();
        misses.AddRange(deferred);
        deferred.Clear();
        LoadOrBake(target, misses);
        misses.Clear();
        if (Environment.GetEnvironmentVariable("TESSERA_ART_DUMP") is { Length: > 0 } dump)
            Dump(target, Resources.Paths.Where(p => p.StartsWith(Picture.ResourcePrefix, StringComparison.Ordinal)).Select(p => p[Picture.ResourcePrefix.Length..]), dump);
    }

    void Bake(TextureStore store, List<(string Key, Picture Picture)> pictures)
    {
        // pictures of one size share a page, so the GPU is waited for once a page, not once a picture
        foreach (var group in pictures.GroupBy(p => (p.Picture.BakeWidth, p.Picture.BakeHeight)))
        {
            var (w, h) = group.Key;
            var (cols, rows) = Grid(w, h);
            var all = group.ToList();
            for (int start = 0; start < all.Count; start += cols * rows)
                BakePage(store, all.GetRange(start, Math.Min(cols * rows, all.Count - start)), w, h, cols);
        }
    }

    static (int Cols, int Rows) Grid(int w, int h)
    {
        int ss = Supersample(w, h);
        return (Math.Max(1, PageSize / (w * ss)), Math.Max(1, PageSize / (h * ss)));
    }

    /// <summary>Scratch pages are at most this many pixels a side; a larger picture gets a page of its own.</summary>
    const int PageSize = 2048;

    /// <summary>
    /// Draws the pictures side by side at twice their size, halves the page on the GPU, reads it back
    /// once and cuts it into one mipmapped texture per picture.
    /// </summary>
    void BakePage(TextureStore store, List<(string Key, Picture Picture)> items, int w, int h, int cols)
    {
        // the fonts a page writes in are read before its drawing starts
        foreach (var (_, picture) in items)
            foreach (var (font, _) in picture.Texts())
                fonts.Get(font);
        baked += items.Count;
        Rlgl.DisableBackfaceCulling();
        int rows = (items.Count + cols - 1) / cols;
        int usedCols = Math.Min(cols, items.Count);
        int ss = Supersample(w, h);
        int cw = w * ss, ch = h * ss;
        var big = Raylib.LoadRenderTexture(usedCols * cw, rows * ch);
        Raylib.SetTextureFilter(big.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(big);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        for (int i = 0; i < items.Count; i++)
        {
            var picture = items[i].Picture;
            var origin = new Vector2(i % cols * cw, i / cols * ch);
            float sx = cw / picture.Width, sy = ch / picture.Height;
            foreach (var c in picture.Commands) Draw(c, sx, sy, origin);
        }
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();

        // a render target holds its picture upside down; drawing it into another one unturned
        // turns it back, so the page reads like an image loaded from a file
        var page = Raylib.LoadRenderTexture(usedCols * w, rows * h);
        Raylib.BeginTextureMode(page);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactors(1, 0, 0x8006); // a plain copy: soft edges keep their alpha
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(big.Texture, new Rectangle(0, 0, big.Texture.Width, big.Texture.Height),
            new Rectangle(0, 0, page.Texture.Width, page.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(page.Texture);
        Raylib.UnloadRenderTexture(page);
        Raylib.UnloadRenderTexture(big);
        for (int i = 0; i < items.Count; i++)
        {
            var part = Raylib.ImageFromImage(image, new Rectangle(i % cols * w, i / cols * h, w, h));
            Raylib.ImageMipmaps(ref part);
            cache.Write(NameOf(items[i].Key, items[i].Picture), part);
            var tex = Raylib.LoadTextureFromImage(part);
            Raylib.UnloadImage(part);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            store.Add(items[i].Key, tex);
        }
        Raylib.UnloadImage(image);
    }

    void Draw(PictureCommand command, float sx, float sy, Vector2 o)
    {
        float s = MathF.Sqrt(sx * sy);
        Vector2 P(Vector2 p) => new(o.X + p.X * sx, o.Y + p.Y * sy);
        Rectangle R(float x, float y, float w, float h) => new(o.X + x * sx, o.Y + y * sy, w * sx, h * sy);
        switch (command)
        {
            case RectShape r when r.LineWidth > 0:
                if (r.Radius <= 0)
                {
                    float lw = r.LineWidth;
                    var c = C(r.Color);
                    Raylib.DrawRectangleRec(R(r.X, r.Y, r.W, lw), c);
                    Raylib.DrawRectangleRec(R(r.X, r.Y + r.H - lw, r.W, lw), c);
                    Raylib.DrawRectangleRec(R(r.X, r.Y + lw, lw, r.H - 2 * lw), c);
                    Raylib.DrawRectangleRec(R(r.X + r.W - lw, r.Y + lw, lw, r.H - 2 * lw), c);
                }
                else
                {
                    float half = r.LineWidth / 2;
                    var loop = RoundedLoop(r.X + half, r.Y + half, r.W - r.LineWidth, r.H - r.LineWidth, Math.Max(0.01f, r.Radius - half));
                    DrawStroke(Array.ConvertAll(loop, P), r.LineWidth * s, C(r.Color), closed: true);
                }
                break;
            case RectShape r:
                var rect = R(r.X, r.Y, r.W, r.H);
                if (r.Radius <= 0) Raylib.DrawRectangleRec(rect, C(r.Color));
                else Raylib.DrawRectangleRounded(rect, Math.Min(1f, 2 * r.Radius * s / Math.Min(rect.Width, rect.Height)), 12, C(r.Color));
                break;
            case GradientRect g:
                var gr = R(g.X, g.Y, g.W, g.H);
                Raylib.DrawRectangleGradientV((int)MathF.Round(gr.X), (int)MathF.Round(gr.Y), (int)MathF.Round(gr.Width), (int)MathF.Round(gr.Height), C(g.Top), C(g.Bottom));
                break;
            case CircleShape c when c.LineWidth > 0:
                {
                    float r = c.Radius * s;
                    Raylib.DrawRing(P(c.Centre), r - c.LineWidth * s / 2, r + c.LineWidth * s / 2, 0, 360, Segments(r), C(c.Color));
                    break;
                }
            case CircleShape c:
                Raylib.DrawCircleSector(P(c.Centre), c.Radius * s, 0, 360, Segments(c.Radius * s), C(c.Color));
                break;
            case PolygonShape poly:
                {
                    var pts = Array.ConvertAll(poly.Points, P);
                    var tris = Shapes.Triangulate(pts);
                    var col = C(poly.Color);
                    for (int i = 0; i + 2 < tris.Count; i += 3) Raylib.DrawTriangle(pts[tris[i]], pts[tris[i + 1]], pts[tris[i + 2]], col);
                    break;
                }
            case StrokeShape st:
                DrawStroke(Array.ConvertAll(st.Points, P), st.Width * s, C(st.Color), st.Closed);
                break;
            case TextRun t:
                {
                    var font = fonts.Get(t.Font);
                    float size = t.Size * s;
                    var m = Raylib.MeasureTextEx(font, t.Text, size, 0f);
                    var at = P(t.At);
                    float x = t.Anchor switch
                    {
                        TextAnchor.Left => at.X,
                        TextAnchor.Right => at.X - m.X,
                        _ => at.X - m.X / 2,
                    };
                    Raylib.DrawTextEx(font, t.Text, new Vector2(x, at.Y - m.Y / 2), size, 0f, C(t.Color));
                    break;
                }
        }
    }

    static int Segments(float radiusPx) => Math.Clamp((int)(radiusPx * 0.7f), 8, 72);

    static void DrawStroke(Vector2[] pts, float width, Color c, bool closed)
    {
        if (pts.Length == 0) return;
        int n = closed ? pts.Length : pts.Length - 1;
        for (int i = 0; i < n; i++) Raylib.DrawLineEx(pts[i], pts[(i + 1) % pts.Length], width, c);
        // round joins and ends; small ones need few sides
        int seg = Math.Clamp((int)(width * 0.5f), 6, 24);
        for (int i = 0; i < pts.Length; i++)
        {
            bool end = !closed && (i == 0 || i == pts.Length - 1);
            if (!end && pts.Length > 2)
            {
                // a bend of a few degrees leaves no gap worth a disc
                var a = pts[(i + pts.Length - 1) % pts.Length];
                var b = pts[(i + 1) % pts.Length];
                var d1 = pts[i] - a;
                var d2 = b - pts[i];
                float l = d1.Length() * d2.Length();
                if (l > 0 && Vector2.Dot(d1, d2) / l > 0.985f) continue;
            }
            Raylib.DrawCircleSector(pts[i], width / 2, 0, 360, seg, c);
        }
    }

    static Vector2[] RoundedLoop(float x, float y, float w, float h, float r)
    {
        r = Math.Min(r, Math.Min(w, h) / 2);
        return Shapes.Join(
            Shapes.Arc(x + w - r, y + r, r, r, -90, 0, 6),
            Shapes.Arc(x + w - r, y + h - r, r, r, 0, 90, 6),
            Shapes.Arc(x + r, y + h - r, r, r, 90, 180, 6),
            Shapes.Arc(x + r, y + r, r, r, 180, 270, 6));
    }

    static Color C(Rgba c) => SceneRenderer.ToColor(c);

    /// <summary>Every baked picture as a PNG in the folder, for looking at the art outside the game.</summary>
    static void Dump(TextureStore store, IEnumerable<string> keys, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var key in keys)
        {
            if (!store.TryGet(key, out var tex)) continue;
            var img = Raylib.LoadImageFromTexture(tex);
            Raylib.ExportImage(img, Path.Combine(dir, key.Replace('/', '_') + ".png"));
            Raylib.UnloadImage(img);
        }
    }

    public void Dispose()
    {
        if (watchingScenes)
        {
            Engine.SceneLoaded -= PutUpSceneNow;
            if (target is { } t) t.Missing = null;
        }
        target = null;
        // read for a first frame that never came (the window did not open)
        foreach (var f in firstFrame) f.Pixels.Free();
        firstFrame.Clear();
        while (reading.Count > 0)
        {
            var read = reading.Dequeue().Read;
            read.Wait();
            read.Result.Free();
        }
        fonts.Dispose();
    }
}
