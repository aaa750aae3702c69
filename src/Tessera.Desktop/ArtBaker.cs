/*
 * Bakes all registered pictures in one pass at start-up. BakeAll is the way in: it gathers the
 * pictures, loads the fonts they need, then sends each through Bake and gives the texture to the
 * store. Bake has Draw paint the picture's commands into a scratch target shared by pictures of
 * the same size, then shrinks that into a new texture. The store owns the finished textures, while
 * the baker keeps only the fonts once the scratch targets are freed. Everything here needs
 * raylib's window and its thread.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Turns every registered <see cref="Picture"/> into a texture under its key. Each picture is drawn
/// at twice its pixel size into a scratch target and halved into its own texture: that averages
/// four samples per pixel, the anti-aliasing render targets do not have. Textures get mipmaps and
/// trilinear filtering, since tiles are seen small and at an angle.
/// </summary>
public sealed class ArtBaker : IDisposable
{
    const int Supersample = 2;

    /// <summary>
    /// Keyed by pixel width and height, already supersampled.
    /// </summary>
    readonly Dictionary<(int, int), RenderTexture2D> scratch = new();
    readonly FontStore fonts;

    ArtBaker(FontStore fonts) => this.fonts = fonts;

    public FontStore Fonts => fonts;

    /// <summary>Loads the fonts and bakes every picture; the baker keeps the fonts for screen texts.</summary>
    public static ArtBaker BakeAll(TextureStore store)
    {
        var clock = Stopwatch.StartNew();
        var pictures = new List<(string Key, Picture Picture)>();
        foreach (var path in Resources.Paths.ToArray())
            if (path.StartsWith(Picture.ResourcePrefix, StringComparison.Ordinal) && Resources.Load<Picture>(path) is { } p)
                pictures.Add((path[Picture.ResourcePrefix.Length..], p));
        // The fonts are chosen from the pictures' own contents, so gathering has to come first.
        var baker = new ArtBaker(FontStore.LoadRegistered(pictures.Select(p => p.Picture)));
        double fontMs = clock.Elapsed.TotalMilliseconds;

        // Triangles from a polygon may wind either way, and culling would drop the ones facing
        // backwards. Each Bake flushes its drawing in EndTextureMode, so nothing is still queued
        // when culling comes back on.
        Rlgl.DisableBackfaceCulling();
        foreach (var (key, picture) in pictures) store.Add(key, baker.Bake(picture));
        Rlgl.EnableBackfaceCulling();
        baker.FreeScratch();

        var dump = Environment.GetEnvironmentVariable("TESSERA_ART_DUMP");
        if (!string.IsNullOrEmpty(dump)) Dump(store, pictures.Select(p => p.Key), dump);
        Log.Info($"art: {pictures.Count} pictures baked in {clock.Elapsed.TotalMilliseconds:F0} ms (fonts {fontMs:F0} ms)");
        return baker;
    }

    /// <summary>
    /// The caller owns the returned texture. Culling must be off, as BakeAll arranges.
    /// </summary>
    public Texture2D Bake(Picture picture)
    {
        int w = Math.Max(1, picture.BakeWidth), h = Math.Max(1, picture.BakeHeight);
        var big = Scratch(w * Supersample, h * Supersample);
        // Pixels per picture unit: a picture 128 units wide baked at 256 pixels gets 512 / 128 =
        // 4. The axes are scaled separately, so the picture fills the target even if the
        // proportions differ.
        float s = w * Supersample / picture.Width;
        float sy = h * Supersample / picture.Height;

        Raylib.BeginTextureMode(big);
        // The scratch may still hold the previous picture of this size.
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        foreach (var c in picture.Commands) Draw(c, s, sy);
        Raylib.EndTextureMode();

        // a render target holds its picture upside down; drawing it into another one unturned
        // turns it back, so the texture reads like an image loaded from a file
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactors(1, 0, 0x8006); // copy, so soft edges keep their alpha
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(big.Texture, new Rectangle(0, 0, w * Supersample, h * Supersample), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var tex = target.Texture;
        Rlgl.UnloadFramebuffer(target.Id); // keeps the colour texture, frees the depth buffer
        // Must come before the filter: this call writes the mipmap count into tex, and raylib
        // falls back from trilinear to bilinear when the count says there are none.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    RenderTexture2D Scratch(int w, int h)
    {
        if (!scratch.TryGetValue((w, h), out var rt))
        {
            rt = Raylib.LoadRenderTexture(w, h);
            // Bilinear makes the halving an average: the centre of target pixel 0 falls at 1.0 in
            // the scratch, right between texels 0 and 1, so four texels weigh the same.
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            scratch[(w, h)] = rt;
        }
        return rt;
    }

    void FreeScratch()
    {
        foreach (var rt in scratch.Values) Raylib.UnloadRenderTexture(rt);
        // Emptied so that a later Scratch call cannot return an unloaded target.
        scratch.Clear();
    }

    /// <summary>
    /// Positions scale by axis; line widths, radii of circles and font sizes take the geometric
    /// mean, so scales of 2 and 8 give 4. The guarded outline cases must stand before the filled
    /// ones of the same type.
    /// </summary>
    void Draw(PictureCommand command, float sx, float sy)
    {
        float s = MathF.Sqrt(sx * sy);
        Vector2 P(Vector2 p) => new(p.X * sx, p.Y * sy);
        switch (command)
        {
            case RectShape r when r.LineWidth > 0:
                if (r.Radius <= 0)
                {
                    float lw = r.LineWidth;
                    var c = C(r.Color);
                    Raylib.DrawRectangleRec(new Rectangle(r.X * sx, r.Y * sy, r.W * sx, lw * sy), c);
                    Raylib.DrawRectangleRec(new Rectangle(r.X * sx, (r.Y + r.H - lw) * sy, r.W * sx, lw * sy), c);
                    Raylib.DrawRectangleRec(new Rectangle(r.X * sx, (r.Y + lw) * sy, lw * sx, (r.H - 2 * lw) * sy), c);
                    Raylib.DrawRectangleRec(new Rectangle((r.X + r.W - lw) * sx, (r.Y + lw) * sy, lw * sx, (r.H - 2 * lw) * sy), c);
                }
                else
                {
                    float half = r.LineWidth / 2;
                    var loop = RoundedLoop(r.X + half, r.Y + half, r.W - r.LineWidth, r.H - r.LineWidth, Math.Max(0.01f, r.Radius - half));
                    DrawStroke(Array.ConvertAll(loop, P), r.LineWidth * s, C(r.Color), closed: true);
                }
                break;
            case RectShape r:
                var rect = new Rectangle(r.X * sx, r.Y * sy, r.W * sx, r.H * sy);
                // Raylib wants roundness as a share of half the shorter side: radius 10 on 100 by
                // 40 pixels gives 20 / 40 = 0.5.
                if (r.Radius <= 0) Raylib.DrawRectangleRec(rect, C(r.Color));
                else Raylib.DrawRectangleRounded(rect, Math.Min(1f, 2 * r.Radius * s / Math.Min(rect.Width, rect.Height)), 12, C(r.Color));
                break;
            case GradientRect g:
                Raylib.DrawRectangleGradientV((int)MathF.Round(g.X * sx), (int)MathF.Round(g.Y * sy), (int)MathF.Round(g.W * sx), (int)MathF.Round(g.H * sy), C(g.Top), C(g.Bottom));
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
                // Three indices into pts per triangle.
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
                // Measured with the size and spacing used for drawing, or the anchor would drift.
                // For a text 40 wide at X 100, left starts at 100, right at 60, centred at 80;
                // At.Y is its middle.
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

    /// <summary>
    /// A radius of 50 pixels gets 40 sides; the limits take over below 20 and above 120.
    /// </summary>
    static int Segments(float radiusPx) => Math.Clamp((int)(radiusPx * 0.8f), 16, 96);

    static void DrawStroke(Vector2[] pts, float width, Color c, bool closed)
    {
        if (pts.Length == 0) return;
        // Four points make four lines when closed, the modulo leading back to the first, and three
        // when open. A single open point leaves just its disc.
        int n = closed ? pts.Length : pts.Length - 1;
        for (int i = 0; i < n; i++) Raylib.DrawLineEx(pts[i], pts[(i + 1) % pts.Length], width, c);
        // round joins and ends
        int seg = Segments(width / 2);
        foreach (var p in pts) Raylib.DrawCircleSector(p, width / 2, 0, 360, seg, c);
    }

    static Vector2[] RoundedLoop(float x, float y, float w, float h, float r)
    {
        // A radius beyond half the shorter side would make the arcs overlap. The arcs must stay in
        // this order round the outline, since the stroke draws the straight sides by linking each
        // arc's end to the next one's start.
        r = Math.Min(r, Math.Min(w, h) / 2);
        return Shapes.Join(
            Shapes.Arc(x + w - r, y + r, r, r, -90, 0, 6),
            Shapes.Arc(x + w - r, y + h - r, r, r, 0, 90, 6),
            Shapes.Arc(x + r, y + h - r, r, r, 90, 180, 6),
            Shapes.Arc(x + r, y + r, r, r, 180, 270, 6));
    }

    static Color C(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Every baked picture as a PNG in the folder, for looking at the art outside the game.</summary>
    static void Dump(TextureStore store, IEnumerable<string> keys, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var key in keys)
        {
            if (!store.TryGet(key, out var tex)) continue;
            var img = Raylib.LoadImageFromTexture(tex);
            // Slashes become underscores so every file lands directly in the folder: a/b is
            // written as a_b.png.
            Raylib.ExportImage(img, Path.Combine(dir, key.Replace('/', '_') + ".png"));
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>
    /// The textures stay alive, as they belong to the store.
    /// </summary>
    public void Dispose() => fonts.Dispose();
}
