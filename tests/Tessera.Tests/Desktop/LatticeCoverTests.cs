/*
 * Checks which sides of a cube LatticeCover finds hidden by neighbours, given as one bit mask per
 * mesh. The Cover helper keeps the order of calls: Begin, an Add for each mesh, Compute, and then
 * Covered with the index in which the mesh was added.
 */
using System.Numerics;
using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

public class LatticeCoverTests
{
    /// <summary>
    /// Tiles are slightly smaller than their spacing, so neighbours leave a gap of 0.04 and still
    /// count as covering each other.
    /// </summary>
    const float Step = 0.8f, Size = 0.76f;

    /// <summary>
    /// Scale and turn come before the move, so a tile turns about its own centre and stays in its
    /// cell.
    /// </summary>
    static Matrix4x4 At(float x, float y, float z, float size = Size, Quaternion? turn = null) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(x, y, z);

    static byte[] Cover(params (float Step, Matrix4x4 World, float Size)[] meshes)
    {
        var c = new LatticeCover();
        c.Begin();
        foreach (var m in meshes) c.Add(m.Step, m.World, new Vector3(m.Size));
        c.Compute();
        return Enumerable.Range(0, meshes.Length).Select(i => c.Covered(i)).ToArray();
    }

    [Fact]
    public void NeighboursOnTheLatticeCoverTheSidesTheyShare()
    {
        // a row of three along X, one on top of the middle, one in front of it (half-step origin)
        float o = 0.4f;
        var covered = Cover(
            (Step, At(o - Step, 0, o), Size), (Step, At(o, 0, o), Size), (Step, At(o + Step, 0, o), Size),
            (Step, At(o, Step, o), Size), (Step, At(o, 0, o + Step), Size));
        // The bits are 1 for +X, 2 for -X, 4 for +Y, 8 for -Y, 16 for +Z and 32 for -Z. The middle
        // tile has neighbours at both X sides, above and in front: 1 + 2 + 4 + 16 = 23.
        Assert.Equal(new byte[] { 1, 1 | 2 | 4 | 16, 2, 8, 32 }, covered);
    }

    [Fact]
    public void ATurnedQuarterWayStillCoversButAShakingShrinkingOrFlyingTileDoesNot()
    {
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 1.5f);
        var slight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        // each row: the middle tile of three, and what its left neighbour sees of it
        Assert.Equal(new byte[] { 1, 3, 2 }, Cover((Step, At(-Step, 0, 0), Size), (Step, At(0, 0, 0, Size, quarter), Size), (Step, At(Step, 0, 0), Size)));
        Assert.Equal(new byte[] { 0, 0, 0 }, Cover((Step, At(-Step, 0, 0), Size), (Step, At(0, 0, 0, Size, slight), Size), (Step, At(Step, 0, 0), Size)));
        // The smaller size goes into both the matrix and the size argument, and the outer tiles
        // lose their cover too.
        Assert.Equal(new byte[] { 0, 0, 0 }, Cover((Step, At(-Step, 0, 0), Size), (Step, At(0, 0, 0, 0.5f), 0.5f), (Step, At(Step, 0, 0), Size)));
        Assert.Equal(new byte[] { 0, 0, 0 }, Cover((Step, At(-Step, 0, 0), Size), (Step, At(0.3f, 0.5f, 0), Size), (Step, At(Step, 0, 0), Size)));
    }

    [Fact]
    public void MeshesOutsideTheLatticeAreLeftAlone()
    {
        Assert.Equal(new byte[] { 0, 0 }, Cover((0f, At(0, 0, 0), Size), (0f, At(Step, 0, 0), Size)));
        // A step of 0 keeps a mesh off the lattice: the middle tile is on it, yet neighbours one
        // step away on both sides cover nothing.
        Assert.Equal(new byte[] { 0, 0, 0 }, Cover((0f, At(0, 0, 0), Size), (Step, At(Step, 0, 0), Size), (0f, At(2 * Step, 0, 0), Size)));
    }
}
