using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>The picture of a particle: a white dot with a bright core and a soft, fading rim.</summary>
public static class DotTexture
{
    public const int Size = 64;

    public static Texture2D Create()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r >= 1f) continue;
                // a glow that falls off like light, plus a small hard core
                float glow = (1f - r) * (1f - r);
                float core = r < 0.25f ? 1f - r / 0.25f : 0f;
                float a = Math.Clamp(glow + 0.6f * core, 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(a * 255)));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
