namespace Tessera.Platform;

/// <summary>
/// A picture behind the scene: drawn over the whole screen before any 3-D object, like a backdrop
/// hung behind the solid.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public int SortingOrder { get; set; }
}
