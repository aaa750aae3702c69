namespace Tessera.Platform;

/// <summary>
/// A surface: a picture by key (baked by the backend) and a tint. Shared between renderers, like
/// the engine materials the game was designed around.
/// </summary>
public sealed class Material
{
    public Material(string name, string? texture, Rgba color)
    {
        Name = name;
        Texture = texture;
        Color = color;
    }

    public string Name { get; }
    /// <summary>Key of the picture the backend bakes; null draws the plain colour.</summary>
    public string? Texture { get; }
    Rgba color;
    public Rgba Color
    {
        get => color;
        set => Redraw.Set(ref color, value);
    }

    public override string ToString() => Name;
}
