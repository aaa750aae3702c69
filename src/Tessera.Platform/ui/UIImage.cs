namespace Tessera.Platform;

public sealed class UIImage : UIElement
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}
