namespace Tessera.Platform;

/// <summary>
/// A picture behind the scene: drawn over the whole screen before any 3-D object, like a backdrop
/// hung behind the solid.
/// </summary>
public sealed class SpriteRenderer : Component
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

    int sortingOrder;
    public int SortingOrder
    {
        get => sortingOrder;
        set => Redraw.Set(ref sortingOrder, value);
    }
}
