using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The screen layers over the 3-D picture: every canvas by sorting order, its images and texts in
/// hierarchy order. The game's screen frame has its origin at the bottom-left; raylib's at the top.
/// </summary>
public sealed class CanvasRenderer
{
    readonly TextureStore textures;
    readonly List<Canvas> canvases = new();
    static readonly Comparison<Canvas> bySortingOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    public CanvasRenderer(TextureStore textures) => this.textures = textures;

    /// <summary>When set, every quad drawn is also written here, a plain rectangle with no texture (for the bench's bare loop).</summary>
    public List<(Texture2D Texture, Rectangle Source, Rectangle Dest, Color Color)>? Capture { get; set; }

    void Quad(Texture2D tex, Rectangle source, Rectangle dest, Color color)
    {
        Capture?.Add((tex, source, dest, color));
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, color);
    }

    RaylibFontMetrics? metrics;
    Font font;

    /// <summary>
    /// The font texts are drawn with; raylib's built-in one until the game brings its own. Setting it
    /// hands its metrics to the engine's text layout and to the 3-D texts.
    /// </summary>
    public Font Font
    {
        get => font;
        set
        {
            font = value;
            // raylib's own text puts a tenth of the size between the built-in font's letters
            bool builtIn = value.Texture.Id == Raylib.GetFontDefault().Texture.Id;
            metrics = new RaylibFontMetrics(value, builtIn ? 0.1f : 0f);
            FontMetrics.Use(metrics);
            TextMeshDrawer.Metrics = metrics;
        }
    }

    readonly Dictionary<string, RaylibFontMetrics> namedFonts = new(StringComparer.Ordinal);

    /// <summary>Where a font a text names by key comes from, the first time one asks for it.</summary>
    public Func<string, Font>? FontByKey { get; set; }

    /// <summary>A font that texts may name by key (<see cref="UIText.FontKey"/>) instead of the screen font.</summary>
    public void AddFont(string key, Font named)
    {
        var m = new RaylibFontMetrics(named, 0f);
        namedFonts[key] = m;
        FontMetrics.Register(key, m);
    }

    public void Draw(int width, int height)
    {
        CursorSync.Apply();
        if (width <= 0 || height <= 0) return;
        // draw in render pixels, whatever scale raylib applies for a high-DPI screen
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();

        canvases.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) canvases.Add(all[i]);
        // stable: canvases of equal order keep their creation order
        SceneRenderer.StableSort(canvases, bySortingOrder);
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].Transform, canvases[i], height);
        DrawFocusRing(height);
    }

    /// <summary>
    /// The keyboard's focus: a thick white frame round the button with a dark one outside it, so it
    /// reads on light and dark plates alike and never as a colour alone.
    /// </summary>
    static void DrawFocusRing(int screenHeight)
    {
        if (!UIFocus.Shown || UIFocus.Current is not { } b || !b.IsActiveAndEnabled) return;
        var r = b.ScreenRect;
        float s = Canvas.Scale, w = MathF.Max(3f, MathF.Round(9f * s)), gap = MathF.Max(2f, MathF.Round(6f * s));
        var inner = new Rectangle(r.X - gap - w, screenHeight - (r.Y + r.H) - gap - w, r.W + 2f * (gap + w), r.H + 2f * (gap + w));
        Raylib.DrawRectangleLinesEx(inner, w, new Color(255, 255, 255, 255));
        float dark = MathF.Max(2f, MathF.Round(w * 0.5f));
        var outer = new Rectangle(inner.X - dark, inner.Y - dark, inner.Width + 2f * dark, inner.Height + 2f * dark);
        Raylib.DrawRectangleLinesEx(outer, dark, new Color(10, 12, 18, 255));
    }

    void DrawTree(Tessera.Platform.Transform t, Canvas owner, int screenHeight)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // a canvas further down draws in its own turn
                case Canvas nested when nested != owner:
                    return;
                case UIImage image when image.Enabled:
                    DrawImage(image, screenHeight);
                    break;
                case UIText text when text.Enabled:
                    DrawText(text, screenHeight);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), owner, screenHeight);
    }

    void DrawImage(UIImage image, int screenHeight)
    {
        var r = image.ScreenRect;
        if (image.Color.A == 0 || r.W <= 0 || r.H <= 0) return;
        var dest = new Rectangle(r.X, screenHeight - (r.Y + r.H), r.W, r.H);
        var color = SceneRenderer.ToColor(DisplaySettings.HighContrast ? HighContrastPlate(image) : image.Color);
        if (textures.TryGet(image.Sprite?.Texture, out var tex))
            Quad(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, color);
        else
        {
            // until the art is baked, or a panel without a picture: the image's place and colour
            Capture?.Add((default, default, dest, color));
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    /// <summary>
    /// The high-contrast look: a plate that lets the scene show through a little is drawn solid; a
    /// veil (wider than any window) keeps its see-through, so the board still shows behind a card.
    /// </summary>
    static Rgba HighContrastPlate(UIImage image)
    {
        var c = image.Color;
        if (image.Sprite != null || c.A < 150 || c.A == 255 || image.Size.X >= 4000f) return c;
        return c with { A = 255 };
    }

    /// <summary>
    /// The high-contrast look: a quiet grey or tinted text is drawn white; a coloured one (gold, a
    /// warning) and a greyed-out one (a spent button) keep their colour.
    /// </summary>
    static Rgba HighContrastInk(Rgba c)
    {
        int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
        bool quiet = max - min < 60;
        if (!quiet || max < 140) return c;
        return new Rgba(255, 255, 255, c.A);
    }

    /// <summary>
    /// A text from its glyph quads, as its mesh effects left them: the quads are in reference pixels
    /// about the point the alignment names, so each becomes one picture of its glyph on screen.
    /// </summary>
    void DrawText(UIText text, int screenHeight)
    {
        var metrics = this.metrics;
        if (text.FontKey != null)
        {
            if (!namedFonts.TryGetValue(text.FontKey, out var own) && FontByKey != null)
            {
                // the text laid out with the screen font this frame; with its own from the next
                AddFont(text.FontKey, FontByKey(text.FontKey));
                own = namedFonts[text.FontKey];
            }
            if (own != null) metrics = own;
        }
        if (metrics is null || string.IsNullOrEmpty(text.Text) || text.Color.A == 0) return;
        float s = Canvas.Scale;
        if (text.FontSize * s < 1f) return;
        var mesh = text.Mesh;
        var chars = text.MeshText;
        var r = text.ScreenRect;
        float ox = text.Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.W,
            _ => r.X + r.W * 0.5f,
        };
        // whole pixels for the text's origin keep a pixel font crisp
        ox = MathF.Round(ox);
        float oy = MathF.Round(r.Y + r.H * 0.5f);
        var tex = metrics.Font.Texture;
        bool highContrast = DisplaySettings.HighContrast;
        int quads = Math.Min(mesh.QuadCount, chars.Length);
        for (int q = 0; q < quads; q++)
        {
            char c = chars[q];
            if (c == ' ' || c == '\n' || c == '\r') continue;
            var a = mesh.GetUIVertex(q * 4).Position;
            float x0 = a.X, x1 = a.X, y0 = a.Y, y1 = a.Y;
            for (int k = 1; k < 4; k++)
            {
                var p = mesh.GetUIVertex(q * 4 + k).Position;
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            if (x1 <= x0 || y1 <= y0) continue;
            // the game's y grows upwards from the bottom; raylib's downwards from the top
            var dest = new Rectangle(ox + x0 * s, screenHeight - (oy + y1 * s), (x1 - x0) * s, (y1 - y0) * s);
            var ink = mesh.GetUIVertex(q * 4).Color;
            var color = SceneRenderer.ToColor(highContrast ? HighContrastInk(ink) : ink);
            Quad(tex, metrics.Source(c), dest, color);
        }
    }
}
