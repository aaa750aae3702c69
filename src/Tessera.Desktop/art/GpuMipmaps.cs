using System.Numerics;
using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>
/// Textures whose mipmaps the GPU makes (the screen font, the rim and dot pictures), kept in the art
/// cache: making mipmaps costs the software rasteriser a long first wait, reading them back
/// nothing. The levels are copied off the GPU one by one, each drawn at its own size from that
/// level alone, so the texture read back samples exactly as the one made.
/// </summary>
public static class GpuMipmaps
{
    /// <summary>Every level of the texture, RGBA, level after level as raylib lays them out.</summary>
    public static unsafe byte[] Chain(Texture2D tex)
    {
        var chain = new byte[ArtCache.ChainBytes(tex.Width, tex.Height, tex.Mipmaps)];
        int at = 0;
        // the nearest texel of the nearest level, drawn at exactly that level's size
        Rlgl.TextureParameters(tex.Id, 0x2801, 0x2700); // minifying: GL_NEAREST_MIPMAP_NEAREST
        Rlgl.TextureParameters(tex.Id, 0x2800, 0x2600); // magnifying: GL_NEAREST
        for (int level = 0; level < tex.Mipmaps; level++)
        {
            int w = Math.Max(1, tex.Width >> level), h = Math.Max(1, tex.Height >> level);
            var target = Raylib.LoadRenderTexture(w, h);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.SetBlendFactors(1, 0, 0x8006); // a plain copy
            Raylib.BeginBlendMode(BlendMode.Custom);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            // a render target holds its picture upside down
            Raylib.ImageFlipVertical(ref image);
            new ReadOnlySpan<byte>(image.Data, w * h * 4).CopyTo(chain.AsSpan(at));
            at += w * h * 4;
            Raylib.UnloadImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return chain;
    }

    /// <summary>
    /// The texture under the name from the cache, or made (mipmaps on the GPU, trilinear) and kept.
    /// </summary>
    public static Texture2D Load(ArtCache? cache, string what, int width, int height, Func<Texture2D> make)
    {
        string? name = cache is { Enabled: true } ? cache.NameOf(what, ".tex") : null;
        if (name != null)
        {
            var pixels = cache!.Read(name, width, height);
            if (pixels.Ok)
            {
                var kept = pixels.Upload();
                Raylib.SetTextureWrap(kept, TextureWrap.Repeat);
                return kept;
            }
        }
        var tex = make();
        if (name != null && tex.Width == width && tex.Height == height && tex.Mipmaps > 0)
            cache!.Write(name, tex.Width, tex.Height, tex.Mipmaps, Chain(tex));
        return tex;
    }
}
