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
    /// <summary>Space between lines, as a share of the font size.</summary>
    const float LineGap = 0.2f;

    readonly TextureStore textures;
    readonly TextCache texts = new();
    readonly List<Canvas> canvases = new();
    static readonly Comparison<Canvas> bySortingOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    public CanvasRenderer(TextureStore textures) => this.textures = textures;

    /// <summary>The font texts are drawn with; raylib's built-in one until the game brings its own.</summary>
    public Font Font { get; set; }

    public void Draw(int width, int height)
    {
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
        for (int i = 1; i < canvases.Count; i++)
        {
            // stable: canvases of equal order keep their creation order
            var x = canvases[i];
            int j = i - 1;
            while (j >= 0 && bySortingOrder(canvases[j], x) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = x;
        }
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].Transform, canvases[i], height);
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
        var color = SceneRenderer.ToColor(image.Color);
        if (textures.TryGet(image.Sprite?.Texture, out var tex))
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0f, color);
        else
            Raylib.DrawRectangleRec(dest, color); // until the art is baked: the image's place and colour
    }

    unsafe void DrawText(UIText text, int screenHeight)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A == 0) return;
        var r = text.ScreenRect;
        float size = text.FontSize * Canvas.Scale;
        if (size < 1f) return;
        float spacing = size / 10f;
        float lineStep = size * (1f + LineGap);
        var lines = texts.Lines(text.Text);
        float blockHeight = lines.Length * lineStep - size * LineGap;
        // lines centred as a block in the rectangle; top of the rectangle in raylib's frame
        float top = screenHeight - (r.Y + r.H) + (r.H - blockHeight) * 0.5f;
        var color = SceneRenderer.ToColor(text.Color);
        var font = Font;
        for (int i = 0; i < lines.Length; i++)
        {
            fixed (byte* p = lines[i])
            {
                var s = (sbyte*)p;
                float w = Raylib.MeasureTextEx(font, s, size, spacing).X;
                float x = text.Align switch
                {
                    TextAlign.Left => r.X,
                    TextAlign.Right => r.X + r.W - w,
                    _ => r.X + (r.W - w) * 0.5f,
                };
                Raylib.DrawTextEx(font, s, new Vector2(MathF.Round(x), MathF.Round(top + i * lineStep)), size, spacing, color);
            }
        }
    }
}
