/*
 * Checks the cube and quad tables, the shading and the mirror test of MeshGeometry. Corners are
 * stored in the game's frame and go through ToRaylib before their winding is judged, so expected
 * normals are converted the same way.
 */
using System.Numerics;
using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

public class MeshGeometryTests
{
    /// <summary>
    /// Indexed like CubeFaces: entry f is the outward normal of face f in the game's frame, so the
    /// two orders must stay in step.
    /// </summary>
    static readonly Vector3[] outward =
    [
        -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY,
    ];

    [Fact]
    public void EveryCubeFaceWindsCounterClockwiseFromOutsideInRaylibsFrame()
    {
        var faces = MeshGeometry.CubeFaces;
        Assert.Equal(6, faces.Length);
        for (int f = 0; f < 6; f++)
        {
            var game = faces[f].Select(i => MeshGeometry.CubeCorners[i]).ToArray();
            Assert.Equal(4, game.Distinct().Count());
            // all four corners on the face they claim to be
            Assert.All(game, c => Assert.Equal(0.5f, Vector3.Dot(c, outward[f])));

            var rl = game.Select(MeshGeometry.ToRaylib).ToArray();
            // Corners 1 and 3 are the two next to corner 0, so their edges span the face; listing
            // the corners the other way round would flip the normal.
            var n = MeshGeometry.FaceNormal(rl[0], rl[1], rl[3]);
            Assert.True(Vector3.Distance(MeshGeometry.ToRaylib(outward[f]), n) < 1e-5f, $"face {f} winds inside out");
            // a parallelogram in order: the fourth corner closes it
            Assert.Equal(rl[2], rl[1] + rl[3] - rl[0]);
        }
    }

    [Fact]
    public void PicturesOnTheSidesStandUpright()
    {
        // Only the first four faces are sides; the last two, +Y and -Y, lie flat and have no
        // upright direction.
        for (int f = 0; f < 4; f++)
        {
            var idx = MeshGeometry.CubeFaces[f];
            // The edge from corner 0 to corner 3 must run straight up by one unit, the full height
            // of the cube.
            var up = MeshGeometry.CubeCorners[idx[3]] - MeshGeometry.CubeCorners[idx[0]];
            Assert.Equal(Vector3.UnitY, up);
        }
    }

    [Fact]
    public void TheQuadFacesADefaultCamera()
    {
        var q = MeshGeometry.QuadCorners.Select(MeshGeometry.ToRaylib).ToArray();
        var n = MeshGeometry.FaceNormal(q[0], q[1], q[3]);
        Assert.True(Vector3.Distance(MeshGeometry.ToRaylib(-Vector3.UnitZ), n) < 1e-5f);
    }

    [Fact]
    public void TopsAreBrightestAndUndersidesDarkest()
    {
        float Shade(Vector3 gameNormal) => MeshGeometry.Shade(MeshGeometry.ToRaylib(gameNormal));
        float top = Shade(Vector3.UnitY), bottom = Shade(-Vector3.UnitY);
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The range includes its ends, so a side may tie with the top or the bottom; the
            // strict check after the loop rules out that all are equal.
            Assert.InRange(Shade(side), bottom, top);
        }
        Assert.True(bottom < top);
        Assert.True(bottom > 0.2f, "an underside still shows its colour");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(-1f, 1f, 1f, true)]
    [InlineData(-1f, -1f, 1f, false)]
    public void AMirroringScaleIsNoticed(float x, float y, float z, bool mirrors)
    {
        // Turning and moving never mirror, so only the product of the scales decides: -1 * 1 * 1
        // is negative and mirrors, -1 * -1 * 1 is positive and does not.
        var m = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(4, 5, 6);
        Assert.Equal(mirrors, MeshGeometry.Mirrors(m));
    }
}
