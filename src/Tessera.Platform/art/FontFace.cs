namespace Tessera.Platform;

/// <summary>
/// A font file the pictures and screen texts can name by key. The file path is relative to the
/// program's folder; Size is the pixel height its glyphs are rasterised at.
/// </summary>
public sealed record FontFace(string Key, string File, int Size)
{
    public const string ResourcePrefix = "font:";
}
