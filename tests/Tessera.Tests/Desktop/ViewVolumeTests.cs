using System.Numerics;
using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

/// <summary>
/// The renderer throws out what a camera's volume does not hold; a wrong plane would hide tiles
/// that are on screen, which a colour count of a screenshot would not notice.
/// </summary>
public class ViewVolumeTests
{
    // a camera at the origin looking along +Z, 90 degrees across and 60 up, clip 1 to 50
    static readonly ViewVolume Camera = ViewVolume.Of(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ,
        tanY: MathF.Tan(MathF.PI / 6f), tanX: 1f, near: 1f, far: 50f);

    // centre, radius, seen
    public static TheoryData<Vector3, float, bool> Balls => new()
    {
        { new(0f, 0f, 10f), 0.5f, true },        // straight ahead
        { new(0f, 0f, -10f), 0.5f, false },      // behind the eye
        { new(0f, 0f, 0.8f), 0.5f, true },       // reaches past the near plane
        { new(0f, 0f, 0.2f), 0.1f, false },      // wholly before it
        { new(0f, 0f, 50.4f), 0.5f, true },      // straddles the far plane
        { new(0f, 0f, 51f), 0.5f, false },       // wholly past it
        { new(9.5f, 0f, 10f), 0.5f, true },      // inside the right edge (45 degrees: x = z)
        { new(10.6f, 0f, 10f), 0.5f, true },     // centre out, but the ball reaches in
        { new(10.8f, 0f, 10f), 0.5f, false },    // all of it beyond the right plane
        { new(-10.8f, 0f, 10f), 0.5f, false },   // and the left one
        { new(0f, 5.5f, 10f), 0.5f, true },      // within the top edge (tan 30 × 10 ≈ 5.77)
        { new(0f, 6.5f, 10f), 0.5f, false },     // all of it above
        { new(0f, -6.5f, 10f), 0.5f, false },    // and below
        { new(10.8f, 0f, 10f), 2f, true },       // a big ball beside the view still shows its edge
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void ABallIsThrownOutOnlyWhenAllOfItLiesOutsideOnePlane(Vector3 centre, float radius, bool seen) =>
        Assert.Equal(seen, Camera.Sees(centre, radius));

    [Fact]
    public void ATurnedCameraSeesAlongItsOwnAxes()
    {
        // looking along -X from (5, 0, 0): right is +Z, up is +Y
        var turned = ViewVolume.Of(new Vector3(5f, 0f, 0f), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, 0.5f, 0.5f, 1f, 50f);
        Assert.True(turned.Sees(new Vector3(0f, 0f, 0f), 0.3f));
        Assert.False(turned.Sees(new Vector3(10f, 0f, 0f), 0.3f));
        Assert.False(turned.Sees(new Vector3(0f, 0f, 4f), 0.3f));
    }
}
