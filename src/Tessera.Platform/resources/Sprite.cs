/*
 * Refers to a picture by its texture string and holds no pixels; both strings are fixed at
 * construction.
 */
namespace Tessera.Platform;

/// <summary>A picture for screen images.</summary>
public sealed class Sprite
{
    public Sprite(string name, string texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public string Texture { get; }

    public override string ToString() => Name;
}
