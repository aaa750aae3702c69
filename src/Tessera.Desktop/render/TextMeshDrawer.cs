using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The 3-D texts, drawn in each camera's pass after the meshes: glyph quads from the font's picture,
/// in the text object's plane, readable from its -Z side. Depth is tested, so the solid hides a text
/// behind it, but not written, so a glyph's clear corners never cut into its neighbours or its rim.
/// </summary>
public static class TextMeshDrawer
{
    // all drawing happens on the window's thread
    static readonly List<TextMesh> texts = new();

    static readonly Vector2[] rim =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    ];

    /// <summary>The font the texts are drawn with; set with the screen texts' font.</summary>
    public static RaylibFontMetrics? Metrics { get; set; }

    /// <param name="shows">Whether a text can show through the camera; the others are not sent.</param>
    public static void Draw(Camera cam, Func<TextMesh, bool>? shows = null)
    {
        var metrics = Metrics;
        if (metrics is null) return;
        texts.Clear();
        Engine.Collect(texts);
        if (texts.Count == 0) return;

        var font = metrics.Font;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Text) || t.Color.A == 0) continue;
            if (shows != null && !shows(t)) continue;
            var mesh = t.Mesh;
            var world = t.GlyphToWorld;
            if (t.OutlineWidth > 0f && t.OutlineColor.A > 0)
            {
                var c = t.OutlineColor;
                for (int k = 0; k < rim.Length; k++)
                    Glyphs(mesh, t.MeshText, world, rim[k] * t.OutlineWidth, c, metrics, font.Texture);
            }
            Glyphs(mesh, t.MeshText, world, Vector2.Zero, t.Color, metrics, font.Texture);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    static void Glyphs(VertexHelper mesh, string chars, in Matrix4x4 world, Vector2 shift, Rgba color,
        RaylibFontMetrics metrics, Texture2D tex)
    {
        bool mirrored = MeshGeometry.Mirrors(world);
        int quads = Math.Min(mesh.QuadCount, chars.Length);
        float tw = Math.Max(1, tex.Width), th = Math.Max(1, tex.Height);
        var offset = new Vector3(shift, 0f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int q = 0; q < quads; q++)
        {
            char ch = chars[q];
            if (ch == ' ' || ch == '\n' || ch == '\r') continue;
            var src = metrics.Source(ch);
            float u0 = src.X / tw, u1 = (src.X + src.Width) / tw, v0 = src.Y / th, v1 = (src.Y + src.Height) / th;
            // corners bottom-left, bottom-right, top-right, top-left: counter-clockwise seen from -Z
            var bl = Corner(mesh, q * 4, offset, world);
            var br = Corner(mesh, q * 4 + 1, offset, world);
            var tr = Corner(mesh, q * 4 + 2, offset, world);
            var tl = Corner(mesh, q * 4 + 3, offset, world);
            if (!mirrored)
            {
                Vertex(bl, u0, v1); Vertex(br, u1, v1); Vertex(tr, u1, v0); Vertex(tl, u0, v0);
            }
            else
            {
                Vertex(br, u1, v1); Vertex(bl, u0, v1); Vertex(tl, u0, v0); Vertex(tr, u1, v0);
            }
        }
    }

    static Vector3 Corner(VertexHelper mesh, int i, Vector3 offset, in Matrix4x4 world) =>
        MeshGeometry.ToRaylib(Vector3.Transform(mesh.GetUIVertex(i).Position + offset, world));

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
