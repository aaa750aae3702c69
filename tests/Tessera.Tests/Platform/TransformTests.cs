/*
 * Pins down the conventions of Transform and MathEx: the axis directions, the order of Euler
 * turns, how local and world values pass through a parent, and how LookAt builds its frame.
 * Expected values are simple enough to follow by hand, and rotations are judged by what they do to
 * vectors. Transforms come from real GameObjects, so the class belongs to the "Engine" collection
 * and resets the shared world before each case.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

[Collection("Engine")]
public class TransformTests
{
    public TransformTests() => TestWorld.Reset();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares where the three axes end up, not the quaternion components, because q and -q are
    /// the same rotation and would differ component by component.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        Near(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, actual), tolerance);
        Near(Vector3.Transform(Vector3.UnitY, expected), Vector3.Transform(Vector3.UnitY, actual), tolerance);
        Near(Vector3.Transform(Vector3.UnitZ, expected), Vector3.Transform(Vector3.UnitZ, actual), tolerance);
    }

    /// <summary>
    /// Each row holds the angles, a vector and where it must land. In (90, 90, 0) the X turn leaves
    /// +X alone, then the Y turn takes it to -Z; with Y first it would go to -Z and then up to +Y,
    /// so a swapped order fails.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // left-handed, Y up: a quarter turn about Y takes forward to the right, about X takes it down
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new(0, 180, 0), Vector3.UnitX, -Vector3.UnitX },
        // the order Z, then X, then Y shows when two axes turn at once
        { new(90, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAnglesTurnAboutZThenXThenY(Vector3 euler, Vector3 v, Vector3 expected)
    {
        // The same case goes through MathEx and then through the EulerAngles setter, so the two
        // can't drift apart in convention.
        Near(expected, MathEx.Rotate(MathEx.Euler(euler), v));
        var t = new GameObject().Transform;
        t.EulerAngles = euler;
        Near(expected, Vector3.Transform(v, t.Rotation));
    }

    /// <summary>
    /// At a pitch of 90 or -90 yaw and roll turn about the same line, so many angle triples
    /// describe one rotation. That is why the test compares the rebuilt rotation and not the
    /// angles; the rows just short of 90 probe the region where the extraction loses precision.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-30f, -60f, -90f)]
    [InlineData(45f, 200f, 300f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(120f, 10f, 20f)]
    [InlineData(359f, 1f, 181f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 45f, 10f)]
    [InlineData(89.9f, 10f, 20f)]
    [InlineData(89.999f, 10f, 20f)]
    [InlineData(-89.95f, 250f, 70f)]
    [InlineData(0.001f, 0f, 0.001f)]
    public void ToEulerGivesAnglesInZeroTo360ThatRebuildTheSameRotation(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var e = MathEx.ToEuler(q);
        // The upper bound keeps out 360 itself, which a tiny negative angle would become when 360
        // is added and the float rounds.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        SameRotation(q, MathEx.Euler(e));
    }

    [Fact]
    public void WorldValuesFollowARotatedScaledParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(90, 0, 0);

        // local +X, doubled, then turned right: world -Z
        Near(new Vector3(1, 2, 1), child.Position);
        Near(new Vector3(1, 2, 1), parent.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
        // pitched down, then the parent's turn leaves it pointing down
        Near(-Vector3.UnitY, child.Forward);
        // The right-hand factor applies first: the child's own pitch, then the parent's yaw.
        SameRotation(MathEx.Euler(0, 90, 0) * MathEx.Euler(90, 0, 0), child.Rotation);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Setting a world position has to undo the parent: the offset is (0, 0, 4), turning back
        // by 90 degrees gives (-4, 0, 0), and halving for the scale gives (-2, 0, 0).
        child.Position = new Vector3(1, 2, 7);
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        // World identity points forward along +Z only if the local rotation takes up the inverse
        // of the parent's turn.
        child.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, child.Forward);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementWhenAskedAndTheLocalOneOtherwise()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The scale differs per axis, so a world scale of one after reparenting needs a
        // compensating local scale on each axis.
        parent.LocalScale = new Vector3(2, 4, 2);

        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        kept.EulerAngles = new Vector3(10, 20, 30);
        var rotation = kept.Rotation;
        kept.SetParent(parent);
        Same(kept.Parent, parent);
        Near(new Vector3(1, 2, 3), kept.Position);
        SameRotation(rotation, kept.Rotation);
        Near(Vector3.One, kept.LossyScale);

        var moved = new GameObject("moved").Transform;
        moved.LocalPosition = new Vector3(1, 0, 0);
        moved.SetParent(parent, false);
        Near(new Vector3(1, 0, 0), moved.LocalPosition);
        // Local (1, 0, 0) doubles to (2, 0, 0), turns to (0, 0, -2) and is added to the parent's
        // (5, 0, 0).
        Near(new Vector3(5, 0, -2), moved.Position);

        // Detaching keeps the world placement as well, and must also take the object out of the
        // parent's child list.
        kept.SetParent(null);
        Near(new Vector3(1, 2, 3), kept.Position);
        SameRotation(rotation, kept.Rotation);
        Assert.Equal(new[] { moved }, parent.Children);

        // The object moved is already a child of parent, so this would close a cycle, and it has
        // to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(moved));
    }

    static void Same(Transform? a, Transform b) => Assert.Same(b, a);

    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { new(0, 0, 5), Vector3.UnitY },
        { new(3, 0, 0), Vector3.UnitY },
        { new(-1, 2, -3), Vector3.UnitY },
        // straight up and down: the usual up is useless, the forward must still be right
        { new(0, 10, 0), Vector3.UnitY },
        { new(0, -10, 0), Vector3.UnitY },
        { new(5, 5, 0), new(1, 1, 0) },
        { new(0, 0, 5), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookAtPointsForwardAtTheTargetWithUpAsNearTheAskedUpAsItCanBe(Vector3 target, Vector3 up)
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(target, up);
        // The eye is at the origin, so the target doubles as the direction.
        var dir = Vector3.Normalize(target);
        Near(dir, t.Forward);
        Assert.Equal(0f, Vector3.Dot(t.Forward, t.Right), 4);
        Assert.Equal(0f, Vector3.Dot(t.Forward, t.Up), 4);
        // our frame: up × forward is right
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);
        // When up and direction are parallel their cross product vanishes and no up is preferred,
        // so only the right angles and the handedness above are required.
        if (Vector3.Cross(up, dir).LengthSquared() > 1e-6f)
            Assert.True(Vector3.Dot(t.Up, Vector3.Normalize(up)) > 0f);
    }

    [Fact]
    public void LookAtFromAnOffsetPositionAndItsDefaultUp()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        // The direction is target minus position, (0, 0, -5). Taking the target itself as the
        // direction would point elsewhere, which the cases at the origin can't show.
        t.LookAt(new Vector3(1, 1, -4));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(-Vector3.UnitX, t.Right);
        var e = t.EulerAngles;
        Near(new Vector3(0, 180, 0), e, 1e-3f);
    }
}
