/*
 * Checks ray casts, sphere casts, sphere overlaps and the camera's mapping between screen and
 * world against geometry worked out by hand. Tests place boxes through Box and cameras through
 * MakeCamera, then query the static Physics class, which takes no scene argument and so answers
 * from the objects that currently exist. That is why the constructor's reset matters: a box left
 * by another test could block a ray here. The click test joins both halves, turning a tile's
 * position into a pixel, the pixel into a ray and the ray into a hit.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>
/// xUnit does not run classes of the same collection side by side, so no other "Engine" class
/// changes the shared world during a test.
/// </summary>
[Collection("Engine")]
public class PhysicsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the reset also runs between the rows of a
    /// theory.
    /// </summary>
    public PhysicsTests() => TestWorld.Reset();

    /// <summary>
    /// With scale and euler left out the box is an unturned unit cube, reaching 0.5 from its
    /// position on each axis; the expected distances below build on that half unit.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, Vector3? scale = null, Vector3? euler = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.Transform.EulerAngles = euler ?? Vector3.Zero;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Starts at z = -10, so a hit at distance d lies at z = d - 10.
    /// </summary>
    static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    [Fact]
    public void ARayHitsTheNearestBoxAndRaycastAllListsThemNearestFirst()
    {
        // The far box is made first, so an answer in order of creation would fail the checks
        // below.
        var far = Box("far", new Vector3(0, 0, 5));
        var near = Box("near", new Vector3(0, 0, 0));
        Box("aside", new Vector3(3, 0, 0));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        // The near face is at z = -0.5, which is 9.5 from the origin at -10; the far box's face at
        // 4.5 gives 14.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(-0.5f, hit.Point.Z, 4);

        var all = Physics.RaycastAll(AlongZ);
        Assert.Equal(new[] { near, far }, all.Select(h => h.Collider));
        Assert.Equal(new[] { 9.5f, 14.5f }, all.Select(h => MathF.Round(h.Distance, 4)));

        // A reach of 9 ends short of the face at 9.5, while a reach of 10 takes in the near box
        // but not the far one at 14.5.
        Assert.False(Physics.Raycast(AlongZ, out _, 9f));
        Assert.Single(Physics.RaycastAll(AlongZ, 10f));
        // an unnormalised direction measures in world units all the same
        Assert.True(Physics.Raycast(new Ray(AlongZ.Origin, new Vector3(0, 0, 4)), out hit));
        // If distance were counted in lengths of the direction vector, this would be 9.5 / 4 =
        // 2.375.
        Assert.Equal(9.5f, hit.Distance, 4);
    }

    [Fact]
    public void ABoxIsOrientedAndSizedWithItsObjectAndItsOwnCentreAndSize()
    {
        // a long thin box turned a quarter about Y lies across the X axis
        var bar = Box("bar", new Vector3(0, 0, 0), new Vector3(1, 1, 6), new Vector3(0, 90, 0));
        // The bar's length of 6 now runs from x = -3 to 3, so a ray from x = -10 meets its end
        // after 7.
        var sideways = new Ray(new Vector3(-10, 0, 0), Vector3.UnitX);
        Assert.True(Physics.Raycast(sideways, out var hit));
        Assert.Same(bar, hit.Collider);
        Assert.Equal(7f, hit.Distance, 4);
        // Passes at y = 0.6, just above the half height of 0.5.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0.6f, -10), Vector3.UnitZ), out _));
        // x = 2.5 is inside the bar only because it is turned; unturned, it would end at x = 0.5.
        Assert.True(Physics.Raycast(new Ray(new Vector3(2.5f, 0, -10), Vector3.UnitZ), out hit));
        Assert.Equal(9.5f, hit.Distance, 4);

        // a turned box is hit on its slanted face: 45° about Y, corner towards the ray
        var diamond = Box("diamond", new Vector3(0, 5, 0), null, new Vector3(0, 45, 0));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 5, -10), Vector3.UnitZ), out hit));
        Assert.Same(diamond, hit.Collider);
        // The corner stands half the diagonal of a unit square from the centre, √0.5 ≈ 0.7071, so
        // the hit comes at about 9.2929.
        Assert.Equal(10f - MathF.Sqrt(0.5f), hit.Distance, 4);

        // centre and size are in the object's frame, so the scale applies to them
        var offset = Box("offset", new Vector3(0, -5, 0), new Vector3(2, 2, 2));
        // Scaled by 2, the centre moves to z = 2 and the depth becomes 1, so the front face is at
        // z = 1.5, which is 11.5 from the ray's origin.
        offset.Center = new Vector3(0, 0, 1);
        offset.Size = new Vector3(1, 1, 0.5f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, -5, -10), Vector3.UnitZ), out hit));
        Assert.Same(offset, hit.Collider);
        Assert.Equal(11.5f, hit.Distance, 4);
    }

    [Fact]
    public void InactiveObjectsDisabledCollidersAndDestroyedOnesAreNotHit()
    {
        // The boxes that must be skipped stand in front of the live one, so wrongly counting any
        // of them changes the nearest hit.
        var hidden = Box("hidden", new Vector3(0, 0, 0));
        var off = Box("off", new Vector3(0, 0, 1));
        var gone = Box("gone", new Vector3(0, 0, 2));
        var parent = new GameObject("parent");
        var underHidden = Box("under", new Vector3(0, 0, 3));
        underHidden.Transform.SetParent(parent.Transform);
        var live = Box("live", new Vector3(0, 0, 4));

        hidden.GameObject.SetActive(false);
        off.Enabled = false;
        GameObject.DestroyImmediate(gone.GameObject);
        // Only the parent is switched off here; the box below it must drop out through its
        // ancestor's state.
        parent.SetActive(false);

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(live, hit.Collider);
        Assert.Equal(new[] { live }, Physics.RaycastAll(AlongZ).Select(h => h.Collider));
        // A radius of 10 about z = 2 covers all five positions, so only the state of the objects
        // can keep four of them out.
        Assert.Equal(new[] { live }, Physics.OverlapSphere(new Vector3(0, 0, 2), 10f));
    }

    [Fact]
    public void ABoxShrunkToNothingIsNotInTheWay()
    {
        // tiles shrink away when they are taken; a flat or vanished box must not swallow every ray
        Box("vanished", new Vector3(0, 0, -5), Vector3.Zero);
        Box("flat", new Vector3(0, 0, -4), new Vector3(1, 1, 0));
        var behind = Box("behind", new Vector3(0, 0, 5));
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(behind, hit.Collider);
        // At one full direction length this slanted ray reaches (0, 0, 5), the centre of the box
        // behind; no component of its direction is zero, unlike AlongZ.
        Assert.Equal(new[] { behind }, Physics.RaycastAll(new Ray(new Vector3(7, 7, -10), new Vector3(-7, -7, 15))).Select(h => h.Collider));
        // The sphere is centred exactly on the vanished box, and the flat one is 1 away, beyond
        // the radius of 0.5.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, -5), 0.5f));
    }

    [Fact]
    public void OverlapSphereFindsTheBoxesItReaches()
    {
        var a = Box("a", new Vector3(0, 0, 0));
        var b = Box("b", new Vector3(3, 0, 0));
        var turned = Box("turned", new Vector3(0, 3, 0), new Vector3(1, 1, 1), new Vector3(0, 0, 45));

        // From x = 1.4 the gap to a's face at 0.5 is 0.9, within 0.95, and the gap to b's face at
        // 2.5 is 1.1, outside it.
        Assert.Equal(new[] { a }, Physics.OverlapSphere(new Vector3(1.4f, 0, 0), 0.95f));
        // x = 1.5 is midway, with a gap of exactly 1 to both faces, so radii of 1.01 and 0.99 fall
        // either side of touching.
        Assert.Equal(new[] { a, b }, Physics.OverlapSphere(new Vector3(1.5f, 0, 0), 1.01f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(1.5f, 0, 0), 0.99f));
        // the turned box reaches down by half its diagonal
        float reach = 3f - MathF.Sqrt(0.5f);
        // The centre is 0.1 below the lowest corner, so a radius of 0.11 touches it and 0.09 does
        // not.
        Assert.Contains(turned, Physics.OverlapSphere(new Vector3(0, reach - 0.1f, 0), 0.11f));
        Assert.DoesNotContain(turned, Physics.OverlapSphere(new Vector3(0, reach - 0.1f, 0), 0.09f));
    }

    [Theory]
    [InlineData(0.5f, 4f)]
    [InlineData(0.3f, 4.2f)]
    [InlineData(0.07f, 4.43f)]
    public void SphereCastStopsWhereTheSphereFirstTouches(float radius, float expected)
    {
        var wall = Box("wall", new Vector3(0, 0, 5));
        Box("beyond", new Vector3(0, 0, 9));
        Assert.True(Physics.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), radius, out var hit, 20f));
        Assert.Same(wall, hit.Collider);
        // Distance is how far the sphere's centre travels: the face at 4.5 less the radius, so 0.3
        // gives 4.2. The hit point stays on the face whatever the radius.
        Assert.Equal(expected, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
    }

    [Fact]
    public void SphereCastGrazesABoxThatARayWouldMissAndHonoursItsReach()
    {
        // The post's near side is at x = 0.4, so a ray along x = 0 misses it, a radius of 0.5
        // catches it and 0.35 slips past.
        var post = Box("post", new Vector3(0.9f, 0, 5));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.False(Physics.Raycast(ray, out _));
        Assert.True(Physics.SphereCast(ray, 0.5f, out var hit, 20f));
        Assert.Same(post, hit.Collider);
        // First contact is with the edge at (0.4, 4.5), when the centre is at 4.5 - √(0.5² - 0.4²)
        // = 4.2, beyond the reach of 3.
        Assert.False(Physics.SphereCast(ray, 0.5f, out _, 3f));
        Assert.False(Physics.SphereCast(ray, 0.35f, out _, 20f));
    }

    static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        // The tag is what the check on Camera.Main relies on to get this camera back.
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(20f, 135f, 0f)]
    [InlineData(-45f, 270f, 15f)]
    public void TheScreenCentreLooksAlongTheCameraAndScreenPointsMapBackToTheirPixels(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(1, 2, -3), new Vector3(x, y, z));
        Assert.Same(cam, Camera.Main);
        var centre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
        var ray = cam.ScreenPointToRay(centre);
        Near(cam.Transform.Position, ray.Origin);
        Near(cam.Transform.Forward, ray.Direction);

        // Takes in corners as well as inner pixels; three depths along each ray must land on the
        // same pixel, since depth may not shift the projection.
        foreach (var px in new[] { new Vector3(0, 0, 0), new Vector3(100, 700, 0), new Vector3(539, 959, 0), new Vector3(270, 10, 0) })
        {
            var r = cam.ScreenPointToRay(px);
            Assert.Equal(1f, r.Direction.Length(), 4);
            foreach (var d in new[] { 1f, 7.5f, 40f })
            {
                var back = cam.WorldToScreenPoint(r.GetPoint(d));
                Assert.Equal(px.X, back.X, 2);
                Assert.Equal(px.Y, back.Y, 2);
                Assert.True(back.Z > 0f);
            }
        }
    }

    [Fact]
    public void ScreenOriginIsBottomLeftWithYUp()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // Half of a 540 by 960 screen; Z carries the depth in world units rather than a pixel
        // value.
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > centre.Y);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > centre.X);
        Assert.True(cam.ScreenPointToRay(new Vector3(270, 900, 0)).Direction.Y > 0f);
        Assert.True(cam.ScreenPointToRay(new Vector3(10, 480, 0)).Direction.X < 0f);
        // the vertical field of view spans the screen height
        var top = cam.ScreenPointToRay(new Vector3(270, 960, 0)).Direction;
        // The top edge is 30° above the centre, half of a 60° vertical field of view. X plays no
        // part because the pixel is in the middle column.
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * MathEx.Rad2Deg, 3);
    }

    [Fact]
    public void AClickOnATilePicksThatTile()
    {
        var cam = MakeCamera(new Vector3(0, 10, -10), Vector3.Zero);
        cam.Transform.LookAt(Vector3.Zero);
        // One tile on each side of the view, so a mirrored X axis would pick the wrong one.
        var left = Box("left", new Vector3(-2, 0, 0));
        var right = Box("right", new Vector3(2, 0, 0));
        foreach (var target in new[] { left, right })
        {
            var px = cam.WorldToScreenPoint(target.Transform.Position);
            Assert.True(Physics.Raycast(cam.ScreenPointToRay(px), out var hit));
            Assert.Same(target, hit.Collider);
        }
    }

    /// <summary>
    /// Compares by distance with a tolerance, as rotations leave rounding errors that an exact
    /// vector comparison would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
