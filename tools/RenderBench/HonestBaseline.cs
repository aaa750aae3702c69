using System.Numerics;
using Raylib_cs;
using Tessera.Desktop;
using Tessera.Platform;

/// <summary>
/// Raylib at its cheapest drawing the play scene's picture: the tiles the game sent in one frame,
/// worked out once and then only pushed into rlgl's batch, one batch a face texture, with the same
/// sides left out; the backdrop as one textured quad behind them; the HUD's pictures and glyphs as
/// DrawTexturePro calls. No engine, no scene, nothing worked out again.
/// </summary>
sealed class HonestBaseline
{
    readonly (uint Texture, BatchVertices.Vertex[] Vertices)[] groups;
    readonly List<(Texture2D Texture, Rectangle Source, Rectangle Dest, Color Color)> hud;
    readonly Texture2D backdrop;
    readonly Rectangle backdropRect;
    readonly bool hasBackdrop;
    readonly Matrix4x4 lookAt;
    readonly double near, far, top, right;
    readonly int w, h;

    public int Quads { get; }

    /// <summary>Records what the game's next frame draws.</summary>
    public HonestBaseline(BenchGame game)
        : this(game.Scene, game.Canvas, game.Textures, game.W, game.H, () => game.Frame())
    {
    }

    /// <summary>Records what the next frame of these renderers draws; <paramref name="frame"/> ticks and draws it.</summary>
    public HonestBaseline(SceneRenderer scene, CanvasRenderer canvas, TextureStore textures, int w, int h, Action frame)
    {
        this.w = w;
        this.h = h;
        hud = new();
        canvas.Capture = hud;
        frame();
        canvas.Capture = null;

        var cubes = new List<(uint Texture, BatchVertices.Vertex[] Vertices)>();
        scene.CopyLastCubes(cubes);
        // one run of vertices a texture, in the game's order
        groups = cubes.GroupBy(c => c.Texture).Select(g => (g.Key, g.SelectMany(c => c.Vertices).ToArray())).ToArray();
        Quads = groups.Sum(g => g.Vertices.Length) / 4;

        var sprites = new List<SpriteRenderer>();
        Engine.Collect(sprites);
        var sprite = sprites.FirstOrDefault(s => s.IsActiveAndEnabled && s.Sprite != null);
        hasBackdrop = sprite != null && textures.TryGet(sprite.Sprite!.Texture, out backdrop);
        if (hasBackdrop) backdropRect = SceneRenderer.CoverRect(backdrop.Width, backdrop.Height, w, h);

        // the game camera's own projection, so the picture is the same to the pixel
        var cam = Camera.Main!;
        var t = cam.Transform;
        lookAt = Raymath.MatrixLookAt(MeshGeometry.ToRaylib(t.Position), MeshGeometry.ToRaylib(t.Position + t.Forward), MeshGeometry.ToRaylib(t.Up));
        near = Math.Max(1e-4, cam.NearClip);
        far = Math.Max(near * 2, cam.FarClip);
        top = near * Math.Tan(cam.FieldOfView * 0.5 * Math.PI / 180.0);
        right = top * w / h;
    }

    public int Textures => groups.Length;
    public int HudQuads => hud.Count;

    public void Draw() => Draw(null);

    /// <summary>CPU milliseconds of the last frame's drawing up to the swap.</summary>
    public double LastSubmitMs { get; private set; }
    readonly System.Diagnostics.Stopwatch submit = new();

    /// <summary>A frame; with a path, saved there before the buffers swap.</summary>
    public void Draw(string? screenshot)
    {
        Raylib.BeginDrawing();
        submit.Restart();
        Raylib.ClearBackground(Color.Black);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(lookAt);
        Rlgl.EnableDepthTest();
        // the tiles are solid: written without blending, as the game writes them
        Rlgl.DisableColorBlend();
        foreach (var (tex, vertices) in groups)
        {
            Rlgl.SetTexture(tex);
            Rlgl.Begin(DrawMode.Quads);
            uint last = 0;
            for (int i = 0; i < vertices.Length; i++)
            {
                ref readonly var v = ref vertices[i];
                if (i == 0 || v.Rgba != last)
                {
                    last = v.Rgba;
                    Rlgl.Color4ub((byte)last, (byte)(last >> 8), (byte)(last >> 16), (byte)(last >> 24));
                }
                Rlgl.TexCoord2f(v.U, v.V);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        if (hasBackdrop) Backdrop();
        foreach (var (tex, src, dest, color) in hud)
        {
            if (tex.Id == 0) Raylib.DrawRectangleRec(dest, color);
            else Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
        }
        Rlgl.DrawRenderBatchActive();
        LastSubmitMs = submit.Elapsed.TotalMilliseconds;
        if (screenshot != null) Screenshot.Save(screenshot);
        Raylib.EndDrawing();
    }

    /// <summary>One quad at the far end of the depth range: it fills only what the tiles left.</summary>
    void Backdrop()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var r = backdropRect;
        const float z = -0.9999f;
        Rlgl.SetTexture(backdrop.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(r.X, r.Y, z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(r.X, r.Y + r.Height, z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(r.X + r.Width, r.Y + r.Height, z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(r.X + r.Width, r.Y, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }
}
