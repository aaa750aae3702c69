/*
 * Drives the menu's swinging camera and its tile builder in the engine, without a window. Each
 * test calls View(), which resets the shared engine state and starts a view aimed at a fixed
 * target; the tests then advance time with Engine.Tick and measure the view's transform. The xUnit
 * collection keeps these tests from running beside others that use the same static engine.
 */
using System.Numerics;
using Tessera.Game.Levels;
using Tessera.Game.Select;
using Tessera.Platform;

namespace Tessera.Tests.Select;

[Collection("Engine")]
public class MenuSwingTests
{
    static readonly Vector3 TargetAt = new(1f, 2f, 3f);

    static MenuAniProc View()
    {
        TestWorld.Reset();
        Tessera.Game.Art.GameResources.RegisterAll();
        var target = new GameObject("target");
        target.Transform.Position = TargetAt;
        var view = new GameObject("view").AddComponent<MenuAniProc>();
        view.target = target;
        // A zero-length tick starts the component without advancing the swing, so the tests can
        // check its pose at time zero.
        Engine.Tick(0f);
        return view;
    }

    /// <summary>The view's angle about the world z axis through the target, from its place below and in front.</summary>
    static float Angle(MenuAniProc v)
    {
        // Straight below the target, d is (0, -3.5) in x and y and the angle is 0; at d = (-2.47,
        // -2.47) it is atan2(-2.47, 2.47) = -45.
        var d = v.Transform.Position - TargetAt;
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }

    static void AssertFacesTarget(MenuAniProc v)
    {
        var toTarget = Vector3.Normalize(TargetAt - v.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(toTarget, v.Transform.Forward), 4);
        // The view is 3.5 from the z axis through the target and 3.5 in front of it, so its
        // distance is the diagonal, about 4.95.
        Assert.Equal(MathF.Sqrt(2f) * 3.5f, Vector3.Distance(TargetAt, v.Transform.Position), 3);
    }

    [Fact]
    public void TheViewSwingsFromMinus45To25AndBackFacingTheTarget()
    {
        var v = View();
        Assert.Equal(-45f, Angle(v), 3);
        Assert.Equal(-3.5f, v.Transform.Position.Z - TargetAt.Z, 3);
        AssertFacesTarget(v);

        var angles = new List<float>();
        for (int i = 0; i < 1200; i++)
        {
            Engine.Tick(1f / 60f);
            angles.Add(Angle(v));
        }
        // Index 599 holds the angle after 600 ticks, which is ten seconds; precision 0 compares
        // whole degrees, leaving room for the discrete steps.
        Assert.Equal(25f, angles[599], 0);
        Assert.Equal(25f, angles.Max(), 0);
        Assert.Equal(-45f, angles[1199], 0);
        // rising for the first ten seconds, falling for the next ten
        Assert.True(angles[300] > angles[200] && angles[900] < angles[800]);
        AssertFacesTarget(v);
        Assert.True(v.CamRotRTime > 0f || v.CamRotLTime > 0f);
    }

    [Fact]
    public void AtTimeScaleZeroTheSwingStandsStill()
    {
        var v = View();
        Engine.Tick(1f / 60f);
        var (r, l, angle) = (v.CamRotRTime, v.CamRotLTime, Angle(v));
        Time.TimeScale = 0f;
        // These 300 ticks are five seconds of unscaled time, enough for about 35 degrees at the
        // normal 70 degrees in ten seconds.
        for (int i = 0; i < 300; i++) Engine.Tick(1f / 60f);
        Assert.Equal((r, l), (v.CamRotRTime, v.CamRotLTime));
        Assert.Equal(angle, Angle(v), 4);
    }

    [Fact]
    public void TheTileBuilderReadsOnlyPlusClosedLayersSoTheCatalogueLevelPlacesNothing()
    {
        var v = View();
        // level 1 of the first table: one layer as this reader sees it, no tile made
        Assert.Equal(LevelTable0.TabDef0[1].Count(c => c is '#' or '@'), v.CardDefAmount);
        Assert.Equal(0, v.DefMaxZ);
        Assert.DoesNotContain(Engine.Objects, o => o.Name.StartsWith("Mjbox_", StringComparison.Ordinal));

        // a layout that closes its layers with "+" does get small upright tiles, the first row highest
        v.ReadLayout("##-##-+#@-+z");
        // Two rows of two and one row of two make 6 tiles in 2 layers; the x and y extents are one
        // more than the two columns and two rows.
        Assert.Equal((3, 3, 2, 6), (v.DefMaxX, v.DefMaxY, v.DefMaxZ, v.CardDefAmount));
        v.CreateCube();
        var made = Engine.Objects.Where(o => o.Name.StartsWith("Mjbox_", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, made.Count);
        var layer0 = made.Where(o => MathF.Abs(o.Transform.Position.Z - (TargetAt.Z + 0.2f)) < 1e-3f).ToList();
        Assert.Equal(4, layer0.Count);
        Assert.Equal(2, layer0.Select(o => MathF.Round(o.Transform.Position.Y, 3)).Distinct().Count());
    }
}
