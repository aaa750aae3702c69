namespace Tessera.Platform;

/// <summary>Draws a primitive mesh with its materials; slot 0 is the main surface.</summary>
public sealed class MeshRenderer : Component
{
    MeshKind mesh = MeshKind.Cube;
    public MeshKind Mesh
    {
        get => mesh;
        set => Redraw.Set(ref mesh, value);
    }

    Material?[] materials = new Material?[1];
    public Material?[] Materials
    {
        get => materials;
        set => Redraw.Set(ref materials, value);
    }

    Rgba tint = Rgba.White;
    /// <summary>Multiplies the material colour; alpha fades the whole mesh.</summary>
    public Rgba Tint
    {
        get => tint;
        set => Redraw.Set(ref tint, value);
    }

    int sortingOrder;
    public int SortingOrder
    {
        get => sortingOrder;
        set => Redraw.Set(ref sortingOrder, value);
    }

    float latticeStep;
    /// <summary>
    /// For a cube standing in a lattice of this step (0: none): a side turned to a cube of the same
    /// lattice standing flush next to it cannot be seen, and the renderer leaves it out.
    /// </summary>
    public float LatticeStep
    {
        get => latticeStep;
        set => Redraw.Set(ref latticeStep, value);
    }

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (Materials.Length == 0) Materials = new Material?[1];
            if (ReferenceEquals(Materials[0], value)) return;
            Materials[0] = value;
            Redraw.Mark();
        }
    }
}
