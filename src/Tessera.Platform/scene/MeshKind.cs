namespace Tessera.Platform;

public enum MeshKind
{
    /// <summary>A unit cube centred on the origin.</summary>
    Cube,
    /// <summary>A unit square facing -Z (towards a default camera).</summary>
    Quad,
    /// <summary>Only the edges of a unit cube: markers.</summary>
    CubeFrame,
}
