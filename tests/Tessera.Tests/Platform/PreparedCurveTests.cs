/*
 * Checks PreparedCurve, which is built from control points and queried by distance along the path,
 * not by a 0 to 1 parameter. Each test makes its own curve, compares positions and directions with
 * values worked out by hand, and feeds results of one query into another to see that they agree.
 * The class keeps no shared mutable state and touches no engine world, so its tests can run in any
 * order.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public class PreparedCurveTests
{
    /// <summary>
    /// Compares by the distance between the points, so the tolerance covers the whole vector and
    /// not each axis apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// B - A is (3, 4, 0), so the ends are exactly 5 apart and a distance of 1.5 is 0.3 of the way.
    /// </summary>
    static readonly Vector3 A = new(1, 2, 3), B = new(4, 6, 3);

    [Fact]
    public void AStraightCurveIsAsLongAsItsEndsAreApartAndIsWalkedEvenly()
    {
        var c = new PreparedCurve(new[] { A, B });
        Assert.Equal(5f, c.Length, 4);
        Near(A, c.PointAtDistance(0f));
        Near(A + (B - A) * 0.3f, c.PointAtDistance(1.5f));
        Near(B, c.PointAtDistance(5f));
        Near(Vector3.Normalize(B - A), c.DirectionAtDistance(2f));
        // The rotation is checked through what it does to +Z, the forward axis, so roll about the
        // heading is left open.
        Near(Vector3.Normalize(B - A), Vector3.Transform(Vector3.UnitZ, c.RotationAtDistance(2f)));
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(-0.0001f)]
    [InlineData(float.NegativeInfinity)]
    public void DistancesBeforeTheStartClampToTheFirstPoint(float d)
    {
        var c = new PreparedCurve(new[] { A, B, new Vector3(9, 6, 0) });
        Near(A, c.PointAtDistance(d));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(1000f)]
    [InlineData(float.PositiveInfinity)]
    public void DistancesAtOrPastTheEndGiveTheLastControlPointExactly(float beyond)
    {
        // The end is compared with exact equality, so the curve has to hand back the stored point
        // and not an interpolated one. Infinity stays infinity after adding the length, and a NaN
        // direction would fail the length check too.
        var last = new Vector3(9, 6, -2);
        var c = new PreparedCurve(new[] { A, B, new Vector3(5, 0, 0), last });
        Assert.True(c.Length > Vector3.Distance(A, last));
        Assert.Equal(last, c.PointAtDistance(c.Length + beyond));
        Assert.True(c.DirectionAtDistance(c.Length + beyond).LengthSquared() > 0.99f);
    }

    [Fact]
    public void ACurvedPathPassesThroughItsControlPointsAndItsLengthMatchesTheWalk()
    {
        var pts = new[] { Vector3.Zero, new Vector3(2, 0, 2), new Vector3(4, 0, 0), new Vector3(6, 1, 2) };
        var c = new PreparedCurve(pts);
        foreach (var p in pts) Assert.True(Vector3.Distance(p, c.PointAtDistance(c.ClosestDistanceAlongPath(p))) < 1e-3f);
        // walking the curve in small steps covers about its length
        float walked = 0f;
        // A sum of chords can't exceed the true arc length, and with 1000 of them the shortfall
        // has to vanish within two decimals.
        var prev = c.PointAtDistance(0f);
        for (int i = 1; i <= 1000; i++)
        {
            var p = c.PointAtDistance(c.Length * i / 1000f);
            walked += Vector3.Distance(prev, p);
            prev = p;
        }
        Assert.Equal(c.Length, walked, 2);
    }

    [Fact]
    public void TheClosestDistanceIsMeasuredAlongThePath()
    {
        var c = new PreparedCurve(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
        // The point is off to the side, and its foot on the Z axis lies at 4. The next two project
        // before and beyond the segment, so they clamp to 0 and 10.
        Assert.Equal(4f, c.ClosestDistanceAlongPath(new Vector3(3, -1, 4)), 3);
        Assert.Equal(0f, c.ClosestDistanceAlongPath(new Vector3(0, 0, -5)), 3);
        Assert.Equal(10f, c.ClosestDistanceAlongPath(new Vector3(1, 1, 25)), 3);
        foreach (var d in new[] { 0.5f, 3.3f, 9.9f })
            Assert.Equal(d, c.ClosestDistanceAlongPath(c.PointAtDistance(d)), 3);
    }

    [Fact]
    public void NewControlPointsReshapeTheCurveAndTellTheListeners()
    {
        var c = new PreparedCurve(new[] { A, B });
        int changed = 0;
        c.Changed += () => changed++;
        c.SetControlPoints(new[] { Vector3.Zero, new Vector3(0, 0, 2) });
        Assert.Equal(1, changed);
        Assert.Equal(2f, c.Length, 4);
        Assert.Equal(new Vector3(0, 0, 2), c.ControlPoints[^1]);
        // A single point is refused, and the count staying at 1 shows that the refusal raises no
        // event.
        Assert.Throws<ArgumentException>(() => c.SetControlPoints(new[] { A }));
        Assert.Equal(1, changed);
        Assert.Throws<ArgumentException>(() => new PreparedCurve(Array.Empty<Vector3>()));
    }

    [Fact]
    public void RepeatedControlPointsDoNotBreakTheWalk()
    {
        var c = new PreparedCurve(new[] { A, A, B, B });
        Assert.Equal(5f, c.Length, 3);
        Near(A, c.PointAtDistance(0f));
        Assert.Equal(B, c.PointAtDistance(c.Length));
        // a repeated point is a pause, not a loop: the walk only ever heads from A to B
        var heading = Vector3.Normalize(B - A);
        for (int i = 0; i <= 10; i++)
        {
            var p = c.PointAtDistance(c.Length * i / 10f);
            // The distances to A and B add up to 5 only on the segment between them; any detour
            // makes the sum larger.
            Assert.True(Vector3.Distance(A, p) + Vector3.Distance(p, B) < 5f + 1e-3f, $"{p} is off the line");
            // This includes both ends, where the neighbouring points coincide and give no
            // direction of their own.
            Near(heading, c.DirectionAtDistance(c.Length * i / 10f));
        }
    }
}
