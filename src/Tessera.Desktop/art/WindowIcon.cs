using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>The game's icon on its window (the title bar, the task bar, the window switcher), drawn at start.</summary>
public static class WindowIcon
{
    /// <summary>The sizes the window is given; the desktop picks the nearest for each place it shows it.</summary>
    static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

    /// <summary>The icon's pixels at each size: no window needed, so it is drawn while the window opens.</summary>
    public static byte[][] Draw() => Array.ConvertAll(Sizes, IconFiles.Pixels);

    /// <summary>Sets the icon on the open window; the window keeps copies, so the pixels go at once.</summary>
    public static unsafe void Set(byte[][] drawn)
    {
        // macOS shows the bundle's icon, and raylib sets none there
        if (OperatingSystem.IsMacOS()) return;
        var images = new Image[Sizes.Length];
        var handles = new GCHandle[Sizes.Length];
        try
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                var pixels = drawn[i];
                handles[i] = GCHandle.Alloc(pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles)
                if (h.IsAllocated) h.Free();
        }
    }
}
