/*
 * Adds an optional sprite and a colour, white until set, to UIElement's rectangle; both setters
 * write through Redraw.Set.
 */
namespace Tessera.Platform;

public sealed class UIImage : UIElement
{
    Sprite? sprite;
    public Sprite? Sprite
    {
        get => sprite;
        set => Redraw.Set(ref sprite, value);
    }

    Rgba color = Rgba.White;
    public Rgba Color
    {
        get => color;
        set => Redraw.Set(ref color, value);
    }
}
