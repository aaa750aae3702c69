using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The 3-D part of a frame: the backdrop, then every enabled camera by depth, each drawing every live
/// mesh and particle. Meshes are grouped by texture into rlgl's batch, so a board is a handful of draw
/// calls however many tiles it has; see-through ones follow, far to near, without writing depth; the
/// particles come last as camera-facing squares. Every list is kept between frames: a frame allocates
/// nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    struct DrawItem
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
        public Color Color;
        public uint Texture;
        public float Distance;
        /// <summary>Radius of a ball round the mesh's centre that holds all of it.</summary>
        public float Radius;
        /// <summary>Sides covered by a lattice neighbour, bits +X, -X, +Y, -Y, +Z, -Z of the game's frame.</summary>
        public byte Covered;
        public MeshKind Kind;
        public float LatticeStep;
        public Vector3 Scale;

        /// <summary>Whether the cover and the order worked out for the other item hold for this one.</summary>
        public readonly bool SameAs(in DrawItem o) =>
            ReferenceEquals(Renderer, o.Renderer) && Texture == o.Texture && Kind == o.Kind && LatticeStep == o.LatticeStep
            && Distance == o.Distance && BatchVertices.Pack(Color) == BatchVertices.Pack(o.Color) && Scale == o.Scale && World == o.World;
    }

    readonly TextureStore textures;
    Texture2D rim;
    Texture2D dot;
    /// <summary>A small picture sampled as the baked ones are (mipmapped, trilinear, clamped), for <see cref="WarmUp"/>.</summary>
    Texture2D sample;
    bool ownTextures;
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleSystem> particles = new();
    readonly List<SpriteRenderer> sprites = new();
    readonly List<Camera> cameras = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> seeThrough = new();
    readonly CubeVertexCache cubes = new();
    readonly List<TextMesh> texts = new();
    // the view the 3-D texts are drawn through, for the one cached test below
    ViewVolume textView;
    readonly Func<TextMesh, bool> textShows;

    static readonly Comparison<Camera> byDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    // grouped by picture for the batch, and near to far within a group, so the depth test throws
    // out hidden pixels before they are shaded
    static readonly Comparison<DrawItem> byTexture = static (a, b) =>
    {
        int c = a.Texture.CompareTo(b.Texture);
        return c != 0 ? c : a.Distance.CompareTo(b.Distance);
    };
    static readonly Comparison<DrawItem> backToFront = static (a, b) =>
    {
        int c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return c != 0 ? c : b.Distance.CompareTo(a.Distance);
    };
    static readonly Comparison<ParticleSystem> particleOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    static readonly Comparison<SpriteRenderer> spriteOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    public SceneRenderer(TextureStore textures)
    {
        this.textures = textures;
        textShows = t => TextInView(t, textView);
    }

    /// <summary>Where the rim and dot pictures are kept with their mipmaps; set before the first frame.</summary>
    public ArtCache? Cache { get; set; }

    /// <summary>The renderer's own pictures, made (or read from the cache) for the first frame.</summary>
    void EnsureTextures()
    {
        if (ownTextures) return;
        ownTextures = true;
        rim = GpuMipmaps.Load(Cache, "rim", RimTexture.Size, RimTexture.Size, RimTexture.Create);
        dot = GpuMipmaps.Load(Cache, "dot", DotTexture.Size, DotTexture.Size, DotTexture.Create);
        var image = Raylib.GenImageColor(4, 4, Color.White);
        Raylib.ImageMipmaps(ref image);
        sample = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(sample, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(sample, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (!ownTextures) return;
        Raylib.UnloadTexture(rim);
        Raylib.UnloadTexture(dot);
        Raylib.UnloadTexture(sample);
    }

    /// <summary>
    /// The tiles of the last frame as they were sent, in order, each with its texture: the bench's
    /// bare loop sends the same.
    /// </summary>
    public void CopyLastCubes(List<(uint Texture, BatchVertices.Vertex[] Vertices)> into)
    {
        foreach (var it in opaque)
            if (it.Renderer.Mesh == MeshKind.Cube && cubes.TryGetLast(it.Renderer, out var v))
                into.Add((it.Texture, v.Items.ToArray()));
    }

    /// <summary>Tiles whose vertices the last frame worked out again, of those it drew.</summary>
    public (int Rebuilt, int Drawn) LastCubeWork => (cubes.LastRebuilt, cubes.LastDrawn);

    /// <summary>Number of meshes drawn in the last frame, over all cameras.</summary>
    public int LastMeshCount { get; private set; }
    /// <summary>Number of particles drawn in the last frame, over all cameras.</summary>
    public int LastParticleCount { get; private set; }

    public void Draw(int width, int height)
    {
        LastMeshCount = 0;
        LastParticleCount = 0;
        if (width <= 0 || height <= 0) return;
        drawn++;

        cameras.Clear();
        // indexed: a foreach over the read-only list would allocate an enumerator every frame
        var all = Camera.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) cameras.Add(all[i]);
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }

        // insertion order breaks ties, as the list already is in creation order
        StableSort(cameras, byDepth);
        // the lowest camera's clear is the frame's clear; one that does not clear draws over black
        if (!cameras[0].ClearsScreen) Raylib.ClearBackground(Color.Black);

        CollectMeshes(cameras[0].Transform.Position);
        bool backdropCovers = CollectBackdrop();

        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            // an overlay camera with nothing in view would only clear the depth for nothing
            if (i > 0 && !SeesAnything(cam, width, height)) continue;
            if (cam.ClearsScreen)
            {
                // a backdrop covers every pixel the solid leaves, so the colour clear is not seen;
                // but clearing colour and depth together is the rasteriser's fast path, while a
                // depth-only clear (colour masked) goes over every pixel
                if (i == 0 && backdropCovers) Raylib.ClearBackground(Color.Black);
                else Raylib.ClearBackground(ToColor(i == 0 && DisplaySettings.HighContrast ? Tessera.Game.Art.HighContrastArt.Backdrop : cam.Background));
            }
            if (i > 0)
            {
                // an overlay camera draws over the ones below: keep their colours, forget their depth
                ClearDepth();
            }
            DrawThrough(cam, width, height, backdrop: i == 0);
        }
        cubes.EndFrame();
    }

    void CollectMeshes(Vector3 eye)
    {
        renderers.Clear();
        opaque.Clear();
        seeThrough.Clear();
        Engine.Collect(renderers);
        // the renderer's own pictures are made when a scene first has meshes (or from its second
        // frame): a first launch, with nothing cached, then shows the splash sooner
        if (renderers.Count > 0 || drawn > 1) EnsureTextures();
        uint defaultTexture = Rlgl.GetTextureIdDefault();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            var mat = r.Material;
            var color = Multiply(mat?.Color ?? Rgba.White, r.Tint);
            if (color.A == 0) continue;
            var item = new DrawItem
            {
                Renderer = r,
                World = r.Transform.WorldMatrix,
                Color = color,
                // a plain cube gets the rim picture; a tile's baked face brings its own rim
                Texture = textures.TryGet(mat?.Texture, out var tex) ? tex.Id
                    : r.Mesh == MeshKind.Cube ? rim.Id
                    : defaultTexture,
            };
            var scale = r.Transform.LossyScale;
            float size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            // half the cube's diagonal, and a marker's bars stand out a little past it
            item.Radius = 0.87f * size + 0.1f;
            item.Distance = Vector3.DistanceSquared(item.World.Translation, eye);
            item.Kind = r.Mesh;
            item.LatticeStep = r.LatticeStep;
            item.Scale = scale;
            (color.A == 255 ? opaque : seeThrough).Add(item);
        }
        if (SameSolidAsLastFrame())
        {
            // nothing moved: last frame's cover and order stand
            opaque.Clear();
            opaque.AddRange(lastSorted);
        }
        else
        {
            lastCollected.Clear();
            lastCollected.AddRange(opaque);
            MarkCoveredSides();
            CollectionsMarshal.AsSpan(opaque).Sort(byTexture);
            lastSorted.Clear();
            lastSorted.AddRange(opaque);
        }

        particles.Clear();
        Engine.Collect(particles);
        if (particles.Count > 0) EnsureTextures();
        for (int i = particles.Count - 1; i >= 0; i--)
            if (!particles[i].IsActiveAndEnabled || particles[i].AliveCount == 0) particles.RemoveAt(i);
        StableSort(particles, particleOrder);
    }

    /// <summary>
    /// Every sprite renderer with a picture, lowest sorting order first, over the whole screen: scaled
    /// to cover it, aspect kept, centred, the overflow cut off. A sprite whose picture is not baked
    /// draws nothing.
    /// </summary>
    void DrawBackdrop(int width, int height, Matrix4x4 lookAt)
    {
        if (sprites.Count == 0) return;

        // render pixels, whatever scale raylib applies for a high-DPI screen; z -1 is the far end
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, -1, 1);
        // no push on the model-view: rlgl would then transform the vertices on the CPU by a matrix
        // of its own and still apply the camera's; it is set back from the camera below
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!textures.TryGet(s.Sprite!.Texture, out var tex) || tex.Width <= 0 || tex.Height <= 0) continue;
            var r = CoverRect(tex.Width, tex.Height, width, height);
            PlainFilter(tex);
            // the lowest picture covers the screen: nothing under it to blend with
            if (i == 0 && s.Color.A == 255) Rlgl.DisableColorBlend();
            var c = ToColor(s.Color);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // each later picture a hair nearer, so it passes the depth test over the one before
            float z = -0.9999f + 0.00001f * i;
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(r.X, r.Y, z);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(r.X, r.Y + r.Height, z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(r.X + r.Width, r.Y + r.Height, z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(r.X + r.Width, r.Y, z);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            if (i == 0) Rlgl.EnableColorBlend();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(lookAt);
    }

    readonly LatticeCover cover = new();
    // the solid meshes of the last frame that worked its cover out, as collected and as sorted
    readonly List<DrawItem> lastCollected = new();
    readonly List<DrawItem> lastSorted = new();

    bool SameSolidAsLastFrame()
    {
        if (opaque.Count != lastCollected.Count) return false;
        var now = CollectionsMarshal.AsSpan(opaque);
        var then = CollectionsMarshal.AsSpan(lastCollected);
        for (int i = 0; i < now.Length; i++)
            if (!now[i].SameAs(then[i])) return false;
        return true;
    }

    /// <summary>
    /// Inside a solid most sides of most tiles face another tile across a hair's gap: the eye never
    /// sees them, so they are not sent.
    /// </summary>
    void MarkCoveredSides()
    {
        var span = CollectionsMarshal.AsSpan(opaque);
        cover.Begin();
        for (int i = 0; i < span.Length; i++)
        {
            var r = span[i].Renderer;
            cover.Add(r.Mesh == MeshKind.Cube ? r.LatticeStep : 0f, span[i].World, r.Transform.LossyScale);
        }
        cover.Compute();
        for (int i = 0; i < span.Length; i++) span[i].Covered = cover.Covered(i);
    }

    static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The backdrop pictures of this frame that can be drawn, lowest first; whether the lowest covers the screen.</summary>
    bool CollectBackdrop()
    {
        sprites.Clear();
        // the high-contrast look has a plain backdrop: the camera's clear in its plain colour
        if (DisplaySettings.HighContrast) return false;
        Engine.Collect(sprites);
        for (int i = sprites.Count - 1; i >= 0; i--)
            if (!sprites[i].IsActiveAndEnabled || sprites[i].Sprite is null
                || !textures.TryGet(sprites[i].Sprite!.Texture, out var t) || t.Width <= 0 || t.Height <= 0)
                sprites.RemoveAt(i);
        StableSort(sprites, spriteOrder);
        return sprites.Count > 0 && sprites[0].Color.A == 255;
    }

    readonly HashSet<uint> plainFiltered = new();

    /// <summary>
    /// A backdrop is drawn about its own size and never at a slant: plain bilinear sampling looks the
    /// same as the mipmapped kind and costs a software rasteriser far less over the whole screen.
    /// </summary>
    void PlainFilter(Texture2D tex)
    {
        if (plainFiltered.Add(tex.Id)) Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
    }

    /// <summary>The picture scaled to cover the screen with its aspect kept, centred.</summary>
    public static Rectangle CoverRect(int pictureW, int pictureH, int screenW, int screenH)
    {
        float k = MathF.Max((float)screenW / pictureW, (float)screenH / pictureH);
        float w = pictureW * k, h = pictureH * k;
        return new Rectangle((screenW - w) * 0.5f, (screenH - h) * 0.5f, w, h);
    }

    static ViewVolume ViewOf(Camera cam, int width, int height)
    {
        var t = cam.Transform;
        float near = MathF.Max(1e-4f, cam.NearClip);
        float far = MathF.Max(near * 2, cam.FarClip);
        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f), tanX = tanY * width / height;
        return ViewVolume.Of(t.Position, t.Right, t.Up, t.Forward, tanY, tanX, near, far);
    }

    /// <summary>Whether any mesh, text or particle of this frame can show through the camera.</summary>
    bool SeesAnything(Camera cam, int width, int height)
    {
        if (particles.Count > 0) return true;
        var view = ViewOf(cam, width, height);
        var span = CollectionsMarshal.AsSpan(opaque);
        for (int i = 0; i < span.Length; i++)
            if (view.Sees(span[i].World.Translation, span[i].Radius)) return true;
        span = CollectionsMarshal.AsSpan(seeThrough);
        for (int i = 0; i < span.Length; i++)
            if (view.Sees(span[i].World.Translation, span[i].Radius)) return true;
        texts.Clear();
        Engine.Collect(texts);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Text) || t.Color.A == 0) continue;
            if (TextInView(t, view)) return true;
        }
        return false;
    }

    /// <summary>The text's glyph block, its outline included, against the view's six planes.</summary>
    static bool TextInView(TextMesh t, in ViewVolume view)
    {
        var mesh = t.Mesh;
        if (mesh.QuadCount == 0) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < mesh.QuadCount * 4; i++)
        {
            var p = mesh.GetUIVertex(i).Position;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        float pad = MathF.Max(0f, t.OutlineWidth);
        var world = t.GlyphToWorld;
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(x0 - pad, y0 - pad, 0f), world),
            Vector3.Transform(new Vector3(x1 + pad, y0 - pad, 0f), world),
            Vector3.Transform(new Vector3(x1 + pad, y1 + pad, 0f), world),
            Vector3.Transform(new Vector3(x0 - pad, y1 + pad, 0f), world),
        ];
        return view.SeesAny(corners);
    }

    void DrawThrough(Camera cam, int width, int height, bool backdrop)
    {
        var t = cam.Transform;
        var pos = t.Position;
        var eye = MeshGeometry.ToRaylib(pos);
        var target = MeshGeometry.ToRaylib(pos + t.Forward);
        var up = MeshGeometry.ToRaylib(t.Up);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double near = Math.Max(1e-4, cam.NearClip);
        double far = Math.Max(near * 2, cam.FarClip);
        double top = near * Math.Tan(cam.FieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * width / height;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var lookAt = Raymath.MatrixLookAt(eye, target, up);
        Rlgl.MultMatrixf(lookAt);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var view = ViewOf(cam, width, height);

        // an overlay camera looking at its own stage draws none of the board
        LastMeshCount += DrawItems(opaque, view, eye, solid: true);
        // the backdrop hangs behind the first camera's picture: drawn after the solid, at the far
        // end of the depth range, it only fills the pixels the solid left uncovered
        if (backdrop) DrawBackdrop(width, height, lookAt);

        if (seeThrough.Count > 0)
        {
            var span = CollectionsMarshal.AsSpan(seeThrough);
            for (int i = 0; i < span.Length; i++)
                span[i].Distance = Vector3.DistanceSquared(span[i].World.Translation, pos);
            span.Sort(backToFront);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            LastMeshCount += DrawItems(seeThrough, view, eye);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        textView = view;
        TextMeshDrawer.Draw(cam, textShows);

        if (particles.Count > 0) DrawParticles(t);
        if (backdrop && !warm && ownTextures) WarmUp();

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Emits the items the camera can see; returns how many. Solid tiles are written without
    /// blending: a face's picture is see-through a little where its drawing is anti-aliased, and a
    /// tile must not show what is behind it there (nor cost the blend).
    /// </summary>
    int DrawItems(List<DrawItem> items, in ViewVolume view, Vector3 eyeRaylib, bool solid = false)
    {
        int drawn = 0;
        uint defaultTexture = Rlgl.GetTextureIdDefault();
        uint current = uint.MaxValue;
        bool open = false;
        bool unblended = false;
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var it = ref span[i];
            if (!view.Sees(it.World.Translation, it.Radius)) continue;
            drawn++;
            bool plain = solid && it.Renderer.Mesh == MeshKind.Cube;
            if (plain != unblended)
            {
                // the blend applies when the batch is drawn: draw what is in it first
                if (open) Close();
                open = false;
                current = uint.MaxValue;
                Rlgl.DrawRenderBatchActive();
                if (plain) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
                unblended = plain;
            }
            if (it.Texture != current)
            {
                if (open) Close();
                current = it.Texture;
                if (current != defaultTexture) Rlgl.SetTexture(current);
                Rlgl.Begin(DrawMode.Quads);
                open = true;
            }
            switch (it.Renderer.Mesh)
            {
                case MeshKind.Cube:
                    cubes.Draw(it.Renderer, it.World, it.Color, eyeRaylib, MeshGeometry.ToRaylib(view.Up), it.Covered);
                    break;
                case MeshKind.CubeFrame:
                    MeshEmitter.Frame(it.World, it.Renderer.Transform.LossyScale, it.Color);
                    break;
                case MeshKind.Quad:
                    MeshEmitter.Quad(it.World, it.Color);
                    break;
            }
        }
        if (open) Close();
        if (unblended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        return drawn;

        void Close()
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Each system's particles as squares facing the camera, in sorting order, each system in its
    /// own blend: light adds up for sparks and glow, smoke is blended over. Depth is tested, so the
    /// solid hides what is behind it, but not written, so particles never cut each other.
    /// </summary>
    void DrawParticles(Tessera.Platform.Transform cam)
    {
        var right = MeshGeometry.ToRaylib(cam.Right);
        var up = MeshGeometry.ToRaylib(cam.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < particles.Count; i++)
        {
            var ps = particles[i];
            var world = ps.Transform.WorldMatrix;
            var scale = ps.Transform.LossyScale;
            float k = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
            Rlgl.SetBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(textures.TryGet(ps.Texture, out var tex) ? tex.Id : dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            var live = ps.Particles;
            for (int j = 0; j < live.Length; j++)
            {
                ref readonly var p = ref live[j];
                var c = ps.ColorOf(p);
                if (c.A == 0) continue;
                var at = MeshGeometry.ToRaylib(Vector3.Transform(p.Position, world));
                MeshEmitter.Billboard(at, right, up, ps.SizeOf(p) * k, ToColor(c));
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            LastParticleCount += live.Length;
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    bool warm;
    long drawn;

    /// <summary>
    /// A software rasteriser compiles its code for each way of drawing the first time that way is
    /// used, which stalls that frame: the first tile flying in, the first marker, the first spark.
    /// The first frame with meshes (the splash has none: then its second frame) draws one quad of
    /// no size each way, so the later ones come smooth. On a first launch, with no shader cache,
    /// each way is a compile of its own: the splash shows before they are made.
    /// </summary>
    void WarmUp()
    {
        warm = true;
        Rlgl.DrawRenderBatchActive();
        // a solid tile, with its face or a plain one: no blending, depth written
        Rlgl.DisableColorBlend();
        Nothing(sample.Id);
        Nothing(rim.Id);
        Rlgl.EnableColorBlend();
        // see-through meshes and particles: blended, depth tested but not written, both sides
        Rlgl.DisableDepthMask();
        Nothing(Rlgl.GetTextureIdDefault());
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Nothing(dot.Id);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Nothing(dot.Id);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        static void Nothing(uint texture)
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            for (int k = 0; k < 4; k++)
            {
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(0f, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
    }

    /// <summary>An insertion sort: items that compare equal keep their order; no allocation.</summary>
    internal static void StableSort<T>(List<T> list, Comparison<T> cmp)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && cmp(list[j], x) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = x;
        }
    }

    static Color Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
