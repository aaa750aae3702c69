namespace Tessera.Platform;

/// <summary>The window's drawable size in pixels, as the backend last reported it.</summary>
public static class Screen
{
    /// <summary>The size before the backend reports one: the portrait reference canvas halved.</summary>
    public const int StartWidth = 540, StartHeight = 960;

    public static int Width { get; private set; } = StartWidth;
    public static int Height { get; private set; } = StartHeight;

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Redraw.Mark();
    }
}
