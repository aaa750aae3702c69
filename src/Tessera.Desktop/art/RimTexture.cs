using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>
/// A white square with a darker border: a plain-coloured cube face drawn with it gets a soft rim,
/// so neighbouring tiles of one colour stay apart, at the cost of one quad per face.
/// </summary>
public static class RimTexture
{
    public const int Size = 64;
    /// <summary>The rim is 6 % of the face, two steps dark to light.</summary>
    const int Outer = 2, Inner = 2;

    public static Texture2D Create()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.White);
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(0, 0, Size, Size), Outer, new Color(168, 168, 168, 255));
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(Outer, Outer, Size - 2 * Outer, Size - 2 * Outer), Inner, new Color(206, 206, 206, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // mipmapped and trilinear, or the rim flickers on small, far tiles
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
