namespace Tessera.Platform;

/// <summary>Draws a primitive mesh with its materials; slot 0 is the main surface.</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind Mesh { get; set; } = MeshKind.Cube;
    public Material?[] Materials { get; set; } = new Material?[1];
    /// <summary>Multiplies the material colour; alpha fades the whole mesh.</summary>
    public Rgba Tint { get; set; } = Rgba.White;
    public int SortingOrder { get; set; }
    /// <summary>
    /// For a cube standing in a lattice of this step (0: none): a side turned to a cube of the same
    /// lattice standing flush next to it cannot be seen, and the renderer leaves it out.
    /// </summary>
    public float LatticeStep { get; set; }

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (Materials.Length == 0) Materials = new Material?[1];
            Materials[0] = value;
        }
    }
}
