namespace Tessera.Platform;

/// <summary>A banner's size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>As a width: the whole width of the window.</summary>
    public const int FullWidth = -1;

    /// <summary>
    /// The banner size for the window's current orientation at a width (or <see cref="FullWidth"/>):
    /// about a seventh of the width, never more than a tenth of the window's height.
    /// </summary>
    public static AdSize AnchoredAdaptiveForCurrentOrientation(int width)
    {
        int w = width == FullWidth || width > Screen.Width ? Screen.Width : Math.Max(0, width);
        int h = (int)MathF.Round(MathF.Min(w * 0.15f, Screen.Height * 0.1f));
        return new AdSize(w, Math.Max(Math.Min(32, Screen.Height), h));
    }
}
